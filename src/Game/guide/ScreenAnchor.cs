using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Keeps an interface element over a world object as the main camera shows it, so a tutorial step can
/// point at a build spot the way it points at a button.
/// </summary>
public class ScreenAnchor : Behaviour
{
    /// <summary>Path of the followed object from a scene root ("PlacementManager/2").</summary>
    public string targetPath = "";
    Transform? _target;
    Canvas? _canvas;

    protected override void LateUpdate() => Follow();

    // A new parent may bring a new canvas.
    protected override void OnEnable() => _canvas = null;

    /// <summary>The object the element stands over, if it is in the scene.</summary>
    public Transform? followed
    {
        get
        {
            if (_target == null || _target.sceneObject.isDestroyed) _target = Resolve();
            return _target;
        }
    }

    /// <summary>Moves the element over its object now; an element already there is left untouched.</summary>
    public void Follow()
    {
        _ = followed;
        var cam = Camera.main;
        if (_canvas == null || _canvas.isDestroyed) _canvas = sceneObject.GetComponentInParent<Canvas>(true);
        if (_target == null || cam == null || _canvas == null || transform is not RectTransform rt) return;
        var screen = cam.WorldToScreenPoint(_target.position);
        var point = _canvas.rootCanvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
        var centre = new Vector2(0.5f, 0.5f);
        if (rt.anchorMin == centre && rt.anchorMax == centre && rt.anchoredPosition == point) return;
        rt.anchorMin = rt.anchorMax = centre;
        rt.anchoredPosition = point;
    }

    Transform? Resolve()
    {
        int slash = targetPath.IndexOf('/');
        if (slash < 0) return world.Find(targetPath)?.transform;
        return world.Find(targetPath[..slash])?.transform.Find(targetPath[(slash + 1)..]);
    }
}
