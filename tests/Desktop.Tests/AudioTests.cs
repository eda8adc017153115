/*
 * Checks the WAV bytes that WavEncoder.Encode makes from float samples, and the guess
 * SoundHardware.Probably makes about a sound card. The first test reads header fields and samples
 * back at fixed offsets; the second feeds fake file and environment lookups, so the machine's real
 * devices play no part.
 */
using System.Buffers.Binary;
using Mergeguard.Engine;

namespace Mergeguard.Desktop.Tests;

public class AudioTests
{
    [Fact]
    public void Music_is_encoded_as_a_wav_image_raylib_can_stream()
    {
        var clip = new AudioClip("tone", [0f, 0.5f, -0.5f, 1f, -1f, 2f, float.NaN, 0.25f], channels: 2, frequency: 22050);
        var wav = WavEncoder.Encode(clip);
        var s = wav.AsSpan();
        Assert.True(s[..4].SequenceEqual("RIFF"u8) && s[8..12].SequenceEqual("WAVE"u8) && s[36..40].SequenceEqual("data"u8));
        // The RIFF size leaves out its own 8-byte tag and length field.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(22050 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        // Eight samples of two bytes each; the channel count does not multiply this again, since
        // the clip's array is already interleaved.
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));

        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        Assert.Equal(0, Sample(0));
        // Full scale is 32767 on both sides, so 0.5 gives 16383.5, rounded to 16384, and -1 gives
        // -32767 rather than -32768.
        Assert.Equal(16384, Sample(1));
        Assert.Equal(-16384, Sample(2));
        Assert.Equal(32767, Sample(3));
        Assert.Equal(-32767, Sample(4));
        Assert.Equal(32767, Sample(5));   // out of range is clipped, not wrapped
        Assert.Equal(0, Sample(6));       // NaN is silence
    }

    [Fact]
    public void The_sound_card_is_only_tried_where_one_can_be()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? NoEnv(string _) => null;
        Assert.False(SoundHardware.Probably(_ => false, NoEnv));
        Assert.True(SoundHardware.Probably(p => p == "/dev/snd/controlC0", NoEnv));
        Assert.True(SoundHardware.Probably(p => p == "/run/user/1000/pulse/native", n => n == "XDG_RUNTIME_DIR" ? "/run/user/1000" : null));
        Assert.True(SoundHardware.Probably(p => p == "/run/user/1000/pipewire-0", n => n == "XDG_RUNTIME_DIR" ? "/run/user/1000" : null));
    }
}
