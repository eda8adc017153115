using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Where each land's props stand and what its ground is painted with. The board between the road's legs
/// belongs to the turrets and their reach, so props stand only in the bands around it: left of the road's
/// first leg, right of its last, behind its far leg and in front of the front row; the ground's texture
/// (flowers, drifts, cracks, puddles) lies flat and may run anywhere off the road and the spots.
/// </summary>
public static class LandScenery
{
    static Color C(string hex) => Color.FromHex(hex);

    // The edge bands' places for trees, shared by every land so each keeps the same framing.
    static readonly Vector3[] s_edge =
    [
        new(-3, 0, 8), new(-4, 0, 38), new(-7, 0, 46), new(-2, 0, 54), new(-5, 0, 64), new(-2, 0, 72), new(-6, 0, 82),
        new(-3, 0, 93), new(-9, 0, 102), new(62, 0, 16), new(60, 0, 26), new(65, 0, 34), new(60, 0, 46), new(64, 0, 55),
        new(67, 0, 63), new(60, 0, 70), new(64, 0, 82), new(18, 0, 91), new(60, 0, 95), new(-11, 0, 20),
    ];

    // Far behind the board, between the cave and the right edge, where the landmarks stand.
    static readonly Vector3[] s_back = [new(22, 0, 104), new(34, 0, 100), new(54, 0, 106), new(66, 0, 100), new(-3, 0, 111)];

    /// <summary>Flat discs of a colour scattered over places (flowers, leaves, drifts): ground texture.</summary>
    static void Dabs(Model ground, Random rng, int count, Color color, float size, float y, Func<Vector3, bool>? keepOff = null)
    {
        for (int n = 0, tries = 0; n < count && tries < count * 20; tries++)
        {
            var at = new Vector3(-8 + (float)rng.NextDouble() * 76, y, -2 + (float)rng.NextDouble() * 112);
            if (OnBoardWay(at) || keepOff?.Invoke(at) == true) continue;
            float s = size * (0.7f + (float)rng.NextDouble() * 0.6f);
            ground.Add(Primitive.Cylinder, at, new Vector3(s, 0.04f, s * (0.7f + (float)rng.NextDouble() * 0.5f)), color);
            n++;
        }
    }

    // The road (its middle lines and a margin) and the build spots: the ground's texture keeps off them, so
    // nothing busy lies under a pad or a walker.
    static readonly (Vector2 a, Vector2 b)[] s_roadLegs =
    [
        (new(8, 102), new(8, 78)), (new(8, 78), new(52, 78)), (new(52, 78), new(52, 58)), (new(52, 58), new(8, 58)),
        (new(8, 58), new(8, 38)), (new(8, 38), new(52, 38)), (new(52, 38), new(52, 6)),
    ];
    static readonly float[] s_rows = [30.5f, 50.5f, 70.5f];

    static bool OnBoardWay(Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        foreach (var (a, b) in s_roadLegs)
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, a + ab * t) < 5.5f) return true;
        }
        foreach (var row in s_rows)
            if (MathF.Abs(at.Z - row) < 4.8f && at.X > 9 && at.X < 49) return true;
        return false;
    }

    /// <summary>A flat pool (water, ice, lava, bog) of rings shrinking inwards, the first colour outermost.</summary>
    static void Pool(Model g, Vector3 at, Vector2 size, params Color[] rings)
    {
        for (int i = 0; i < rings.Length; i++)
        {
            float k = 1f - i * 0.8f / rings.Length;
            g.Add(Primitive.Cylinder, at + new Vector3(0, 0.06f + i * 0.01f, 0), new Vector3(size.X * k, 0.08f, size.Y * k * k), rings[i]);
        }
    }

    static float Size(Random rng) => 0.8f + (float)rng.NextDouble() * 0.5f;

    // ---------- Willow Creek: green meadow, a windmill, a pond ----------

    public static void MeadowGround(Model g, LandKind land)
    {
        var rng = new Random(11);
        Dabs(g, rng, 40, C("#fff3a8"), 0.55f, 0.05f);
        Dabs(g, rng, 30, C("#ffffff"), 0.5f, 0.05f);
        Dabs(g, rng, 24, C("#ff9ac2"), 0.5f, 0.05f);
        Pool(g, new Vector3(34, 0, 92), new Vector2(11, 6), C("#4aa3d8"), C("#5ab7e8"));
    }

    public static void MeadowProps(List<LandProp> props, LandKind land)
    {
        var rng = new Random(7);
        Color trunk = C("#8a5a32"), dark = C("#3f9e4d"), light = C("#4fb85b"), stone = C("#b9b4ab");
        for (int i = 0; i < s_edge.Length; i++)
        {
            float s = Size(rng);
            var m = i % 3 == 1 ? LandModels.Leafy(s, trunk, dark, light) : LandModels.Fir(s, trunk, dark, light);
            props.Add(new LandProp("tree" + i, s_edge[i], m));
        }
        Color wood = C("#6a4a2a");
        props.Add(new LandProp("windmill", new Vector3(50, 0, 98), LandModels.Windmill(C("#f0e4c8"), C("#d2453b"), wood),
            turning: LandModels.Sails(wood, C("#fff8f0")), hub: LandModels.SailsHub, tilt: 30));
        props.Add(new LandProp("fence", new Vector3(26, 0, 86), LandModels.Fence(12, C("#a0713f"))));
        props.Add(new LandProp("tree-back0", s_back[0], LandModels.Leafy(1.1f, trunk, dark, light)));
        props.Add(new LandProp("tree-back1", s_back[3], LandModels.Fir(1.2f, trunk, dark, light)));
        props.Add(new LandProp("rock0", new Vector3(-1, 0, 60), LandModels.Rock(1.4f, stone)));
        props.Add(new LandProp("rock1", new Vector3(61, 0, 8), LandModels.Rock(1.6f, stone, twin: true)));
        props.Add(new LandProp("rock2", new Vector3(40, 0, 88), LandModels.Rock(1.1f, stone)));
    }

    // ---------- Amber Hollow: autumn woods and harvested fields ----------

    public static void AutumnGround(Model g, LandKind land)
    {
        var rng = new Random(12);
        Dabs(g, rng, 36, C("#e0822e"), 1.1f, 0.05f);
        Dabs(g, rng, 28, C("#c8502a"), 0.9f, 0.05f);
        Dabs(g, rng, 24, C("#f2c14a"), 0.8f, 0.05f);
        // two fields of furrows behind the board
        for (int r = 0; r < 6; r++)
        {
            g.Add(Primitive.Cube, new Vector3(34, 0.05f, 86 + r * 2.2f), new Vector3(16, 0.06f, 1.2f), C("#9a6a34"));
            g.Add(Primitive.Cube, new Vector3(58, 0.05f, 86 + r * 2.2f), new Vector3(10, 0.06f, 1.2f), C("#e0b04a"));
        }
    }

    public static void AutumnProps(List<LandProp> props, LandKind land)
    {
        var rng = new Random(8);
        Color trunk = C("#6e4324");
        Color[] crowns = [C("#e0702a"), C("#c8402a"), C("#f2b234")];
        Color[] lights = [C("#f29a3a"), C("#e0603a"), C("#ffd45a")];
        for (int i = 0; i < s_edge.Length; i++)
        {
            float s = Size(rng);
            int k = i % 3;
            props.Add(new LandProp("tree" + i, s_edge[i], LandModels.Leafy(s, trunk, crowns[k], lights[k])));
        }
        props.Add(new LandProp("barn", new Vector3(24, 0, 103), LandModels.Barn(C("#c8402a"), C("#7a2a1a"), C("#f4ead8"))));
        Color hay = C("#f0c84a");
        Vector3[] bales = [new(44, 0, 92), new(48, 0, 96), new(61, 0, 90), new(36, 0, 102)];
        for (int i = 0; i < bales.Length; i++) props.Add(new LandProp("hay" + i, bales[i], LandModels.HayBale(1 + i % 2 * 0.2f, hay)));
        Color pumpkin = C("#f07a1a"), stalk = C("#5a7a2a");
        Vector3[] pumpkins = [new(0, 0, 30), new(-3, 0, 14), new(62, 0, 40), new(59, 0, 6), new(30, 0, 92)];
        for (int i = 0; i < pumpkins.Length; i++) props.Add(new LandProp("pumpkin" + i, pumpkins[i], LandModels.Pumpkin(1.1f + i % 2 * 0.3f, pumpkin, stalk), false));
        props.Add(new LandProp("fence", new Vector3(46, 0, 84.5f), LandModels.Fence(22, C("#8a5a32"))));
        props.Add(new LandProp("rock0", new Vector3(-1, 0, 60), LandModels.Rock(1.3f, C("#a08a70"))));
    }

    // ---------- Frost Ridge: snow, ice and pines ----------

    public static void SnowGround(Model g, LandKind land)
    {
        var rng = new Random(13);
        Dabs(g, rng, 26, C("#ffffff"), 3.2f, 0.05f);
        Dabs(g, rng, 18, C("#bfe1f4"), 2.4f, 0.05f);
        // a frozen pond behind the board, with a crack or two
        Pool(g, new Vector3(36, 0, 94), new Vector2(13, 7), C("#9fd3ef"), C("#c8ecfa"));
        g.Add(Primitive.Cube, new Vector3(34, 0.09f, 94), new Vector3(5, 0.05f, 0.18f), C("#7ab8dc"), Quat.Euler(0, 25, 0));
    }

    public static void SnowProps(List<LandProp> props, LandKind land)
    {
        var rng = new Random(9);
        Color trunk = C("#6a4a32"), needles = C("#2e6e58"), snow = C("#f8fcff"), ice = C("#8fd4f4"), pale = C("#d8f2ff");
        for (int i = 0; i < s_edge.Length; i++)
        {
            float s = Size(rng);
            props.Add(new LandProp("tree" + i, s_edge[i], i % 5 == 2 ? LandModels.IceCrystals(s * 1.2f, ice, pale) : LandModels.SnowPine(s, trunk, needles, snow)));
        }
        for (int i = 0; i < s_back.Length - 1; i++)
            props.Add(new LandProp("pine-back" + i, s_back[i], LandModels.SnowPine(1.3f, trunk, needles, snow)));
        props.Add(new LandProp("snowman", new Vector3(50, 0, 92), LandModels.Snowman(snow, C("#2a2a34"), C("#f07a1a"))));
        props.Add(new LandProp("ice0", new Vector3(24, 0, 92), LandModels.IceCrystals(1.4f, ice, pale)));
        props.Add(new LandProp("rock0", new Vector3(-1, 0, 60), LandModels.Rock(1.4f, C("#9aa6b4"), twin: true)));
        props.Add(new LandProp("rock1", new Vector3(61, 0, 8), LandModels.Rock(1.6f, C("#9aa6b4"))));
    }

    // ---------- Ember Vale: dark rock, lava cracks, a smoking mountain ----------

    public static void LavaGround(Model g, LandKind land)
    {
        var rng = new Random(14);
        Color lava = C("#ff6a1a"), hot = C("#ffc23a");
        Dabs(g, rng, 26, C("#3e3230"), 2.6f, 0.05f);
        // cracks: short zigzags of glowing lava, each three strokes
        for (int n = 0, tries = 0; n < 22 && tries < 400; tries++)
        {
            var at = new Vector3(-8 + (float)rng.NextDouble() * 76, 0.06f, -2 + (float)rng.NextDouble() * 112);
            if (OnBoardWay(at) || OnBoardWay(at + new Vector3(3, 0, 0)) || OnBoardWay(at - new Vector3(3, 0, 0))) continue;
            float yaw = (float)rng.NextDouble() * 180;
            for (int k = 0; k < 3; k++)
            {
                var step = Vector3.Transform(new Vector3((k - 1) * 2.2f, 0, (k % 2) * 0.7f), Quat.Euler(0, yaw, 0));
                g.Add(Primitive.Cube, at + step, new Vector3(2.6f, 0.05f, 0.32f), k == 1 ? hot : lava, Quat.Euler(0, yaw + (k % 2 == 0 ? 20 : -20), 0));
            }
            n++;
        }
        // a lava pool below the mountain
        Pool(g, new Vector3(24, 0, 92), new Vector2(11, 5.5f), C("#c83a1a"), lava, hot);
    }

    public static void LavaProps(List<LandProp> props, LandKind land)
    {
        var rng = new Random(10);
        Color rock = C("#3a302e"), dark = C("#2a2222"), glow = C("#ff6a1a");
        for (int i = 0; i < s_edge.Length; i++)
        {
            float s = Size(rng);
            props.Add(new LandProp("spire" + i, s_edge[i], i % 3 == 1 ? LandModels.Rock(s * 1.5f, dark, twin: true) : LandModels.Spire(s * 1.1f, rock, glow)));
        }
        // the smoking mountain of the world map, with a glowing crater
        var mountain = new Model("volcano")
            .Add(Primitive.Cone, new Vector3(0, 7, 0), new Vector3(26, 14, 14), rock)
            .Add(Primitive.Cylinder, new Vector3(0, 13.9f, 0), new Vector3(6, 0.4f, 3.4f), glow)
            .Add(Primitive.Cube, new Vector3(-1.2f, 11, -2.2f), new Vector3(1, 5, 0.2f), glow, Quat.Euler(0, 0, 14))
            .Add(Primitive.Cube, new Vector3(2, 9.5f, -3.6f), new Vector3(0.9f, 6, 0.2f), glow, Quat.Euler(20, 0, -18));
        props.Add(new LandProp("volcano", new Vector3(46, 0, 105), mountain));
        props.Add(new LandProp("spire-back0", s_back[0], LandModels.Spire(1.6f, rock, glow)));
        props.Add(new LandProp("spire-back1", new Vector3(66, 0, 100), LandModels.Spire(1.2f, rock, glow)));
        props.Add(new LandProp("rock0", new Vector3(-1, 0, 60), LandModels.Rock(1.5f, dark, twin: true)));
    }

    // ---------- Shadow Marsh: bog, dead trees, mist ----------

    public static void BogGround(Model g, LandKind land)
    {
        var rng = new Random(15);
        Dabs(g, rng, 30, C("#3f5e58"), 3.4f, 0.05f);
        Dabs(g, rng, 24, C("#6f8a4a"), 1.6f, 0.05f);
        Pool(g, new Vector3(34, 0, 93), new Vector2(16, 7), C("#2f4a48"), C("#3a5e5a"));
        // mist lying low over the bog, see-through
        Color mist = C("#d8e8e0").WithAlpha(0.22f);
        foreach (var (x, z, w) in new[] { (-4f, 30f, 12f), (64f, 60f, 12f), (30f, 96f, 26f), (-3f, 84f, 12f), (62f, 20f, 10f) })
            g.Add(Primitive.Cylinder, new Vector3(x, 1.2f, z), new Vector3(w, 0.6f, w * 0.6f), mist);
    }

    public static void BogProps(List<LandProp> props, LandKind land)
    {
        var rng = new Random(16);
        Color bark = C("#5a5048"), stalk = C("#4a6a3a"), head = C("#6a4a2a"), stem = C("#e8e0c8"), cap = C("#9a4ae0");
        for (int i = 0; i < s_edge.Length; i++)
        {
            float s = Size(rng);
            var m = (i % 4) switch
            {
                1 => LandModels.Reeds(s * 1.3f, stalk, head),
                3 => LandModels.Toadstool(s * 1.3f, stem, cap),
                _ => LandModels.DeadTree(s * 1.4f, bark),
            };
            props.Add(new LandProp("bog" + i, s_edge[i], m));
        }
        // the leaning watchtower of the world map, with its witch-light
        var tower = new Model("watchtower")
            .Add(Primitive.Cylinder, new Vector3(0, 5, 0), new Vector3(4.4f, 10, 4.4f), C("#6a6a7a"), Quat.Euler(0, 0, 5))
            .Add(Primitive.Cone, new Vector3(-0.5f, 11.6f, 0), new Vector3(6, 3.6f, 6), C("#3a3448"), Quat.Euler(0, 0, 5))
            .Add(Primitive.Cube, new Vector3(-0.3f, 7.4f, -2.2f), new Vector3(1.2f, 1.8f, 0.2f), C("#9aff6a"), Quat.Euler(0, 0, 5));
        props.Add(new LandProp("watchtower", new Vector3(52, 0, 102), tower));
        props.Add(new LandProp("dead-back0", s_back[0], LandModels.DeadTree(1.8f, bark)));
        props.Add(new LandProp("reeds-back", new Vector3(22, 0, 92), LandModels.Reeds(1.4f, stalk, head)));
        props.Add(new LandProp("reeds-back1", new Vector3(44, 0, 91), LandModels.Reeds(1.2f, stalk, head)));
        props.Add(new LandProp("toadstool-back", new Vector3(66, 0, 100), LandModels.Toadstool(1.6f, stem, cap)));
    }
}
