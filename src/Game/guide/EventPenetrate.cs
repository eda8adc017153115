using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Lets presses through the tutorial overlay where the highlighted element is, and swallows every other
/// press: the overlay refuses the pointer inside the target's rectangle, so the element beneath gets it.
/// </summary>
public class EventPenetrate : Behaviour, ICanvasRaycastFilter
{
    public Image? target;

    public void SetTargetImage(Image? target) => this.target = target;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (target == null || target.isDestroyed) return true;
        return !RectTransformUtility.RectangleContainsScreenPoint(target.rectTransform, screenPoint, eventCamera);
    }
}
