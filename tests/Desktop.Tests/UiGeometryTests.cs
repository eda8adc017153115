/*
 * Checks the shapes behind two kinds of interface image: the triangle fan of a radial fill and the
 * cut positions of a nine-slice. RadialFill.Build writes into a list the caller owns, centre first
 * and then the rim, in a unit square with y upwards. Turns measures such a fan independently, by
 * adding up the angles between neighbouring rim points.
 */
using System.Numerics;

namespace Mergeguard.Desktop.Tests;

public class UiGeometryTests
{
    /// <summary>
    /// Shared by the tests and refilled on each Build, which must drop the old points; xUnit runs
    /// the tests of one class one after another.
    /// </summary>
    static readonly List<Vector2> Fan = new();

    /// <summary>The swept angle of a fan (centre first, then the rim in order), in turns.</summary>
    static float Turns(List<Vector2> fan, bool clockwise)
    {
        float total = 0f;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            // Cross and dot product give the signed angle, positive anticlockwise. Each step must
            // stay under half a turn, or its sign would flip.
            float step = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
            total += clockwise ? -step : step;
        }
        return total / MathF.Tau;
    }

    static void Near(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0.25f, 0, true)]
    [InlineData(0.6f, 1, true)]
    [InlineData(0.9f, 3, false)]
    [InlineData(1f, 2, true)]
    [InlineData(0.05f, 2, false)]
    public void A_radial_fill_sweeps_its_amount_from_its_origin(float amount, int origin, bool clockwise)
    {
        RadialFill.Build(amount, origin, clockwise, Fan);
        Assert.Equal(new Vector2(0.5f), Fan[0]);
        Assert.Equal(amount, Turns(Fan, clockwise), 3);
        // Origins 0 to 3 are bottom, right, top and left.
        var start = origin switch { 0 => new Vector2(0.5f, 0), 1 => new Vector2(1, 0.5f), 2 => new Vector2(0.5f, 1), _ => new Vector2(0, 0.5f) };
        Near(start, Fan[1]);
        // Every rim point lies on the edge of the unit square.
        foreach (var p in Fan.Skip(1))
            Assert.True(MathF.Abs(p.X - 0.5f) > 0.4999f || MathF.Abs(p.Y - 0.5f) > 0.4999f, $"{p} is not on the rim");
    }

    [Fact]
    public void A_quarter_from_the_top_clockwise_covers_the_top_right_corner()
    {
        RadialFill.Build(0.25f, 2, true, Fan);
        Assert.Equal(4, Fan.Count);
        // The corner (1, 1) has to be a point of its own, or the fan would cut straight across it.
        Vector2[] expected = [new(0.5f, 0.5f), new(0.5f, 1f), new(1f, 1f), new(1f, 0.5f)];
        for (int i = 0; i < 4; i++) Near(expected[i], Fan[i]);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        RadialFill.Build(0f, 0, true, Fan);
        // The fan may still hold points from another test, so this also shows that an empty fill
        // clears the list.
        Assert.Empty(Fan);
    }

    [Fact]
    public void Nine_slice_corners_keep_their_size_and_shrink_together_when_there_is_no_room()
    {
        Span<float> pos = stackalloc float[4], uv = stackalloc float[4];
        NineSlice.Cuts(300f, 64f, 16f, 24f, pos, uv);
        // The last border is measured from the far end: 300 - 24 = 276. In the texture the first
        // cut is 16 / 64 = 0.25.
        Assert.Equal([0f, 16f, 276f, 300f], pos.ToArray());
        Assert.Equal([0f, 0.25f, 1f - 24f / 64f, 1f], uv.ToArray());

        NineSlice.Cuts(20f, 64f, 16f, 24f, pos, uv);   // 40 px of borders in 20 units
        // Both borders shrink by 20 / 40, to 8 and 12, so the two inner cuts meet at 8 and the
        // middle has no width.
        Assert.Equal([0f, 8f, 8f, 20f], pos.ToArray());
    }
}
