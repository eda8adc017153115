/*
 * Checks AudioSource against devices that make no sound, so that voices, times and volumes can be
 * read exactly. The device, master volume and mute are static state in Engine.Audio: the
 * constructor installs a device for each test, and disposing the World puts the defaults back.
 * Most timing tests step the World and look at a NullAudioDevice, while the volume tests swap in a
 * RecordingDevice before they make a source.
 */
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    readonly World _world = new();
    /// <summary>
    /// Made without a clock of its own, yet it moves with World.Step, even at time scale zero.
    /// </summary>
    readonly NullAudioDevice _device = new();
    public AudioSourceTests() => Engine.Audio.device = _device;
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// One channel at 1000 samples a second makes one sample a millisecond: 0.5 s is 500 samples.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "c") => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The clip is set after AddComponent on an active object, so play-on-awake finds no clip and
    /// the source starts silent. Tests must call Play themselves.
    /// </summary>
    AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var s = _world.Create("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Fact]
    public void Non_looping_clip_plays_for_its_length_on_the_real_clock()
    {
        var s = Source(Clip(0.5f));
        Assert.False(s.isPlaying);
        _world.timeScale = 0f;   // audio follows real time, not the paused game clock
        s.Play();
        Assert.True(s.isPlaying);
        _world.Step(0.3f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);
        // 0.3 + 0.25 = 0.55 s, past the 0.5 s clip.
        _world.Step(0.25f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Looping_clip_keeps_playing_until_stopped_and_time_wraps()
    {
        var s = Source(Clip(0.5f), loop: true);
        s.Play();
        // 1.2 s is two whole passes of 0.5 s and 0.2 s of the next.
        _world.Step(1.2f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.2f, s.time, 3);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_and_pause_freezes_it()
    {
        var s = Source(Clip(1f));
        s.Play();
        _world.Step(0.6f);
        s.Play();
        Assert.Equal(0f, s.time, 3);
        Assert.Equal(1, _device.voiceCount);   // the restarted voice replaced the old one

        _world.Step(0.4f);
        s.Pause();
        Assert.False(s.isPlaying);
        // Five seconds is longer than the whole clip, so a pause that let time run would show at
        // once.
        _world.Step(5f);
        Assert.Equal(0.4f, s.time, 3);
        s.Play();                               // resumes after a pause rather than restarting
        Assert.True(s.isPlaying);
        // Playing on from 0.4 s gives 0.9 s, still inside the 1 s clip; the next 0.2 s takes it
        // past the end. A restart would still be playing at 0.7 s.
        _world.Step(0.5f);
        Assert.True(s.isPlaying);
        _world.Step(0.2f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice_and_stop_silences_all()
    {
        var s = Source(Clip(2f), loop: true);
        s.volume = 0.5f;
        s.Play();
        var shot = Clip(0.5f, "shot");
        s.PlayOneShot(shot);
        _world.Step(0.2f);
        // The first shot is only 0.2 s into its 0.5 s, so the loop and both shots sound together:
        // three voices.
        s.PlayOneShot(shot, 0.5f);
        Assert.Equal(3, _device.voiceCount);

        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, _device.voiceCount);
    }

    [Fact]
    public void One_shot_alone_counts_as_playing_until_the_last_one_ends()
    {
        var s = Source();
        var shot = Clip(0.5f);
        s.PlayOneShot(shot);
        // The first shot runs from 0 to 0.5 s and the second from 0.3 to 0.8 s, so the checks at
        // 0.6 and 0.9 s fall on either side of the last end.
        _world.Step(0.3f);
        s.PlayOneShot(shot);
        _world.Step(0.3f);
        Assert.True(s.isPlaying);    // the first ended, the second has 0.2 s left
        _world.Step(0.3f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Volume_is_clamped_and_reaches_voices_already_sounding()
    {
        var rec = new RecordingDevice();
        Engine.Audio.device = rec;
        var s = Source(Clip(5f), loop: true);
        s.volume = 0.5f;
        s.Play();
        s.PlayOneShot(Clip(5f), 0.5f);
        // The main voice gets the source volume, the shot that volume times its own scale: 0.5 ×
        // 0.5 = 0.25. The values come in order of voice number, so the main voice is first.
        Assert.Equal(new[] { 0.5f, 0.25f }, rec.volumes.Values);

        s.volume = 0f;                // switched off: still playing, silently
        Assert.Equal(new[] { 0f, 0f }, rec.volumes.Values);
        Assert.True(s.isPlaying);
        s.volume = 1.5f;
        Assert.Equal(1f, s.volume);
        // 1.5 is clamped to 1 before it is multiplied, which gives the shot 1 × 0.5. Its scale has
        // outlived the time at zero volume.
        Assert.Equal(new[] { 1f, 0.5f }, rec.volumes.Values);
        s.volume = -1f;
        Assert.Equal(0f, s.volume);
    }

    [Fact]
    public void Disabling_or_destroying_stops_voices_and_an_inactive_source_starts_none()
    {
        var a = Source(Clip(5f), loop: true);
        a.Play();
        a.PlayOneShot(Clip(5f));
        a.enabled = false;
        Assert.Equal(0, _device.voiceCount);
        // Play and PlayOneShot on a disabled source do nothing and do not throw.
        a.Play();
        a.PlayOneShot(Clip(1f));
        Assert.Equal(0, _device.voiceCount);

        var b = Source(Clip(5f));
        b.Play();
        b.sceneObject.SetActive(false);
        Assert.Equal(0, _device.voiceCount);
        b.sceneObject.SetActive(true);
        b.Play();
        _world.Destroy(b.sceneObject);
        // The clip has nearly 5 s left, so a step this short cannot end the voice by itself; only
        // the destroy can.
        _world.Step(0.01f);
        Assert.Equal(0, _device.voiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_template_wires_the_clip_first()
    {
        var clip = Clip(1f);
        // The builder sets the clip before Instantiate returns, and the source wakes with it in
        // place. The second template differs only in playOnAwake, which shows that this flag
        // decides the start.
        var prefab = new Prefab("music", w =>
        {
            var o = w.Create("music");
            o.AddComponent<AudioSource>().clip = clip;
            return o;
        });
        var src = _world.Instantiate(prefab).GetComponent<AudioSource>()!;
        Assert.True(src.isPlaying);

        var quiet = new Prefab("quiet", w =>
        {
            var o = w.Create("quiet");
            var s = o.AddComponent<AudioSource>();
            s.clip = clip;
            s.playOnAwake = false;
            return o;
        });
        Assert.False(_world.Instantiate(quiet).GetComponent<AudioSource>()!.isPlaying);
    }

    [Fact]
    public void Master_volume_and_mute_reach_the_device_and_world_dispose_resets_them()
    {
        var rec = new RecordingDevice();
        Engine.Audio.device = rec;
        Engine.Audio.volume = 0.4f;
        Assert.Equal(0.4f, rec.masterVolume);
        // Mute sends 0 to the device but keeps the volume setting, so unmuting can send 0.4 again.
        Engine.Audio.mute = true;
        Assert.Equal(0f, rec.masterVolume);
        Assert.Equal(0.4f, Engine.Audio.volume);
        Engine.Audio.mute = false;
        Assert.Equal(0.4f, rec.masterVolume);
        Engine.Audio.volume = 3f;
        Assert.Equal(1f, Engine.Audio.volume);

        Source(Clip(5f), loop: true).Play();
        // The fixture disposes the same World again after the test, so a second Dispose must do no
        // harm.
        _world.Dispose();
        Assert.Empty(rec.volumes);                      // voices stopped
        Assert.IsType<NullAudioDevice>(Engine.Audio.device);
        Assert.Equal(1f, Engine.Audio.volume);
        Assert.False(Engine.Audio.mute);
    }

    [Fact]
    public void Zero_length_clip_plays_silently_and_is_never_playing()
    {
        var s = Source(new AudioClip("empty", Array.Empty<float>()), loop: true);
        s.Play();
        s.PlayOneShot(new AudioClip("empty", Array.Empty<float>()));
        Assert.False(s.isPlaying);
        // A null clip must simply be accepted; the test fails only if this throws.
        s.PlayOneShot(null);
    }

    /// <summary>Keeps each live voice's volume, to see what a source asks of the device.</summary>
    sealed class RecordingDevice : IAudioDevice
    {
        public readonly SortedDictionary<int, float> volumes = new();
        int _next;
        public float masterVolume { get; set; } = 1f;
        /// <summary>
        /// Numbers start at 1 and are not used twice, so 0 never names a voice here.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop) { volumes[++_next] = volume; return _next; }
        public int PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, false);
        public void Stop(int voice) => volumes.Remove(voice);
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        /// <summary>
        /// The check matters because the indexer would add a stopped voice back to the dictionary.
        /// </summary>
        public void SetVolume(int voice, float volume) { if (volumes.ContainsKey(voice)) volumes[voice] = volume; }
        /// <summary>
        /// Voices have no length here: they live until they are stopped, whatever the time.
        /// </summary>
        public bool IsPlaying(int voice) => volumes.ContainsKey(voice);
        public float GetPosition(int voice) => 0f;
        public void StopAll() => volumes.Clear();
        public void Update() { }
    }
}
