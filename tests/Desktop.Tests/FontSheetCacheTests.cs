namespace Mergeguard.Desktop.Tests;

public class FontSheetCacheTests
{
    static string? SystemFont() => FontLocator.Find(FontLocator.DefaultRoots());

    [Fact]
    public async Task A_cached_font_measures_as_the_rasterised_one_and_a_stale_or_damaged_sheet_is_rasterised_again()
    {
        var ttf = SystemFont();
        if (ttf == null) return;   // a machine without any TTF uses raylib's own font, which is never cached
        var dir = Path.Combine(Path.GetTempPath(), "mg-fonts-" + Guid.NewGuid().ToString("N"), "cache", "fonts");
        try
        {
            Directory.CreateDirectory(dir);
            var cache = new FontSheetCache(dir);
            using var first = new UiFont(ttf, cache);
            await first.pendingWrite;
            var file = Directory.GetFiles(dir, "*.sheet").Single();

            using var cached = new UiFont(ttf, cache);
            Assert.True(cached.pendingWrite.IsCompleted && cached.pendingWrite == Task.CompletedTask);   // read, not rasterised
            foreach (var text in new[] { "Willow Creek", "¡VICTORIA!", "Lv.12 ×3 → 1,250" })
                Assert.Equal(first.MeasureWidth(text, 40), cached.MeasureWidth(text, 40));

            // Cut short, then a flipped byte, then a file for another size of glyphs under this name:
            // each is rasterised again and written anew.
            var whole = File.ReadAllBytes(file);
            var broken = (byte[])whole.Clone();
            broken[^7] ^= 0x10;
            var otherKey = (byte[])whole.Clone();
            otherKey[9] ^= 0xff;
            foreach (var damaged in new[] { whole[..(whole.Length / 3)], broken, otherKey })
            {
                File.WriteAllBytes(file, damaged);
                using var again = new UiFont(ttf, cache);
                Assert.NotSame(Task.CompletedTask, again.pendingWrite);
                await again.pendingWrite;
                Assert.Equal(first.MeasureWidth("Willow Creek", 40), again.MeasureWidth("Willow Creek", 40));
                Assert.Equal(whole, File.ReadAllBytes(file));
            }
        }
        finally { Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(dir))!, true); }
    }
}
