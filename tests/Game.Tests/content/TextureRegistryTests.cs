/*
 * Judges the game's pictures by counting and comparing pixels, four bytes each with alpha last.
 * Some tests register everything in a world and load by path, as the game does; others call
 * TextureRegistry.Paint, which returns the bare pixel bytes without a world. DistinctColours
 * separates painted pictures from flat ones, and Difference tells two pictures apart. The limits
 * are shares and minimum counts, not stored images, so a picture may be redrawn as long as it
 * stays filled, varied and distinct.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests;

public class TextureRegistryTests
{
    /// <summary>Every picture the data names, with the size the screens are laid out for.</summary>
    static IEnumerable<(string path, int size)> DataNamedPaths()
    {
        // Kinds 1 to 3 have 50 levels and the other eight have 15, so there are 3 × 50 + 8 × 15 =
        // 270 levels. With two sizes for each level and one plain picture for each kind, that
        // makes 551 tower paths.
        for (int kind = 1; kind <= 11; kind++)
        {
            yield return ($"Textures/tower/t{kind}", 96);
            for (int lv = 1; lv <= (kind <= 3 ? 50 : 15); lv++)
            {
                yield return ($"Textures/tower/t{kind}_{lv}", 128);
                yield return ($"Textures/tower/t{kind}_{lv}_b", 256);
            }
        }
        for (int s = 1; s <= 15; s++) { yield return ($"Textures/skill/s{s}", 128); yield return ($"Textures/skill/s{s}_hui", 128); }
        for (int r = 1; r <= 3; r++) { yield return ($"Textures/role/r{r}", 160); yield return ($"Textures/role/r{r}_hui", 160); }
        yield return ("Textures/head/head1", 160);
        for (int b = 1; b <= 5; b++) yield return ($"Textures/boss/b{b}", 160);
        // Enemy ids come in two separate runs, 1 to 8 and 101 to 105, so they are listed instead
        // of counted through.
        foreach (var e in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 101, 102, 103, 104, 105 }) yield return ($"Textures/enemy/{e}", 128);
    }

    /// <summary>
    /// Packs the four bytes of a pixel into one integer so that a set can count them. Alpha is part
    /// of that key: the same colour at two opacities counts twice. Only pixels with alpha above 200
    /// count as opaque, which leaves soft edges out.
    /// </summary>
    static int DistinctColours(byte[] px, out int opaque)
    {
        var set = new HashSet<int>();
        opaque = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] > 200) opaque++;
            set.Add(BitConverter.ToInt32(px, i));
        }
        return set.Count;
    }

    [Fact]
    public void EveryDataNamedPictureLoadsPaintedAtItsSize()
    {
        using var world = new World();
        TextureRegistry.RegisterAll(world.resources);
        foreach (var (path, size) in DataNamedPaths())
        {
            var tex = world.resources.Load<Texture>(path);
            Assert.True(tex != null, path);
            Assert.Equal((size, size), (tex!.width, tex.height));
            int colours = DistinctColours(tex.pixels, out int opaque);
            // A fifth of the area must be solid: a 128 pixel picture has 16384 pixels, so it needs
            // more than 3276 opaque ones.
            Assert.True(opaque > size * size / 5, $"{path}: only {opaque} opaque pixels");
            Assert.True(colours > 40, $"{path}: only {colours} colours");
            // Loaders make a sprite from the same path.
            Assert.NotNull(world.resources.Load<Sprite>(path));
        }
        // One step past each range must be missing: kind 1 ends at level 50, kind 4 at level 15
        // and the skills at 15.
        Assert.Null(world.resources.Load<Texture>("Textures/tower/t1_51"));
        Assert.Null(world.resources.Load<Texture>("Textures/tower/t4_16"));
        Assert.Null(world.resources.Load<Texture>("Textures/skill/s16"));
    }

    [Fact]
    public void InterfacePiecesArePaintedAndStretchablesCarryTheirBorders()
    {
        using var world = new World();
        TextureRegistry.RegisterAll(world.resources);
        foreach (var path in TextureRegistry.paths.Where(p => p.StartsWith("Textures/ui/", StringComparison.Ordinal)))
        {
            var tex = world.resources.Load<Texture>(path)!;
            // SizeOf answers from the path alone, so it is held against the texture that really
            // loads.
            Assert.Equal(TextureRegistry.SizeOf(path), (tex.width, tex.height));
            // Plain tint sources are one colour by design; everything else is drawn.
            if (path is "Textures/ui/white" or "Textures/ui/mask") continue;
            Assert.True(DistinctColours(tex.pixels, out _) > 8, path);
        }
        var panel = world.resources.Load<Sprite>("Textures/ui/panel")!;
        // The one-argument Vector4 sets all four components, so the panel has a border of 52 on
        // every side.
        Assert.Equal(new System.Numerics.Vector4(52), panel.border);
        var button = world.resources.Load<Sprite>("Textures/ui/button_green")!;
        // Twice the border must stay below the size, or no middle would be left to stretch.
        Assert.True(button.border.X > 0 && button.border.X * 2 < button.width && button.border.Y * 2 < button.height);
        Assert.Equal(System.Numerics.Vector4.Zero, world.resources.Load<Sprite>("Textures/ui/coin")!.border);
        // Labels painted on demand carry their words: ink in the middle, clear corners.
        var label = UiPainter.Label("Ember Vale", 256, 64);
        // The text must cover more than a twentieth of the label: 256 × 64 / 20 gives 819 pixels.
        Assert.True(DistinctColours(label.pixels, out int inked) > 8 && inked > 256 * 64 / 20);
        // Byte 3 is the alpha of the very first pixel, which lies in a corner.
        Assert.Equal(0, label.pixels[3]);
    }

    /// <summary>
    /// The rows sit at the edges of the bands. Kinds with 50 levels change tier every ten, so level
    /// 11 gives (11 - 1) / 10 = 1; kinds with 15 levels change every three, so level 13 gives (13 -
    /// 1) / 3 = 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 10, 0)]
    [InlineData(1, 11, 1)]
    [InlineData(3, 41, 4)]
    [InlineData(3, 50, 4)]
    [InlineData(4, 3, 0)]
    [InlineData(4, 4, 1)]
    [InlineData(11, 13, 4)]
    [InlineData(11, 15, 4)]
    public void TierBandsFollowTheLevel(int kind, int level, int tier) => Assert.Equal(tier, TurretKinds.Get(kind).Tier(level));

    [Fact]
    public void GreyedFormsHaveNoColourButKeepTheShape()
    {
        foreach (var (colour, grey) in new[] { ("Textures/skill/s3", "Textures/skill/s3_hui"), ("Textures/role/r2", "Textures/role/r2_hui") })
        {
            var c = TextureRegistry.Paint(colour)!;
            var g = TextureRegistry.Paint(grey)!;
            int maxSpread = 0, alphaDiff = 0;
            for (int i = 0; i < g.Length; i += 4)
            {
                // Grey means equal red, green and blue, so the gaps between neighbouring channels
                // must stay within 2. Pixels with alpha of 250 or less are left out of this check,
                // but not out of the outline check below.
                if (g[i + 3] > 250) maxSpread = Math.Max(maxSpread, Math.Max(Math.Abs(g[i] - g[i + 1]), Math.Abs(g[i + 1] - g[i + 2])));
                alphaDiff = Math.Max(alphaDiff, Math.Abs(g[i + 3] - c[i + 3]));
            }
            Assert.True(maxSpread <= 2, $"{grey} still has colour");
            Assert.True(alphaDiff <= 2, $"{grey} changed its outline");
        }
    }

    [Fact]
    public void HigherTierIconsLookDifferentFromLowerOnes()
    {
        // Same kind, neighbouring levels across a tier band: the plates differ a lot, not only the badge.
        var low = TextureRegistry.Paint("Textures/tower/t1_10")!;
        var high = TextureRegistry.Paint("Textures/tower/t1_11")!;
        int changed = 0;
        for (int i = 0; i < low.Length; i += 4)
            if (Math.Abs(low[i] - high[i]) + Math.Abs(low[i + 1] - high[i + 1]) + Math.Abs(low[i + 2] - high[i + 2]) > 60) changed++;
        // Dividing by 4 turns bytes into pixels, and the second division takes a quarter of them:
        // more than 4096 of 16384 for a 128 pixel icon. A small badge alone could not reach that.
        Assert.True(changed > low.Length / 4 / 4, $"only {changed} pixels changed");
    }

    /// <summary>
    /// Returns the share of pixels, from 0 to 1, whose four channel gaps add up to more than 90.
    /// Alpha is included, so a different outline counts even where the colours agree. The index
    /// runs over the length of a, so both pictures must have the same size.
    /// </summary>
    static double Difference(byte[] a, byte[] b)
    {
        int changed = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) + Math.Abs(a[i + 3] - b[i + 3]) > 90) changed++;
        return changed / (a.Length / 4.0);
    }

    [Fact]
    public void EveryKindHasAPictureOfItsOwn()
    {
        // A kind that fell through to another kind's drawing would look the same: every pair must differ.
        var groups = new[]
        {
            Enumerable.Range(1, 11).Select(k => $"Textures/tower/t{k}_1").ToArray(),
            Enumerable.Range(1, 11).Select(k => $"Textures/tower/t{k}").ToArray(),
            Enumerable.Range(1, 15).Select(k => $"Textures/skill/s{k}").ToArray(),
            new[] { 1, 2, 3, 4, 5, 6, 7, 8, 101, 102, 103, 104, 105 }.Select(e => $"Textures/enemy/{e}").ToArray(),
            new[] { "Textures/role/r1", "Textures/role/r2", "Textures/role/r3", "Textures/head/head1" },
            Enumerable.Range(1, 5).Select(b => $"Textures/boss/b{b}").ToArray(),
        };
        // Each group holds pictures of one size, which Difference needs; a new entry of another
        // size belongs in a group of its own.
        foreach (var group in groups)
        {
            // Painted once up front because each picture takes part in many pairs: 11 pictures
            // make 55 comparisons.
            var pictures = group.Select(p => TextureRegistry.Paint(p)!).ToArray();
            for (int i = 0; i < group.Length; i++)
                for (int j = i + 1; j < group.Length; j++)
                    Assert.True(Difference(pictures[i], pictures[j]) > 0.08, $"{group[i]} looks like {group[j]}");
        }
    }
}
