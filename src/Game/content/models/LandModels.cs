using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The pieces the lands are built from: trees of every season, rocks, buildings, the cave the enemies come
/// out of and the gate they must not reach. Each stands on its own origin on the ground (y 0). Pieces share
/// a few colours per land, so the whole land draws in few batches.
/// </summary>
public static class LandModels
{
    static Color C(string hex) => Color.FromHex(hex);
    static Quaternion Turn(float pitch, float yaw, float roll) => Quat.Euler(pitch, yaw, roll);

    /// <summary>The meadow's fir: a trunk under two cones.</summary>
    public static Model Fir(float s, Color trunk, Color dark, Color light) => new Model("fir")
        .Add(Primitive.Cylinder, new Vector3(0, 1.2f * s, 0), new Vector3(0.8f * s, 2.4f * s, 0.8f * s), trunk)
        .Add(Primitive.Cone, new Vector3(0, 3.6f * s, 0), new Vector3(4 * s, 4 * s, 4 * s), dark)
        .Add(Primitive.Cone, new Vector3(0, 5.4f * s, 0), new Vector3(3 * s, 3 * s, 3 * s), light);

    /// <summary>A round leafy tree: a trunk under a cluster of three balls.</summary>
    public static Model Leafy(float s, Color trunk, Color dark, Color light) => new Model("leafy")
        .Add(Primitive.Cylinder, new Vector3(0, 1.4f * s, 0), new Vector3(0.9f * s, 2.8f * s, 0.9f * s), trunk)
        .Add(Primitive.Sphere, new Vector3(0, 4.2f * s, 0), new Vector3(4.4f * s, 3.8f * s, 4.4f * s), dark)
        .Add(Primitive.Sphere, new Vector3(-0.9f * s, 5.2f * s, -0.6f * s), new Vector3(2.8f * s, 2.5f * s, 2.8f * s), light)
        .Add(Primitive.Sphere, new Vector3(1.1f * s, 4.8f * s, -0.9f * s), new Vector3(2.2f * s, 2f * s, 2.2f * s), light);

    /// <summary>A pine in the snow: three dark tiers, each with a white cap of snow.</summary>
    public static Model SnowPine(float s, Color trunk, Color needles, Color snow)
    {
        var m = new Model("pine").Add(Primitive.Cylinder, new Vector3(0, 0.9f * s, 0), new Vector3(0.7f * s, 1.8f * s, 0.7f * s), trunk);
        for (int i = 0; i < 3; i++)
        {
            float w = (4.2f - i * 1.1f) * s, y = (2.6f + i * 1.7f) * s;
            m.Add(Primitive.Cone, new Vector3(0, y, 0), new Vector3(w, 2.6f * s, w), needles);
            m.Add(Primitive.Cone, new Vector3(0, y + 0.75f * s, 0), new Vector3(w * 0.55f, 1.1f * s, w * 0.55f), snow);
        }
        return m;
    }

    /// <summary>A dead tree: a bare, leaning trunk with crooked branches.</summary>
    public static Model DeadTree(float s, Color bark)
    {
        return new Model("deadTree")
            .Add(Primitive.Cylinder, new Vector3(0, 2.2f * s, 0), new Vector3(0.8f * s, 4.4f * s, 0.8f * s), bark, Turn(0, 0, 6))
            .Add(Primitive.Cylinder, new Vector3(-0.9f * s, 4.2f * s, 0), new Vector3(0.35f * s, 2.4f * s, 0.35f * s), bark, Turn(0, 0, 48))
            .Add(Primitive.Cylinder, new Vector3(0.8f * s, 3.5f * s, 0.2f), new Vector3(0.3f * s, 2f * s, 0.3f * s), bark, Turn(20, 0, -55))
            .Add(Primitive.Cylinder, new Vector3(0.1f * s, 5f * s, 0), new Vector3(0.25f * s, 1.6f * s, 0.25f * s), bark, Turn(0, 0, -20));
    }

    /// <summary>A boulder of one or two lumps.</summary>
    public static Model Rock(float s, Color stone, bool twin = false)
    {
        var m = new Model("rock").Add(Primitive.Sphere, new Vector3(0, 0.5f * s, 0), new Vector3(2.2f * s, 1.4f * s, 1.8f * s), stone);
        if (twin) m.Add(Primitive.Sphere, new Vector3(1.3f * s, 0.35f * s, -0.6f * s), new Vector3(1.3f * s, 0.9f * s, 1.1f * s), stone);
        return m;
    }

    /// <summary>A sharp spire of dark rock.</summary>
    public static Model Spire(float s, Color rock, Color glow) => new Model("spire")
        .Add(Primitive.Cone, new Vector3(0, 2.2f * s, 0), new Vector3(2.6f * s, 4.4f * s, 2.4f * s), rock)
        .Add(Primitive.Cone, new Vector3(1.2f * s, 1.2f * s, 0.4f * s), new Vector3(1.4f * s, 2.4f * s, 1.4f * s), rock, Turn(0, 0, -12))
        .Add(Primitive.Cylinder, new Vector3(0, 0.06f, -1.3f * s), new Vector3(1.4f * s, 0.1f, 0.5f * s), glow);

    /// <summary>The windmill of the meadow: a white tower with a cap and a door; its sails are <see cref="Sails"/>.</summary>
    public static Model Windmill(Color wall, Color cap, Color wood) => new Model("windmill")
        .Add(Primitive.Cylinder, new Vector3(0, 4, 0), new Vector3(5, 8, 5), wall)
        .Add(Primitive.Cone, new Vector3(0, 9.6f, 0), new Vector3(5.8f, 3.4f, 5.8f), cap)
        .Add(Primitive.Cube, new Vector3(0, 1.4f, -2.5f), new Vector3(1.5f, 2.6f, 0.3f), wood)
        .Add(Primitive.Cylinder, new Vector3(0, 7.6f, -2.9f), new Vector3(0.9f, 0.9f, 0.9f), wood, Turn(90, 0, 0));

    /// <summary>Where the windmill's sails turn, from its foot.</summary>
    public static readonly Vector3 SailsHub = new(0, 7.6f, -3.2f);

    /// <summary>A windmill's four sails about their hub, facing the camera.</summary>
    public static Model Sails(Color wood, Color sail)
    {
        var m = new Model("sails");
        for (int i = 0; i < 4; i++)
        {
            float a = 25 + i * 90;
            var dir = new Vector3(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180), 0);
            var q = Turn(0, 0, a);
            m.Add(Primitive.Cube, dir * 3.1f, new Vector3(6.2f, 0.35f, 0.2f), wood, q);
            m.Add(Primitive.Cube, new Vector3(0, 0, -0.1f) + dir * 3.6f + Vector3.Transform(new Vector3(0, 0.6f, 0), q), new Vector3(4.4f, 1.1f, 0.12f), sail, q);
        }
        return m;
    }

    /// <summary>A barn with a pitched roof and a white-framed door.</summary>
    public static Model Barn(Color wall, Color roof, Color trim) => new Model("barn")
        .Add(Primitive.Cube, new Vector3(0, 2.5f, 0), new Vector3(8, 5, 6), wall)
        .Add(Primitive.Cube, new Vector3(-2.2f, 5.9f, 0), new Vector3(5.2f, 0.6f, 6.6f), roof, Turn(0, 0, 35))
        .Add(Primitive.Cube, new Vector3(2.2f, 5.9f, 0), new Vector3(5.2f, 0.6f, 6.6f), roof, Turn(0, 0, -35))
        .Add(Primitive.Cube, new Vector3(0, 1.7f, -3.05f), new Vector3(3, 3.4f, 0.15f), trim)
        .Add(Primitive.Cube, new Vector3(0, 1.7f, -3.1f), new Vector3(2.4f, 2.8f, 0.15f), roof);

    /// <summary>A round hay bale lying on its side.</summary>
    public static Model HayBale(float s, Color hay) => new Model("hay")
        .Add(Primitive.Cylinder, new Vector3(0, 0.9f * s, 0), new Vector3(1.8f * s, 2.2f * s, 1.8f * s), hay, Turn(0, 0, 90));

    /// <summary>A pumpkin with its stalk.</summary>
    public static Model Pumpkin(float s, Color skin, Color stalk) => new Model("pumpkin")
        .Add(Primitive.Sphere, new Vector3(0, 0.6f * s, 0), new Vector3(1.6f * s, 1.2f * s, 1.6f * s), skin)
        .Add(Primitive.Cylinder, new Vector3(0, 1.3f * s, 0), new Vector3(0.25f * s, 0.4f * s, 0.25f * s), stalk);

    /// <summary>A length of rail fence along x.</summary>
    public static Model Fence(float length, Color wood)
    {
        var m = new Model("fence");
        int posts = Math.Max(2, (int)(length / 2.5f) + 1);
        for (int i = 0; i < posts; i++)
            m.Add(Primitive.Cube, new Vector3(-length / 2 + i * length / (posts - 1), 0.7f, 0), new Vector3(0.3f, 1.4f, 0.3f), wood);
        m.Add(Primitive.Cube, new Vector3(0, 0.55f, 0), new Vector3(length, 0.2f, 0.12f), wood);
        m.Add(Primitive.Cube, new Vector3(0, 1.05f, 0), new Vector3(length, 0.2f, 0.12f), wood);
        return m;
    }

    /// <summary>A cluster of ice crystals standing out of the snow.</summary>
    public static Model IceCrystals(float s, Color ice, Color pale) => new Model("ice")
        .Add(Primitive.Cube, new Vector3(0, 1.6f * s, 0), new Vector3(1.1f * s, 3.2f * s, 1.1f * s), ice, Turn(0, 45, 8))
        .Add(Primitive.Cube, new Vector3(1.0f * s, 1f * s, 0.3f * s), new Vector3(0.8f * s, 2f * s, 0.8f * s), pale, Turn(0, 20, -22))
        .Add(Primitive.Cube, new Vector3(-0.9f * s, 0.8f * s, -0.2f * s), new Vector3(0.7f * s, 1.6f * s, 0.7f * s), ice, Turn(10, 60, 25));

    /// <summary>A snowman with a carrot nose, looking at the camera.</summary>
    public static Model Snowman(Color snow, Color coal, Color carrot) => new Model("snowman")
        .Add(Primitive.Sphere, new Vector3(0, 1.1f, 0), new Vector3(2.4f, 2.2f, 2.4f), snow)
        .Add(Primitive.Sphere, new Vector3(0, 2.8f, 0), new Vector3(1.6f, 1.6f, 1.6f), snow)
        .Add(Primitive.Cylinder, new Vector3(0, 3.75f, 0), new Vector3(1.1f, 0.7f, 1.1f), coal)
        .Add(Primitive.Cone, new Vector3(0, 2.8f, -1f), new Vector3(0.3f, 0.8f, 0.3f), carrot, Turn(-90, 0, 0));

    /// <summary>Reeds in a bog: a tuft of thin stalks with brown heads.</summary>
    public static Model Reeds(float s, Color stalk, Color head)
    {
        var m = new Model("reeds");
        float[][] at = [[0, 0, 2.6f, 0], [0.5f, 0.3f, 2.1f, 10], [-0.5f, -0.2f, 2.3f, -12], [0.2f, -0.5f, 1.8f, 6]];
        foreach (var r in at)
        {
            var q = Turn(0, 0, r[3]);
            m.Add(Primitive.Cylinder, new Vector3(r[0] * s, r[2] * 0.5f * s, r[1] * s), new Vector3(0.14f * s, r[2] * s, 0.14f * s), stalk, q);
            m.Add(Primitive.Capsule, new Vector3(r[0] * s - r[3] * 0.02f * s, r[2] * s, r[1] * s), new Vector3(0.3f * s, 0.7f * s, 0.3f * s), head, q);
        }
        return m;
    }

    /// <summary>A toadstool with a spotted cap.</summary>
    public static Model Toadstool(float s, Color stem, Color cap) => new Model("toadstool")
        .Add(Primitive.Cylinder, new Vector3(0, 0.6f * s, 0), new Vector3(0.5f * s, 1.2f * s, 0.5f * s), stem)
        .Add(Primitive.Sphere, new Vector3(0, 1.25f * s, 0), new Vector3(1.8f * s, 0.9f * s, 1.8f * s), cap);

    /// <summary>
    /// The cave mouth the enemies come out of: a mound of <paramref name="rock"/> with a dark hollow, a
    /// <paramref name="top"/> cover (grass, snow, moss) and a rim of <paramref name="rim"/> around the mouth.
    /// </summary>
    public static Model Cave(Color rock, Color top, Color mouth, Color rim, bool icicles = false)
    {
        var m = new Model("cave")
            .Add(Primitive.Sphere, new Vector3(0, 1, 2), new Vector3(12, 9, 7), rock)
            .Add(Primitive.Sphere, new Vector3(0, 3.6f, 2.6f), new Vector3(8.5f, 4.2f, 5), top)
            .Add(Primitive.Sphere, new Vector3(0, 0.5f, -0.8f), new Vector3(6.6f, 6.6f, 2.2f), rim)
            .Add(Primitive.Sphere, new Vector3(0, 0.5f, -1f), new Vector3(6, 6, 2), mouth);
        if (icicles)
            for (int i = 0; i < 4; i++)
                m.Add(Primitive.Cone, new Vector3(-2.1f + i * 1.4f, 2.6f, -1.6f), new Vector3(0.5f, 1.3f, 0.5f), top, Turn(180, 0, 0));
        return m;
    }

    /// <summary>
    /// The gate at the road's end: two towers with pointed roofs, a wall over the road and a door;
    /// <paramref name="crown"/> tops the towers (snow, glowing finials) when given, and the wall too when
    /// <paramref name="crownWall"/> (snow lying on it).
    /// </summary>
    public static Model Gate(Color wall, Color roof, Color door, Color? crown = null, bool crownWall = false)
    {
        var m = new Model("gate")
            .Add(Primitive.Cube, new Vector3(-5, 3, 0), new Vector3(3, 6, 3), wall)
            .Add(Primitive.Cube, new Vector3(5, 3, 0), new Vector3(3, 6, 3), wall)
            .Add(Primitive.Cone, new Vector3(-5, 7.5f, 0), new Vector3(3.6f, 3, 3.6f), roof)
            .Add(Primitive.Cone, new Vector3(5, 7.5f, 0), new Vector3(3.6f, 3, 3.6f), roof)
            .Add(Primitive.Cube, new Vector3(0, 5, 0), new Vector3(7, 2, 2.4f), wall)
            .Add(Primitive.Cube, new Vector3(0, 2, 0.2f), new Vector3(5, 4, 0.4f), door);
        if (crown is { } c)
        {
            m.Add(Primitive.Cone, new Vector3(-5, 8.4f, 0), new Vector3(2.2f, 1.3f, 2.2f), c);
            m.Add(Primitive.Cone, new Vector3(5, 8.4f, 0), new Vector3(2.2f, 1.3f, 2.2f), c);
            if (crownWall) m.Add(Primitive.Cube, new Vector3(0, 6.1f, 0), new Vector3(7.2f, 0.3f, 2.6f), c);
        }
        return m;
    }
}
