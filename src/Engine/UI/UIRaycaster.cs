using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Finds the UI graphics under a screen point, topmost first: canvases (and nested canvases with their own
/// sorting) by sorting order, higher first, ties broken by scene order (later on top); inside a canvas,
/// later siblings and children over earlier ones and over their parent. A graphic is hit when its object is
/// active, it is enabled and a raycast target, no canvas group above stops raycasts, every mask above
/// contains the point, the point is inside its rectangle, the graphic accepts it (alpha threshold) and
/// every raycast filter on it and its parents up to its canvas accepts it.
/// </summary>
internal sealed class UIRaycaster
{
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _layers = new();

    public IReadOnlyList<Canvas> canvases => _canvases;

    public void Add(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    public void Remove(Canvas c) => _canvases.Remove(c);

    public void RefreshCanvases()
    {
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].isRootCanvas) _canvases[i].Refresh();
    }

    /// <param name="topmostOnly">stop at the first hit: the topmost, which the full walk would list first too</param>
    public void Raycast(Vector2 screen, List<RaycastResult> results, bool topmostOnly = false)
    {
        SortLayers();
        for (int i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            var worldPoint = layer.ScreenToWorldPoint(screen);
            Walk(layer.transform, layer, screen, worldPoint, false, results, topmostOnly);
            if (topmostOnly && results.Count > 0) return;
        }
    }

    // Topmost first: higher sorting order, then later in scene order. Insertion sort: few canvases, no allocation.
    void SortLayers()
    {
        _layers.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isLayer) continue;
            int j = _layers.Count;
            _layers.Add(c);
            while (j > 0 && Above(c, _layers[j - 1]))
            {
                _layers[j] = _layers[j - 1];
                j--;
            }
            _layers[j] = c;
        }
    }

    static bool Above(Canvas a, Canvas b)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder > b.sortingOrder;
        return SceneOrder.Compare(a.transform, b.transform) > 0;
    }

    static void Walk(Transform t, Canvas layer, Vector2 screen, Vector3 worldPoint, bool blocked, List<RaycastResult> results, bool topmostOnly)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when c != layer && c.enabled && c.overrideSorting:
                    return;                                    // drawn (and hit) as its own layer
                case CanvasGroup g when g.enabled:
                    blocked = g.ignoreParentGroups ? !g.blocksRaycasts : blocked || !g.blocksRaycasts;
                    break;
                case Mask m when m.enabled:
                    if (!((RectTransform)t).ContainsWorldPoint(worldPoint)) return;
                    break;
                case RectMask2D m when m.enabled:
                    if (!((RectTransform)t).ContainsWorldPoint(worldPoint)) return;
                    break;
            }
        }

        for (int i = t.childCount - 1; i >= 0; i--)
        {
            Walk(t.GetChild(i), layer, screen, worldPoint, blocked, results, topmostOnly);
            if (topmostOnly && results.Count > 0) return;
        }

        if (blocked || t is not RectTransform rt) return;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.enabled || !g.raycastTarget || g.isDestroyed) continue;
            var l = rt.InverseTransformPoint(worldPoint);
            var local = new Vector2(l.X, l.Y);
            if (!rt.rect.Contains(local) || !g.IsHit(local) || !FiltersAccept(t, layer, screen)) continue;
            results.Add(new RaycastResult
            {
                gameObject = o,
                graphic = g,
                worldPosition = rt.TransformPoint(new Vector3(local, 0)),
                worldNormal = -rt.forward,
                screenPosition = screen,
                canvas = layer,
            });
            return;                                            // one result per object
        }
    }

    static bool FiltersAccept(Transform t, Canvas layer, Vector2 screen)
    {
        for (var cur = t; cur != null; cur = cur.parent)
        {
            var comps = cur.sceneObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ICanvasRaycastFilter f) continue;
                if (comps[i] is Behaviour b && !b.enabled) continue;
                if (!f.IsRaycastLocationValid(screen, layer.eventCamera)) return false;
            }
            if (cur == layer.transform) break;
        }
        return true;
    }
}
