using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// What the round and the square tutorial holes share: measuring the highlighted element in the tutorial
/// canvas's own units (origin at its centre) and telling the overlay's material where the hole is.
/// </summary>
public abstract class GuidanceMask : Behaviour
{
    /// <summary>The shader the backend draws tutorial overlays with.</summary>
    public const string ShaderName = "GuideMask";

    protected readonly Vector3[] _corners = new Vector3[4];
    readonly Vector3[] _targetCorners = new Vector3[4];
    protected Material? _material;
    public Canvas? canvas;
    /// <summary>The element the hole is on; followed every frame, so a panel still opening or a marker over a moving camera keeps its hole.</summary>
    protected Image? _target;

    /// <summary>
    /// A world point of the interface as a point of <paramref name="canvas"/>'s rectangle. Every root canvas
    /// fills the screen, so the point goes through the screen and back into this canvas.
    /// </summary>
    public static Vector2 WorldToCanvasPos(Canvas canvas, Vector3 world)
    {
        var root = canvas.rootCanvas;
        var screen = root.WorldToScreenPoint(world);
        return root.ScreenToCanvasPoint(screen);
    }

    /// <summary>
    /// Points the hole at <paramref name="target"/>: hands it to the press filter, measures its corners and
    /// sets the centre. Returns the canvas the hole is measured in, or null without one.
    /// </summary>
    protected Canvas? Aim(Image target, out Vector2 bl, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 centre)
    {
        sceneObject.GetComponent<EventPenetrate>()?.SetTargetImage(target);
        canvas = GuideManager.required.canvas ?? sceneObject.GetComponentInParent<Canvas>(true);
        _target = target;
        _material = MaterialOf();
        if (!Measure(out bl, out tl, out tr, out br, out centre)) return null;
        // The canvas's own corners: every new hole opens from beyond the screen's edges.
        canvas!.rectTransform.GetWorldCorners(_corners);
        return canvas;
    }

    /// <summary>
    /// The target's corners and centre in canvas units, and the centre handed to the material; false
    /// without a canvas or a target.
    /// </summary>
    protected bool Measure(out Vector2 bl, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 centre)
    {
        bl = tl = tr = br = centre = default;
        if (canvas == null || _target == null || _target.isDestroyed || _material == null) return false;
        var c = _targetCorners;
        _target.rectTransform.GetWorldCorners(c);
        bl = WorldToCanvasPos(canvas, c[0]);
        tl = WorldToCanvasPos(canvas, c[1]);
        tr = WorldToCanvasPos(canvas, c[2]);
        br = WorldToCanvasPos(canvas, c[3]);
        var mid = new Vector3(c[0].X + (c[3].X - c[0].X) / 2, c[0].Y + (c[1].Y - c[0].Y) / 2, 0);
        centre = WorldToCanvasPos(canvas, mid);
        // Set only when the element moved: a changed material is a changed draw for the backend.
        var c4 = new Vector4(centre.X, centre.Y, 0, 0);
        if (_material.GetVector("_Center") != c4 || !_material.HasProperty("_Center")) _material.SetVector("_Center", c4);
        return true;
    }

    /// <summary>The canvas corner <paramref name="i"/> (measured by the last <see cref="Aim"/>) in canvas units.</summary>
    protected Vector2 CanvasCorner(int i) => WorldToCanvasPos(canvas!, _corners[i]);

    Material MaterialOf()
    {
        var image = sceneObject.GetComponent<Image>()!;
        if (image.material == null || image.material.shader != ShaderName) image.material = new Material(sceneObject.name, ShaderName);
        return image.material;
    }

    /// <summary>One step of the hole's closing spring; false when it has come to rest.</summary>
    protected static bool Shrink(ref float current, float target, ref float velocity, float smoothTime)
    {
        float r = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, Time.deltaTime);
        if (Mathf.Approximately(r, current)) return false;
        current = r;
        return true;
    }
}
