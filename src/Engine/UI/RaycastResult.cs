using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>One thing under a pointer: a UI graphic or a 3D collider.</summary>
public struct RaycastResult
{
    /// <summary>The object hit (the graphic's or the collider's), or null for "nothing".</summary>
    public SceneObject? gameObject;
    public Graphic? graphic;
    public Collider? collider;
    /// <summary>The hit point in world units (canvas units for UI).</summary>
    public Vector3 worldPosition;
    public Vector3 worldNormal;
    public Vector2 screenPosition;
    /// <summary>Distance along the camera ray for 3D hits; 0 for UI.</summary>
    public float distance;
    /// <summary>The canvas of a UI hit.</summary>
    public Canvas? canvas;

    public readonly bool isValid => gameObject != null;
    public readonly bool isUI => graphic != null;

    public override readonly string ToString() => gameObject == null ? "nothing" : gameObject.name;
}
