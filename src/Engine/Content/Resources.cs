namespace Mergeguard.Engine;

/// <summary>Loads assets by path from providers the game registers. A missing path gives null.</summary>
public sealed class Resources
{
    readonly Dictionary<string, Func<object?>> _providers = new(StringComparer.Ordinal);
    readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);

    /// <summary>Registers an asset made on first load and kept.</summary>
    public void Register(string path, Func<object?> make)
    {
        _providers[path] = make;
        _cache.Remove(path);
    }

    public void Register(string path, object asset) => Register(path, () => asset);

    public bool Has(string path) => _providers.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (!_cache.TryGetValue(path, out var asset))
        {
            if (!_providers.TryGetValue(path, out var make)) return null;
            asset = make();
            _cache[path] = asset;
        }
        return asset as T;
    }

    public IEnumerable<string> paths => _providers.Keys;

    /// <summary>Static view of the current world's resources.</summary>
    public static T? LoadFrom<T>(string path) where T : class => World.Current.resources.Load<T>(path);
}
