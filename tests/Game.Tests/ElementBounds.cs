using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests;

/// <summary>An interface element's box in world space, to tell whether one element lies inside or over another.</summary>
public readonly record struct ElementBounds(float minX, float minY, float maxX, float maxY)
{
    public static ElementBounds Of(Transform t)
    {
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return new(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    public static ElementBounds Of(GameHarness h, string path) => Of(h.Find(path).transform);

    public bool Contains(ElementBounds o, float slack = 0.01f)
        => o.minX >= minX - slack && o.minY >= minY - slack && o.maxX <= maxX + slack && o.maxY <= maxY + slack;

    public bool Overlaps(ElementBounds o) => minX < o.maxX && o.minX < maxX && minY < o.maxY && o.minY < maxY;
}
