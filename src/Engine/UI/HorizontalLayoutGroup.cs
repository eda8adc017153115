namespace Mergeguard.Engine;

/// <summary>Lays out its active children left to right; see <see cref="LayoutGroup"/>.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool isVertical => false;
}
