/*
 * Compares the direction stored on each waypoint of the shipped road with the leg to the next one.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests;

public class RoadTests
{
    [Fact]
    public void Each_waypoint_faces_the_way_the_road_leaves_it()
    {
        using var h = new GameHarness();
        var road = h.Find("Road/1").transform;
        Assert.True(road.childCount >= 2);
        // The last waypoint has no leg leaving it and is skipped. The longer axis decides: a leg
        // of (3, 0, -8) gives Bottom, and a tie goes to z.
        for (int i = 0; i + 1 < road.childCount; i++)
        {
            var here = road.GetChild(i);
            var leg = road.GetChild(i + 1).position - here.position;
            var expected = MathF.Abs(leg.X) > MathF.Abs(leg.Z)
                ? (leg.X > 0 ? Direction.Right : Direction.Left)
                : (leg.Z < 0 ? Direction.Bottom : Direction.Top);
            Assert.Equal(expected, here.sceneObject.GetComponent<Point>()!.state);
        }
    }
}
