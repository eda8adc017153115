/*
 * Builds the geometry of skill effects by adding coloured primitives to a fresh model, which the
 * builder hands back to its caller. Most builders take a core and a glow colour, mix them with
 * fixed hex colours, and lean on two helpers: one lays a flat disc at ground level, the other
 * spaces copies of a shape round a circle. Both helpers change the model they are given and return
 * it, so a call can end a builder or wrap another. The falling streaks and sparks work
 * differently: they create a child object in the world with a particle emitter on it. The class
 * keeps no mutable state, so builders can be called in any order.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The models of the skill effects, built from primitives around the ground point under the target
/// (y = 0 is the ground). Bright, see-through glows over solid cores, so each kind reads at a glance
/// from the high battle camera. Each skill's record in <see cref="SkillKinds"/> names its look and colours.
/// </summary>
public static class SkillLooks
{
    /// <summary>
    /// The alpha given here decides how see-through the part is, and leaving it out gives a solid
    /// one. Colours made this way are fixed: changing a skill's core or glow colour doesn't touch
    /// them.
    /// </summary>
    static Color C(string hex, float a = 1f) => Color.FromHex(hex).WithAlpha(a);
    /// <summary>
    /// Angles are in degrees, unlike the radians that MathF takes, so code that needs both has to
    /// convert.
    /// </summary>
    static Quaternion R(float x, float y, float z) => Quat.Euler(x, y, z);

    /// <summary>Parts placed evenly on a circle, each turned to face out.</summary>
    static Model Ring(Model m, int count, float radius, float y, Primitive shape, Vector3 size, Color color, float tiltOut = 0f, float phase = 0f)
    {
        // Changes m itself; a count of zero adds nothing and never reaches the division.
        for (int i = 0; i < count; i++)
        {
            // Degrees, because the same angle also serves as the part's yaw. With 8 parts the step
            // is 45°, so a phase of 22.5 drops a second ring exactly into the gaps of the first.
            float a = phase + i * 360f / count;
            float rad = a * MathF.PI / 180f;
            // Sine goes to x and cosine to z, so angle 0 lies on +z and matches a yaw of 0.
            // Swapping them would leave the parts facing the wrong way for their place on the
            // circle.
            var at = new Vector3(MathF.Sin(rad) * radius, y, MathF.Cos(rad) * radius);
            m.Add(shape, at, size, color, R(tiltOut, a, 0));
        }
        return m;
    }

    /// <summary>
    /// At the default height the 0.08 thick disc spans y 0.01 to 0.09, which keeps its underside
    /// just off the ground plane.
    /// </summary>
    static Model Disc(Model m, float diameter, Color color, float y = 0.05f)
        => m.Add(Primitive.Cylinder, new Vector3(0, y, 0), new Vector3(diameter, 0.08f, diameter), color);

    // ---------- flying ----------

    /// <summary>The fireball a flying skill is thrown as: a heart of its core colour (a tumbling block for the earth skills) in a glow.</summary>
    public static Model Ball(SkillKind kind)
    {
        // Centred on the origin rather than standing on the ground, since this model is thrown.
        // The glow goes in with its own alpha, apart from the cone, which overrides it with 0.3.
        Color core = kind.coreColor, glow = kind.glowColor;
        var m = new Model("fireball");
        if (kind.ballCore == Primitive.Cube) m.Add(Primitive.Cube, Vector3.Zero, new Vector3(1.3f), core, R(35, 20, 45));
        else m.Add(Primitive.Sphere, Vector3.Zero, new Vector3(1.4f), core);
        m.Add(Primitive.Sphere, Vector3.Zero, new Vector3(2.3f), glow);
        // Half a turn about x points the cone's tip down into the ball and leaves its wide end up,
        // spanning y 0.3 to 2.7.
        m.Add(Primitive.Cone, new Vector3(0, 1.5f, 0), new Vector3(1.3f, 2.4f, 1.3f), glow with { a = 0.3f }, R(180, 0, 0));
        return Ring(m, 4, 1.1f, 0, Primitive.Sphere, new Vector3(0.35f), C("#ffffff", 0.8f));
    }

    /// <summary>
    /// The parts overlap along x: the shaft runs from 1.6 at the tail to −2.8, the head from −2.65
    /// to −3.95, and the core-coloured collar at −2.75 hides the joint. Lengthening the shaft means
    /// moving the head, collar and fletching too.
    /// </summary>
    public static Model Arrow(Color core, Color glow)
    {
        // Its tip points along −x: the caster turns the arrow's right axis back towards the hero.
        var m = new Model("arrow")
            .Add(Primitive.Cylinder, new Vector3(-0.6f, 0, 0), new Vector3(0.36f, 4.4f, 0.36f), C("#c88a4a"), R(0, 0, 90))
            .Add(Primitive.Cone, new Vector3(-3.3f, 0, 0), new Vector3(0.8f, 1.3f, 0.8f), C("#e8f0ff"), R(0, 0, 90))
            .Add(Primitive.Cylinder, new Vector3(-2.75f, 0, 0), new Vector3(0.45f, 0.2f, 0.45f), core, R(0, 0, 90));
        // Red and white fletching at the tail, crossed so it reads from any side.
        m.Add(Primitive.Cube, new Vector3(1.3f, 0.35f, 0), new Vector3(0.9f, 0.55f, 0.06f), C("#f04a3a"), R(0, 0, -12));
        m.Add(Primitive.Cube, new Vector3(1.3f, -0.35f, 0), new Vector3(0.9f, 0.55f, 0.06f), C("#fff4e8"), R(0, 0, 12));
        // The second pair is the first turned a quarter about the shaft: offset and width move
        // from y to z, and the slant from roll to yaw.
        m.Add(Primitive.Cube, new Vector3(1.3f, 0, 0.35f), new Vector3(0.9f, 0.06f, 0.55f), C("#f04a3a"), R(0, -12, 0));
        m.Add(Primitive.Cube, new Vector3(1.3f, 0, -0.35f), new Vector3(0.9f, 0.06f, 0.55f), C("#fff4e8"), R(0, 12, 0));
        // The streak of light it drags behind it.
        return m.Add(Primitive.Sphere, new Vector3(0.2f, 0, 0), new Vector3(6f, 0.7f, 0.7f), glow);
    }

    // ---------- impacts (ground point under the target) ----------

    public static Model Meteor(Color core, Color glow)
    {
        var m = new Model("meteor");
        Disc(m, 5f, C("#5a3a2a", 0.75f));
        // The big ball's centre is lower than its radius of 2, so it sinks into the ground and
        // shows as a dome. The smaller one fits wholly inside it and is seen through its 0.7
        // alpha.
        m.Add(Primitive.Sphere, new Vector3(0, 1.1f, 0), new Vector3(4f), core with { a = 0.7f });
        m.Add(Primitive.Sphere, new Vector3(0, 1.6f, 0), new Vector3(2.6f), glow with { a = 0.85f });
        return Ring(m, 7, 2.4f, 0.4f, Primitive.Cube, new Vector3(0.6f), C("#6a4030"), 30);
    }

    public static Model StoneRing(Color core, Color glow)
    {
        var m = new Model("stone_wall");
        Disc(m, 5.6f, glow);
        Ring(m, 8, 2.6f, 1.2f, Primitive.Cube, new Vector3(1.5f, 2.4f, 1.1f), core);
        // Cap stones rest on the blocks, whose tops are at 1.2 + 2.4 / 2 = 2.4; the caps start at
        // 2.55 − 0.15 = 2.4. The half-step phase makes each one bridge the gap between two blocks.
        Ring(m, 8, 2.6f, 2.55f, Primitive.Cube, new Vector3(1.2f, 0.3f, 1.2f), C("#b9b4ab"), 0, 22.5f);
        return m.Add(Primitive.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f), glow with { a = 0.6f });
    }

    public static Model FlamePillar(Color core, Color glow)
    {
        var m = new Model("flame_pillar");
        Disc(m, 4.6f, C("#ff7a1a", 0.5f));
        // A column stands on the ground only while its centre is at half its height: 3 for 6 here,
        // 3.5 for 7 below. Change both numbers together.
        m.Add(Primitive.Cylinder, new Vector3(0, 3, 0), new Vector3(2.2f, 6, 2.2f), C("#ff5a1a", 0.6f));
        m.Add(Primitive.Cylinder, new Vector3(0, 3.5f, 0), new Vector3(1.2f, 7, 1.2f), core with { a = 0.85f });
        // Starts at y 6.5, half a unit inside the 7 high inner column, so no gap shows under the
        // tip.
        m.Add(Primitive.Cone, new Vector3(0, 7.6f, 0), new Vector3(1.6f, 2.2f, 1.6f), glow with { a = 0.8f });
        return Ring(m, 6, 1.5f, 0.9f, Primitive.Cone, new Vector3(0.8f, 1.8f, 0.8f), C("#ffd23a", 0.85f));
    }

    public static Model SpiritBloom(Color core, Color glow)
    {
        var m = new Model("spirit_bloom");
        Disc(m, 4.5f, core with { a = 0.35f });
        m.Add(Primitive.Sphere, new Vector3(0, 1.3f, 0), new Vector3(3f), glow);
        Ring(m, 6, 1.9f, 1.6f, Primitive.Sphere, new Vector3(0.7f, 0.3f, 0.5f), core with { a = 0.9f });
        return Ring(m, 5, 1.4f, 0.2f, Primitive.Cylinder, new Vector3(0.5f, 0.3f, 0.5f), C("#fff0a0"), 0, 36);
    }

    public static Model HammerFall(Color core, Color glow)
    {
        var m = new Model("hammer_fall");
        Disc(m, 6f, C("#9fb4ff", 0.45f));
        // Reaches down to y 2.6 while the head's top is at 2.8, so the handle is sunk into the
        // head.
        m.Add(Primitive.Cylinder, new Vector3(0, 4.6f, 0), new Vector3(0.5f, 4f, 0.5f), C("#8a5a32"));
        m.Add(Primitive.Cube, new Vector3(0, 1.8f, 0), new Vector3(3.2f, 2f, 2f), core);
        // Slightly larger than the head in x and z, so the band's faces stand 0.05 proud instead
        // of sharing a plane with the head and flickering.
        m.Add(Primitive.Cube, new Vector3(0, 1.8f, 0), new Vector3(3.3f, 0.5f, 2.1f), C("#ffc62e"));
        // A tilt of 80 lays the cones almost flat with their tips pointing outwards, like a burst
        // from the blow.
        return Ring(m, 5, 2.4f, 0.3f, Primitive.Cone, new Vector3(0.7f, 1.6f, 0.3f), glow with { a = 0.9f }, 80);
    }

    public static Model ShockRing(Color core, Color glow)
    {
        var m = new Model("shock_ring");
        // Fourteen bars of 1.4 slightly exceed the circle's length of about 18.8, so they close
        // into an unbroken ring. Fewer bars or a larger radius would open gaps.
        Ring(m, 14, 3f, 0.3f, Primitive.Cube, new Vector3(1.4f, 0.6f, 0.4f), core with { a = 0.85f });
        Disc(m, 6.4f, core with { a = 0.25f });
        return Ring(m, 4, 1.2f, 1.2f, Primitive.Cone, new Vector3(0.5f, 1.4f, 0.15f), glow with { a = 0.95f }, 90, 45);
    }

    public static Model WarCry(Color core, Color glow)
    {
        // The shout rolling out in rings, with a "!" of alarm over the middle.
        var m = new Model("war_cry");
        Disc(m, 6f, core with { a = 0.3f });
        Ring(m, 16, 3f, 0.6f, Primitive.Cube, new Vector3(1.1f, 0.35f, 0.25f), core with { a = 0.9f });
        // Each ring is narrower and higher than the one before, and the half-step phases (15 of
        // 30, 22.5 of 45) keep the bars from lining up.
        Ring(m, 12, 2.2f, 1.4f, Primitive.Cube, new Vector3(1f, 0.3f, 0.25f), glow with { a = 0.85f }, 0, 15);
        Ring(m, 8, 1.3f, 2.2f, Primitive.Cube, new Vector3(0.9f, 0.28f, 0.25f), core with { a = 0.8f }, 0, 22.5f);
        // The bar ends at y 3.35 and the dot below tops out at 3.3; that small gap is what makes
        // it read as "!".
        m.Add(Primitive.Cube, new Vector3(0, 4.1f, 0), new Vector3(0.55f, 1.5f, 0.55f), C("#ffe04a"));
        return m.Add(Primitive.Sphere, new Vector3(0, 3f, 0), new Vector3(0.6f), C("#ffe04a"));
    }

    public static Model RockSpikes(Color core, Color glow)
    {
        var m = new Model("rock_spikes");
        Disc(m, 5.5f, C("#e3c27a", 0.55f));
        m.Add(Primitive.Cone, new Vector3(0, 1.4f, 0), new Vector3(1.4f, 2.8f, 1.4f), core);
        Ring(m, 6, 1.9f, 0.9f, Primitive.Cone, new Vector3(1f, 1.8f, 1f), C("#8a5a32"), 20);
        // Half of the 60° step, so the rubble lies between the spikes.
        return Ring(m, 6, 2.6f, 0.3f, Primitive.Cube, new Vector3(0.5f), glow, 40, 30);
    }

    public static Model Swirl(Color core, Color glow)
    {
        var m = new Model("swirl");
        Disc(m, 4.8f, core with { a = 0.3f });
        for (int i = 0; i < 10; i++)
        {
            // Radians, about 40° a step. The ten balls make roughly one full turn (9 × 0.7 = 6.3)
            // while the radius grows from 0.6 to 2.13 and the height from 2 to 2.9.
            float rad = i * 0.7f;
            float r = 0.6f + i * 0.17f;
            m.Add(Primitive.Sphere, new Vector3(MathF.Sin(rad) * r, 2f + i * 0.1f, MathF.Cos(rad) * r), new Vector3(0.6f), core with { a = 0.9f });
        }
        return Ring(m, 3, 1f, 3.6f, Primitive.Cone, new Vector3(0.45f, 0.9f, 0.2f), glow, 0, 0);
    }

    // ---------- placed fields ----------

    /// <summary>A bolt of three slanted strokes from <paramref name="top"/> high down to the ground at <paramref name="at"/>.</summary>
    static void Bolt(Model m, Vector3 at, float top, Color color, float thick)
    {
        // Each stroke is centred in its own third of the height and made longer than that third,
        // because slanting shortens its vertical reach. For a top of 7 a third is 2.33, and the
        // upper stroke is 2.68 long but covers about 2.49. The sideways offsets don't scale with
        // the top.
        float seg = top / 3f;
        m.Add(Primitive.Cube, at + new Vector3(0.35f, seg * 2.5f, 0), new Vector3(thick, seg * 1.15f, thick), color, R(0, 0, -22));
        m.Add(Primitive.Cube, at + new Vector3(0.15f, seg * 1.5f, 0), new Vector3(thick, seg * 1.15f, thick), color, R(0, 0, 26));
        m.Add(Primitive.Cube, at + new Vector3(-0.05f, seg * 0.5f, 0), new Vector3(thick, seg * 1.1f, thick), color, R(0, 0, -16));
    }

    public static Model ChainLightning(Color core, Color glow)
    {
        // Bolts down onto three points of the field, each lit where it strikes, joined by low arcs.
        var m = new Model("chain_lightning");
        Disc(m, 6.5f, core with { a = 0.25f });
        // The arcs further down are placed by hand from these points, so moving a point means
        // reworking its arc as well.
        Vector3[] hits = { new(0, 0, 0), new(2.2f, 0, 1.2f), new(-2f, 0, -1f) };
        foreach (var h in hits)
        {
            m.Add(Primitive.Sphere, h + new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.8f, 1.6f), glow with { a = 0.8f });
            Bolt(m, h, 7f, C("#ffffff"), 0.3f);
            Bolt(m, h, 7f, core with { a = 0.55f }, 0.75f);
        }
        // The leaps from one struck point to the next.
        m.Add(Primitive.Cube, new Vector3(1.1f, 1.1f, 0.6f), new Vector3(2.5f, 0.22f, 0.22f), C("#ffffff"), R(0, -28, 12));
        // Sits over the midpoint of the centre and (−2, 0, −1); their distance is about 2.24 and
        // the direction about 26° off the x axis, hence the length and yaw.
        m.Add(Primitive.Cube, new Vector3(-1f, 1f, -0.5f), new Vector3(2.2f, 0.22f, 0.22f), C("#ffffff"), R(0, -26, -14));
        return m;
    }

    /// <summary>Sparks spitting down over the struck field.</summary>
    public static void Sparks(World w, Transform parent)
        => Falling(w, parent, "sparks", 7, 30, 0.3f, 2.6f, 90, 0.45f, 0.15f, C("#ffffff"), C("#8ac8ff", 0.3f));

    /// <summary>The volley still coming: pale streaks falling fast onto the field.</summary>
    public static void Volley(World w, Transform parent)
        => Falling(w, parent, "volley", 9, 28, 0.35f, 2.8f, 120, 0.35f, 0.35f, C("#fff4e8"), C("#c88a4a", 0.5f));

    /// <summary>Particles dropped from <paramref name="height"/> over a field and pulled down hard.</summary>
    static void Falling(World w, Transform parent, string name, float height, float rate, float life, float radius, float pull,
        float startSize, float endSize, Color start, Color end)
    {
        var o = w.Create(name, parent);
        // Local to the parent, so the field's own position carries the emitter along.
        o.transform.localPosition = new Vector3(0, height, 1);
        var fx = o.AddComponent<ParticleEmitter>();
        fx.emissionRate = rate;
        fx.lifetime = life;
        fx.shapeRadius = radius;
        fx.spreadAngle = 8f;
        fx.startSpeed = 0f;
        // With no starting speed the fall comes from this pull alone, about ½ × pull × life²: some
        // 4 units for the sparks, 7.35 for the volley. A greater height needs a stronger pull or
        // longer life to reach as low.
        fx.gravity = new Vector3(0, -pull, 0);
        fx.startSize = startSize;
        fx.endSize = endSize;
        fx.startColor = start;
        fx.endColor = end;
    }

    public static Model ArrowVolley(Color core, Color glow)
    {
        // The volley already down: arrows standing in the ground at a slant, a pale scuff where they fell.
        var m = new Model("arrow_volley");
        Disc(m, 6f, glow with { a = 0.35f });
        Vector3[] at = { new(0, 0, 0), new(1.7f, 0, 0.9f), new(-1.6f, 0, 1.1f), new(1f, 0, -1.6f), new(-1.2f, 0, -1.4f), new(2.5f, 0, -0.5f), new(-2.5f, 0, -0.1f), new(0.3f, 0, 2.2f) };
        for (int i = 0; i < at.Length; i++)
        {
            // The lean cycles through 18, 24 and 30 degrees and the yaw advances by 47, so
            // neighbouring arrows don't look alike.
            var tilt = R(18 + (i % 3) * 6, i * 47f, 0);
            // The arrow's own long axis after tilting. Placing the 2.4 long shaft 1.2 along it
            // keeps the foot exactly on the listed ground point whatever the lean.
            var up = Vector3.Transform(Vector3.UnitY, tilt);
            m.Add(Primitive.Cylinder, at[i] + up * 1.2f, new Vector3(0.32f, 2.4f, 0.32f), core, tilt);
            // Two thin vanes cross at the tail, and odd arrows swap the red and white.
            m.Add(Primitive.Cube, at[i] + up * 2.2f, new Vector3(0.9f, 0.8f, 0.08f), i % 2 == 0 ? C("#f04a3a") : C("#fff4e8"), tilt);
            m.Add(Primitive.Cube, at[i] + up * 2.2f, new Vector3(0.08f, 0.8f, 0.9f), i % 2 == 0 ? C("#fff4e8") : C("#f04a3a"), tilt);
        }
        return m;
    }

    public static Model FrostRing(Color core, Color glow)
    {
        var m = new Model("frost_ring");
        Disc(m, 6.5f, glow);
        Ring(m, 10, 2.3f, 0.8f, Primitive.Cone, new Vector3(0.7f, 1.9f, 0.7f), core with { a = 0.85f }, 25);
        // The negative tilt leans the inner spikes towards the centre, against the outward lean of
        // the ring around them.
        Ring(m, 6, 1.2f, 0.6f, Primitive.Cone, new Vector3(0.5f, 1.3f, 0.5f), C("#e6f8ff", 0.9f), -15, 30);
        return m.Add(Primitive.Cone, new Vector3(0, 1.1f, 0), new Vector3(0.8f, 2.2f, 0.8f), C("#ffffff", 0.9f));
    }

    public static Model VenomCloud(Color core, Color glow)
    {
        var m = new Model("venom_cloud");
        Disc(m, 6.5f, C("#3a8a2a", 0.4f));
        Vector3[] puffs = { new(0, 1.3f, 0), new(1.6f, 1.1f, 0.6f), new(-1.5f, 1.2f, 0.8f), new(0.9f, 1.4f, -1.5f), new(-1.1f, 1f, -1.3f), new(0, 2.2f, 0.2f) };
        // Neighbouring puffs overlap, so their 0.45 alphas add up and the cloud looks denser in
        // the middle.
        foreach (var p in puffs) m.Add(Primitive.Sphere, p, new Vector3(2.4f, 1.8f, 2.4f), core with { a = 0.45f });
        m.Add(Primitive.Sphere, new Vector3(0, 2.4f, 0.9f), new Vector3(0.9f, 0.9f, 0.7f), C("#f0ece0", 0.95f));
        // Two dark dots set just far enough along +z to poke out of the pale ball; move them with
        // it or they vanish inside.
        m.Add(Primitive.Sphere, new Vector3(-0.18f, 2.45f, 1.2f), new Vector3(0.2f), C("#1e2a14"));
        m.Add(Primitive.Sphere, new Vector3(0.18f, 2.45f, 1.2f), new Vector3(0.2f), C("#1e2a14"));
        return Ring(m, 5, 1.9f, 2.6f, Primitive.Sphere, new Vector3(0.35f), glow with { a = 0.9f });
    }

    public static Model TarPit(Color core, Color glow)
    {
        var m = new Model("tar_pit");
        Disc(m, 5.4f, C("#2a1e16", 0.92f));
        // Wider but lower than the dark disc: its top is at 0.06 against 0.09, so only a rim 0.2
        // wide shows.
        Disc(m, 5.8f, glow, 0.02f);
        for (int i = 0; i < 9; i++)
        {
            float rad = i * 0.8f;
            // Grows to 2.3 at the last blob, which with its own radius of 0.35 stays just within
            // the pit's 2.7.
            float r = 0.3f + i * 0.25f;
            m.Add(Primitive.Sphere, new Vector3(MathF.Sin(rad) * r, 0.12f, MathF.Cos(rad) * r), new Vector3(0.7f, 0.12f, 0.7f), core);
        }
        return Ring(m, 4, 1.7f, 0.25f, Primitive.Sphere, new Vector3(0.5f, 0.4f, 0.5f), C("#4a3420"), 0, 20);
    }

    // ---------- attachments ----------

    public static Model Ice(Color core, Color glow) => Ring(new Model("ice_block")
            .Add(Primitive.Cube, new Vector3(0, 0.9f, 0), new Vector3(1.7f, 2.2f, 1.7f), glow with { a = 0.6f })
            .Add(Primitive.Cube, new Vector3(0, 0.9f, 0), new Vector3(1.9f, 0.2f, 1.9f), core with { a = 0.8f }),
        4, 0.8f, 2.1f, Primitive.Cone, new Vector3(0.4f, 0.8f, 0.4f), core, 15, 45);

    public static Model Bubbles(Color core, Color glow) => Ring(new Model("gas_bubbles")
            .Add(Primitive.Sphere, new Vector3(0, 1.2f, 0), new Vector3(1.8f, 1.4f, 1.8f), core with { a = 0.35f }),
        4, 0.7f, 2.1f, Primitive.Sphere, new Vector3(0.45f), glow with { a = 0.9f });

    /// <summary>
    /// The wings mirror each other: x, yaw and roll change sign together, so edit them as a pair.
    /// The flat black shape near the ground is a built-in shadow, and the gap up to the body at y
    /// 0.6 makes the figure seem to hover.
    /// </summary>
    public static Model Fairy(Color core, Color glow) => new Model("fairy")
        .Add(Primitive.Sphere, new Vector3(0, 1.1f, 0), new Vector3(0.8f, 1f, 0.8f), core)
        .Add(Primitive.Sphere, new Vector3(0, 1.85f, 0), new Vector3(0.6f), C("#ffe0c8"))
        .Add(Primitive.Sphere, new Vector3(-0.6f, 1.4f, -0.2f), new Vector3(0.9f, 0.7f, 0.12f), glow with { a = 0.75f }, R(0, 20, 20))
        .Add(Primitive.Sphere, new Vector3(0.6f, 1.4f, -0.2f), new Vector3(0.9f, 0.7f, 0.12f), glow with { a = 0.75f }, R(0, -20, -20))
        .Add(Primitive.Sphere, new Vector3(0, 0.05f, 0), new Vector3(0.9f, 0.04f, 0.9f), C("#000000", 0.25f));

    /// <summary>
    /// Takes no colours, so it looks the same whichever skill is aimed. Sixteen bars of 0.55 stand
    /// about 0.86 apart, which leaves gaps and gives a dashed circle.
    /// </summary>
    public static Model TargetRing() => Ring(Disc(new Model("target_ring"), 4.6f, C("#ff5a3a", 0.25f)),
        16, 2.2f, 0.12f, Primitive.Cube, new Vector3(0.55f, 0.18f, 0.25f), C("#ff3a2a", 0.95f));
}
