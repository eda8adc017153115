/*
 * Checks SettingsFile.Read, which returns a file's bytes up to a size limit, gives null for a
 * missing file and throws SettingsFileException for anything that is not a small regular file.
 * CheckRegular is tried on the same kinds of path. The refusals are tested on Linux, where pipes
 * and devices can stand in the file's place.
 */
using System.Diagnostics;
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Prefs;

public class SettingsFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mg-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A named pipe with no writer: opening it the usual way blocks until one comes.</summary>
    internal static void MakeFifo(string path)
    {
        // Waiting for the program to end makes sure the pipe exists before the caller opens it,
        // and ExitCode can be read only after that.
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_regular_file_reads_whole_and_a_missing_one_reads_as_null()
    {
        var path = Path.Combine(_dir, "a.json");
        var bytes = new byte[100_000];
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        // The limit is inclusive: 100,000 bytes pass a limit of 100,000, while below 1025 bytes
        // fail one of 1024.
        Assert.Equal(bytes, SettingsFile.Read(path, 100_000));
        Assert.Null(SettingsFile.Read(Path.Combine(_dir, "none.json"), 10));
        // CheckRegular returns nothing to compare; not throwing is the result, for the missing
        // file too.
        SettingsFile.CheckRegular(path);
        SettingsFile.CheckRegular(Path.Combine(_dir, "none.json"));
    }

    [Theory]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("folder", "is a folder")]
    [InlineData("large", "is larger than 1 KiB")]
    [InlineData("device", "is larger than 1 KiB")]
    public async Task What_is_not_a_small_regular_file_is_refused_at_once_naming_the_file(string kind, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_dir, "prefs.json");
        switch (kind)
        {
            case "fifo": MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "large": File.WriteAllBytes(path, new byte[1025]); break;
            // This device never runs out of data, so the read must stop at the limit by itself. It
            // is refused for its size, not for its kind.
            case "device": path = "/dev/zero"; break;
        }
        // A read that blocked would never come back: it is given ten seconds.
        var e = await Task.Run(() => Assert.Throws<SettingsFileException>(() => SettingsFile.Read(path, 1024))).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(path, e.file);
        Assert.StartsWith(problem, e.problem);
        Assert.Contains(path, e.Message);
        if (kind == "fifo") Assert.Throws<SettingsFileException>(() => SettingsFile.CheckRegular(path));
    }
}
