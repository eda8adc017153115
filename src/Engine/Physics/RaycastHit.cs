using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    /// <summary>Unit normal of the surface at the hit point, facing the ray.</summary>
    public Vector3 normal;
    public float distance;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
