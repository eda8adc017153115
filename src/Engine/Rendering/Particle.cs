using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>One live particle as the backend draws it: a world position, a size and a colour.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    /// <summary>Current size and colour (start to end over the particle's life).</summary>
    public float size;
    public Color color;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
