namespace Mergeguard.Engine;

/// <summary>
/// The renderer of an animated character. It draws like a <see cref="MeshRenderer"/>; the backend poses it
/// from the <see cref="ClipPlayer"/> or <see cref="Animator"/> on the same object or a parent.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>The object whose transform the pose is measured from (null: this one).</summary>
    public Transform? rootBone { get; set; }
}
