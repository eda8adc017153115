using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Screen-point helpers for UI elements in the usual shape. Every canvas fills the screen through its fitted
/// scale (see <see cref="Canvas"/>), so the camera argument is accepted for familiarity and not needed:
/// UI world positions are canvas units, never screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in <paramref name="rect"/>'s local units (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        _ = cam;
        return rect.ScreenPointToLocal(screenPoint, out localPoint);
    }

    /// <summary>The screen point as a world point (canvas units) on the element's canvas.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        _ = cam;
        var canvas = rect.GetComponentInParent<Canvas>(true);
        if (canvas == null) { worldPoint = default; return false; }
        worldPoint = canvas.ScreenToWorldPoint(screenPoint);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        _ = cam;
        return rect.ContainsScreenPoint(screenPoint);
    }

    /// <summary>A UI world point (canvas units) of <paramref name="rect"/>'s canvas as a screen point.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 worldPoint)
    {
        var canvas = rect.GetComponentInParent<Canvas>(true);
        return canvas == null ? new Vector2(worldPoint.X, worldPoint.Y) : canvas.WorldToScreenPoint(worldPoint);
    }
}
