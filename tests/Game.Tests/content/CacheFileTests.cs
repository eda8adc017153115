/*
 * Exercises CacheFile.Replace and the two cache readers against real files, checking that a
 * refused or failed write leaves the directory as it was and that a bad file reads as null. xUnit
 * builds a new instance for each test, so each works in its own temporary directory, which Dispose
 * deletes.
 */
namespace Mergeguard.Game.Tests;

public class CacheFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mg-cache-").FullName;

    public void Dispose()
    {
        // The probe is static, so a fake one left in place would outlive the test that set it.
        CacheFile.freeSpace = dir => new DriveInfo(dir).AvailableFreeSpace;
        Directory.Delete(_dir, recursive: true);
    }

    string FilePath => Path.Combine(_dir, "theme.wav");

    [Fact]
    public void A_write_that_would_take_the_last_free_space_is_refused_and_leaves_the_old_file_and_no_temporary_one()
    {
        File.WriteAllBytes(FilePath, [1, 2, 3]);
        var body = new byte[1000];
        // One byte short: the write would leave KeepFree - 1. Below, exactly KeepFree remains and
        // the write goes through.
        CacheFile.freeSpace = _ => CacheFile.KeepFree + body.Length - 1;
        var e = Assert.Throws<IOException>(() => CacheFile.Replace(FilePath, body));
        Assert.Contains("kept for the saves", e.Message);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(FilePath));
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_dir));

        CacheFile.freeSpace = _ => CacheFile.KeepFree + body.Length;
        CacheFile.Replace(FilePath, body);
        Assert.Equal(body, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_write_that_fails_after_the_temporary_file_is_made_removes_it()
    {
        Directory.CreateDirectory(FilePath);   // the rename over it fails
        Assert.ThrowsAny<IOException>(() => CacheFile.Replace(FilePath, new byte[100]));
        // GetFiles does not list directories, so only a leftover temporary file could show up
        // here.
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Fact]
    public void Cache_files_larger_than_any_cache_writes_or_whose_sizes_overrun_them_read_as_missing()
    {
        using (var f = File.Create(FilePath)) f.SetLength(CacheFile.MaxFileBytes + 1);
        Assert.Null(CacheFile.ReadWhole(FilePath));

        // A theme whose header claims almost 2 GB of samples in a file of a few bytes.
        var theme = Path.Combine(_dir, $"theme-hall-{ThemeCache.musicStamp}.wav");
        var header = new byte[48];
        "RIFF"u8.CopyTo(header); "WAVE"u8.CopyTo(header.AsSpan(8));
        BitConverter.GetBytes((short)2).CopyTo(header, 22);
        BitConverter.GetBytes(SoundSynth.Rate).CopyTo(header, 24);
        BitConverter.GetBytes((short)16).CopyTo(header, 34);
        // The claim is 2147483627 bytes; adding a 44-byte header in int arithmetic would overflow.
        BitConverter.GetBytes(int.MaxValue - 20).CopyTo(header, 40);
        File.WriteAllBytes(theme, header);
        Assert.Null(ThemeCache.Read(_dir, "hall", channels: 2));
    }
}
