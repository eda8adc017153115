using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The battle diorama: ground, the road with its waypoints, the build spots' places, the recycle bin's
/// place, the hero's area and the scenery around them. The map spans x 0..60 and z 0..104; the camera
/// looks at it from behind the front edge (z below 0).
/// </summary>
public static class BattleMapLayout
{
    /// <summary>The road's turns, from where enemies appear to the gate they must not reach.</summary>
    public static readonly (Vector3 at, Direction facing)[] Road1 =
    {
        (new(8, 0, 102), Direction.Bottom),
        (new(8, 0, 78), Direction.Right),
        (new(52, 0, 78), Direction.Bottom),
        (new(52, 0, 58), Direction.Left),
        (new(8, 0, 58), Direction.Bottom),
        (new(8, 0, 38), Direction.Right),
        (new(52, 0, 38), Direction.Bottom),
        (new(52, 0, 6), Direction.Bottom),
    };

    /// <summary>
    /// Build spots by number: front row first. Each row hugs the leg of road behind it (7.5 from its
    /// middle), so a first-level turret's reach (4 + 5) covers that leg; a row midway between two legs
    /// would reach neither.
    /// </summary>
    public static readonly Vector3[] SpotPlaces =
    {
        new(14, 0, 30.5f), new(23, 0, 30.5f), new(32, 0, 30.5f), new(41, 0, 30.5f),
        new(17, 0, 50.5f), new(26, 0, 50.5f), new(35, 0, 50.5f), new(44, 0, 50.5f),
        new(17, 0, 70.5f), new(26, 0, 70.5f), new(35, 0, 70.5f), new(44, 0, 70.5f),
    };

    public static readonly Vector3 RecycleBinPlace = new(0, 0, 25);
    public static readonly Vector3 HeroAreaMin = new(20, 0, 5), HeroAreaMax = new(40, 0, 15);
    public const float RoadWidth = 6f;

    static readonly Color Grass = Color.FromHex("#7ccf5a");
    static readonly Color GrassDark = Color.FromHex("#72c553");
    static readonly Color Dirt = Color.FromHex("#e3c27a");
    static readonly Color DirtEdge = Color.FromHex("#c79f58");
    static readonly Color Stone = Color.FromHex("#b9b4ab");

    public static void Build(World world)
    {
        var map = world.Create("BattleMap");
        BuildGround(world, map.transform);
        BuildRoad(world, map.transform);
        BuildScenery(world, map.transform);
        var roleObj = world.Create("RoleObj");
        roleObj.transform.position = new Vector3((HeroAreaMin.X + HeroAreaMax.X) / 2, 0, HeroAreaMin.Z);
    }

    static void BuildGround(World world, Transform parent)
    {
        var ground = world.Create("ground", parent);
        ground.layer = GameScene.GroundLayer;
        var m = new Model("ground");
        // the meadow reaches well past the board so no edge shows at the far corners
        m.Add(Primitive.Cube, new Vector3(30, -0.6f, 60), new Vector3(220, 1, 260), Color.FromHex("#5fae4c"));
        m.Add(Primitive.Cube, new Vector3(30, -0.5f, 52), new Vector3(76, 1, 124), Grass);
        // a checker of slightly darker grass tiles gives the lawn some texture
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 13; z++)
                if ((x + z) % 2 == 0)
                    m.Add(Primitive.Cube, new Vector3(-5 + x * 10, 0.02f, -8 + z * 10), new Vector3(10, 0.04f, 10), GrassDark);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.model = m;
        gr.castShadows = false;
        // Presses and carried turrets find the ground under the pointer anywhere on the meadow.
        var floor = ground.AddComponent<BoxCollider>();
        floor.center = new Vector3(30, -0.5f, 60);
        floor.size = new Vector3(220, 1, 260);
    }

    /// <summary>
    /// "Road" holds only the numbered roads (their waypoints); the game shows one and hides the others,
    /// so the road's look lives beside it in the map.
    /// </summary>
    static void BuildRoad(World world, Transform mapRoot)
    {
        var roadRoot = world.Create("Road");
        var road1 = world.Create("1", roadRoot.transform);
        var look = new Model("road");
        for (int i = 0; i < Road1.Length; i++)
        {
            var (at, facing) = Road1[i];
            var wp = world.Create("wp" + i, road1.transform);
            wp.transform.position = at;
            wp.AddComponent<Point>().state = facing;
            look.Add(Primitive.Cylinder, at + new Vector3(0, 0.1f, 0), new Vector3(RoadWidth + 1, 0.12f, RoadWidth + 1), DirtEdge);
            look.Add(Primitive.Cylinder, at + new Vector3(0, 0.14f, 0), new Vector3(RoadWidth, 0.16f, RoadWidth), Dirt);
            if (i == 0) continue;
            var from = Road1[i - 1].at;
            var mid = (from + at) / 2;
            var span = Vector3.Abs(at - from);
            look.Add(Primitive.Cube, mid + new Vector3(0, 0.1f, 0), SegmentSize(span, RoadWidth + 1, 0.12f), DirtEdge);
            look.Add(Primitive.Cube, mid + new Vector3(0, 0.14f, 0), SegmentSize(span, RoadWidth, 0.16f), Dirt);
        }
        var lookObj = world.Create("road", mapRoot);
        var lr = lookObj.AddComponent<MeshRenderer>();
        lr.model = look;
        lr.castShadows = false;
        BuildGate(world, mapRoot, Road1[^1].at);
        BuildCave(world, mapRoot, Road1[0].at);
    }

    /// <summary>A straight stretch of road between two turns, which always differ in x or in z only.</summary>
    static Vector3 SegmentSize(Vector3 span, float width, float height)
        => span.X > span.Z ? new Vector3(span.X, height, width) : new Vector3(width, height, span.Z);

    /// <summary>The castle gate at the road's end: what the player defends.</summary>
    static void BuildGate(World world, Transform parent, Vector3 at)
    {
        var gate = world.Create("gate", parent);
        gate.transform.position = at + new Vector3(0, 0, -4);
        var m = new Model("gate");
        var wall = Color.FromHex("#d9d3c7");
        var roof = Color.FromHex("#d2453b");
        m.Add(Primitive.Cube, new Vector3(-5, 3, 0), new Vector3(3, 6, 3), wall);
        m.Add(Primitive.Cube, new Vector3(5, 3, 0), new Vector3(3, 6, 3), wall);
        m.Add(Primitive.Cone, new Vector3(-5, 7.5f, 0), new Vector3(3.6f, 3, 3.6f), roof);
        m.Add(Primitive.Cone, new Vector3(5, 7.5f, 0), new Vector3(3.6f, 3, 3.6f), roof);
        m.Add(Primitive.Cube, new Vector3(0, 5, 0), new Vector3(7, 2, 2.4f), wall);
        m.Add(Primitive.Cube, new Vector3(0, 2, 0.2f), new Vector3(5, 4, 0.4f), Color.FromHex("#7a4a25"));
        var mr = gate.AddComponent<MeshRenderer>();
        mr.model = m;
        mr.castShadows = true;
    }

    /// <summary>The dark cave mouth far up the map where enemies come from.</summary>
    static void BuildCave(World world, Transform parent, Vector3 at)
    {
        var cave = world.Create("cave", parent);
        cave.transform.position = at + new Vector3(0, 0, 3);
        var m = new Model("cave");
        m.Add(Primitive.Sphere, new Vector3(0, 1, 2), new Vector3(12, 9, 7), Color.FromHex("#8b8478"));
        m.Add(Primitive.Sphere, new Vector3(0, 0.5f, -0.8f), new Vector3(6, 6, 2), Color.FromHex("#2a2333"));
        var cr = cave.AddComponent<MeshRenderer>();
        cr.model = m;
        cr.castShadows = false;
    }

    static void BuildScenery(World world, Transform parent)
    {
        var rng = new Random(7);
        // trees along the edges and in the gaps the road leaves free; each casts its own soft shadow
        Vector3[] trees =
        {
            new(-2, 0, 20), new(-3, 0, 45), new(-2, 0, 70), new(-3, 0, 92), new(62, 0, 24), new(63, 0, 50),
            new(62, 0, 88), new(20, 0, 92), new(32, 0, 96), new(44, 0, 92), new(58, 0, 100), new(-1, 0, 4),
        };
        for (int i = 0; i < trees.Length; i++)
        {
            float s = 0.8f + (float)rng.NextDouble() * 0.5f;
            var m = new Model("tree");
            m.Add(Primitive.Cylinder, new Vector3(0, 1.2f * s, 0), new Vector3(0.8f * s, 2.4f * s, 0.8f * s), Color.FromHex("#8a5a32"));
            m.Add(Primitive.Cone, new Vector3(0, 3.6f * s, 0), new Vector3(4 * s, 4 * s, 4 * s), Color.FromHex("#3f9e4d"));
            m.Add(Primitive.Cone, new Vector3(0, 5.4f * s, 0), new Vector3(3 * s, 3 * s, 3 * s), Color.FromHex("#4fb85b"));
            Prop(world, parent, "tree" + i, trees[i], m, true);
        }
        Vector3[] rocks = { new(30, 0, 88), new(60, 0, 66), new(-1, 0, 60), new(3, 0, 30), new(60, 0, 12) };
        for (int i = 0; i < rocks.Length; i++)
        {
            float s = 1f + (float)rng.NextDouble();
            var m = new Model("rock");
            m.Add(Primitive.Sphere, new Vector3(0, 0.5f * s, 0), new Vector3(2.2f * s, 1.4f * s, 1.8f * s), Stone);
            Prop(world, parent, "rock" + i, rocks[i], m, true);
        }
        var pond = new Model("pond");
        pond.Add(Primitive.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(8, 0.1f, 6), Color.FromHex("#5ab7e8"));
        Prop(world, parent, "pond", new Vector3(-2, 0, 10), pond, false);
    }

    static void Prop(World world, Transform parent, string name, Vector3 at, Model model, bool shadow)
    {
        var o = world.Create(name, parent);
        o.transform.position = at;
        var mr = o.AddComponent<MeshRenderer>();
        mr.model = model;
        mr.castShadows = shadow;
    }
}
