/*
 * Checks that a data directory serves one game at a time, and how the bot and a scripted scene
 * treat the directories they are given. DataDirectoryLock.TryTake returns a lock that lasts until
 * it is disposed, or null with the reason, so the using scopes below decide when a directory is
 * free. One test holds the lock from another process to see it freed by a kill. The later tests
 * replace the error stream and TMPDIR for the whole process, so they restore both in finally
 * blocks and rely on tests running one at a time.
 */
using System.Diagnostics;
using Mergeguard.Desktop;

namespace Mergeguard.Desktop.Tests;

public class DataDirectoryLockTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own directory, and Dispose
    /// removes it afterwards.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("mg-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_game_on_a_directory_in_use_is_refused_and_may_start_once_the_first_lets_go()
    {
        using (var first = DataDirectoryLock.TryTake(_dir, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            // The refusal holds even within one process, so the lock is not merely a check between
            // processes.
            Assert.Null(DataDirectoryLock.TryTake(_dir, out problem));
            Assert.StartsWith(DataDirectoryLock.InUse, problem);
            Assert.Contains(_dir, problem);
            // Another directory is another game's.
            var other = Directory.CreateTempSubdirectory("mg-lock-").FullName;
            // The inner using ends with the try block, so the second lock is released before its
            // directory is deleted.
            try { using var second = DataDirectoryLock.TryTake(other, out _); Assert.NotNull(second); }
            finally { Directory.Delete(other, true); }
        }
        using var again = DataDirectoryLock.TryTake(_dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_killed_holder_leaves_no_lock_behind()
    {
        if (!OperatingSystem.IsLinux()) return;
        // flock(1) holds the same kind of lock on the same file as the game does.
        var path = Path.Combine(_dir, DataDirectoryLock.FileName);
        // flock starts sleep as a child that inherits the locked file, so both processes keep the
        // lock alive.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-x", path, "sleep", "60"]))!;
        try
        {
            // The holder needs a moment to start. Getting the lock here means it has not taken it
            // yet, so let go at once and try again, up to 100 times 50 ms, about five seconds.
            for (int i = 0; i < 100 && DataDirectoryLock.TryTake(_dir, out _) is { } early; i++)
            {
                early.Dispose();
                Thread.Sleep(50);
            }
            Assert.Null(DataDirectoryLock.TryTake(_dir, out var problem));
            Assert.StartsWith(DataDirectoryLock.InUse, problem);
        }
        finally
        {
            // Killing flock alone would leave sleep holding the lock for up to a minute.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        // The system lets go of the lock as the holder's last process goes.
        DataDirectoryLock? after = null;
        // WaitForExit waits for flock but not for its child, so the release may come slightly
        // later and is polled for.
        for (int i = 0; i < 100 && (after = DataDirectoryLock.TryTake(_dir, out _)) == null; i++) Thread.Sleep(50);
        using (after) Assert.NotNull(after);
        // The file stays after the lock is gone, so its presence alone does not mean the directory
        // is in use.
        Assert.True(File.Exists(path));
    }
}

public class DataDirectoryUseTests
{
    [Fact]
    public void The_bot_given_a_file_or_a_directory_in_use_says_so_plainly_instead_of_throwing()
    {
        var dir = Directory.CreateTempSubdirectory("mg-bot-").FullName;
        var file = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(file, "x");
        var busy = Directory.CreateDirectory(Path.Combine(dir, "busy")).FullName;
        var stderr = Console.Error;
        try
        {
            using var held = DataDirectoryLock.TryTake(busy, out _);
            foreach (var (given, said) in new[] { (file, $"cannot use the data directory {file}: it is a file, not a folder"), (busy, DataDirectoryLock.InUse) })
            {
                var log = new StringWriter();
                Console.SetError(log);
                int exit = Autoplay.AutoplayCommand.Run(new LaunchOptions { autoplay = true, levels = 1, dataDir = given }, TextWriter.Null);
                // Put back before the asserts, so a failure is not written to the captured log.
                Console.SetError(stderr);
                Assert.Equal(1, exit);
                Assert.Contains(said, log.ToString());
                Assert.DoesNotContain("threw", log.ToString());
            }
        }
        finally
        {
            Console.SetError(stderr);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_scene_without_a_data_directory_leaves_no_folder_behind()
    {
        var tmp = Directory.CreateTempSubdirectory("mg-tmp-").FullName;
        var was = Environment.GetEnvironmentVariable("TMPDIR");
        Environment.SetEnvironmentVariable("TMPDIR", tmp);
        try
        {
            Assert.NotNull(Program.TimeWorkerPath(["--scene", "main", "--mute"]));
            // Each leftover folder is listed along with its contents, so an empty one fails the
            // test too.
            Assert.Empty(Directory.GetFileSystemEntries(tmp, "mergeguard-scene-*").SelectMany(d => Directory.GetFileSystemEntries(d, "*", SearchOption.AllDirectories).Append(d)));
        }
        finally
        {
            // A null value removes the variable, which is right when it was not set before.
            Environment.SetEnvironmentVariable("TMPDIR", was);
            Directory.Delete(tmp, true);
        }
    }
}
