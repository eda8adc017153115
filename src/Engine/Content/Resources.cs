namespace Mergeguard.Engine;

/// <summary>Static view of the current world's <see cref="ResourceStore"/>, for game code that loads by path.</summary>
public static class Resources
{
    static ResourceStore Store => World.Current.resources;

    /// <summary>The asset at the path as a T, or null when the path is missing or holds another kind.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>Kept for callers written before the static form existed; same as <see cref="Load{T}"/>.</summary>
    public static T? LoadFrom<T>(string path) where T : class => Store.Load<T>(path);

    public static bool Has(string path) => Store.Has(path);
    public static void Register(string path, Func<object?> make) => Store.Register(path, make);
    public static void Register(string path, object asset) => Store.Register(path, asset);
}
