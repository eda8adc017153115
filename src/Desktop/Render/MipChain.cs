namespace Mergeguard.Desktop;

/// <summary>
/// The mipmap levels of an RGBA picture, made on the CPU with a 2 × 2 box filter and laid end to end the
/// way raylib uploads them (each level half the last, rounded down, never below one pixel). Uploading the
/// chain with the picture is far cheaper than asking the driver to build it, which on a software GL was
/// most of the start-up.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1 × 1: one more than the base-2 logarithm of the larger side.</summary>
    public static int LevelCount(int width, int height)
    {
        int n = 1;
        for (int s = Math.Max(width, height); s > 1; s >>= 1) n++;
        return n;
    }

    /// <summary>Bytes of all levels together.</summary>
    public static int TotalSize(int width, int height)
    {
        int total = 0, w = width, h = height;
        for (int i = LevelCount(width, height); i > 0; i--)
        {
            total += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return total;
    }

    /// <summary>The picture followed by its smaller levels.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        levels = LevelCount(width, height);
        var data = new byte[TotalSize(width, height)];
        rgba[..(width * height * 4)].CopyTo(data);
        int src = 0, w = width, h = height, dst = width * height * 4;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(data, src, w, h, dst, nw, nh);
            src = dst;
            dst += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return data;
    }

    // Each pixel of the smaller level averages the 2 × 2 block above it (a 1-wide side repeats its row
    // or column); an odd last row or column of the larger level is dropped, as the driver's filter does.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Halve(byte[] data, int src, int w, int h, int dst, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int a = src + (y0 * w + x0) * 4, b = src + (y0 * w + x1) * 4;
                int c = src + (y1 * w + x0) * 4, d = src + (y1 * w + x1) * 4;
                int o = dst + (y * nw + x) * 4;
                for (int k = 0; k < 4; k++)
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}
