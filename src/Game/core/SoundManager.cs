using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The game's two sound channels on the "GameManager" object: one looping music source and one effects
/// source on which every effect is a one-shot, so effects overlap. Sounds are named by resource path and
/// each is loaded once for the run. The channel volumes are stored through GameManager's settings
/// "musicVolume" and "soundVolume" (0.5 until the player changes them).
/// </summary>
public sealed class SoundManager : SingletonMonoBehavior<SoundManager>
{
    public const string MusicVolumeKey = "musicVolume";
    public const string SoundVolumeKey = "soundVolume";
    public const float DefaultVolume = 0.5f;
    const string ButtonKey = "button";
    const string ButtonPath = "Sound/button";

    public AudioSource? backgroudSource;
    public AudioSource? _audioSource;
    public float volumeMusic;
    public float volumeSound;
    /// <summary>Loaded clips by path ("button" for the button sound); a path with no clip is kept as null and never loaded again.</summary>
    public readonly Dictionary<string, AudioClip?> dicAudio = new(StringComparer.Ordinal);

    // The volumes are the game flow manager's settings, kept in these preferences; its properties read
    // the same keys, so the sound channels need not know the battle's manager.
    static float MusicVolume
    {
        get => Prefs.GetFloat(MusicVolumeKey, DefaultVolume);
        set => Prefs.SetFloat(MusicVolumeKey, value);
    }

    static float SoundVolume
    {
        get => Prefs.GetFloat(SoundVolumeKey, DefaultVolume);
        set => Prefs.SetFloat(SoundVolumeKey, value);
    }

    protected override void Init()
    {
        // The channels live on the game flow object; a scene without it keeps them on this object.
        var host = world.Find("GameManager") ?? sceneObject;
        _audioSource = host.AddComponent(new AudioSource { playOnAwake = false });
        backgroudSource = host.AddComponent(new AudioSource { playOnAwake = false, loop = true });
        setMusicVolume(MusicVolume);
        setSoundVolume(SoundVolume);
    }

    public void setMusicVolume(float f)
    {
        volumeMusic = f;
        if (backgroudSource != null) backgroudSource.volume = f;
        MusicVolume = f;
    }

    public void setSoundVolume(float f)
    {
        volumeSound = f;
        if (_audioSource != null) _audioSource.volume = f;
        SoundVolume = f;
    }

    /// <summary>Plays the clip at <paramref name="sound"/> once over the other effects, at the channel volume times <paramref name="volume"/>.</summary>
    public void playSound(string sound, float volume = 1f) => playSound(Clip(sound, sound), volume);

    public void playSound(AudioClip? audio, float volume = 1f) => _audioSource?.PlayOneShot(audio, volume);

    readonly Dictionary<string, float> _lastPlayed = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays <paramref name="sound"/> like <see cref="playSound(string, float)"/> unless it already started
    /// less than <paramref name="gap"/> seconds of game time ago: a sound many things make at once (a row of
    /// turrets firing) is heard as one, not as a roar.
    /// </summary>
    public void playSoundAtMostEvery(string sound, float gap, float volume = 1f)
    {
        float now = Time.time;
        if (_lastPlayed.TryGetValue(sound, out var last) && now - last < gap && now >= last) return;
        _lastPlayed[sound] = now;
        playSound(sound, volume);
    }

    /// <summary>The button sound is scaled by the effects volume a second time, so it sits under the other effects.</summary>
    public void playButtonSound() => playSound(Clip(ButtonKey, ButtonPath), volumeSound);

    public void stopSound() => _audioSource?.Stop();

    /// <summary>Starts the music at <paramref name="sounName"/> from its beginning, even when it is already playing.</summary>
    public void playBackgroudMusic(string sounName)
    {
        if (backgroudSource == null) return;
        backgroudSource.clip = Clip(sounName, sounName);
        // A missing track silences the old one rather than leaving it playing.
        if (backgroudSource.clip == null) backgroudSource.Stop();
        else backgroudSource.Play();
    }

    public void stopBackgroundMusic()
    {
        if (backgroudSource != null && backgroudSource.isPlaying) backgroudSource.Stop();
    }

    AudioClip? Clip(string key, string path)
    {
        if (!dicAudio.TryGetValue(key, out var clip))
        {
            clip = world.resources.Load<AudioClip>(path);
            dicAudio[key] = clip;
        }
        return clip;
    }
}
