/*
 * Checks colour counting on raw RGBA bytes, and that saving or checking a picture reports failure
 * through its result.
 */
namespace Mergeguard.Desktop.Tests;

public class ScreenshotTests
{
    [Fact]
    public void Colours_are_counted_so_a_blank_frame_is_told_from_a_drawn_one()
    {
        var blank = new byte[64 * 4];
        for (int i = 0; i < blank.Length; i += 4) (blank[i], blank[i + 1], blank[i + 2], blank[i + 3]) = (40, 44, 52, 255);
        Assert.Equal(1, Screenshot.CountColours(blank));

        var drawn = (byte[])blank.Clone();
        for (int i = 0; i < 20; i++) drawn[i * 4] = (byte)(i * 10);
        // The reds run 0, 10 and so on to 190; the fifth is 40, the same as the background, so the
        // 44 untouched pixels add no further colour.
        Assert.Equal(20, Screenshot.CountColours(drawn));
        // Counting stops once enough colours are found.
        Assert.Equal(5, Screenshot.CountColours(drawn, enough: 5));
        // Alpha is part of the colour.
        blank[3] = 0;
        Assert.Equal(2, Screenshot.CountColours(blank));
    }

    [Fact]
    public void A_picture_path_inside_a_file_is_refused_before_the_screen_is_read()
    {
        // A file stands where the path needs a folder, so Save must return false.
        var file = Path.GetTempFileName();
        try { Assert.False(Screenshot.Save(Path.Combine(file, "shot.png"))); }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_missing_picture_fails_the_check()
        => Assert.Contains("no picture", Screenshot.Check(Path.Combine(Path.GetTempPath(), "no-such-shot.png")));
}
