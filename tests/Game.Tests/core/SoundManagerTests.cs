/*
 * Runs SoundManager against a recording device, so the tests can read which clips sound and how
 * loud they are. The constructor installs the device and registers four clips whose loaders count
 * into _loads, and Boot then adds the manager to an object named GameManager. Tests that need a
 * certain starting volume store it before they add the manager. Later changes pass from the
 * manager through its audio sources to the device, where VolumeOf reads them.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class SoundManagerTests : IDisposable
{
    readonly World _world = new();
    readonly RecordingDevice _device = new();
    /// <summary>
    /// Counts loader runs over all four clips, which shows whether a clip was loaded again or
    /// reused.
    /// </summary>
    int _loads;

    public SoundManagerTests()
    {
        Audio.device = _device;
        foreach (var path in new[] { "Sound/game", "Sound/hall", "Sound/win", "Sound/button" })
        {
            var p = path;
            _world.resources.RegisterClip(p, () => { _loads++; return new AudioClip(p, new float[4000], 1, 1000); });
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Keeps every voice with its current volume, so a test can read what would be heard.</summary>
    sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// A voice leaves only through Stop or StopAll and does not run out by itself, so one-shot
        /// effects still count here long after they were started.
        /// </summary>
        public readonly Dictionary<int, (string clip, float volume, bool loop)> voices = new();
        /// <summary>
        /// Also keeps starts whose voice has since been stopped, so a restart shows here even
        /// though voices holds a single entry.
        /// </summary>
        public readonly List<string> started = new();
        int _next;
        public float masterVolume { get; set; } = 1f;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            // Numbers start at 1 and are not reused, so a late call for a stopped voice cannot hit
            // a newer one.
            voices[++_next] = (clip.name, volume, loop);
            started.Add(clip.name);
            return _next;
        }

        public int PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, false);
        public void Stop(int voice) => voices.Remove(voice);
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume)
        {
            // A stopped voice is left out; setting it without this check would bring it back into
            // the dictionary.
            if (voices.TryGetValue(voice, out var v)) voices[voice] = (v.clip, volume, v.loop);
        }
        public bool IsPlaying(int voice) => voices.ContainsKey(voice);
        public float GetPosition(int voice) => 0f;
        public void StopAll() => voices.Clear();
        public void Update() { }

        public float VolumeOf(string clip)
        {
            // Gives the first match when several voices play the same clip. Throwing when there is
            // none keeps "not playing" apart from "playing at volume 0".
            foreach (var v in voices.Values) if (v.clip == clip) return v.volume;
            throw new InvalidOperationException($"{clip} is not sounding");
        }
    }

    SoundManager Boot()
    {
        var gm = _world.Create("GameManager");
        return gm.AddComponent<SoundManager>();
    }

    [Fact]
    public void Init_puts_both_channels_on_GameManager_at_the_stored_volumes()
    {
        // Only the music volume is stored, so the 0.5 expected for sound below is the default.
        Prefs.SetFloat("musicVolume", 0.3f);
        var sm = Boot();
        Assert.Same(sm, SoundManager.instance);
        var sources = _world.Find("GameManager")!.GetComponents<AudioSource>();
        Assert.Equal(2, sources.Length);
        Assert.Same(sources[0], sm._audioSource);
        Assert.Same(sources[1], sm.backgroudSource);
        Assert.True(sm.backgroudSource!.loop);
        Assert.Equal(0.3f, sm.volumeMusic);
        Assert.Equal(0.5f, sm.volumeSound);
        Assert.Equal(0.5f, sm._audioSource!.volume);
    }

    /// <summary>
    /// With 0.5 stored, an effect asked for at 1 sounds at 1 x 0.5 = 0.5, and the button at 0.5 x
    /// 0.5 = 0.25. The zero row shows that both fall silent together.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 0f, 0f)]
    public void Effects_play_at_the_sound_volume_and_the_button_at_its_square(float stored, float effect, float button)
    {
        Prefs.SetFloat("soundVolume", stored);
        var sm = Boot();
        sm.playSound("Sound/win", 1f);
        sm.playButtonSound();
        Assert.Equal(effect, _device.VolumeOf("Sound/win"), 4);
        Assert.Equal(button, _device.VolumeOf("Sound/button"), 4);
    }

    [Fact]
    public void Volume_changes_are_stored_and_reach_sounds_already_playing()
    {
        var sm = Boot();
        sm.playBackgroudMusic("Sound/game");
        sm.setMusicVolume(0f);
        Assert.Equal(0f, Prefs.GetFloat("musicVolume"));
        Assert.True(sm.backgroudSource!.isPlaying);   // off means silent, not stopped
        Assert.Equal(0f, _device.VolumeOf("Sound/game"));

        sm.setMusicVolume(0.5f);
        Assert.Equal(0.5f, _device.VolumeOf("Sound/game"));
        Assert.Single(_device.started);               // audible again without a restart

        sm.setSoundVolume(0f);
        // The fallback of 1 differs from the stored 0, so a key that was never written would fail
        // the check.
        Assert.Equal(0f, Prefs.GetFloat("soundVolume", 1f));
    }

    [Fact]
    public void Volumes_go_through_the_game_managers_settings_when_it_is_there()
    {
        var host = _world.Create("GameManager");
        // Added before SoundManager, so that it is there when the sound manager reads its volumes.
        // The 0.2 set here has to show up there, and a music change has to come back to this
        // object and to Prefs.
        var gm = host.AddComponent<GameManager>();
        gm.SoundVolume = 0.2f;
        var sm = host.AddComponent<SoundManager>();
        Assert.Equal(0.2f, sm.volumeSound);
        sm.setMusicVolume(0f);
        Assert.Equal(0f, gm.MusicVolume);
        Assert.Equal(0f, Prefs.GetFloat("musicVolume", 1f));
    }

    [Fact]
    public void Music_restarts_even_when_the_same_track_is_playing_and_loops()
    {
        var sm = Boot();
        sm.playBackgroudMusic("Sound/game");
        sm.playBackgroudMusic("Sound/game");
        // Two starts but one voice: the old playback is stopped before the same track begins
        // again.
        Assert.Equal(new[] { "Sound/game", "Sound/game" }, _device.started);
        Assert.Single(_device.voices);
        Assert.True(_device.voices.Values.Single().loop);

        sm.stopBackgroundMusic();
        Assert.Empty(_device.voices);
        sm.stopBackgroundMusic();   // nothing playing: harmless
    }

    [Fact]
    public void Clips_load_once_per_key_and_a_missing_path_is_remembered_silently()
    {
        var sm = Boot();
        sm.playButtonSound();
        sm.playButtonSound();
        Assert.Equal(new[] { "button" }, sm.dicAudio.Keys);
        sm.playSound("Sound/button", 1f);   // same clip under its path: a second entry
        sm.playSound("Sound/button", 1f);
        Assert.Equal(new[] { "button", "Sound/button" }, sm.dicAudio.Keys);
        Assert.Same(sm.dicAudio["button"], sm.dicAudio["Sound/button"]);
        // Two dictionary keys but one load, because both lookups end in the same clip from the
        // World's resources.
        Assert.Equal(1, _loads);

        sm.playSound("Sound/s99", 1f);
        Assert.True(sm.dicAudio.ContainsKey("Sound/s99"));
        Assert.Null(sm.dicAudio["Sound/s99"]);
        // Two button sounds and two by path make four voices; the missing clip adds none and
        // throws nothing.
        Assert.Equal(4, _device.voices.Count);
    }

    [Fact]
    public void StopSound_silences_every_overlapping_effect_but_not_the_music()
    {
        var sm = Boot();
        sm.playBackgroudMusic("Sound/hall");
        sm.playSound("Sound/win", 1f);
        sm.playSound("Sound/win", 1f);
        sm.playButtonSound();
        // One music voice, two overlapping effects and one button sound; stopSound has to remove
        // the last three.
        Assert.Equal(4, _device.voices.Count);
        sm.stopSound();
        Assert.Single(_device.voices);
        Assert.Equal("Sound/hall", _device.voices.Values.Single().clip);

        // A missing track stops the old one instead of leaving it on.
        sm.playBackgroudMusic("Sound/none");
        Assert.Empty(_device.voices);
    }
}
