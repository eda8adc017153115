using System.Collections.Concurrent;
using Raylib_cs;
using EngineTexture = Mergeguard.Engine.Texture;

namespace Mergeguard.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded from their pixels on first use and kept by texture id
/// (textures are painted once by the game and never change).
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<int, Texture2D> _uploaded = new();
    // Pictures painted and shrunk ahead of their first draw, waiting for the upload (which must be on
    // the window's thread).
    readonly ConcurrentDictionary<int, (byte[] chain, int levels)> _ready = new();

    public int count => _uploaded.Count;

    /// <summary>
    /// Paints the given textures and builds their mipmaps on worker threads, so the first frame that shows
    /// them only uploads: the painting is independent per picture and the start-up screen shows dozens.
    /// </summary>
    public void Prepare(IReadOnlyCollection<EngineTexture> textures)
    {
        Parallel.ForEach(textures, texture =>
        {
            if (_ready.ContainsKey(texture.id)) return;
            var chain = MipChain.Build(texture.pixels, texture.width, texture.height, out int levels);
            _ready[texture.id] = (chain, levels);
        });
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture.id, out var t)) return t;
        // Sprites are drawn at many sizes: mipmaps keep them smooth when small. They go up with the
        // picture, made here, rather than being built by the driver afterwards.
        if (!_ready.TryRemove(texture.id, out var made))
            made.chain = MipChain.Build(texture.pixels, texture.width, texture.height, out made.levels);
        var (chain, levels) = made;
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        _uploaded[texture.id] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded.Values) Raylib.UnloadTexture(t);
        _uploaded.Clear();
        _ready.Clear();
    }
}
