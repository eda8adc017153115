using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>Pictures for the showcase, painted on the CPU the way the game paints its own.</summary>
public static class DemoArt
{
    /// <summary>A rounded panel with a darker rim, for nine-slicing (borders of <paramref name="radius"/> pixels).</summary>
    public static Sprite Panel(string name, int size, int radius, Color fill, Color rim, int rimWidth)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = RoundedBoxDistance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f), new Vector2(size / 2f - 1f), radius);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                float inner = Math.Clamp(0.5f - (d + rimWidth), 0f, 1f);
                var c = Color.Lerp(rim, fill, inner);
                Put(px, size, x, y, c with { a = c.a * cover });
            }
        var tex = new Texture(name, size, size, px);
        return Sprite.Create(tex, new Vector4(radius + rimWidth));
    }

    /// <summary>A disc with a soft highlight (an icon face for fills and buttons).</summary>
    public static Sprite Disc(string name, int size, Color colour)
    {
        var px = new byte[size * size * 4];
        var centre = new Vector2(size / 2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Vector2.Distance(p, centre) - (size / 2f - 1f);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                float light = 1f - Vector2.Distance(p, centre - new Vector2(size * 0.15f)) / size;
                var c = Color.Lerp(colour * 0.8f, Color.white, Math.Clamp(light - 0.35f, 0f, 0.5f));
                Put(px, size, x, y, c with { a = cover });
            }
        return Sprite.Create(new Texture(name, size, size, px));
    }

    /// <summary>A checker board, for the raw image.</summary>
    public static Texture Checker(string name, int size, int cell, Color a, Color b)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Put(px, size, x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return new Texture(name, size, size, px);
    }

    static float RoundedBoxDistance(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Rows are stored top row first; y here counts from the top as well.
    static void Put(byte[] px, int size, int x, int y, Color c)
    {
        int i = (y * size + x) * 4;
        px[i] = (byte)(Math.Clamp(c.r, 0f, 1f) * 255f);
        px[i + 1] = (byte)(Math.Clamp(c.g, 0f, 1f) * 255f);
        px[i + 2] = (byte)(Math.Clamp(c.b, 0f, 1f) * 255f);
        px[i + 3] = (byte)(Math.Clamp(c.a, 0f, 1f) * 255f);
    }
}
