/*
 * Checks that GameFont paints with the shipped font when its bytes are whole, and otherwise falls
 * back to the first whole system candidate, then to no file at all. Choose is driven with a
 * loader, a list of paths and a message sink, so damage is simulated without touching the real
 * font. The last test checks the face's letters against the localization tables.
 */
using SkiaSharp;

namespace Mergeguard.Game.Tests.content;

public class GameFontTests
{
    /// <summary>
    /// Shared by the tests, so it must not be changed in place; the flipped variant works on a
    /// clone.
    /// </summary>
    static readonly byte[] s_shipped = GameFont.boldFile!.data;

    [Fact]
    public void The_games_own_font_is_the_one_letters_are_painted_in()
    {
        var file = GameFont.boldFile!;
        Assert.True(file.shipped, $"lettering in {file.origin}");
        Assert.Equal(GameFont.ShippedName, file.name);
        Assert.Equal("DejaVu Sans", GameFont.bold.FamilyName);
        Assert.True(GameFont.bold.IsBold);
    }

    public static TheoryData<string, byte[]?, string?> ShippedFiles()
    {
        var cut = s_shipped[..(s_shipped.Length * 2 / 3)];
        var flipped = (byte[])s_shipped.Clone();
        // Flips a single bit in the middle, so neither the length nor the start of the file gives
        // the damage away.
        flipped[flipped.Length / 2] ^= 0x04;
        return new()
        {
            { "whole", s_shipped, null },
            { "not there", null, "missing" },
            { "cut short", cut, "damaged" },
            { "one byte changed", flipped, "damaged" },
            { "not a font", "<html>404</html>"u8.ToArray(), "damaged" },
            { "empty", [], "damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_missing_or_damaged_shipped_font_gives_way_to_a_whole_system_one_and_says_so_once(string what, byte[]? shipped, string? problem)
    {
        var dir = Directory.CreateTempSubdirectory("mg-fonts");
        try
        {
            // The first system candidate is not there, the second is no font, the third is whole.
            var junk = Path.Combine(dir.FullName, "Junk-Bold.ttf");
            // The first 4096 bytes of a real font: it begins like one, so a look at the header
            // alone would accept it.
            File.WriteAllBytes(junk, s_shipped[..4096]);
            var whole = Path.Combine(dir.FullName, "Stand-Bold.ttf");
            File.WriteAllBytes(whole, s_shipped);
            var said = new List<string>();
            var chosen = GameFont.Choose(() => shipped, [Path.Combine(dir.FullName, "None.ttf"), junk, whole], said.Add);

            if (problem == null)
            {
                Assert.True(chosen!.shipped, what);
                Assert.Empty(said);
                // With a whole shipped font no system candidate is chosen and nothing is reported,
                // so the fallback checks do not apply.
                return;
            }
            Assert.Equal(whole, chosen!.origin);
            Assert.False(chosen.shipped);
            var line = Assert.Single(said);
            Assert.Contains($"{GameFont.ShippedName} is {problem}", line);
            Assert.Contains(whole, line);

            // with no system font either, the default face is named instead
            said.Clear();
            Assert.Null(GameFont.Choose(() => shipped, [junk], said.Add));
            Assert.Contains("default face", Assert.Single(said));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_changed_font_file_has_another_hash_under_the_same_name()
    {
        // Four zero bytes at the end still pass IsWhole but change the hash, so name and wholeness
        // alone cannot tell two files apart.
        var padded = s_shipped.Concat(new byte[4]).ToArray();
        Assert.True(GameFont.IsWhole(padded));
        Assert.NotEqual(GameFont.boldFile!.hash, new FontFile(GameFont.ShippedName, GameFont.Shipped, padded).hash);
    }

    [Fact]
    public void The_shipped_face_has_every_letter_of_the_games_texts_and_plain_forms_of_their_wide_punctuation()
    {
        using var font = new SKFont(GameFont.bold);
        var missing = new SortedSet<string>();
        foreach (var lang in Localization.languages)
            foreach (var (key, text) in Localization.Table(lang)!.entries)
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters such as line breaks have no glyph to look for.
                    if (rune.Value < ' ') continue;
                    // Full-width forms are checked as their plain ones: U+FF01 minus 0xFEE0 is
                    // U+0021, the ordinary exclamation mark.
                    int drawn = rune.Value is >= 0xFF01 and <= 0xFF5E ? rune.Value - 0xFEE0 : rune.Value;
                    // Glyph 0 is what a font returns for a character it lacks.
                    if (font.GetGlyph(drawn) == 0) missing.Add($"U+{rune.Value:X4} in {lang} {key}");
                }
        Assert.Empty(missing);
        foreach (var c in "áéíóúñÁÉÍÓÚÑ¿¡ü…·×")
            Assert.NotEqual(0, font.GetGlyph(c));
    }
}
