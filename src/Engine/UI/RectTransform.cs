using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>The transform of a UI element: anchors, pivot, anchored position and size. (Being filled in.)</summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);
}
