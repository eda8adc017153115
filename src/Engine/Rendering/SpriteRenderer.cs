using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Draws a sprite in the world on its transform's x-y plane (facing −z), tinted by <see cref="color"/>.
/// Its size in world units is the sprite's pixel size over its pixels per unit unless set.
/// </summary>
public sealed class SpriteRenderer : Component
{
    Vector2? _size;

    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    /// <summary>Higher orders draw over lower ones.</summary>
    public int sortingOrder { get; set; }
    /// <summary>Turn to face the camera every frame (world-space icons and health bars).</summary>
    public bool billboard { get; set; }
    public Material? sharedMaterial { get; set; }

    /// <summary>Size in world units (before the transform's scale).</summary>
    public Vector2 size
    {
        get
        {
            if (_size.HasValue) return _size.Value;
            if (sprite == null) return Vector2.Zero;
            return sprite.rect.size / MathF.Max(1e-6f, sprite.pixelsPerUnit);
        }
        set => _size = value;
    }

    /// <summary>Goes back to the sprite's own size.</summary>
    public void ResetSize() => _size = null;
}
