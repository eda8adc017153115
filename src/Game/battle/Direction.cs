namespace Mergeguard.Game;

/// <summary>The facing an enemy takes at a waypoint.</summary>
public enum Direction
{
    Null = 0,
    Top = 1,
    Bottom = 2,
    Left = 3,
    Right = 4,
}
