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
}
