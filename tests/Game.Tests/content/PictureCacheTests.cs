/*
 * Checks that PictureCache returns the bytes that were painted, repaints when its file does not
 * fit, and works without a usable directory. Painter counts its calls, which tells a cached
 * picture from a painted one. A later run is played by a new cache on the same directory, after
 * Flush has written the earlier one's files.
 */
namespace Mergeguard.Game.Tests;

public class PictureCacheTests
{
    const string Path_ = "Textures/ui/map_bg";

    /// <summary>
    /// Paints a repeatable pattern of four bytes a pixel. Values wrap at 256: with seed 1, byte 37
    /// is 260 and becomes 4. Another seed shifts every byte, so two painters' pictures can be told
    /// apart.
    /// </summary>
    sealed class Painter(int width, int height)
    {
        public int calls;
        public byte seed = 1;
        public byte[] Paint()
        {
            calls++;
            var p = new byte[width * height * 4];
            for (int i = 0; i < p.Length; i++) p[i] = (byte)(i * 7 + seed);
            return p;
        }
    }

    /// <summary>
    /// Only makes up a unique path and creates nothing; one test relies on that to put a plain file
    /// there.
    /// </summary>
    static string NewDir() => Path.Combine(Path.GetTempPath(), "mg-pictures-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AWarmCacheReadsThePictureBackInsteadOfPainting()
    {
        var dir = NewDir();
        try
        {
            var painter = new Painter(33, 17);
            var cache = new PictureCache(dir, () => "build-1");
            var first = cache.GetOrPaint(Path_, 33, 17, painter.Paint);
            cache.Flush();
            Assert.True(File.Exists(cache.FileFor(Path_)));

            // A later run: a new cache on the same directory.
            var again = new PictureCache(dir, () => "build-1").GetOrPaint(Path_, 33, 17, painter.Paint);
            Assert.Equal(1, painter.calls);
            Assert.Equal(first, again);
        }
        finally { Directory.Delete(dir, true); }
    }

    // Each way a kept file can be wrong: it is painted again, the new picture is what the game gets, and
    // the file is rewritten so the next run reads it.
    [Theory]
    [InlineData("another build")]
    [InlineData("another size")]
    [InlineData("cut short")]
    [InlineData("a flipped byte")]
    [InlineData("empty")]
    [InlineData("not a picture")]
    public void AStaleOrBrokenFileIsPaintedAgainAndRewritten(string damage)
    {
        var dir = NewDir();
        try
        {
            var painter = new Painter(40, 24);
            var cache = new PictureCache(dir, () => "build-1");
            cache.GetOrPaint(Path_, 40, 24, painter.Paint);
            cache.Flush();
            var file = cache.FileFor(Path_);
            var bytes = File.ReadAllBytes(file);
            string key = "build-1";
            int width = 40, height = 24;
            switch (damage)
            {
                case "another build": key = "build-2"; break;
                // Swapping the sides keeps the byte count at 3840, so the length of the pixels
                // alone cannot reveal the change.
                case "another size": width = 24; height = 40; break;
                case "cut short": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
                // One bit changes near the end and the length stays the same, so only a check of
                // the contents can notice it.
                case "a flipped byte": bytes[^10] ^= 0x40; File.WriteAllBytes(file, bytes); break;
                case "empty": File.WriteAllBytes(file, []); break;
                case "not a picture": File.WriteAllText(file, "hello"); break;
            }
            // Seed 9 differs from the first painter's seed, so returning the old picture would
            // fail the comparison.
            var repainter = new Painter(width, height) { seed = 9 };
            var later = new PictureCache(dir, () => key);
            var got = later.GetOrPaint(Path_, width, height, repainter.Paint);
            // Must come before the next line, whose own call to Paint raises the count.
            Assert.Equal(1, repainter.calls);
            Assert.Equal(repainter.Paint(), got);
            later.Flush();

            var next = new Painter(width, height);
            Assert.Equal(got, new PictureCache(dir, () => key).GetOrPaint(Path_, width, height, next.Paint));
            Assert.Equal(0, next.calls);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AnUnwritableDirectoryOnlyCostsThePainting()
    {
        var dir = NewDir();
        // A file already has this name, so no directory can be made there and nothing can be
        // stored.
        File.WriteAllText(dir, "a file where the cache directory should be");
        try
        {
            var painter = new Painter(8, 8);
            var cache = new PictureCache(dir, () => "build-1");
            var a = cache.GetOrPaint(Path_, 8, 8, painter.Paint);
            cache.Flush();
            var b = cache.GetOrPaint(Path_, 8, 8, painter.Paint);
            cache.Flush();
            Assert.Equal(a, b);
            // With nothing stored, the same cache paints again on the second request, and neither
            // Flush may throw.
            Assert.Equal(2, painter.calls);
        }
        finally { File.Delete(dir); }
    }

    [Fact]
    public void TheGamesPicturesComeOutOfTheCacheAsTheyWerePainted()
    {
        var dir = NewDir();
        try
        {
            var cache = new PictureCache(dir);
            foreach (var path in new[] { "Textures/ui/map_bg", "Textures/ui/button_green", "Textures/tower/t1_3" })
            {
                var painted = TextureRegistry.Paint(path)!;
                // On an empty directory this call paints and stores; after the flush, a second
                // cache on the directory must give the same pixels.
                Assert.Equal(painted, TextureRegistry.Create(path, cache)!.pixels);
                cache.Flush();
                Assert.Equal(painted, TextureRegistry.Create(path, new PictureCache(dir))!.pixels);
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
