using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A scroll view: dragging anywhere on it moves <see cref="content"/> inside <see cref="viewport"/> (its own
/// rectangle when unset) along the enabled axes, kept so the content never leaves a gap while it is larger
/// than the viewport. <see cref="normalizedPosition"/> is (0, 0) at the bottom-left end and (1, 1) at the
/// top-right end. Clipping is done by a <see cref="RectMask2D"/> or <see cref="Mask"/> on the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    static readonly Vector3[] s_corners = new Vector3[4];

    public RectTransform? content { get; set; }
    RectTransform? _viewport;
    public RectTransform viewport { get => _viewport ?? (RectTransform)transform; set => _viewport = value; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public bool isDragging { get; private set; }
    /// <summary>Called whenever the content moved.</summary>
    public Action<Vector2>? onValueChanged { get; set; }

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        isDragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!isDragging || content == null) return;
        var canvas = GetComponentInParent<Canvas>(true);
        float scale = canvas != null ? canvas.scaleFactor : 1f;
        var d = e.delta / scale;
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        content.anchoredPosition += d;
        Clamp();
        onValueChanged?.Invoke(normalizedPosition);
    }

    public void OnEndDrag(PointerEventData e) => isDragging = false;

    /// <summary>Content bounds in the viewport's local units.</summary>
    RectF ContentBounds()
    {
        content!.GetWorldCorners(s_corners);
        var vp = viewport;
        var a = vp.InverseTransformPoint(s_corners[0]);
        var b = vp.InverseTransformPoint(s_corners[2]);
        return RectF.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var c = ContentBounds();
            var v = viewport.rect;
            return new Vector2(Norm(v.xMin - c.xMin, c.width - v.width), Norm(v.yMin - c.yMin, c.height - v.height));
        }
        set
        {
            if (content == null) return;
            var c = ContentBounds();
            var v = viewport.rect;
            float x = v.xMin - Mathf.Clamp01(value.X) * MathF.Max(0f, c.width - v.width);
            float y = c.height <= v.height ? v.yMax - c.height : v.yMin - Mathf.Clamp01(value.Y) * (c.height - v.height);
            MoveContentBy(new Vector2(x - c.xMin, y - c.yMin));
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = new Vector2(value, normalizedPosition.Y);
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    static float Norm(float offset, float room) => room <= 0f ? 0f : Mathf.Clamp01(offset / room);

    // Keeps the content covering the viewport on each axis where it is larger; a smaller content stays at the top-left.
    void Clamp()
    {
        var c = ContentBounds();
        var v = viewport.rect;
        float dx = 0, dy = 0;
        if (c.width > v.width)
        {
            if (c.xMin > v.xMin) dx = v.xMin - c.xMin;
            else if (c.xMax < v.xMax) dx = v.xMax - c.xMax;
        }
        else dx = v.xMin - c.xMin;
        if (c.height > v.height)
        {
            if (c.yMin > v.yMin) dy = v.yMin - c.yMin;
            else if (c.yMax < v.yMax) dy = v.yMax - c.yMax;
        }
        else dy = v.yMax - c.yMax;
        MoveContentBy(new Vector2(dx, dy));
    }

    void MoveContentBy(Vector2 viewportDelta)
    {
        if (content == null || viewportDelta == Vector2.Zero) return;
        // From the viewport's units into the content parent's units.
        var vp = viewport;
        var worldDelta = vp.TransformVector(new Vector3(viewportDelta, 0));
        var parent = content.parent;
        var local = parent != null ? parent.InverseTransformVector(worldDelta) : worldDelta;
        content.localPosition += local;
    }
}
