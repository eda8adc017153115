/*
 * Checks the rotation, transform and smoothing maths on which scene poses rest. The tests fix the
 * conventions: +z is forward, angles are in degrees, and Euler turns apply in the order z, x, y.
 * Rotations are mostly compared by what they do to a vector, through Near, because different
 * numbers can describe the same turn.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Math;

public class TransformMathTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Compares by distance, since float rotations seldom land on exact values. The message shows
    /// both vectors when it fails.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]      // a positive yaw turns forward (+z) towards +x
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]     // a positive pitch tips forward down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_follow_the_left_handed_convention(float x, float y, float z, float fx, float fy, float fz)
        => Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Quat.Euler(x, y, z)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var q = Quat.Euler(30, 40, 50);
        // products apply right to left: roll about z first, then pitch about x, then yaw about y
        var manual = Quat.AngleAxis(40, Vector3.UnitY) * Quat.AngleAxis(30, Vector3.UnitX) * Quat.AngleAxis(50, Vector3.UnitZ);
        // No part is zero and all differ, so a wrong order of turns moves the result.
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        Near(Vector3.Transform(v, manual), Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(45, 180, 300)]
    [InlineData(0, 359, 0)]
    public void Euler_round_trips_in_zero_to_360(float x, float y, float z)
    {
        // The angles that come back may differ from those put in and still mean the same rotation.
        // So only their range is checked directly, and the rotation itself by turning a vector.
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        var v = new Vector3(1, 2, 3);
        Near(Vector3.Transform(v, Quat.Euler(x, y, z)), Vector3.Transform(v, Quat.Euler(e)));
    }

    [Fact]
    public void LookRotation_points_forward_and_keeps_up()
    {
        var q = Quat.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));   // right of "facing +x" is -z
        Assert.Equal(90f, Quat.ToEuler(q).Y, 3);
    }

    [Fact]
    public void Parenting_composes_poses_and_can_keep_the_world_pose()
    {
        var parent = _world.Create("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Quat.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2);
        var child = _world.Create("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // The child's local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90° yaw to (2, 0, 0),
        // then moved by the parent's 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(Vector3.UnitX, child.transform.forward);
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(child.transform.position));

        // Keeping the world pose means the parent's scale of 2 has to move into the child's local
        // scale.
        child.transform.SetParent(null, true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(2), child.transform.localScale);
        child.transform.SetParent(parent.transform, false);   // keeps local (12, 0, 0), scale 2 under the parent
        // Local (12, 0, 0) doubles to 24 along x, the yaw turns +x to −z, and the parent's
        // position adds 10 on x.
        Near(new Vector3(10, 0, -24), child.transform.position);
    }

    [Fact]
    public void Rotate_and_translate_in_self_and_world_space()
    {
        var o = _world.Create("o");
        o.transform.rotation = Quat.Euler(0, 90, 0);
        // In the object's own space z is its forward, which points along world +x after the yaw.
        o.transform.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), o.transform.position);
        o.transform.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), o.transform.position);
        o.transform.Rotate(new Vector3(90, 0, 0));       // self: pitch about the object's own right (-z)
        Near(new Vector3(0, -1, 0), o.transform.forward);
        o.transform.rotation = Quat.Euler(0, 90, 0);
        o.transform.Rotate(new Vector3(90, 0, 0), Space.World);  // world: pitch about world x
        // Forward already lies along world x, the axis of this turn, so it does not change.
        Near(new Vector3(1, 0, 0), o.transform.forward);
    }

    [Fact]
    public void SmoothDamp_approaches_without_overshoot_and_lands()
    {
        float v = 0, x = 0;
        var values = new List<float>();
        // v carries the speed from one call to the next and must not be reset between steps. 200
        // steps of 1/60 s are about 3.3 s, eleven times the smooth time, which is enough to land
        // on 10.
        for (int i = 0; i < 200; i++) { x = Mathf.SmoothDamp(x, 10, ref v, 0.3f, 1f / 60f); values.Add(x); }
        Assert.All(values, a => Assert.InRange(a, 0f, 10f));
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1]);
        Assert.Equal(10f, values[^1], 2);
        // Index 17 is the 18th step, and 18 / 60 = 0.3 s.
        Assert.InRange(values[17], 4f, 8f);   // about 60 % of the way after one smooth time
    }

    [Fact]
    public void Angle_and_rotate_towards()
    {
        Assert.Equal(90f, Vec3.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        var a = Quaternion.Identity;
        var b = Quat.Euler(0, 90, 0);
        Assert.Equal(90f, Quat.Angle(a, b), 2);
        Assert.Equal(30f, Quat.Angle(a, Quat.RotateTowards(a, b, 30)), 2);
        // A limit of 200° is more than the 90° between them, so the turn stops at b and does not
        // go past it.
        Assert.Equal(0f, Quat.Angle(b, Quat.RotateTowards(a, b, 200)), 2);
        // The signed short way from 180 to 10 is 10 − 180 = −170.
        Assert.Equal(-170f, Mathf.DeltaAngle(180, 10), 3);
    }
}
