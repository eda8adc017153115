using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Turns its object about a local axis at a steady rate (a tumbling weapon, a swirling effect).</summary>
public sealed class Spin : Behaviour
{
    public Vector3 axis = Vector3.UnitX;
    public float degreesPerSecond = 720f;

    protected override void Update() => transform.Rotate(axis, degreesPerSecond * world.deltaTime, Space.Self);
}
