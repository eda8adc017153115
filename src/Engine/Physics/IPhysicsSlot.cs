namespace Mergeguard.Engine;

/// <summary>Something the physics scene keeps in a list while it is live: its index there, −1 when not listed.</summary>
internal interface IPhysicsSlot
{
    int sceneSlot { get; set; }
}
