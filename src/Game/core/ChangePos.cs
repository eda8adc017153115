using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Puts a screen-space element over a world object once, before its first frame: the object's position is
/// projected with the main camera and the screen point is brought back into the interface: through the
/// element's canvas, or as the interface camera "2dCamera" sees it when the element has no canvas. With <see cref="correct"/> set the element keeps a fixed x of 175.
/// </summary>
public sealed class ChangePos : Behaviour
{
    const float CorrectedX = 175f;

    public SceneObject? obj;
    public Camera? camera2d;
    public RectTransform? rect;
    public bool correct;

    protected override void Start()
    {
        rect = transform as RectTransform;
        camera2d = world.Find("2dCamera")?.GetComponent<Camera>();
        var main = Camera.main;
        if (rect == null || obj == null || main == null) return;

        var screen = main.WorldToScreenPoint(obj.transform.position);
        if (!ScreenPointToLocalPoint(rect, new Vector2(screen.X, screen.Y), camera2d, out var local)) return;
        // The point is taken in the parent's space, so the element lands over the object wherever it started.
        var p = new Vector3(local, 0f);
        if (correct) p.X = CorrectedX;
        rect.localPosition = p;
    }

    /// <summary>
    /// The screen point as a point in the space of <paramref name="element"/>'s parent, on the element's plane.
    /// Under a canvas the canvas's own screen mapping is used (the one pointers use, whatever camera draws it);
    /// elsewhere the screen ray of <paramref name="cam"/> is cut with the element's plane. False when neither
    /// applies or the ray misses the plane.
    /// </summary>
    public static bool ScreenPointToLocalPoint(RectTransform element, Vector2 screen, Camera? cam, out Vector2 local)
    {
        local = default;
        Vector3 world;
        var canvas = element.GetComponentInParent<Canvas>(true);
        if (canvas != null) world = canvas.ScreenToWorldPoint(screen);
        else if (cam != null)
        {
            var ray = cam.ScreenPointToRay(screen);
            var normal = element.forward;
            float denom = Vector3.Dot(ray.direction, normal);
            if (MathF.Abs(denom) < 1e-6f) return false;
            float t = Vector3.Dot(element.position - ray.origin, normal) / denom;
            if (t < 0f) return false;
            world = ray.origin + ray.direction * t;
        }
        else return false;
        var inParent = element.parent == null ? world : element.parent.InverseTransformPoint(world);
        local = new Vector2(inParent.X, inParent.Y);
        return true;
    }
}
