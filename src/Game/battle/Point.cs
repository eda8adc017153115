using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Marks a waypoint of the road with the facing an enemy takes on reaching it.</summary>
public class Point : Component
{
    public Direction state;
}
