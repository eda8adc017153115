using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A rectangle of a texture with a pivot and optional nine-slice borders (left, bottom, right, top, in pixels).
/// The rectangle is in pixels with (0, 0) at the texture's bottom-left.
/// </summary>
public sealed class Sprite
{
    public string name { get; set; }
    public Texture texture { get; }
    public RectF rect { get; }
    /// <summary>Pivot as a fraction of the rectangle, (0.5, 0.5) = centre.</summary>
    public Vector2 pivot { get; }
    /// <summary>Nine-slice borders in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }

    public Sprite(Texture texture, RectF rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name;
    }

    /// <summary>A sprite covering the whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture texture, Vector4 border = default)
        => new(texture, new RectF(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), border);

    public float width => rect.width;
    public float height => rect.height;
}

/// <summary>An axis-aligned rectangle: position of the lower-left corner and size.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
