namespace Mergeguard.Engine;

/// <summary>
/// A template: a name and a builder that makes a fresh object tree. <see cref="World.Instantiate"/>
/// runs the builder with lifecycle calls held back, so the builder can wire fields before Awake.
/// </summary>
public sealed class Prefab
{
    public string name { get; }
    readonly Func<World, SceneObject> _build;

    public Prefab(string name, Func<World, SceneObject> build)
    {
        this.name = name;
        _build = build;
    }

    internal SceneObject Build(World world) => _build(world);

    public override string ToString() => $"Prefab {name}";
}
