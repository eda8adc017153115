/*
 * Checks how command-line arguments turn into launch options and how the save directory is chosen.
 * The tests call CommandLine.Parse directly with argument arrays: it returns the options when it
 * accepts them, or null with a message in its out parameter when it refuses them, so each test
 * reads the fields or the message. DataDirectory.Resolve takes its environment as a lookup
 * function, which lets a test supply its own variables without touching the real ones. The last
 * test ties the help text to the tables of keys. The tests share no state and may run in any
 * order.
 */
namespace Mergeguard.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Defaults_are_a_normal_windowed_game()
    {
        var o = CommandLine.Parse([], out var error)!;
        // Comes before the fields are read, so a refusal shows up here with its message and not as
        // a null reference further down.
        Assert.Null(error);
        Assert.Equal((540, 960), (o.width, o.height));
        Assert.False(o.demo || o.mute || o.help || o.version);
        // Zero means no frame limit was given. It cannot be typed, because --frames 0 is refused
        // as not positive.
        Assert.Equal(0, o.frames);
        Assert.Null(o.dataDir);
        Assert.Null(o.screenshot);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var a = CommandLine.Parse(["--data-dir", "/tmp/d", "--frames", "120", "--screenshot", "s.png", "--windowed", "720x1280", "--mute", "--demo"], out _)!;
        // The equals form also writes the size with a capital X, so 720X1280 must split into the
        // same 720 and 1280 as the lower-case form.
        var b = CommandLine.Parse(["--data-dir=/tmp/d", "--frames=120", "--screenshot=s.png", "--windowed=720X1280", "--mute", "--demo"], out _)!;
        foreach (var o in new[] { a, b })
        {
            Assert.Equal("/tmp/d", o.dataDir);
            Assert.Equal(120, o.frames);
            Assert.Equal("s.png", o.screenshot);
            Assert.Equal((720, 1280), (o.width, o.height));
            Assert.True(o.mute && o.demo);
        }
        Assert.True(CommandLine.Parse(["--help"], out _)!.help);
        Assert.True(CommandLine.Parse(["-h"], out _)!.help);
        Assert.True(CommandLine.Parse(["--version"], out _)!.version);
        Assert.True(CommandLine.Parse(["--empty"], out _)!.empty);
        Assert.True(CommandLine.Parse(["--stats"], out _)!.stats);
        Assert.Equal("x.png", CommandLine.Parse(["--check-screenshot", "x.png"], out _)!.checkScreenshot);
    }

    /// <summary>
    /// The sizes fail in different ways: 540 has no separator, x960 has no width, 10x10 is well
    /// formed but still refused, and 540x960x2 has a part too many. The message must name the
    /// option as well as the reason.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "positive")]
    [InlineData("--frames", "-3", "positive")]
    [InlineData("--frames", "ten", "positive")]
    [InlineData("--windowed", "540", "size")]
    [InlineData("--windowed", "x960", "size")]
    [InlineData("--windowed", "10x10", "size")]
    [InlineData("--windowed", "540x960x2", "size")]
    public void Bad_values_are_refused_with_the_reason(string option, string value, string reasonWord)
    {
        Assert.Null(CommandLine.Parse([option, value], out var error));
        Assert.Contains(option, error);
        Assert.Contains(reasonWord, error);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--frames")]
    [InlineData("--data-dir=")]
    public void A_missing_value_is_an_error_and_does_not_swallow_the_next_option(string option)
    {
        Assert.Null(CommandLine.Parse([option], out var error));
        Assert.Contains("needs a value", error);
        // Taking the next word as the value would make --data-dir --demo succeed, with a directory
        // called --demo and the demo left off.
        Assert.Null(CommandLine.Parse([option, "--demo"], out _));
    }

    [Fact]
    public void Unknown_options_are_refused()
    {
        Assert.Null(CommandLine.Parse(["--demo", "--fullscreen"], out var error));
        Assert.Contains("--fullscreen", error);
        Assert.Null(CommandLine.Parse(["stray"], out _));
    }

    [Fact]
    public void Data_directory_prefers_the_option_then_xdg_then_home()
    {
        // Env sets both variables, so it shows which one wins; the other two lookups take
        // XDG_DATA_HOME away or make it relative, which leaves HOME to decide.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => "/xdg", "HOME" => "/home/p", _ => null };
        string? NoXdg(string name) => name == "HOME" ? "/home/p" : null;
        string? RelativeXdg(string name) => name switch { "XDG_DATA_HOME" => "rel", "HOME" => "/home/p", _ => null };

        // The expected path goes through GetFullPath too, because on Windows a rooted path without
        // a drive gains one.
        Assert.Equal(Path.GetFullPath("/tmp/save"), DataDirectory.Resolve("/tmp/save", Env));
        // The paths expected below are Unix ones, so only the explicit option is checked on
        // Windows.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal("/xdg/mergeguard", DataDirectory.Resolve(null, Env));
        Assert.Equal("/home/p/.local/share/mergeguard", DataDirectory.Resolve(null, NoXdg));
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        Assert.Equal("/home/p/.local/share/mergeguard", DataDirectory.Resolve(null, RelativeXdg));
    }

    [Fact]
    public void A_scene_must_be_one_the_program_knows()
    {
        Assert.Equal("battle", CommandLine.Parse(["--scene", "battle"], out _)!.scene);
        Assert.True(CommandLine.Parse(["--list-scenes"], out _)!.listScenes);
        Assert.Null(CommandLine.Parse(["--scene", "nowhere"], out var error));
        Assert.Contains("nowhere", error);
        // Keeps the list of scenes and the check on names in step: a scene that is listed must
        // also be accepted.
        foreach (var (name, _) in ScriptedScene.Scenes) Assert.True(ScriptedScene.IsKnown(name));
        Assert.True(CommandLine.Parse(["--scene", "purchase", "--stay"], out _)!.stay);
        Assert.Null(CommandLine.Parse(["--stay"], out error));
        Assert.Equal("--stay needs --scene", error);
    }

    [Fact]
    public void The_bot_options_are_read_and_checked()
    {
        var o = CommandLine.Parse(["--autoplay", "--strategy", "nomerge", "--levels=12", "--seed", "7"], out _)!;
        Assert.True(o.autoplay);
        Assert.Equal(("nomerge", 12, 7), (o.strategy, o.levels, o.seed));
        var d = CommandLine.Parse(["--autoplay"], out _)!;
        Assert.Equal(("merge", 5, 1), (d.strategy, d.levels, d.seed));
        // Neither this call nor the one with --levels 0 has --autoplay, yet both messages are
        // about the value: a bad value is reported ahead of the missing option.
        Assert.Null(CommandLine.Parse(["--strategy", "greedy"], out var error));
        Assert.Contains("greedy", error);
        Assert.Null(CommandLine.Parse(["--levels", "0"], out error));
        Assert.Contains("positive", error);
        // Without the bot they would be ignored, and the window played instead of what was asked for.
        foreach (var args in new[] { new[] { "--strategy", "random" }, ["--levels=3"], ["--seed", "2", "--mute"] })
        {
            Assert.Null(CommandLine.Parse(args, out error));
            // The message names the option without its value, so --levels=3 is cut at the equals
            // sign to give "--levels needs --autoplay". In the last row --seed is named and --mute
            // is not, since --mute works without the bot.
            Assert.Equal($"{args[0].Split('=')[0]} needs --autoplay", error);
        }
    }

    [Fact]
    public void Help_lists_every_option_and_every_key()
    {
        // This list is written by hand, so a new option must be added here to be checked; the keys
        // below come from the program's own table.
        foreach (var option in new[] { "--data-dir", "--windowed", "--frames", "--screenshot", "--scene", "--stay", "--list-scenes", "--mute",
                     "--skip-tutorial", "--demo", "--empty", "--stats", "--check-screenshot", "--autoplay", "--strategy", "--levels", "--seed",
                     "--help", "-h", "--version" })
            Assert.Contains(option, CommandLine.Usage);
        foreach (var (keys, does) in CommandLine.Keys)
        {
            Assert.Contains(keys, CommandLine.Usage);
            Assert.Contains(does, CommandLine.Usage);
        }
        Assert.Contains(CommandLine.KeyRule, CommandLine.Usage);
    }
}
