namespace Mergeguard.Desktop.Tests;

public class WindowSettingsTests
{
    [Theory]
    [InlineData(1920, 1080, 607, 1079)]     // a landscape screen: the height decides
    [InlineData(1080, 1920, 1080, 1920)]    // a portrait 9:16 screen: all of it
    [InlineData(1200, 3000, 1200, 2133)]    // a tall narrow area: the width decides
    [InlineData(100, 100, 180, 320)]        // never below the window's minimum
    public void The_first_window_is_the_largest_portrait_that_fits(int workW, int workH, int w, int h)
    {
        Assert.Equal((w, h), WindowSettings.LargestPortrait(workW, workH));
    }

    [Fact]
    public void The_work_area_leaves_room_for_a_task_bar_and_a_title_bar()
    {
        Assert.Equal((1920, 994), WindowSettings.WorkArea(1920, 1080));
        Assert.Equal((2560, 1325), WindowSettings.WorkArea(2560, 1440));
    }

    [Fact]
    public void The_placement_comes_back_as_it_was_kept_and_a_bad_file_is_ignored()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Null(WindowSettings.Load(dir, 0, 0, 1920, 1080));
            Assert.True(new WindowSettings { x = 300, y = 40, width = 540, height = 960 }.Save(dir));
            var back = WindowSettings.Load(dir, 0, 0, 1920, 1080)!;
            Assert.Equal((300, 40, 540, 960), (back.x, back.y, back.width, back.height));

            // left on a second screen that is gone: same size, centred on this one
            new WindowSettings { x = 2500, y = 40, width = 540, height = 960 }.Save(dir);
            back = WindowSettings.Load(dir, 0, 0, 1920, 1080)!;
            Assert.Equal((690, 60, 540, 960), (back.x, back.y, back.width, back.height));

            // bigger than this screen, or not a placement at all: the default size instead
            new WindowSettings { x = 0, y = 0, width = 1080, height = 1920 }.Save(dir);
            Assert.Null(WindowSettings.Load(dir, 0, 0, 1920, 1080));
            File.WriteAllText(Path.Combine(dir, WindowSettings.FileName), "{ not json");
            var stderr = Console.Error;
            var said = new StringWriter();
            Console.SetError(said);
            try { Assert.Null(WindowSettings.Load(dir, 0, 0, 1920, 1080)); }
            finally { Console.SetError(stderr); }
            Assert.StartsWith($"mergeguard: {Path.Combine(dir, WindowSettings.FileName)} is not a window placement (", said.ToString());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Only_an_asked_size_overrides_the_remembered_one()
    {
        Assert.False(CommandLine.Parse([], out _)!.sizeGiven);
        Assert.True(CommandLine.Parse(["--windowed", "720x1280"], out _)!.sizeGiven);
        Assert.Contains("Ctrl+Q", CommandLine.Usage);
    }
}
