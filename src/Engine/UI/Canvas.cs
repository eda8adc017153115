using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// The root of a UI tree. A root canvas is laid out in canvas units against a 1080 × 1920 portrait reference
/// resolution, scaled to fit the screen (<see cref="Input.screenSize"/>): the scale is the smaller of the two
/// ratios, so the whole reference area is always visible and the longer side gains room. The canvas origin is
/// its centre, so a root canvas at the world origin puts the screen centre at world (0, 0).
/// Canvases are drawn and hit in <see cref="sortingOrder"/> (higher on top); inside a canvas later siblings
/// are on top. A nested canvas is part of its parent's tree unless it sets <see cref="overrideSorting"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 referenceResolution = new(1080, 1920);

    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public int sortingOrder { get; set; }
    /// <summary>The camera a camera-space or world-space canvas is drawn with (the backend's business); pointer filters get it.</summary>
    public Camera? worldCamera { get; set; }
    /// <summary>The camera pointer filters are given: none for an overlay canvas.</summary>
    public Camera? eventCamera => renderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : worldCamera;
    /// <summary>A nested canvas with this set is drawn as its own layer at its own sorting order.</summary>
    public bool overrideSorting { get; set; }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"canvas '{name}' needs a UI object (World.CreateUI)");

    public Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.sceneObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    public bool isRootCanvas => parentCanvas == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = parentCanvas; p != null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <summary>A canvas drawn as its own layer: a root, or a nested canvas with its own sorting.</summary>
    internal bool isLayer => overrideSorting || isRootCanvas;

    Vector2 screenSize
    {
        get
        {
            var s = world.input.screenSize;
            return new Vector2(MathF.Max(1f, s.X), MathF.Max(1f, s.Y));
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var s = screenSize;
            return MathF.Min(s.X / referenceResolution.X, s.Y / referenceResolution.Y);
        }
    }

    /// <summary>The canvas size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 size => screenSize / scaleFactor;

    protected override void Awake() => Refresh();
    protected override void OnEnable() { Refresh(); world.events.AddCanvas(this); }
    protected override void OnDisable() => world.events.RemoveCanvas(this);
    protected override void OnDestroy() => world.events.RemoveCanvas(this);

    /// <summary>Fits a root canvas's rectangle to the current screen (the event system calls this every frame).</summary>
    public void Refresh()
    {
        if (!isRootCanvas || transform is not RectTransform rt) return;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
    }

    /// <summary>A screen point (pixels, origin bottom-left) as a point of the root canvas (origin centre, canvas units).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => (screenPoint - screenSize / 2f) / scaleFactor;

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * scaleFactor + screenSize / 2f;

    /// <summary>A screen point as a world point on the root canvas plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint)
    {
        var c = ScreenToCanvasPoint(screenPoint);
        return rootCanvas.transform.TransformPoint(new Vector3(c, 0));
    }

    /// <summary>A world point of this canvas's UI as a screen point (pixels).</summary>
    public Vector2 WorldToScreenPoint(Vector3 worldPoint)
    {
        var l = rootCanvas.transform.InverseTransformPoint(worldPoint);
        return CanvasToScreenPoint(new Vector2(l.X, l.Y));
    }
}
