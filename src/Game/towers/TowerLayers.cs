using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Layer 14 holds what a carried turret must not land on: its own moving collider and the effect
/// volumes on the road. The rays that find the drop point look through it.
/// </summary>
public static class TowerLayers
{
    public const int DragIgnore = 14;
    public const string DragIgnoreName = "DragIgnore";
    public const int DragRayMask = ~(1 << DragIgnore);
}
