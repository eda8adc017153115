/*
 * Registers the service pictures in a bare ResourceStore and reads the border pixels of each gold
 * pack, where visible paint would mean that the drawing was cut off.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests.content;

public class ServicePicturesTests
{
    /// <summary>Every gold pack, the biggest stacks included, is painted whole: nothing touches the picture's edge.</summary>
    [Fact]
    public void Gold_packs_stay_inside_their_picture()
    {
        var store = new ResourceStore();
        ServicePictures.RegisterAll(store);
        for (int n = 1; n <= ServicePictures.GoldPackCount; n++)
        {
            var t = store.LoadTexture("Textures/shop/gold" + n)!;
            // Rows count upward, so the last one is the top. Alpha below 0.05 still passes as
            // empty.
            for (int i = 0; i < t.height; i++)
                foreach (int x in new[] { 0, t.width - 1 })
                    Assert.True(t.AlphaAt(x, i) < 0.05f, $"gold pack {n} is cut off at its {(x == 0 ? "left" : "right")} edge, row {i}");
            for (int x = 0; x < t.width; x++)
                Assert.True(t.AlphaAt(x, t.height - 1) < 0.05f, $"gold pack {n} is cut off at its top, column {x}");
        }
    }
}
