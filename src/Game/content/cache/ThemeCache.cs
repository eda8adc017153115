namespace Mergeguard.Game;

/// <summary>
/// Keeps the synthesized themes as 16-bit WAV files in the data directory, so only the first run after the
/// music changes pays for writing it. A file is named after the code the music is made from (the build
/// stamps a hash of the composer's and the synthesizer's sources into the assembly), so an update that
/// leaves the music alone finds it cached; files of other music are removed when a new one is written.
/// A missing, foreign or damaged file is simply synthesized again.
/// </summary>
internal static class ThemeCache
{
    internal static readonly string musicStamp = MusicStamp();

    static string MusicStamp()
    {
        foreach (var a in typeof(ThemeCache).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false))
            // The build gives one hash per source file; one hash of them all names the music.
            if (a is System.Reflection.AssemblyMetadataAttribute { Key: "MusicSource", Value: { Length: > 0 } hashes })
                return Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(hashes)))[..16];
        throw new InvalidOperationException("the game assembly carries no MusicSource stamp (built without its project file?)");
    }

    /// <summary>
    /// The stamp of one theme: the music's code, and for a theme played with settings of its own (a land's
    /// tune) those settings too.
    /// </summary>
    internal static string StampOf(string? tune)
        => tune == null ? musicStamp
            : Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(musicStamp + "|" + tune)))[..16];

    static string FileFor(string dir, string name, string? tune) => Path.Combine(dir, $"theme-{name}-{StampOf(tune)}.wav");

    public static float[]? Read(string dir, string name, int channels, string? tune = null)
    {
        try
        {
            var bytes = CacheFile.ReadWhole(FileFor(dir, name, tune));
            if (bytes == null || bytes.Length < 44 || bytes[0] != 'R' || bytes[8] != 'W' || BitConverter.ToInt16(bytes, 22) != channels
                || BitConverter.ToInt32(bytes, 24) != SoundSynth.Rate || BitConverter.ToInt16(bytes, 34) != 16) return null;
            int dataBytes = BitConverter.ToInt32(bytes, 40);
            if (dataBytes <= 0 || 44L + dataBytes > bytes.Length) return null;
            var samples = new float[dataBytes / 2];
            for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32768f;
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public static void Write(string dir, string name, float[] samples, int channels, string? tune = null)
    {
        try
        {
            // The cache folder lies just inside the data directory.
            if (!CacheFile.MakeFolder(dir, 1)) return;
            foreach (var old in Directory.GetFiles(dir, $"theme-{name}-*.wav")) File.Delete(old);
            var bytes = new byte[44 + samples.Length * 2];
            void Put(int at, int v, int size) { for (int i = 0; i < size; i++) bytes[at + i] = (byte)(v >> (8 * i)); }
            "RIFF"u8.CopyTo(bytes.AsSpan(0)); Put(4, bytes.Length - 8, 4); "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
            Put(16, 16, 4); Put(20, 1, 2); Put(22, channels, 2); Put(24, SoundSynth.Rate, 4);
            Put(28, SoundSynth.Rate * channels * 2, 4); Put(32, channels * 2, 2); Put(34, 16, 2);
            "data"u8.CopyTo(bytes.AsSpan(36)); Put(40, samples.Length * 2, 4);
            for (int i = 0; i < samples.Length; i++)
                Put(44 + 2 * i, (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f), 2);
            CacheFile.Replace(FileFor(dir, name, tune), bytes, durable: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data directory only costs the synthesis on the next run.
        }
    }
}
