namespace Mergeguard.Engine;

/// <summary>A texture drawn on the canvas, showing the <see cref="uvRect"/> part of it (0..1 units, origin bottom-left).</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
    public RectF uvRect { get; set; } = new(0, 0, 1, 1);
}
