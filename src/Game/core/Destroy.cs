using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Destroys its scene object <see cref="lifetime"/> game seconds after it is created.</summary>
public sealed class Destroy : Component
{
    public float lifetime = 2f;

    protected override void Awake() => world.Destroy(sceneObject, lifetime);
}
