/*
 * Builds the whole image in one array: a fixed 44-byte header, then the samples in their given
 * order as little-endian 16-bit integers.
 */
using System.Buffers.Binary;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>Writes a clip as a 16-bit PCM WAV file image, the form raylib streams looping music from.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        // Drops an incomplete last frame: 7 values in 2 channels leave 6 samples, so 12 data
        // bytes.
        int samples = clip.samples.Length - clip.samples.Length % clip.channels;
        int dataBytes = samples * 2;
        var wav = new byte[HeaderSize + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes of the file, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);                                  // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * clip.channels * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.channels * 2));         // block align
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples; i++)
        {
            float v = clip.samples[i];
            // NaN becomes silence. 1.0 maps to 32767 and -1.0 to -32767; a louder 1.5 comes to
            // about 49150 and is clamped to 32767 instead of wrapping to a negative value.
            short q = float.IsNaN(v) ? (short)0 : (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], q);
        }
        return wav;
    }
}
