using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>One primitive of a model, placed in the model's own space, with its colour and an optional material name.</summary>
public readonly record struct ModelPart(
    Primitive shape,
    Vector3 position,
    Quaternion rotation,
    Vector3 scale,
    Color color,
    string? material = null)
{
    public ModelPart(Primitive shape, Vector3 position, Vector3 scale, Color color)
        : this(shape, position, Quaternion.Identity, scale, color) { }

    /// <summary>The part's placement in model space (scale, then rotation, then position).</summary>
    public Matrix4x4 matrix => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
