using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Lets an image button take presses only where its picture is at least <see cref="alpahThreshold"/> opaque.</summary>
public sealed class IrregulaButton : Component
{
    public float alpahThreshold = 0.5f;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image != null) image.alphaHitTestMinimumThreshold = alpahThreshold;
    }
}
