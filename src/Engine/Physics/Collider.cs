namespace Mergeguard.Engine;

/// <summary>Base of the box and sphere colliders.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
