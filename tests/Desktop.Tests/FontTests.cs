/*
 * Covers how a character without a glyph is replaced by one the font can draw, whether the shipped
 * font can show the game's texts, and how a font file is picked from system folders.
 * GlyphFallback.Resolve takes the "has this glyph" question as a function, so the tests hand it
 * plain sets, and the text test hands it the real font's HasGlyph.
 */
using Mergeguard.Game;

namespace Mergeguard.Desktop.Tests;

public class FontTests
{
    /// <summary>
    /// Code points 32 to 126, the printable ASCII characters, stand for a font that has nothing
    /// else.
    /// </summary>
    static readonly HashSet<int> s_latin = Enumerable.Range(32, 95).ToHashSet();

    /// <summary>
    /// Full-width forms lie 0xFEE0 above ASCII, so 0xFF01 gives 0x21, '!'. The ideographic full
    /// stop 0x3002 and space 0x3000 are outside that block and don't follow the offset.
    /// </summary>
    [Theory]
    [InlineData(0xFF01, '!')]
    [InlineData(0xFF0C, ',')]
    [InlineData(0xFF1A, ':')]
    [InlineData(0xFF08, '(')]
    [InlineData(0xFF5E, '~')]
    [InlineData(0xFF21, 'A')]
    [InlineData(0x3002, '.')]
    [InlineData(0x3000, ' ')]
    [InlineData('a', 'a')]
    public void Full_width_punctuation_is_drawn_as_its_ascii_counterpart(int codepoint, int drawn)
        => Assert.Equal(drawn, GlyphFallback.Resolve(codepoint, s_latin.Contains));

    [Fact]
    public void A_font_that_has_the_wide_glyph_keeps_it_and_unknown_glyphs_become_a_question_mark()
    {
        var wide = new HashSet<int>(s_latin) { 0xFF01 };
        Assert.Equal(0xFF01, GlyphFallback.Resolve(0xFF01, wide.Contains));
        Assert.Equal('?', GlyphFallback.Resolve(0x4E2D, s_latin.Contains));
        // With no glyph at all, not even the question mark can be drawn, and the answer falls
        // through to a space.
        Assert.Equal(' ', GlyphFallback.Resolve(0x4E2D, _ => false));
    }

    [Fact]
    public void The_window_draws_every_character_of_the_games_texts_from_the_shipped_font()
    {
        using var fonts = new UiFonts();
        // Coverage found in some font of this machine would prove nothing about what players get.
        Assert.True(fonts.bold.file!.shipped);
        var wrong = new SortedSet<string>();
        foreach (var lang in Localization.languages)
            foreach (var (key, text) in Localization.Table(lang)!.entries)
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters such as line breaks have no glyph to look for.
                    if (rune.Value < ' ') continue;
                    int drawn = GlyphFallback.Resolve(rune.Value, fonts.bold.HasGlyph);
                    // A character passes as itself or as its mapped counterpart; anything else is
                    // collected, so one run lists all the gaps, sorted and without repeats.
                    if (drawn != rune.Value && drawn != GlyphFallback.Map(rune.Value)) wrong.Add($"U+{rune.Value:X4} in {lang} {key} drawn as U+{drawn:X4}");
                }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_locator_prefers_a_bold_sans_and_searches_subfolders()
    {
        var root = Directory.CreateTempSubdirectory("fonts");
        try
        {
            Assert.Null(FontLocator.Find([root.FullName, Path.Combine(root.FullName, "missing")]));
            Directory.CreateDirectory(Path.Combine(root.FullName, "truetype", "dejavu"));
            Directory.CreateDirectory(Path.Combine(root.FullName, "truetype", "liberation"));
            // The font files are empty, so the choice can't rest on their contents.
            File.WriteAllText(Path.Combine(root.FullName, "truetype", "dejavu", "DejaVuSans.ttf"), "");
            Assert.EndsWith("DejaVuSans.ttf", FontLocator.Find([root.FullName]));
            // The regular DejaVu file stays in place, so the bold one has to win over a rival.
            File.WriteAllText(Path.Combine(root.FullName, "truetype", "liberation", "LiberationSans-Bold.ttf"), "");
            Assert.EndsWith("LiberationSans-Bold.ttf", FontLocator.Find([root.FullName]));
        }
        finally { root.Delete(true); }
    }
}
