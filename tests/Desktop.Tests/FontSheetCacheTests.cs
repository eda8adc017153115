/*
 * Checks that glyph sheets kept on disk give the same text widths as freshly rasterised ones, and
 * that a sheet which can't be used is replaced or read as missing. A UiFont built over a
 * FontSheetCache either reads its sheet at once or rasterises and leaves the write in
 * pendingWrite, so a test awaits that task before it looks at the file. Both tests work in a
 * temporary folder of their own and delete it at the end.
 */
using Mergeguard.Game;

namespace Mergeguard.Desktop.Tests;

public class FontSheetCacheTests
{
    [Fact]
    public async Task A_cached_font_measures_as_the_rasterised_one_and_a_stale_or_damaged_sheet_is_rasterised_again()
    {
        var ttf = GameFont.boldFile!;
        // The unique folder sits two levels above dir, so the cleanup goes up twice with
        // GetDirectoryName to remove the whole tree and not just "fonts".
        var dir = Path.Combine(Path.GetTempPath(), "mg-fonts-" + Guid.NewGuid().ToString("N"), "cache", "fonts");
        try
        {
            Directory.CreateDirectory(dir);
            var cache = new FontSheetCache(dir);
            using var first = new UiFont(ttf, cache);
            await first.pendingWrite;
            var file = Directory.GetFiles(dir, "*.sheet").Single();

            using var cached = new UiFont(ttf, cache);
            // A font that had to rasterise carries a real write task, so getting the shared
            // CompletedTask instance itself is the sign that the sheet came from disk.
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
                // Each pass begins by overwriting the file and ends with it equal to whole again,
                // so the three kinds of damage don't depend on their order. That last comparison
                // also requires rasterising the same font twice to give identical bytes.
                File.WriteAllBytes(file, damaged);
                using var again = new UiFont(ttf, cache);
                Assert.NotSame(Task.CompletedTask, again.pendingWrite);
                await again.pendingWrite;
                Assert.Equal(first.MeasureWidth("Willow Creek", 40), again.MeasureWidth("Willow Creek", 40));
                Assert.Equal(whole, File.ReadAllBytes(file));
            }

            // The same name with other contents (a new release of the font) is not read from the old sheet.
            var changed = new FontFile(ttf.name, ttf.origin, ttf.data.Concat(new byte[4]).ToArray());
            // Four extra bytes change the font's contents but not its name, so the new sheet lands
            // in the same file and replaces the old one.
            using var renewed = new UiFont(changed, cache);
            Assert.NotSame(Task.CompletedTask, renewed.pendingWrite);
            await renewed.pendingWrite;
            Assert.NotEqual(whole, File.ReadAllBytes(file));
        }
        finally { Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(dir))!, true); }
    }

    [Fact]
    public void A_sealed_sheet_whose_sizes_ask_for_more_than_a_sheet_can_hold_reads_as_missing_without_making_room_for_them()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mg-fonts-" + Guid.NewGuid().ToString("N"), "cache", "fonts");
        try
        {
            Directory.CreateDirectory(dir);
            var cache = new FontSheetCache(dir);
            var key = CacheFile.Key("a font that is not there");
            // A whole, correctly sealed file that says its sheet is 16384 × 8192 with every mip level.
            CacheFile.WriteSealed(cache.FileFor("font.ttf", 72), FontSheetCache.Magic, key, body =>
            {
                using var w = new BinaryWriter(body);
                // 16384 × 8192 is 134,217,728 texels: even at one byte each the top level alone
                // would take 128 MiB, far over the 16 MiB allowed below. The body really holds
                // just these five numbers and eight zeros.
                w.Write(1); w.Write(16384); w.Write(8192); w.Write(MipChain.LevelCount(16384, 8192)); w.Write(MipChain.TotalSize(16384, 8192));
                for (int i = 0; i < 8; i++) w.Write(0);
            });
            // This counter covers the current thread alone and doesn't fall when memory is
            // collected, so tests running beside this one can't disturb the difference.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Null(cache.Read("font.ttf", 72, key));
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024 * 1024, "the read made room for the sizes the file claimed");
        }
        finally { Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(dir))!, true); }
    }
}
