/*
 * Makes the prefabs for shots, hits, muzzle flashes, the laser and the board effects out of code
 * rather than loaded assets. Every public method goes through Make, which caches one prefab per
 * name and kind until the world's static reset empties the cache, so callers share what they get.
 * The build function passed to Make sets up one object: it starts with Root, then adds motion,
 * particles and a lifetime through Pulse, Burst and Recycle as needed. Projectile builders also
 * fetch their hit effect's prefab while building, so a shot carries its own impact.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The turrets' projectiles, the laser, and the shared build, merge and recycle effects: small primitive
/// models with a burst of particles and their own motion; the special kinds' area effects are in
/// <see cref="TurretAreaEffects"/>, built with the helpers here. Area effects carry a trigger volume on the
/// drag-ignore layer and an <see cref="AutoRecycle"/> whose time the firing turret sets.
/// </summary>
public static class TowerEffects
{
    // By name and, for a weapon in its kind's colour, the kind.
    static readonly Dictionary<(string, int), Prefab> s_cache = new();

    /// <summary>
    /// The cache is static and would otherwise outlive the world it was filled for. The explicit
    /// static constructor runs before the first use of the class, so the reset is registered before
    /// any prefab can be cached.
    /// </summary>
    static TowerEffects() => World.RegisterStaticReset(static () => s_cache.Clear());

    /// <summary>
    /// Returns the cached prefab for the name and kind, or wraps the build function in a new one.
    /// On a hit the build passed in is ignored, so whatever a build captures that changes the
    /// result must show in the name or the kind; otherwise the first caller's version is handed to
    /// everyone.
    /// </summary>
    internal static Prefab Make(string name, Func<World, SceneObject> build, TurretKind? kind = null)
    {
        // Without a kind the id part is 0, so a name used both without a kind and with a kind of
        // id 0 would share one entry.
        var key = (name, kind?.id ?? 0);
        if (!s_cache.TryGetValue(key, out var p))
        {
            p = new Prefab(name, build);
            s_cache[key] = p;
        }
        return p;
    }

    /// <summary>
    /// Common start of the effects: a tagged object whose model, if it has one, casts no shadow. A
    /// null look leaves out the renderer, as the laser does because its children do the drawing.
    /// </summary>
    internal static SceneObject Root(World w, string name, Model? look, string tag = "effect")
    {
        var o = w.Create(name);
        o.tag = tag;
        if (look != null)
        {
            var mr = o.AddComponent<MeshRenderer>();
            mr.model = look;
            mr.castShadows = false;
        }
        return o;
    }

    /// <summary>
    /// A one-time spray that shrinks to a fifth of its starting size. The emitter is returned so
    /// that callers can go on to set gravity, as Build, Merge and RecyclePuff do.
    /// </summary>
    internal static ParticleEmitter Burst(SceneObject o, Color from, Color to, int count, float speed, float size, float life = 0.6f, float spread = 180f)
    {
        // OneShot takes life before size, the reverse of this method's own order; both are floats,
        // so a swap would compile unnoticed.
        var p = Emitter(o).OneShot(count, speed, life, size, size * 0.2f, from, to, spread);
        // The cap leaves room for the whole burst, with a floor of 16: a count of 10 gives 16, a
        // count of 48 gives 52.
        p.maxParticles = Math.Max(16, count + 4);
        return p;
    }

    /// <summary>A steady stream of rising particles over a disc of <paramref name="radius"/>.</summary>
    internal static void Stream(SceneObject o, float rate, float radius, float spread, float speed, Color from, Color to, float size, float life)
    {
        var p = Emitter(o).Trail(rate, life, size, endSize: 0.2f, speed, from, to);
        p.shapeRadius = radius;
        p.spreadAngle = spread;
    }

    /// <summary>Particles come from a child whose forward points up, so the effect's own model keeps its pose.</summary>
    internal static ParticleEmitter Emitter(SceneObject o)
    {
        var child = o.world.Create("sparks", o.transform);
        child.transform.localRotation = Quat.Euler(-90, 0, 0);
        return child.AddComponent<ParticleEmitter>();
    }

    /// <summary>
    /// Scales the object between two sizes over the duration, with an optional spin. A start above
    /// the end makes it shrink, as in Muzzle (1.2 to 0.1) and Circle (1.3 to 0.9).
    /// </summary>
    internal static void Pulse(SceneObject o, float from, float to, float duration, float spin = 0f)
    {
        var e = o.AddComponent<EffectPulse>();
        e.startScale = from;
        e.endScale = to;
        e.duration = duration;
        e.spin = spin;
    }

    /// <summary>
    /// Call it once per object, since each call adds another component. Choose a time longer than
    /// the pulse, or the object goes back in the middle of its motion.
    /// </summary>
    internal static void Recycle(SceneObject o, float time) => o.AddComponent<AutoRecycle>().time = time;

    /// <summary>
    /// Makes the object itself the trigger volume and puts the component that handles it on the
    /// same object. The collider is in place before T is added. The radius is half the width of a
    /// matching ground disc: Fire draws a disc 5 wide and passes 2.5.
    /// </summary>
    internal static T Trigger<T>(SceneObject o, float radius) where T : Component, new()
    {
        o.layer = TowerLayers.DragIgnore;
        var c = o.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = radius;
        c.center = new Vector3(0, 0.5f, 0);
        return o.AddComponent<T>();
    }

    // ---------- projectiles ----------

    public static Prefab Bullet(TurretKind kind) => Make("bullet" + kind.id, w =>
    {
        // The kind's id is already part of the cache name, so each kind keeps its own colour
        // without passing the kind to Make.
        var c = kind.color;
        var look = new Model("bullet")
            .Add(Primitive.Sphere, Vector3.Zero, new Vector3(0.7f), Color.FromHex("#2d2d33"))
            .Add(Primitive.Sphere, Vector3.Zero, new Vector3(0.45f), c);
        var o = Root(w, "bullet", look);
        // Fetched from the cache, so bullets of all kinds and the tracer share one hit prefab.
        o.AddComponent<BulletItem>().explosionEffectPrefab = BulletHit();
        return o;
    });

    /// <summary>The gatling's tracer: a thin bright streak.</summary>
    public static Prefab Tracer() => Make("tracer", w =>
    {
        var look = new Model("tracer").Add(Primitive.Capsule, Vector3.Zero, new Vector3(0.3f, 0.3f, 1.2f), Color.FromHex("#ffe866"), Quat.Euler(90, 0, 0));
        var o = Root(w, "tracer", look);
        o.AddComponent<BulletItem>().explosionEffectPrefab = BulletHit();
        o.AddComponent<AimAlong>();
        return o;
    });

    /// <summary>
    /// The name is the same for all kinds, so the kind goes to Make as well: ids 2 and 5 are stored
    /// as ("shell", 2) and ("shell", 5). Without it the first kind built would lend its colour to
    /// the rest.
    /// </summary>
    public static Prefab ShellShot(TurretKind kind) => Make("shell", w =>
    {
        var look = new Model("shell")
            .Add(Primitive.Capsule, Vector3.Zero, new Vector3(0.7f, 0.7f, 1.3f), Color.FromHex("#3b3b3b"), Quat.Euler(90, 0, 0))
            .Add(Primitive.Cone, new Vector3(0, 0, -0.7f), new Vector3(0.6f, 0.5f, 0.6f), kind.color, Quat.Euler(-90, 0, 0));
        var o = Root(w, "shell", look);
        o.AddComponent<Shell>().explosionEffectPrefab = ShellHit();
        return o;
    }, kind);

    public static Prefab BulletHit() => Make("explosion_bullet", w =>
    {
        var o = Root(w, "explosion_bullet", new Model("hit").Add(Primitive.Sphere, Vector3.Zero, new Vector3(1.2f), Color.FromHex("#ffb03a")));
        Pulse(o, 0.4f, 1.3f, 0.25f);
        Burst(o, Color.FromHex("#fff1a0"), Color.FromHex("#ff6a00"), 10, 5f, 0.35f, 0.4f);
        return o;
    });

    public static Prefab ShellHit() => Make("explosion_shell", w =>
    {
        // The yellow core is smaller but raised by 0.5, so it breaks through the flattened orange
        // ball: with sizes read as diameters its top is at 0.5 + 0.9 = 1.4, against 1.1.
        var look = new Model("boom")
            .Add(Primitive.Sphere, Vector3.Zero, new Vector3(3.0f, 2.2f, 3.0f), Color.FromHex("#ff7a1a"))
            .Add(Primitive.Sphere, new Vector3(0, 0.5f, 0), new Vector3(1.8f), Color.FromHex("#ffe14a"));
        var o = Root(w, "explosion_shell", look);
        Pulse(o, 0.3f, 1.4f, 0.35f);
        Burst(o, Color.FromHex("#ffd070"), Color.FromHex("#5a4a3a"), 18, 8f, 0.6f, 0.6f);
        return o;
    });

    /// <summary>
    /// Takes the id rather than the record and looks up the colour only when the build runs. The id
    /// in the name keeps the kinds apart in the cache.
    /// </summary>
    public static Prefab Muzzle(int kind) => Make("qiangkou" + kind, w =>
    {
        var c = TurretKinds.Get(kind).color;
        var look = new Model("flash")
            .Add(Primitive.Cone, new Vector3(0, 0, 0.4f), new Vector3(0.9f, 0.9f, 0.9f), Color.FromHex("#fff3a0"), Quat.Euler(90, 0, 0))
            .Add(Primitive.Sphere, Vector3.Zero, new Vector3(0.7f), c);
        var o = Root(w, "qiangkou", look);
        Pulse(o, 1.2f, 0.1f, 0.15f);
        return o;
    });

    // ---------- the laser ----------

    /// <summary>
    /// The beam runs from the muzzle along the holder's −x (the turret turns its shoot point so that −x
    /// faces the target); each drawn strand is 13 units long before the turret stretches it to the target.
    /// </summary>
    public static Prefab LaserBeam() => Make("laserGun", w =>
    {
        // The root draws nothing itself; the two strands and the glow at the muzzle end are
        // children.
        var o = Root(w, "laserGun", null);
        o.AddComponent<LaserGunWeapon>().explosionEffectPrefab = LaserHit();
        Strand(w, o.transform, "beam", 0.35f, Color.FromHex("#ff4a3a"));
        Strand(w, o.transform, "core", 0.15f, Color.FromHex("#fff0e0"));
        var glow = w.Create("guangxian", o.transform);
        glow.AddComponent<MeshRenderer>().model = new Model("glow").Add(Primitive.Sphere, Vector3.Zero, new Vector3(0.9f), Color.FromHex("#ff8a7a"));
        var sparks = glow.AddComponent<ParticleEmitter>();
        sparks.emissionRate = 20f;
        sparks.startColor = Color.FromHex("#ffd0c0");
        sparks.startSpeed = 1.5f;
        sparks.startSize = 0.2f;
        sparks.lifetime = 0.3f;
        return o;
    });

    static void Strand(World w, Transform parent, string name, float thickness, Color color)
    {
        var s = w.Create(name, parent);
        // Centred at −6.5 and 13 long, the cube spans x from 0 to −13. One end sits on the origin,
        // so stretching along x keeps it at the muzzle: a scale of 2 reaches −26. Moving the
        // centre would make the beam slide off the muzzle as it stretches.
        s.AddComponent<MeshRenderer>().model = new Model(name).Add(Primitive.Cube, new Vector3(-6.5f, 0, 0), new Vector3(13f, thickness, thickness), color);
        var p = s.AddComponent<ParticleEmitter>();
        p.emissionRate = 0f;
        p.loop = true;
    }

    /// <summary>
    /// Emits at a steady rate instead of a single burst, since a beam keeps touching its target. At
    /// 25 a second and a life of 0.35, about nine sparks are alive at once, each fading to
    /// transparent.
    /// </summary>
    public static Prefab LaserHit() => Make("explosion_laser", w =>
    {
        var o = Root(w, "explosion_laser", new Model("burn").Add(Primitive.Sphere, Vector3.Zero, new Vector3(1.1f), Color.FromHex("#ff5a3a")));
        var p = o.AddComponent<ParticleEmitter>();
        p.emissionRate = 25f;
        p.startColor = Color.FromHex("#ffe0a0");
        p.endColor = Color.FromHex("#ff3a1a").WithAlpha(0f);
        p.startSpeed = 3f;
        p.startSize = 0.3f;
        p.spreadAngle = 180f;
        p.lifetime = 0.35f;
        return o;
    });

    // ---------- shared effects ----------

    public static Prefab Build() => Make("build", w =>
    {
        var look = new Model("buildRing")
            .Add(Primitive.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(8f, 0.3f, 8f), Color.FromHex("#ffd23f"))
            .Add(Primitive.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(6.4f, 0.3f, 6.4f), Color.FromHex("#fff3c0"))
            .Add(Primitive.Cylinder, new Vector3(0, 3f, 0), new Vector3(1.6f, 6f, 1.6f), Color.FromHex("#fff7d6"));
        for (int i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and steps by 90, which puts the four posts on the diagonals,
            // the first at about (1.84, 1.84).
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            look.Add(Primitive.Cube, new Vector3(MathF.Cos(a) * 2.6f, 1.6f, MathF.Sin(a) * 2.6f), new Vector3(0.35f, 3.2f, 0.35f), Color.FromHex("#b07a3e"));
        }
        var o = Root(w, "build", look);
        Pulse(o, 0.6f, 1.15f, 0.35f, 90f);
        var dust = Burst(o, Color.FromHex("#fff6d0"), Color.FromHex("#ffb000"), 30, 9f, 0.8f, 0.7f, 40f);
        dust.gravity = new Vector3(0, -9f, 0);
        // Outlasts both the 0.35 pulse and the 0.7 life of the dust, so neither is cut short.
        Recycle(o, 1f);
        return o;
    });

    public static Prefab Merge() => Make("hecheng", w =>
    {
        var look = new Model("merge")
            .Add(Primitive.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(10f, 0.3f, 10f), Color.FromHex("#ffb21a"))
            .Add(Primitive.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(8f, 0.3f, 8f), Color.FromHex("#ffe14a"))
            .Add(Primitive.Cylinder, new Vector3(0, 6f, 0), new Vector3(3.2f, 12f, 3.2f), Color.FromHex("#ffd23f"))
            .Add(Primitive.Cylinder, new Vector3(0, 6.5f, 0), new Vector3(1.6f, 13f, 1.6f), Color.white);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Heights alternate between 2.5 and 4 round the ring. The factor 57.3 turns radians
            // into degrees for the yaw: at i = 2, a is about 1.571 and the yaw about 90.
            look.Add(Primitive.Cube, new Vector3(MathF.Cos(a) * 4.5f, 2.5f + (i % 2) * 1.5f, MathF.Sin(a) * 4.5f), new Vector3(0.9f), Color.FromHex("#fff27a"), Quat.Euler(45, a * 57.3f, 45));
        }
        var o = Root(w, "hecheng", look);
        Pulse(o, 0.5f, 1.25f, 0.4f, 240f);
        var stars = Burst(o, Color.white, Color.FromHex("#ffb000"), 48, 16f, 1.0f, 1.0f, 45f);
        stars.gravity = new Vector3(0, -14f, 0);
        Recycle(o, 0.9f);
        return o;
    });

    public static Prefab RecyclePuff() => Make("recycle", w =>
    {
        var look = new Model("puff")
            .Add(Primitive.Sphere, Vector3.Zero, new Vector3(4.2f), Color.FromHex("#9ee07a"))
            .Add(Primitive.Sphere, new Vector3(1.8f, 0.6f, 0), new Vector3(2.8f), Color.FromHex("#c8f0b0"))
            .Add(Primitive.Sphere, new Vector3(-1.8f, 0.5f, 0), new Vector3(2.6f), Color.FromHex("#7cc85a"))
            .Add(Primitive.Cylinder, new Vector3(0, 2.6f, 0), new Vector3(1.6f, 0.35f, 1.6f), Color.FromHex("#ffd23f"), Quat.Euler(90, 0, 0));
        var o = Root(w, "recycle", look);
        Pulse(o, 0.3f, 1.3f, 0.4f);
        // gold glints: the refund coming back
        var coins = Burst(o, Color.FromHex("#ffe14a"), Color.FromHex("#ffb000"), 20, 9f, 0.6f, 0.8f, 50f);
        coins.gravity = new Vector3(0, -12f, 0);
        Recycle(o, 1f);
        return o;
    });

    /// <summary>A ground marker under an aimed skill.</summary>
    public static Prefab Circle() => Make("quan", w =>
    {
        // The paler disc sits 0.02 higher at the same thickness, so it covers the middle of the
        // red one and leaves a rim 0.5 wide. At equal heights the two tops would coincide and
        // flicker.
        var look = new Model("quan")
            .Add(Primitive.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(6f, 0.1f, 6f), Color.FromHex("#ff5a5a"))
            .Add(Primitive.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(5f, 0.1f, 5f), Color.FromHex("#ffd0d0"));
        var o = Root(w, "quan", look);
        Pulse(o, 1.3f, 0.9f, 0.3f);
        Recycle(o, 1f);
        return o;
    });

    public static Prefab Cloud() => Make("cloud", w =>
    {
        var look = new Model("cloud")
            .Add(Primitive.Sphere, Vector3.Zero, new Vector3(3f, 1.6f, 2f), Color.white)
            .Add(Primitive.Sphere, new Vector3(1.3f, 0.3f, 0), new Vector3(2f, 1.4f, 1.6f), Color.white);
        var o = Root(w, "cloud", look);
        // The cloud has no pulse or particles of its own, only this lifetime.
        Recycle(o, 2f);
        return o;
    });
}
