namespace Mergeguard.Engine;

/// <summary>
/// The world's assets by path (templates, textures, sprites, clips, text), registered by the game.
/// Each asset is made on its first load and kept. A missing path, or an asset of another type, gives null;
/// the one conversion is that a path holding a texture also loads as a sprite covering the whole texture
/// (pivot at the centre), and a path holding a sprite loads as its texture, so callers may ask for either.
/// </summary>
public sealed class ResourceStore
{
    readonly Dictionary<string, Func<object?>> _providers = new(StringComparer.Ordinal);
    readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> _wholeSprites = new(StringComparer.Ordinal);
    readonly HashSet<string> _missed = new(StringComparer.Ordinal);

    /// <summary>Registers an asset made on first load and kept. Registering a path again replaces it.</summary>
    public void Register(string path, Func<object?> make)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(make);
        _providers[path] = make;
        _cache.Remove(path);
        _wholeSprites.Remove(path);
    }

    public void Register(string path, object asset) => Register(path, () => asset);

    // Typed forms, so a content table reads as what it holds and a wrong asset kind fails to compile.
    public void RegisterPrefab(string path, Prefab prefab) => Register(path, prefab);
    public void RegisterPrefab(string path, Func<World, SceneObject> build) => Register(path, new Prefab(LastSegment(path), build));
    public void RegisterTexture(string path, Func<Texture> make) => Register(path, make);
    public void RegisterSprite(string path, Func<Sprite> make) => Register(path, make);
    public void RegisterClip(string path, Func<AudioClip> make) => Register(path, make);
    public void RegisterText(string path, string text) => Register(path, new TextAsset(LastSegment(path), text));

    public bool Has(string path) => _providers.ContainsKey(path);

    public IEnumerable<string> paths => _providers.Keys;

    /// <summary>Every path asked for that nothing is registered at, so far (a path registered later stays listed).</summary>
    public IReadOnlyCollection<string> missed => _missed;

    public T? Load<T>(string path) where T : class
    {
        var asset = LoadAsset(path);
        if (asset is T typed) return typed;
        if (typeof(T) == typeof(Sprite) && asset is Texture texture) return (T)(object)WholeSprite(path, texture);
        if (typeof(T) == typeof(Texture) && asset is Sprite sprite) return (T)(object)sprite.texture;
        return null;
    }

    public Prefab? LoadPrefab(string path) => Load<Prefab>(path);
    public Texture? LoadTexture(string path) => Load<Texture>(path);
    public Sprite? LoadSprite(string path) => Load<Sprite>(path);
    public AudioClip? LoadClip(string path) => Load<AudioClip>(path);
    /// <summary>The text of a text resource; null when the path holds no text.</summary>
    public string? LoadText(string path) => Load<TextAsset>(path)?.text;

    object? LoadAsset(string path)
    {
        if (_cache.TryGetValue(path, out var asset)) return asset;
        if (!_providers.TryGetValue(path, out var make))
        {
            _missed.Add(path);
            return null;
        }
        asset = make();
        _cache[path] = asset;
        return asset;
    }

    // The same sprite object every time, so a caller comparing sprites or caching by them sees one asset.
    Sprite WholeSprite(string path, Texture texture)
    {
        if (!_wholeSprites.TryGetValue(path, out var sprite))
        {
            sprite = Sprite.Create(texture);
            _wholeSprites[path] = sprite;
        }
        return sprite;
    }

    static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
