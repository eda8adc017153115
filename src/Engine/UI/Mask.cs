namespace Mergeguard.Engine;

/// <summary>
/// Clips the element's children to its rectangle, for drawing and for pointers (a child outside the mask's
/// rectangle cannot be hit). The mask's own graphic is drawn unless <see cref="showMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;
}
