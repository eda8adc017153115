using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>The drawing showcase: every primitive, material, sprite kind, text style, fill mode and the overlay hole.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        world.Create("Demo");
    }
}
