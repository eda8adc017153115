using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>A half-line from <see cref="origin"/> along a unit <see cref="direction"/>.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    /// <summary>Always unit length (zero only when built from a zero vector).</summary>
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = Vec3.SafeNormalize(direction);
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray({origin} -> {direction})";
}
