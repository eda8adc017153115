namespace Mergeguard.Engine;

/// <summary>Colliders, queries and trigger events of a world. (Being filled in: queries, broad phase, rigid bodies.)</summary>
public sealed class Physics
{
    readonly World _world;
    public Physics(World world) => _world = world;

    /// <summary>One fixed step: move rigid bodies, then evaluate trigger enter/exit.</summary>
    internal void Simulate(float dt) { _ = _world; _ = dt; }
}
