using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The battle diorama: the road with its waypoints, the build spots' places, the recycle bin's place, the
/// hero's area, and around them every village's land (ground, road edging, props, cave and gate), of which
/// <see cref="LandScape"/> shows one. The map spans x 0..60 and z 0..104; the camera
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

    public static void Build(World world)
    {
        var map = world.Create("BattleMap");
        BuildFloor(world, map.transform);
        BuildRoad(world);
        var scape = map.AddComponent<LandScape>();
        var lands = world.Create("lands", map.transform);
        foreach (var land in LandKinds.All)
        {
            var root = world.Create(land.key, lands.transform);
            BuildGround(world, root.transform, land);
            BuildRoadLook(world, root.transform, land);
            Place(world, root.transform, "gate", Road1[^1].at + GateOffset, land.gate(land), true);
            Place(world, root.transform, "cave", Road1[0].at + CaveOffset, land.cave(land), false);
            var props = new List<LandProp>();
            land.props(props, land);
            foreach (var p in props)
            {
                var prop = Place(world, root.transform, p.name, p.at, p.model, p.shadow);
                if (p.turning == null) continue;
                var hub = Place(world, prop.transform, "turning", p.at + p.hub, p.turning, false);
                hub.transform.rotation = Quat.Euler(p.tilt, 0, 0);
                var turning = hub.AddComponent<Spin>();
                turning.axis = Vector3.UnitZ;
                turning.degreesPerSecond = SailTurn;
            }
            root.SetActive(false);
            scape.lands.Add(root);
        }
        scape.ambient = world.Create("ambient", map.transform).AddComponent<ParticleEmitter>();
        scape.Show(LandKinds.All[0]);
        var roleObj = world.Create("RoleObj");
        roleObj.transform.position = new Vector3((HeroAreaMin.X + HeroAreaMax.X) / 2, 0, HeroAreaMin.Z);
    }

    /// <summary>Where the gate and the cave stand from the road's last and first turns.</summary>
    public static readonly Vector3 GateOffset = new(0, 0, -4), CaveOffset = new(0, 0, 3);

    /// <summary>Presses and carried turrets find the ground under the pointer anywhere on the field, whatever the land.</summary>
    static void BuildFloor(World world, Transform parent)
    {
        var ground = world.Create("ground", parent);
        ground.layer = GameScene.GroundLayer;
        var floor = ground.AddComponent<BoxCollider>();
        floor.center = new Vector3(30, -0.5f, 60);
        floor.size = new Vector3(220, 1, 260);
    }

    static void BuildGround(World world, Transform parent, LandKind land)
    {
        var m = new Model("ground");
        // the land reaches well past the board so no edge shows at the far corners
        m.Add(Primitive.Cube, new Vector3(30, -0.6f, 60), new Vector3(220, 1, 260), land.backdropColor);
        m.Add(Primitive.Cube, new Vector3(30, -0.5f, 52), new Vector3(76, 1, 124), land.floorColor);
        // a checker of slightly darker tiles gives the ground some texture
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 13; z++)
                if ((x + z) % 2 == 0)
                    m.Add(Primitive.Cube, new Vector3(-5 + x * 10, 0.02f, -8 + z * 10), new Vector3(10, 0.04f, 10), land.tileColor);
        land.ground(m, land);
        Place(world, parent, "ground", Vector3.Zero, m, false);
    }

    /// <summary>
    /// "Road" holds only the numbered roads (their waypoints); the game shows one and hides the others,
    /// so the road's look lives beside it, in each land.
    /// </summary>
    static void BuildRoad(World world)
    {
        var roadRoot = world.Create("Road");
        var road1 = world.Create("1", roadRoot.transform);
        for (int i = 0; i < Road1.Length; i++)
        {
            var (at, facing) = Road1[i];
            var wp = world.Create("wp" + i, road1.transform);
            wp.transform.position = at;
            wp.AddComponent<Point>().state = facing;
        }
    }

    static void BuildRoadLook(World world, Transform parent, LandKind land)
    {
        var look = new Model("road");
        for (int i = 0; i < Road1.Length; i++)
        {
            var at = Road1[i].at;
            look.Add(Primitive.Cylinder, at + new Vector3(0, 0.1f, 0), new Vector3(RoadWidth + 1, 0.12f, RoadWidth + 1), land.edgingColor);
            look.Add(Primitive.Cylinder, at + new Vector3(0, 0.14f, 0), new Vector3(RoadWidth, 0.16f, RoadWidth), land.dirtColor);
            if (i == 0) continue;
            var from = Road1[i - 1].at;
            var mid = (from + at) / 2;
            var span = Vector3.Abs(at - from);
            look.Add(Primitive.Cube, mid + new Vector3(0, 0.1f, 0), SegmentSize(span, RoadWidth + 1, 0.12f), land.edgingColor);
            look.Add(Primitive.Cube, mid + new Vector3(0, 0.14f, 0), SegmentSize(span, RoadWidth, 0.16f), land.dirtColor);
        }
        Place(world, parent, "road", Vector3.Zero, look, false);
    }

    /// <summary>A straight stretch of road between two turns, which always differ in x or in z only.</summary>
    static Vector3 SegmentSize(Vector3 span, float width, float height)
        => span.X > span.Z ? new Vector3(span.X, height, width) : new Vector3(width, height, span.Z);

    /// <summary>How fast a land's turning parts (the windmill's sails) go round, in degrees a second.</summary>
    const float SailTurn = 40f;

    static SceneObject Place(World world, Transform parent, string name, Vector3 at, Model model, bool shadow)
    {
        var o = world.Create(name, parent);
        o.transform.position = at;
        var mr = o.AddComponent<MeshRenderer>();
        mr.model = model;
        mr.castShadows = shadow;
        return o;
    }
}
