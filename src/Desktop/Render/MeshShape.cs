namespace Mergeguard.Desktop;

/// <summary>The primitive meshes the backend builds once and draws with a per-part colour.</summary>
public enum MeshShape { Cube, Sphere, Cylinder, Cone, Capsule, Plane, Quad, Pyramid, Wedge, Torus }
