namespace Mergeguard.Engine;

/// <summary>Clips the element's children to its rectangle without needing a graphic (the usual scroll viewport clip).</summary>
public sealed class RectMask2D : Behaviour
{
}
