namespace Mergeguard.Game.Tests;

public class AppIconTests
{
    [Fact]
    public void The_icon_is_painted_at_every_size_on_a_rounded_opaque_tile()
    {
        foreach (int size in AppIcon.sizes)
        {
            var px = AppIcon.Paint(size);
            Assert.Equal(size * size * 4, px.Length);
            byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
            Assert.Equal(0, Alpha(0, 0));                       // rounded corners show the desktop behind
            Assert.Equal(0, Alpha(size - 1, size - 1));
            Assert.Equal(255, Alpha(size / 2, size / 2));       // the tile itself is solid
            Assert.Equal(255, Alpha(size / 2, size * 9 / 10));
            // Not one flat colour: the turret is on it.
            var colours = new HashSet<int>();
            for (int i = 0; i < px.Length; i += 4) colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
            Assert.True(colours.Count > 20, $"{size} px: {colours.Count} colours");
        }
    }
}
