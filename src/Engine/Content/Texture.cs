namespace Mergeguard.Engine;

/// <summary>
/// A picture in RGBA8 (row-major, top row first, straight alpha). The pixels are made on first use by
/// the pixel source and kept; the backend uploads them once and caches by <see cref="id"/>.
/// </summary>
public sealed class Texture
{
    static int s_nextId;
    readonly Func<byte[]>? _source;
    byte[]? _pixels;

    public int id { get; } = Interlocked.Increment(ref s_nextId);
    public string name { get; }
    public int width { get; }
    public int height { get; }

    public Texture(string name, int width, int height, Func<byte[]> pixelSource)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.name = name;
        this.width = width;
        this.height = height;
        _source = pixelSource;
    }

    public Texture(string name, int width, int height, byte[] pixels) : this(name, width, height, () => pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer must be width*height*4 bytes", nameof(pixels));
    }

    /// <summary>RGBA8 pixels, top row first.</summary>
    public byte[] pixels
    {
        get
        {
            if (_pixels == null)
            {
                var p = _source!();
                if (p.Length != width * height * 4) throw new InvalidOperationException($"texture '{name}': pixel source gave {p.Length} bytes, expected {width * height * 4}");
                _pixels = p;
            }
            return _pixels;
        }
    }

    /// <summary>Alpha (0..1) at a pixel, with (0, 0) the bottom-left as UI hit tests count.</summary>
    public float AlphaAt(int x, int yFromBottom)
    {
        if ((uint)x >= (uint)width || (uint)yFromBottom >= (uint)height) return 0f;
        int row = height - 1 - yFromBottom;
        return pixels[(row * width + x) * 4 + 3] / 255f;
    }
}
