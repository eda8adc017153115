namespace Mergeguard.Engine;

/// <summary>
/// What the engine needs from a sound backend. Voices are small positive handles; 0 is never a voice,
/// and every call with an unknown or finished voice is harmless. Volumes are 0..1 before the master volume.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice from the clip's beginning and returns its handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Starts a fire-and-forget voice that plays the clip once, overlapping anything else.</summary>
    int PlayOneShot(AudioClip clip, float volume);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice sounds: started, not paused, not stopped, and (if it does not loop) not yet at its end.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip the voice has reached; 0 for an unknown voice.</summary>
    float GetPosition(int voice);

    /// <summary>Scales every voice; the engine sets it from <see cref="Audio.volume"/> and <see cref="Audio.mute"/>.</summary>
    float masterVolume { get; set; }

    void StopAll();

    /// <summary>Called once per frame by the backend's loop (streams refill, finished voices are released).</summary>
    void Update();
}
