namespace Mergeguard.Engine;

/// <summary>
/// A 2D skeletal figure (interface characters, animated badges). The bones themselves are drawn by the
/// backend from <see cref="animation"/>'s current animation and time; the armature only advances the clock
/// on game time every frame. An armature without an animation controller stands still.
/// </summary>
public sealed class Armature : Component
{
    public ArmatureAnimation? animation { get; set; }

    protected override void Update()
    {
        animation?.Advance(world.deltaTime);
    }
}
