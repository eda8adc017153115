using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Something drawn on a canvas: a colour, a material and whether pointers can hit it. The backend draws
/// <c>color × tint</c> with the alpha of the canvas groups above (<see cref="inheritedAlpha"/>).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    /// <summary>Pointers hit this graphic (when its object is active and it is enabled).</summary>
    public bool raycastTarget { get; set; } = true;
    public Material? material { get; set; }
    /// <summary>A state colour multiplied on top of <see cref="color"/> (a button's hover and press tint).</summary>
    public Color tint { get; set; } = Color.white;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' is not a UI object (World.CreateUI)");

    public Canvas? canvas => GetComponentInParent<Canvas>(true);

    public float inheritedAlpha => color.a * tint.a * CanvasGroup.AlphaAt(transform);

    /// <summary>
    /// The hit test beyond the rectangle (which the event system has already checked): a graphic may refuse
    /// a point, like an image below its alpha threshold. <paramref name="localPoint"/> is in local units.
    /// </summary>
    public virtual bool IsHit(Vector2 localPoint) => true;
}
