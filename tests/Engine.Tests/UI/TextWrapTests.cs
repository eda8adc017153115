using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.UI;

public class TextWrapTests
{
    // The default measurer gives every Latin character half the font size: 10 units at size 20.
    [Theory]
    [InlineData("one two three", 80f, "one two\nthree")]
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("a unbreakableword b", 60f, "a\nunbreakableword\nb")]
    [InlineData("kept\nbreak here", 50f, "kept\nbreak\nhere")]
    public void Wrap_breaks_at_spaces_to_fit_the_width(string text, float width, string expected)
        => Assert.Equal(expected, new TextMeasurer().Wrap(text, 20, false, width));

    // A box 100 wide and 30 high; the default measurer's line is 1.2 × the size high.
    [Theory]
    [InlineData("short", false, 0, 20, "short")]                 // nothing asked: as it stands
    [InlineData("one two three", true, 0, 20, "one two\nthree")] // wrapped, size kept though two lines overflow
    [InlineData("a very long caption", false, 10, 10, "a very long caption")]  // shrunk until one line fits 100
    [InlineData("one two three four", true, 8, 12, "one two three\nfour")]     // wrapped and shrunk until both fit
    [InlineData("unbreakablewordhere", false, 16, 16, "unbreakablewordhere")]  // stops at its smallest size
    public void Fit_wraps_and_shrinks_to_the_box(string text, bool wrap, int minSize, int expectedSize, string expected)
    {
        var shown = new TextMeasurer().Fit(text, 20, false, 100f, 30f, wrap, minSize, out int size);
        Assert.Equal((expected, expectedSize), (shown, size));
    }

    [Fact]
    public void A_label_draws_its_fitted_text_and_lays_out_again_when_the_text_changes()
    {
        using var world = new World();
        var o = world.CreateUI("label");
        var label = o.AddComponent<Text>();
        ((RectTransform)o.transform).sizeDelta = new System.Numerics.Vector2(100, 30);
        label.fontSize = 20;
        label.wrap = true;
        label.text = "one two three";
        Assert.Equal("one two\nthree", label.fittedText);
        label.text = "four five";
        Assert.Equal("four five", label.fittedText);
        label.wrap = false;
        label.bestFitMinSize = 10;
        label.text = "a very long caption";
        Assert.Equal(10, label.fittedFontSize);
    }
}
