using System.Globalization;
using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// Pictures of the adverts and the shops, by texture path:
///   Textures/ad/card{1..4}_{0..5}  512×384 frames of the house adverts: each village under a drifting sky
///   Video/ad/card{1..4}      the house adverts as video clips of those frames
///   Textures/shop/gold{1..6} 192² gold packs, from a small stack to a chest
///   Textures/shop/diamond    192² a heap of diamonds
/// </summary>
public static class ServicePictures
{
    public const int AdCardCount = 4;
    public const int GoldPackCount = 6;
    public const int AdFrames = 6;
    const float AdFrameRate = 6f;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static void RegisterAll(ResourceStore store)
    {
        for (int i = 1; i <= AdCardCount; i++)
        {
            int v = i;
            var frames = new Texture[AdFrames];
            for (int f = 0; f < AdFrames; f++)
            {
                int phase = f;
                var path = "Textures/ad/card" + N(v) + "_" + N(f);
                frames[f] = new Texture(path, 512, 384, () => SpriteCanvas.Paint(512, 384, (c, w, h) => AdCard(c, w, h, v, phase)));
                store.RegisterTexture(path, () => frames[phase]);
            }
            store.Register("Video/ad/card" + N(v), () => new VideoClip("card" + N(v), frames, AdFrameRate));
        }
        for (int i = 1; i <= GoldPackCount; i++)
        {
            int n = i;
            Register(store, "Textures/shop/gold" + N(n), 192, 192, (c, w, h) => GoldPack(c, w, h, n));
        }
        Register(store, "Textures/shop/diamond", 192, 192, DiamondHeap);
    }

    static void Register(ResourceStore store, string path, int w, int h, Action<SKCanvas, float, float> paint)
        => store.RegisterTexture(path, () => new Texture(path, w, h, () => SpriteCanvas.Paint(w, h, paint)));

    static readonly (uint skyTop, uint skyLow, uint hills, uint far)[] s_moods =
    {
        (0x5ab8f0, 0xc8ecff, 0x6ac04a, 0x9ad870),
        (0x4aa0e8, 0xffe8b0, 0x8acc5a, 0xb8e08a),
        (0x6a6ad0, 0xf0b8d8, 0x5a9a6a, 0x8ab89a),
        (0x3a2a4a, 0xff8a4a, 0x6a5048, 0x8a6a5a),
    };

    /// <summary>A village at the end of a road under its own sky; clouds drift across from frame to frame.</summary>
    static void AdCard(SKCanvas c, float w, float h, int village, int phase)
    {
        var (skyTop, skyLow, hills, far) = s_moods[village - 1];
        using (var sky = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(new SKRect(0, 0, w, h), Ink.Hex(skyTop), Ink.Hex(skyLow)) })
            c.DrawRect(0, 0, w, h, sky);
        Ink.Glow(c, w * 0.8f, h * 0.22f, h * 0.2f, village == 4 ? Ink.Hex(0xff7a2a) : Ink.Hex(0xfff2a0));
        using (var sun = Ink.Circle(w * 0.8f, h * 0.22f, h * 0.08f)) Ink.Flat(c, sun, village == 4 ? Ink.Hex(0xffb060) : Ink.Hex(0xfff8d0));
        float drift = phase / (float)AdFrames;
        for (int k = 0; k < 2; k++)
        {
            float x = ((drift + k * 0.5f) % 1f) * (w + 160) - 80;
            float y = h * (0.14f + k * 0.16f);
            using var cloud = Ink.Oval(x, y, 62, 20);
            Ink.Flat(c, cloud, SKColors.White.WithAlpha(210));
            using var puff = Ink.Circle(x - 14, y - 14, 22);
            Ink.Flat(c, puff, SKColors.White.WithAlpha(210));
        }
        using (var back = Ink.Oval(w * 0.25f, h * 0.78f, w * 0.5f, h * 0.3f)) Ink.Flat(c, back, Ink.Hex(far));
        using (var back2 = Ink.Oval(w * 0.85f, h * 0.8f, w * 0.45f, h * 0.26f)) Ink.Flat(c, back2, Ink.Hex(far));
        using (var front = Ink.Oval(w * 0.5f, h * 1.02f, w * 0.75f, h * 0.3f)) Ink.Flat(c, front, Ink.Hex(hills));
        // The road winds up to the village gate.
        using (var road = Ink.Poly(Ink.P(w * 0.36f, h), Ink.P(w * 0.47f, h * 0.7f), Ink.P(w * 0.53f, h * 0.7f), Ink.P(w * 0.6f, h)))
            Ink.Flat(c, road, Ink.Hex(0xe8c890));
        c.Save();
        // the village bobs a little so the picture breathes
        c.Translate(w * 0.24f, h * 0.16f + MathF.Sin(drift * MathF.Tau) * 3f);
        SceneryPainter.Village(c, w * 0.52f, h * 0.62f, village);
        c.Restore();
    }

    /// <summary>Bigger packs stack more coins; the last is an open chest.</summary>
    static void GoldPack(SKCanvas c, float w, float h, int size)
    {
        Ink.Glow(c, w / 2, h / 2, w * 0.48f, Ink.Hex(0xffe890), 0.4f + size * 0.08f);
        if (size >= GoldPackCount)
        {
            using (var body = Ink.Rounded(w * 0.16f, h * 0.46f, w * 0.68f, h * 0.36f, 8)) Ink.Blob(c, body, Ink.Hex(0xa0602a), 4);
            using (var lid = Ink.Rounded(w * 0.14f, h * 0.3f, w * 0.72f, h * 0.18f, 10)) Ink.Blob(c, lid, Ink.Hex(0xc0783a), 4);
            for (int i = 0; i < 5; i++) RewardIcons.Coin(c, w * (0.26f + i * 0.12f), h * 0.42f - (i % 2) * 8, w * 0.09f);
            using (var band = Ink.Rounded(w * 0.44f, h * 0.46f, w * 0.12f, h * 0.18f, 3)) Ink.Blob(c, band, Ink.Hex(0xffd040), 3);
            return;
        }
        // Columns of coins: one more column, and taller ones, for every bigger pack.
        int columns = 1 + (size + 1) / 2;
        // Coins shrink once the columns would no longer fit across the picture with a margin.
        float coin = MathF.Min(w * 0.13f, w * 0.92f / (2.1f * (columns - 1) + 2f));
        float span = coin * 2.1f * (columns - 1);
        for (int col = 0; col < columns; col++)
        {
            float x = w / 2 - span / 2 + col * coin * 2.1f;
            int height = 2 + size + (col % 2 == 0 ? 1 : -1);
            for (int k = 0; k < height; k++) RewardIcons.Coin(c, x, h * 0.8f - k * coin * 0.55f, coin);
        }
    }

    static void DiamondHeap(SKCanvas c, float w, float h)
    {
        Ink.Glow(c, w / 2, h / 2, w * 0.48f, Ink.Hex(0xa0e8ff), 0.7f);
        foreach (var (x, y, s) in new[] { (0.34f, 0.62f, 0.9f), (0.66f, 0.62f, 0.9f), (0.5f, 0.42f, 1.1f) })
        {
            float r = w * 0.17f * s;
            float cx = w * x, cy = h * y;
            using var gem = Ink.Poly(Ink.P(cx - r, cy - r * 0.3f), Ink.P(cx - r * 0.5f, cy - r * 0.8f), Ink.P(cx + r * 0.5f, cy - r * 0.8f),
                Ink.P(cx + r, cy - r * 0.3f), Ink.P(cx, cy + r));
            Ink.Blob(c, gem, Ink.Hex(0x4ad0ff), 3.5f);
        }
    }
}
