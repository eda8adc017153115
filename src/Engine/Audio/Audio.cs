namespace Mergeguard.Engine;

/// <summary>
/// The audio device slot and the master volume. The backend puts its device here at start; until then
/// (and in tests) the silent <see cref="NullAudioDevice"/> keeps every call harmless. Disposing a world
/// stops every voice and restores the silent device at full volume.
/// </summary>
public static class Audio
{
    static IAudioDevice s_device = new NullAudioDevice();
    static float s_volume = 1f;
    static bool s_mute;

    static Audio() => World.RegisterStaticReset(Reset);

    /// <summary>The device sources play on; setting null restores the silent device.</summary>
    public static IAudioDevice device
    {
        get => s_device;
        set
        {
            s_device = value ?? new NullAudioDevice();
            ApplyMaster();
        }
    }

    /// <summary>Master volume 0..1, applied on top of every source's own volume.</summary>
    public static float volume
    {
        get => s_volume;
        set
        {
            s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyMaster();
        }
    }

    /// <summary>Silences everything without forgetting <see cref="volume"/>.</summary>
    public static bool mute
    {
        get => s_mute;
        set
        {
            s_mute = value;
            ApplyMaster();
        }
    }

    /// <summary>Plays a clip once on the device, outside any source (interface clicks and the like).</summary>
    public static int PlayOneShot(AudioClip? clip, float volume = 1f)
        => clip == null ? 0 : s_device.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f));

    static void ApplyMaster() => s_device.masterVolume = s_mute ? 0f : s_volume;

    static void Reset()
    {
        s_device.StopAll();
        s_device = new NullAudioDevice();
        s_volume = 1f;
        s_mute = false;
    }
}
