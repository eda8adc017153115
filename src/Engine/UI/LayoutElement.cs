namespace Mergeguard.Engine;

/// <summary>Per-child layout settings: left out of its parent's layout group, or a preferred size (−1: none).</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
}
