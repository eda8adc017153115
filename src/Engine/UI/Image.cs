using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A sprite on the canvas. A filled image shows <see cref="fillAmount"/> (kept in 0..1) of itself: a bar
/// from the left (fill origin 0) or right (1), bottom (0) or top (1), or a sweep from the bottom (0), right (1),
/// top (2) or left (3), clockwise unless <see cref="fillClockwise"/> is off.
/// With <see cref="alphaHitTestMinimumThreshold"/> above 0 a pointer only hits where the sprite's alpha
/// reaches the threshold.
/// </summary>
public sealed class Image : Graphic
{
    float _fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public float fillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }
    public bool preserveAspect { get; set; }
    /// <summary>0 (the default) hits the whole rectangle; above 0, only pixels whose alpha is at least this.</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>Sizes the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.height);
    }

    /// <summary>The part of the rectangle (local units) the sprite covers: all of it, or centred at the sprite's aspect.</summary>
    public RectF drawRect
    {
        get
        {
            var r = rectTransform.rect;
            if (!preserveAspect || sprite == null || sprite.height <= 0 || r.height <= 0) return r;
            float spriteAspect = sprite.width / sprite.height;
            float rectAspect = r.width / r.height;
            if (spriteAspect > rectAspect)
            {
                float h = r.width / spriteAspect;
                return new RectF(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
            }
            float w = r.height * spriteAspect;
            return new RectF(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
    }

    public override bool IsHit(Vector2 localPoint)
    {
        if (alphaHitTestMinimumThreshold <= 0f) return true;
        if (sprite == null) return true;
        var d = drawRect;
        if (d.width <= 0 || d.height <= 0 || !d.Contains(localPoint)) return false;
        // Sliced images are sampled as if stretched: close enough for hit shapes, which are not sliced in practice.
        float u = (localPoint.X - d.x) / d.width;
        float v = (localPoint.Y - d.y) / d.height;
        var sr = sprite.rect;
        int px = Math.Clamp((int)(sr.x + u * sr.width), (int)sr.x, (int)MathF.Ceiling(sr.xMax) - 1);
        int py = Math.Clamp((int)(sr.y + v * sr.height), (int)sr.y, (int)MathF.Ceiling(sr.yMax) - 1);
        return sprite.texture.AlphaAt(px, py) >= alphaHitTestMinimumThreshold;
    }
}
