using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Finds or makes the root scene object that hosts a self-creating singleton.</summary>
public static class SingletonGameObject
{
    public const string s_objName = "SingletonObject";

    /// <summary>The scene object called <paramref name="name"/> (default "SingletonObject"; an empty name is a name too), made at the scene root when missing.</summary>
    public static SceneObject getObject(string? name = null)
    {
        name ??= s_objName;
        var world = World.Current;
        return world.Find(name) ?? world.Create(name);
    }
}
