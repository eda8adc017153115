using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Tween creators on transforms, graphics, canvas groups and images. Each starts at once on the target's
/// world (game clock, <see cref="Ease.OutQuad"/>) and takes its start value when it starts.
/// </summary>
public static class TweenExtensions
{
    const int X = 1, Y = 2, Z = 4, All = 7;

    static Tween Make(Component target, TweenProperty p, Vector4 to, float duration, int axes = All)
        => target.world.tweens.Create(p, target, to, duration, axes);

    static Vector4 V(Vector3 v) => new(v, 0);
    static Vector4 V(float x, float y = 0, float z = 0) => new(x, y, z, 0);

    // ----- moves -----
    public static Tween MoveTo(this Transform t, Vector3 worldEnd, float duration) => Make(t, TweenProperty.Position, V(worldEnd), duration);
    public static Tween MoveXTo(this Transform t, float x, float duration) => Make(t, TweenProperty.Position, V(x), duration, X);
    public static Tween MoveYTo(this Transform t, float y, float duration) => Make(t, TweenProperty.Position, V(0, y), duration, Y);
    public static Tween MoveZTo(this Transform t, float z, float duration) => Make(t, TweenProperty.Position, V(0, 0, z), duration, Z);
    public static Tween LocalMoveTo(this Transform t, Vector3 localEnd, float duration) => Make(t, TweenProperty.LocalPosition, V(localEnd), duration);
    public static Tween LocalMoveXTo(this Transform t, float x, float duration) => Make(t, TweenProperty.LocalPosition, V(x), duration, X);
    public static Tween LocalMoveYTo(this Transform t, float y, float duration) => Make(t, TweenProperty.LocalPosition, V(0, y), duration, Y);
    public static Tween LocalMoveZTo(this Transform t, float z, float duration) => Make(t, TweenProperty.LocalPosition, V(0, 0, z), duration, Z);

    /// <summary>Moves a UI element's anchored position.</summary>
    public static Tween AnchorMoveTo(this RectTransform t, Vector2 end, float duration) => Make(t, TweenProperty.AnchoredPosition, V(end.X, end.Y), duration, X | Y);
    public static Tween AnchorMoveXTo(this RectTransform t, float x, float duration) => Make(t, TweenProperty.AnchoredPosition, V(x), duration, X);
    public static Tween AnchorMoveYTo(this RectTransform t, float y, float duration) => Make(t, TweenProperty.AnchoredPosition, V(0, y), duration, Y);
    public static Tween SizeTo(this RectTransform t, Vector2 end, float duration) => Make(t, TweenProperty.SizeDelta, V(end.X, end.Y), duration, X | Y);

    // ----- scale and rotation -----
    public static Tween ScaleTo(this Transform t, float end, float duration) => Make(t, TweenProperty.Scale, V(end, end, end), duration);
    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) => Make(t, TweenProperty.Scale, V(end), duration);
    public static Tween ScaleXTo(this Transform t, float x, float duration) => Make(t, TweenProperty.Scale, V(x), duration, X);
    public static Tween ScaleYTo(this Transform t, float y, float duration) => Make(t, TweenProperty.Scale, V(0, y), duration, Y);
    public static Tween ScaleZTo(this Transform t, float z, float duration) => Make(t, TweenProperty.Scale, V(0, 0, z), duration, Z);
    /// <summary>Turns to world Euler angles (degrees) along the shortest arc.</summary>
    public static Tween RotateTo(this Transform t, Vector3 eulerEnd, float duration) => Make(t, TweenProperty.Rotation, V(eulerEnd), duration);
    public static Tween LocalRotateTo(this Transform t, Vector3 eulerEnd, float duration) => Make(t, TweenProperty.LocalRotation, V(eulerEnd), duration);

    // ----- colour, alpha, fill -----
    /// <summary>Fades the alpha of an image, raw image or text.</summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration) => Make(g, TweenProperty.GraphicAlpha, V(alpha), duration, X);
    /// <summary>Fades a whole UI subtree through its canvas group.</summary>
    public static Tween FadeTo(this CanvasGroup g, float alpha, float duration) => Make(g, TweenProperty.GroupAlpha, V(alpha), duration, X);
    public static Tween ColorTo(this Graphic g, Color end, float duration) => Make(g, TweenProperty.GraphicColor, end.ToVector4(), duration);
    /// <summary>Tweens an image's fill amount (kept in 0..1 by the image).</summary>
    public static Tween FillTo(this Image image, float fill, float duration) => Make(image, TweenProperty.Fill, V(fill), duration, X);

    // ----- killing -----
    /// <summary>Kills the running tweens of this component (a transform's tweens, an image's fades and fills...).</summary>
    public static int KillTweens(this Component c, bool complete = false) => c.world.tweens.KillTweensOf(c, complete);
}
