using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// The transform of a UI element. The element's rectangle is placed against its parent's rectangle:
/// the anchors (fractions of the parent rectangle) give a reference area, <see cref="sizeDelta"/> is the
/// size beyond the anchored area, the <see cref="pivot"/> is the point (fraction of the own rectangle) that
/// sits at <see cref="anchoredPosition"/> from the anchor reference point.
/// The local position is the single source of truth: <see cref="anchoredPosition"/> is derived from it and
/// the parent's rectangle, so moving one moves the other. When a parent's rectangle changes, children keep
/// their anchored positions (their local positions follow). UI world positions are in canvas units.
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100, 100);

    public Vector2 anchorMin { get => _anchorMin; set => ChangeLayout(value, _anchorMax, _pivot, _sizeDelta); }
    public Vector2 anchorMax { get => _anchorMax; set => ChangeLayout(_anchorMin, value, _pivot, _sizeDelta); }
    public Vector2 pivot { get => _pivot; set => ChangeLayout(_anchorMin, _anchorMax, value, _sizeDelta); }
    public Vector2 sizeDelta { get => _sizeDelta; set => ChangeLayout(_anchorMin, _anchorMax, _pivot, value); }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var lp = localPosition;
            return new Vector2(lp.X, lp.Y) - RefPoint(ParentRect(), _anchorMin, _anchorMax, _pivot);
        }
        set
        {
            var r = RefPoint(ParentRect(), _anchorMin, _anchorMax, _pivot) + value;
            localPosition = new Vector3(r.X, r.Y, localPosition.Z);
        }
    }

    /// <summary>The rectangle in local units relative to the pivot (x, y = lower-left corner).</summary>
    public RectF rect => RectIn(ParentRect(), _anchorMin, _anchorMax, _pivot, _sizeDelta);

    /// <summary>Lower-left corner relative to the anchors' lower-left corner.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            var ap = anchoredPosition + offset * (Vector2.One - _pivot);
            ChangeLayout(_anchorMin, _anchorMax, _pivot, _sizeDelta - offset);
            anchoredPosition = ap;
        }
    }

    /// <summary>Upper-right corner relative to the anchors' upper-right corner.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            var ap = anchoredPosition + offset * _pivot;
            ChangeLayout(_anchorMin, _anchorMax, _pivot, _sizeDelta + offset);
            anchoredPosition = ap;
        }
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Makes the rectangle <paramref name="size"/> wide (or high) whatever the anchors stretch.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        var sd = _sizeDelta;
        int i = (int)axis;
        if (i == 0) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Fills the four corners in local units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Fills the four corners in world units (canvas units for UI): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>True when the world point (canvas units), projected on this element's plane, lies inside its rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 worldPoint)
    {
        var local = InverseTransformPoint(worldPoint);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The screen point in this element's local units, through its canvas; false when it has none.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var canvas = GetComponentInParent<Canvas>(true);
        if (canvas == null) { local = default; return false; }
        var l = InverseTransformPoint(canvas.ScreenToWorldPoint(screenPoint));
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>True when the screen point lies inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
        => ScreenPointToLocal(screenPoint, out var local) && rect.Contains(local);

    // ----- layout against the parent -----

    RectF ParentRect() => parent is RectTransform p ? p.rect : default;

    static Vector2 RefPoint(RectF pr, Vector2 aMin, Vector2 aMax, Vector2 pivot)
    {
        var a = aMin + (aMax - aMin) * pivot;
        return new Vector2(pr.x + pr.width * a.X, pr.y + pr.height * a.Y);
    }

    static RectF RectIn(RectF pr, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var size = pr.size * (aMax - aMin) + sizeDelta;
        return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    void ChangeLayout(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (aMin == _anchorMin && aMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta) return;
        var pr = ParentRect();
        var ap = anchoredPosition;
        var oldRect = rect;
        _anchorMin = aMin; _anchorMax = aMax; _pivot = pivot; _sizeDelta = sizeDelta;
        var r = RefPoint(pr, aMin, aMax, pivot) + ap;
        localPosition = new Vector3(r.X, r.Y, localPosition.Z);
        ReflowChildren(oldRect, rect);
        OnRectChanged();
    }

    void ReflowChildren(RectF oldRect, RectF newRect)
    {
        if (oldRect == newRect) return;
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.ParentRectChanged(oldRect, newRect);
    }

    // Keeps the anchored position when the parent's rectangle moves or resizes.
    void ParentRectChanged(RectF oldParent, RectF newParent)
    {
        var lp = localPosition;
        var ap = new Vector2(lp.X, lp.Y) - RefPoint(oldParent, _anchorMin, _anchorMax, _pivot);
        var oldRect = RectIn(oldParent, _anchorMin, _anchorMax, _pivot, _sizeDelta);
        var r = RefPoint(newParent, _anchorMin, _anchorMax, _pivot) + ap;
        localPosition = new Vector3(r.X, r.Y, lp.Z);
        var newRect = RectIn(newParent, _anchorMin, _anchorMax, _pivot, _sizeDelta);
        ReflowChildren(oldRect, newRect);
        if (oldRect != newRect) OnRectChanged();
    }

    // A new parent can stretch this rectangle to another size; the children then follow as they would
    // for any change of this rectangle.
    RectF _rectBeforeReparent;

    protected override void OnParentChanging() => _rectBeforeReparent = rect;

    protected override void OnParentChanged()
    {
        var now = rect;
        if (now == _rectBeforeReparent) return;
        ReflowChildren(_rectBeforeReparent, now);
        OnRectChanged();
    }

    /// <summary>Bumped whenever the rectangle's size or anchoring changes (layouts and the backend watch it).</summary>
    public int rectVersion { get; private set; }

    void OnRectChanged() => rectVersion++;
}
