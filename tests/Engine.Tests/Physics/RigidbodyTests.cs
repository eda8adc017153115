/*
 * Drives a Rigidbody through fixed 0.02 s steps of a fresh World and checks the resulting position
 * and velocity. One test follows a full throw from rest to landing, a theory isolates the
 * arithmetic of the force modes, and the last covers kinematic bodies. Nothing moves between calls
 * to Step, so the number of steps sets the simulated time.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void Knock_up_throws_the_body_up_and_it_lands_and_rests_on_the_ground()
    {
        var o = _world.Create("enemy");
        o.transform.position = new Vector3(3, 0, 4);
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = 2f;
        for (int i = 0; i < 5; i++) _world.Step(0.02f);
        Assert.Equal(new Vector3(3, 0, 4), o.transform.position);
        int restingVersion = o.transform.version;
        for (int i = 0; i < 5; i++) _world.Step(0.02f);
        Assert.Equal(restingVersion, o.transform.version);      // resting bodies leave their transform alone

        rb.AddForce(new Vector3(0, 20, 0), ForceMode.Impulse);   // 10 m/s up: ~2.04 s in the air, peak ~5.1 m
        Assert.Equal(10f, rb.velocity.Y, 4);
        float peak = 0f;
        int airborneSteps = 0;
        // 150 steps are 3 s, about one second longer than the flight, so the checks after the loop
        // see a body that has landed and settled.
        for (int i = 0; i < 150; i++)
        {
            _world.Step(0.02f);
            peak = MathF.Max(peak, o.transform.position.Y);
            if (o.transform.position.Y > 0f) airborneSteps++;
        }
        Assert.InRange(peak, 4.9f, 5.2f);
        Assert.InRange(airborneSteps * 0.02f, 1.95f, 2.1f);
        Assert.Equal(new Vector3(3, 0, 4), o.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.True(rb.isGrounded);
    }

    public static TheoryData<ForceMode, float, float> Modes => new()
    {
        // mode, mass 2, push 4 up → vertical speed after one fixed step without gravity
        { ForceMode.Impulse, 2f, 2f },
        { ForceMode.VelocityChange, 2f, 4f },
        { ForceMode.Force, 2f, 4f / 2f * 0.02f },
        { ForceMode.Acceleration, 2f, 4f * 0.02f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Force_modes_scale_by_mass_and_time_as_named(ForceMode mode, float mass, float expected)
    {
        var rb = _world.Create("b").AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = mass;
        rb.AddForce(new Vector3(0, 4, 0), mode);
        _world.Step(0.02f);
        Assert.Equal(expected, rb.velocity.Y, 5);
        // The position already includes the velocity gained in this same step, so velocity must be
        // updated before position: for Force, 4 / 2 * 0.02 = 0.04 m/s, then 0.04 * 0.02 = 0.0008
        // m.
        Assert.Equal(expected * 0.02f, rb.transform.position.Y, 5);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces()
    {
        var rb = _world.Create("k").AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // Starting at height 3 leaves room to fall, so gravity acting on the body would show.
        rb.transform.position = new Vector3(0, 3, 0);
        rb.AddForce(Vector3.UnitY * 5f, ForceMode.Impulse);
        for (int i = 0; i < 10; i++) _world.Step(0.02f);
        Assert.Equal(new Vector3(0, 3, 0), rb.transform.position);
    }
}
