/*
 * Tests the log that copies standard error into a file, and the line wrapping of the error screen.
 * GameLog.Start must come after Console.SetError(seen), because it passes lines on to whichever
 * writer is current at that moment. The tests then compare what reached that writer with what
 * reached the file. Console.Error belongs to the whole process, so each test puts the former
 * writer back in its finally block.
 */
namespace Mergeguard.Desktop.Tests;

public class GameLogTests
{
    [Fact]
    public void Standard_error_goes_to_the_log_too_which_starts_afresh_when_full_keeping_the_one_before()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mg-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var console = Console.Error;
        var seen = new StringWriter();
        Console.SetError(seen);
        try
        {
            var log = GameLog.Start(dir, maxBytes: 200)!;
            Console.Error.WriteLine("mergeguard: first");
            // A line written in two pieces must get one time stamp and count as one line in the
            // file, while the console side gets the text without a stamp.
            Console.Error.Write("mergeguard: in ");
            Console.Error.WriteLine("two writes");
            Assert.Equal("mergeguard: first\nmergeguard: in two writes\n", seen.ToString().Replace("\r", ""));
            var lines = File.ReadAllLines(Path.Combine(dir, GameLog.FileName));
            Assert.Equal(2, lines.Length);
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d mergeguard: in two writes$", lines[1]);

            // Past the limit the full file is kept aside once and a new one begins: never more than two.
            for (int i = 0; i < 20; i++) Console.Error.WriteLine($"mergeguard: line {i} of a long run");
            // With its 20-character stamp and line end a line here takes 53 or 54 bytes on Linux,
            // so three fit into 200 and a fourth doesn't. Twenty lines therefore change files
            // several times, and both files must stay within the limit.
            long current = new FileInfo(Path.Combine(dir, GameLog.FileName)).Length;
            long old = new FileInfo(Path.Combine(dir, GameLog.OldFileName)).Length;
            Assert.InRange(current, 1, 200);
            Assert.InRange(old, 1, 200);
            Assert.EndsWith("line 19 of a long run", File.ReadAllLines(Path.Combine(dir, GameLog.FileName))[^1]);
            Assert.Equal(2, Directory.GetFiles(dir).Length);
            // After Dispose a line still reaches the earlier writer but no longer the file.
            log.Dispose();
            Console.Error.WriteLine("mergeguard: after");
            Assert.EndsWith("mergeguard: after\n", seen.ToString().Replace("\r", ""));
            Assert.DoesNotContain("after", File.ReadAllText(Path.Combine(dir, GameLog.FileName)));

            // A log already full at start is set aside before the first line.
            File.WriteAllText(Path.Combine(dir, GameLog.FileName), new string('x', 300));
            // The 300 bytes exceed the limit of 200, so they move whole to the old file, replacing
            // the one left there by the long run.
            using (GameLog.Start(dir, maxBytes: 200)) Console.Error.WriteLine("mergeguard: next start");
            Assert.Single(File.ReadAllLines(Path.Combine(dir, GameLog.FileName)));
            Assert.Equal(300, new FileInfo(Path.Combine(dir, GameLog.OldFileName)).Length);

            // Nowhere to write: standard error stays as it was.
            Assert.Null(GameLog.Start(Path.Combine(dir, "missing", "deeper")));
        }
        finally
        {
            Console.SetError(console);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_full_disk_stops_the_log_file_but_never_the_line_on_standard_error()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "mg-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // every write to /dev/full fails as a full disk does
        File.CreateSymbolicLink(Path.Combine(dir, GameLog.FileName), "/dev/full");
        var console = Console.Error;
        var seen = new StringWriter();
        Console.SetError(seen);
        try
        {
            // Start must succeed here, since the link can be opened and the failure comes with the
            // writing. The second line shows that standard error goes on working after a failed
            // write.
            using (GameLog.Start(dir)!)
            {
                Console.Error.WriteLine("mergeguard: the disk is full");
                Console.Error.WriteLine("mergeguard: and still playing");
            }
            Assert.Equal("mergeguard: the disk is full\nmergeguard: and still playing\n", seen.ToString().Replace("\r", ""));
        }
        finally
        {
            Console.SetError(console);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Width is measured by the function passed in, here one unit a character. "one two" is 7 and
    /// "three" would make it 13, over 9; "three four" is 10, so it splits too. The space at a break
    /// is dropped while a slash stays at the end of its line, and a word with no place to break
    /// runs past the width.
    /// </summary>
    [Theory]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("in /home/player/.local/share/mergeguard/game.db", 20, new[] { "in /home/player/", ".local/share/", "mergeguard/game.db" })]
    [InlineData("first\nsecond", 100, new[] { "first", "second" })]
    [InlineData("unbreakablelongword", 5, new[] { "unbreakablelongword" })]
    public void The_error_screen_breaks_a_message_at_spaces_and_after_slashes(string text, int width, string[] lines) =>
        Assert.Equal(lines, ErrorScreen.Wrap(text, width, s => s.Length));
}
