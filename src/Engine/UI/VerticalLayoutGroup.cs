namespace Mergeguard.Engine;

/// <summary>Lays out its active children top to bottom; see <see cref="LayoutGroup"/>.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool isVertical => true;
}
