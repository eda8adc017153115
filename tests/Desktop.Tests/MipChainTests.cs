/*
 * Checks the mipmap chain built from RGBA bytes: the number of levels, the packed size, and the
 * averaging from one level to the next.
 */
using Mergeguard.Desktop;

namespace Mergeguard.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down and stop at 1, so 960 takes ten levels: 960, 480, 240, 120, 60,
    /// 30, 15, 7, 3, 1. A byte count of -1 leaves the size to TotalSize.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 2, 3, (10 + 2 + 1) * 4)]        // 5×2 → 2×1 → 1×1
    [InlineData(540, 960, 10, -1)]
    public void Levels_halve_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(w, h));
        var data = MipChain.Build(new byte[w * h * 4], w, h, out int n);
        Assert.Equal(levels, n);
        if (bytes > 0) Assert.Equal(bytes, data.Length);
        Assert.Equal(MipChain.TotalSize(w, h), data.Length);
    }

    [Fact]
    public void Each_smaller_pixel_averages_the_block_above_it()
    {
        // a 2×2 picture: white opaque, black opaque, white clear, black clear
        byte[] rgba = { 255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 0, 0, 0, 0, 0 };
        var data = MipChain.Build(rgba, 2, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(rgba, data[..16]);
        // Each channel holds two 255s among four pixels: 510 / 4 = 127.5, stored as 128.
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, data[16..20]);
    }
}
