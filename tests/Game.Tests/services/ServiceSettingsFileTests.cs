/*
 * Puts unusable content where the game expects its settings or its event log, and checks what a
 * start makes of it. For settings, ServiceSettings.Load is compared with ServiceSettings.Shipped
 * and its problem text is read; a bad file there never stops the game. A pipe in place of the
 * event log does stop it, with a GameStartException. Work that could block on a pipe runs in a
 * task with a time limit, and the temporary directories are deleted in finally blocks.
 */
using System.Diagnostics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.Services;

/// <summary>A services.json the player wrote: whatever it holds, the game starts on the shipped settings and says what was wrong.</summary>
public class ServiceSettingsFileTests
{
    /// <summary>
    /// Runs the mkfifo command, so the machine must have it. Opening a pipe that has no writer
    /// normally blocks the reader, which is the hang the callers guard against. The exit code is
    /// checked so that a pipe that was never made does not pass for a tested one.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// The content is written to the file as it stands, except for "big" and "fifo", which tell the
    /// body what to build. The problem is the text expected right after the path.
    /// </summary>
    [Theory]
    [InlineData("[]", "is not a settings object (it holds a list")]
    [InlineData("\"x\"", "is not a settings object (it holds a text")]
    [InlineData("7", "is not a settings object (it holds a number")]
    [InlineData("null", "is not a settings object (it holds null")]
    [InlineData("{ \"store\": [1, 2", "is not a settings object")]
    [InlineData("{ \"analytics\": 5, \"share\": [], \"store\": \"none\" }", "lists no usable product")]
    [InlineData("{ \"store\": { \"products\": [] } }", "lists no usable product")]
    [InlineData("{ \"store\": { \"products\": [ 5, { \"name\": \"gold\", \"price\": \"$1\" } ] } }", "lists no usable product: the store cannot sell a number, 'gold' at '$1' (a product's name")]
    [InlineData("big", "is larger than 64 KiB")]
    [InlineData("fifo", "is not a regular file")]
    public async Task Content_it_cannot_use_is_named_and_the_shipped_settings_are_used(string content, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("mg-services-").FullName;
        try
        {
            var path = Path.Combine(dir, ServiceSettings.FileName);
            // The big file is valid JSON whose title alone has MaxFileBytes characters. The text
            // around it takes the file over the limit, so its size is what gets it refused.
            if (content == "fifo") MakeFifo(path);
            else if (content == "big") File.WriteAllText(path, "{ \"share\": { \"title\": \"" + new string('x', ServiceSettings.MaxFileBytes) + "\" } }");
            else File.WriteAllText(path, content);

            // If Load opened the pipe and waited for a writer, the time limit would fail the test
            // after 10 seconds where a direct call would hang the whole run.
            var s = await Task.Run(() => ServiceSettings.Load(dir)).WaitAsync(TimeSpan.FromSeconds(10));
            var shipped = ServiceSettings.Shipped();
            Assert.Equal(shipped.products.Select(p => p.Name), s.products.Select(p => p.Name));
            Assert.Equal(shipped.appKey, s.appKey);
            // Just the beginning and the end are compared, which leaves room for details in
            // between, such as where the JSON breaks off.
            Assert.StartsWith($"{path} {problem}", s.problem);
            Assert.EndsWith("; the shipped settings are used", s.problem);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Products_the_store_cannot_sell_are_named_and_the_others_sold()
    {
        var dir = Directory.CreateTempSubdirectory("mg-services-").FullName;
        try
        {
            var path = Path.Combine(dir, ServiceSettings.FileName);
            // Two of the six entries can be sold, the first and the last, so the loader has to
            // carry on past bad ones. Of the four refused, the message names three and counts the
            // fourth, 'z', as "1 more".
            File.WriteAllText(path, """
                { "store": { "products": [
                    { "name": "100_pouch", "price": "$1" }, { "name": "7_x", "price": "US$ 5 $" }, [],
                    { "name": "_y", "price": "$2" }, { "name": "z", "price": "$3" }, { "name": "200_bag", "price": "$2" } ] } }
                """);
            var s = ServiceSettings.Load(dir);
            Assert.Equal(["100_pouch", "200_bag"], s.products.Select(p => p.Name));
            Assert.Equal($"{path}: the store cannot sell '7_x' at 'US$ 5 $', a list, '_y' at '$2' and 1 more " +
                         "(a product's name is its gold, \"_\" and a word; its price holds \"$\" and a whole number), left out; the others are sold", s.problem);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_list_for_settings_starts_the_game_with_the_shipped_store()
    {
        // The file is written before the boot because the settings are read while the game starts.
        using var h = new GameHarness(beforeBoot: dir => File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "[]"));
        Assert.Equal(ServiceSettings.Shipped().products.Count, IAPManager.instance!.GetProduct()!.Count);
        // Shows that the list was read and refused; a file that was never looked at would give the
        // same product count.
        Assert.NotNull(ServiceSettings.current.problem);
    }

    [Fact]
    public async Task A_pipe_for_the_event_log_stops_the_start_naming_it()
    {
        var dir = Directory.CreateTempSubdirectory("mg-analytics-").FullName;
        try
        {
            var log = Path.Combine(dir, JsonLinesAnalytics.FileName);
            MakeFifo(log);
            using var world = new World(new Application { persistentDataPath = dir });
            // The exception is caught inside the task and returned from it, so the time limit
            // covers the whole start and the message can be checked afterwards.
            var e = await Task.Run(() => Assert.Throws<GameStartException>(() => GameBoot.Create(world, dir))).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Contains($"{log} is not a regular file", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }
}
