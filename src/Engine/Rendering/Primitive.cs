namespace Mergeguard.Engine;

/// <summary>
/// The unit shapes models are made of. Each fits a 1 × 1 × 1 box centred on the origin (a Plane is
/// 1 × 1 in x and z, facing +y; a Quad is 1 × 1 in x and y, facing −z, towards a camera looking along +z).
/// </summary>
public enum Primitive { Cube, Sphere, Cylinder, Cone, Capsule, Plane, Quad }
