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

    public int count => _uploaded.Count;

    public Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture.id, out var t)) return t;
        var pixels = texture.pixels;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        // Sprites are drawn at many sizes: mipmaps keep them smooth when small.
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        _uploaded[texture.id] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded.Values) Raylib.UnloadTexture(t);
        _uploaded.Clear();
    }
}
