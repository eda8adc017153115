namespace Mergeguard.Engine;

/// <summary>Routes pointer input to UI elements and 3D colliders. (Being filled in.)</summary>
public sealed class EventSystem
{
    readonly World _world;
    public EventSystem(World world) => _world = world;
    internal void Process() { _ = _world; }
}
