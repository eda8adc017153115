using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>The physics queries of the current world (<see cref="World.Current"/>), for game code written against a global physics.</summary>
public static class Physics
{
    public const int AllLayers = -1;
    /// <summary>Every layer except "Ignore Raycast": what a ray cast sees unless it is given a mask.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    static PhysicsScene S => World.Current.physics;

    public static Vector3 gravity { get => S.gravity; set => S.gravity = value; }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => S.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => S.Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => S.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => S.RaycastAll(ray, maxDistance, layerMask);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => S.RaycastNonAlloc(ray, results, maxDistance, layerMask);

    public static Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers)
        => S.OverlapSphere(centre, radius, layerMask);

    /// <summary>Every collider of the mask touching the sphere, into <paramref name="results"/> (cleared first), oldest first, without allocating.</summary>
    public static int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers)
        => S.OverlapSphere(centre, radius, results, layerMask);

    public static int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, int layerMask = AllLayers)
        => S.OverlapSphereNonAlloc(centre, radius, results, layerMask);

    public static bool CheckSphere(Vector3 centre, float radius, int layerMask = AllLayers)
        => S.CheckSphere(centre, radius, layerMask);

    public static void SyncTransforms() => S.SyncTransforms();

    /// <summary>Stops trigger events between two layers (see <see cref="PhysicsScene.IgnoreLayerCollision"/>).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => S.IgnoreLayerCollision(layer1, layer2, ignore);
}
