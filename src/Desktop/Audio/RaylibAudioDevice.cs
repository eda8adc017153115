/*
 * Plays clips through raylib and tracks each sounding instance as a voice under an integer id.
 * Play starts a voice and hands out its id; the other calls look that id up, and an unknown or
 * finished one is ignored or reported as silent. Update has to be called regularly, because it
 * feeds the music streams and retires sounds that have ended. Loaded sounds and their spare
 * aliases stay cached per clip until Dispose unloads them and closes the device.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>
/// The engine's audio device on raylib. One-shots and short voices are aliases of a sound loaded once per
/// clip, so any number overlap; looping voices (the music) are streams, which loop without a gap.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// The loaded sound owns the sample data its aliases play from, so it must outlive them.
    /// </summary>
    sealed class ClipSound
    {
        public Sound sound;
        public readonly Stack<Sound> freeAliases = new();
    }

    /// <summary>
    /// A struct, so TryGetValue yields a copy: a method that changes a field has to store the voice
    /// back in _voices.
    /// </summary>
    struct Voice
    {
        public int clipId;
        public bool looping;       // a music stream
        public Sound alias;
        public Music music;
        public IntPtr wavMemory;   // the stream reads its WAV image from here until unloaded
        public bool paused;
        public float volume;
        public double startedAt;   // real seconds, shifted by pauses
        public double pausedAt;
        public float length;
    }

    readonly Dictionary<int, ClipSound> _clips = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _finished = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    int _nextVoice;
    float _master = 1f;

    RaylibAudioDevice() { }

    /// <summary>Opens the sound card; null when there is none (the caller keeps the silent device).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // A machine without a sound card is normal (servers, CI): try quietly, say nothing.
        if (!SoundHardware.Probably()) return null;
        SoundHardware.QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        // Logging comes back whether or not the device opened, so later raylib warnings still
        // show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (ready) return new RaylibAudioDevice();
        return null;
    }

    double Now => _clock.Elapsed.TotalSeconds;

    public float masterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_master);
        }
    }

    public int voiceCount => _voices.Count;

    int NextId()
    {
        int id = ++_nextVoice;
        // When the counter overflows to a negative number it restarts at 1, so a handle is always
        // positive.
        if (id <= 0) id = _nextVoice = 1;
        return id;
    }

    ClipSound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.id, out var cs)) return cs;
        cs = new ClipSound();
        // The samples are pinned only for the load call; raylib converts them into a buffer of its
        // own.
        fixed (float* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.sampleFrames,   // raylib's frame count
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            cs.sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip.id] = cs;
        return cs;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The id is never stored in _voices, so IsPlaying gives false for it and Stop does
        // nothing.
        if (clip.sampleFrames == 0) return NextId();   // nothing to hear; the handle is simply never playing
        var v = new Voice { clipId = clip.id, volume = volume, startedAt = Now, pausedAt = double.NaN, length = clip.length };
        if (loop)
        {
            var wav = WavEncoder.Encode(clip);
            // The stream goes on reading after this method returns, so the image lives in
            // unmanaged memory that the garbage collector can't move or reclaim. Release frees it.
            v.wavMemory = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
            Marshal.Copy(wav, 0, v.wavMemory, wav.Length);
            fixed (byte* ext = ".wav\0"u8) v.music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)v.wavMemory, wav.Length);
            v.music.Looping = true;
            v.looping = true;
            Raylib.SetMusicVolume(v.music, volume);
            Raylib.PlayMusicStream(v.music);
        }
        else
        {
            var cs = SoundFor(clip);
            // A spare alias left by a finished voice is reused before a new one is made, so a clip
            // holds about as many aliases as it ever had sounding at once.
            v.alias = cs.freeAliases.Count > 0 ? cs.freeAliases.Pop() : Raylib.LoadSoundAlias(cs.sound);
            Raylib.SetSoundVolume(v.alias, volume);
            Raylib.PlaySound(v.alias);
        }
        int id = NextId();
        _voices[id] = v;
        return id;
    }

    public int PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, false);

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    /// <summary>
    /// Leaves _voices alone, which lets StopAll call it while enumerating; the caller removes the
    /// entry.
    /// </summary>
    void Release(in Voice v)
    {
        if (v.looping)
        {
            Raylib.StopMusicStream(v.music);
            // The stream must be unloaded before its memory is freed, since it reads from there.
            Raylib.UnloadMusicStream(v.music);
            NativeMemory.Free((void*)v.wavMemory);
        }
        else if (v.alias.FrameCount > 0)
        {
            Raylib.StopSound(v.alias);
            if (_clips.TryGetValue(v.clipId, out var cs)) cs.freeAliases.Push(v.alias);
            else Raylib.UnloadSoundAlias(v.alias);
        }
    }

    public void Pause(int voice)
    {
        // A second pause is ignored, so pausedAt keeps the moment of the first.
        if (!_voices.TryGetValue(voice, out var v) || v.paused) return;
        if (v.looping) Raylib.PauseMusicStream(v.music);
        else if (v.alias.FrameCount > 0) Raylib.PauseSound(v.alias);
        v.paused = true;
        v.pausedAt = Now;
        _voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.paused) return;
        if (v.looping) Raylib.ResumeMusicStream(v.music);
        else if (v.alias.FrameCount > 0) Raylib.ResumeSound(v.alias);
        v.paused = false;
        // Moves the start forward by the time spent paused. Started at 10, paused at 12 and
        // resumed at 15, the voice gets a start of 13, so its position is still 2 seconds.
        v.startedAt += Now - v.pausedAt;
        v.pausedAt = double.NaN;
        _voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.volume = volume;
        if (v.looping) Raylib.SetMusicVolume(v.music, volume);
        else if (v.alias.FrameCount > 0) Raylib.SetSoundVolume(v.alias, volume);
        _voices[voice] = v;
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused) return false;
        if (v.looping) return Raylib.IsMusicStreamPlaying(v.music);
        return v.alias.FrameCount > 0 && Raylib.IsSoundPlaying(v.alias);
    }

    public float GetPosition(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return 0f;
        if (v.looping) return Raylib.GetMusicTimePlayed(v.music);
        // For a sound the position is worked out from the clock: a paused voice is measured to the
        // moment it paused, and the result is held between 0 and the clip's length.
        double at = (v.paused ? v.pausedAt : Now) - v.startedAt;
        return (float)Math.Clamp(at, 0, v.length);
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
    }

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            // A paused sound doesn't count as playing in raylib either, so without the paused
            // check it would be retired and could not resume.
            if (v.looping) Raylib.UpdateMusicStream(v.music);
            else if (!v.paused && (v.alias.FrameCount == 0 || !Raylib.IsSoundPlaying(v.alias))) _finished.Add(id);
        }
        // Stop removes from _voices, so it runs only after the enumeration above has ended.
        foreach (var id in _finished) Stop(id);
    }

    public void Dispose()
    {
        // Stopping first returns the aliases in use to their clips' stacks; the loop below then
        // unloads them before the sound they share, and the device closes last.
        StopAll();
        foreach (var cs in _clips.Values)
        {
            while (cs.freeAliases.Count > 0) Raylib.UnloadSoundAlias(cs.freeAliases.Pop());
            Raylib.UnloadSound(cs.sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
