/*
 * Checks the data that rendering works from, without drawing anything: models built of primitives,
 * materials shared or copied per renderer, and particle emitters. Emitters advance as the world is
 * stepped, 0.02 s at a time here, so their tests count steps and compare particle numbers,
 * positions and colours. Each test has its own world.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.Rendering;

public class RenderDataTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void Model_is_built_fluently_and_every_change_moves_its_version()
    {
        // Add returns the model, so the parts chain and are indexed in the order they were added:
        // the cylinder is 0, the barrel 1.
        var m = new Model("turret")
            .Add(Primitive.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(1, 0.5f, 1), Color.gray)
            .Add(Primitive.Cube, new Vector3(0, 0.75f, 0.5f), new Vector3(0.2f, 0.2f, 1f), Color.red, Quat.Euler(0, 90, 0), "metal");
        Assert.Equal(2, m.partCount);
        Assert.Equal("metal", m[1].material);
        int v = m.version;
        m.SetColor(0, Color.blue);
        Assert.True(m.version > v);
        Assert.Equal(Color.blue, m[0].color);
        Assert.NotEqual(m.id, new Model().id);
        // The cylinder gives the lower corner: centre 0.25 less half of 0.5 is y = 0. Unturned,
        // the barrel would reach z = 0.5 + 0.5 = 1, so the upper corner shows that a part's
        // rotation counts.
        var b = m.localBounds;
        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), b.min);
        // The barrel, turned a quarter, lies along x (±0.5) and pokes out in front to z = 0.6.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.85f, 0.6f), b.max) < 1e-5f, b.max.ToString());
    }

    [Fact]
    public void Material_property_gives_each_renderer_its_own_copy()
    {
        var shared = new Material("shadow", "PlanarShadow");
        shared.SetFloat("_Alpha", 0.5f);
        var a = _world.Create("a").AddComponent<MeshRenderer>();
        var b = _world.Create("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading material gives this renderer a private copy and puts it in place of the shared
        // one, which is why sharedMaterial shows 0.1 on the next line. Later reads return that
        // same copy.
        a.material.SetFloat("_Alpha", 0.1f);
        Assert.Equal(0.1f, a.sharedMaterial!.GetFloat("_Alpha"));
        Assert.Equal(0.5f, b.sharedMaterial!.GetFloat("_Alpha"));
        Assert.Same(a.material, a.material);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void Particles_are_deterministic_bounded_and_a_one_shot_finishes()
    {
        ParticleEmitter Make()
        {
            var e = _world.Create("sparks").AddComponent<ParticleEmitter>();
            e.loop = false;
            e.duration = 0.5f;
            e.emissionRate = 100f;
            e.burstCount = 10;
            // Room for the burst of 10 plus the 100 × 0.3 = 30 particles alive at a steady rate.
            e.maxParticles = 40;
            e.lifetime = 0.3f;
            e.gravity = new Vector3(0, -9.81f, 0);
            return e;
        }
        var first = Make();
        var second = Make();
        Assert.True(first.isPlaying);
        Assert.Equal(0, first.particleCount);             // settings made after AddComponent apply: it starts with the frame
        _world.Step(0.02f);
        Assert.Equal(12, first.particleCount);            // the burst and 0.02 s at 100 per second
        for (int i = 0; i < 9; i++) _world.Step(0.02f);
        Assert.InRange(first.particleCount, 1, 40);
        Assert.Equal(first.particleCount, second.particleCount);
        // Both emitters have equal settings and saw the same steps, so the positions must match
        // exactly, with no tolerance.
        for (int i = 0; i < first.particleCount; i++) Assert.Equal(first.particles[i].position, second.particles[i].position);
        Assert.True(first.particles[0].size > 0f);
        // Brings the total to 1.2 s, past the 0.5 s of emission and the 0.3 s that the last
        // particle lives.
        for (int i = 0; i < 50; i++) _world.Step(0.02f);
        Assert.False(first.isPlaying);
        Assert.Equal(0, first.particleCount);

        // Left at its defaults an emitter loops: it is still playing after 2 s and has to be
        // stopped.
        var loop = _world.Create("smoke").AddComponent<ParticleEmitter>();
        for (int i = 0; i < 100; i++) _world.Step(0.02f);
        Assert.True(loop.isPlaying);
        loop.Stop(clear: true);
        Assert.False(loop.isPlaying);
        Assert.Equal(0, loop.particleCount);
    }

    [Fact]
    public void A_trail_streams_while_a_one_shot_bursts_once_and_both_fade_to_clear()
    {
        var trail = _world.Create("trail").AddComponent<ParticleEmitter>()
            .Trail(rate: 50, life: 0.2f, size: 1f, endSize: 0.1f, speed: 1f, from: Color.red, to: Color.blue);
        var burst = _world.Create("burst").AddComponent<ParticleEmitter>()
            .OneShot(count: 12, speed: 4f, life: 0.3f, size: 0.5f, endSize: 0.1f, from: Color.white, to: Color.yellow);
        _world.Step(0.02f);
        Assert.Equal(12, burst.particleCount);
        Assert.Equal(1, trail.particleCount);
        // 0.22 s have now passed: the burst's particles, with a life of 0.3 s, are all still
        // there, while the trail's first ones have reached their 0.2 s. The range below leaves
        // room for rounding at that edge.
        for (int i = 0; i < 10; i++) _world.Step(0.02f);
        Assert.Equal(12, burst.particleCount);              // nothing after the burst
        Assert.InRange(trail.particleCount, 8, 12);          // a fifth of a second's worth at fifty a second
        // The trail was given plain blue as its last colour; Trail itself takes the alpha down to
        // 0.
        Assert.Equal(Color.blue.WithAlpha(0f), trail.endColor);
        Assert.True(trail.particles[0].size < 1f && trail.particles[0].color.a < 1f);
        for (int i = 0; i < 10; i++) _world.Step(0.02f);
        Assert.Equal(0, burst.particleCount);
        Assert.False(burst.isPlaying);
        Assert.True(trail.isPlaying);
    }

    [Fact]
    public void A_box_shaped_emitter_scatters_its_particles_over_the_whole_box()
    {
        var e = _world.Create("snow").AddComponent<ParticleEmitter>();
        e.transform.position = new Vector3(30, 10, 50);
        // These are half sizes: around (30, 10, 50) the box runs from 0 to 60 in x, 8 to 12 in y
        // and 0 to 100 in z.
        e.shapeBox = new Vector3(30, 2, 50);
        e.startSpeed = 0f;
        e.burstCount = 200;
        e.maxParticles = 200;
        e.emissionRate = 0f;
        e.lifetime = 10f;
        _world.Step(0.02f);
        Assert.Equal(200, e.particleCount);
        // The extremes start reversed, so the first particle replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in e.particles) { min = Vector3.Min(min, p.position); max = Vector3.Max(max, p.position); }
        // inside the box, and reaching out towards every side of it rather than clumped in the middle
        Assert.True(min.X >= 0 && max.X <= 60 && min.Y >= 8 && max.Y <= 12 && min.Z >= 0 && max.Z <= 100, $"{min} .. {max}");
        // With 200 evenly scattered particles, a miss of the outer sixth in x is practically
        // impossible, so a failure here means clumping.
        Assert.True(min.X < 10 && max.X > 50 && min.Z < 15 && max.Z > 85, $"{min} .. {max}");
    }

    [Fact]
    public void An_emitter_stepped_every_third_frame_moves_its_particles_by_the_three_frames_time()
    {
        ParticleEmitter Make(string name)
        {
            var e = _world.Create(name).AddComponent<ParticleEmitter>();
            // The same seed and no jitter make both emitters throw out the same burst, so that any
            // difference comes from how they are stepped.
            e.seed = 5;
            e.emissionRate = 0f;
            e.burstCount = 20;
            e.loop = false;
            e.lifetime = 10f;
            e.jitter = 0f;
            return e;
        }
        var every = Make("slow");
        every.simulateEvery = 3;
        var each = Make("each");
        _world.Step(0.02f);   // both play and burst; the slow one owes this frame
        var start = every.particles[0].position;
        _world.Step(0.02f);
        Assert.Equal(start, every.particles[0].position);   // two frames owed
        // The third frame pays off the debt: the slow emitter moves 0.06 s at once, the other has
        // done 0.02 s three times. The small tolerance covers the rounding between the two ways.
        _world.Step(0.02f);
        Assert.True(Vector3.Distance(each.particles[0].position, every.particles[0].position) < 1e-4f,
            $"{each.particles[0].position} against {every.particles[0].position}");
    }
}
