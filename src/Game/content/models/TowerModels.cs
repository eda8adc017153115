using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The low-poly looks of the eleven turret kinds: a pedestal that stays put and a gunner that turns
/// (its barrel along +z). Each kind has its own silhouette here and its signature colour in its record
/// (<see cref="TurretKinds"/>), so it reads at a glance from the battle camera; the level pieces (trim, marks,
/// banner, plates, twin mount, crown) are tinted and shown by <see cref="TowerLevelLook"/>.
/// </summary>
public static class TowerModels
{
    public static readonly Color Stone = Color.FromHex("#b8b2a6");
    public static readonly Color StoneDark = Color.FromHex("#8d877c");
    public static readonly Color Iron = Color.FromHex("#4a4f57");
    public static readonly Color Wood = Color.FromHex("#9a6a3a");

    /// <summary>Every turret is drawn this much larger than its parts below, to fill its spot.</summary>
    public const float Size = 1.35f;

    /// <summary>Height of the gunner's pivot above the spot.</summary>
    public const float GunnerHeight = 2.2f;

    public static Model Base(int kind)
    {
        var c = TurretKinds.Get(kind).color;
        var m = new Model("towerBase" + kind);
        m.Add(Primitive.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(4.2f, 0.7f, 4.2f), StoneDark);
        m.Add(Primitive.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(3.4f, 0.9f, 3.4f), Stone);
        m.Add(Primitive.Cylinder, new Vector3(0, 1.65f, 0), new Vector3(3.6f, 0.25f, 3.6f), c);
        return m;
    }

    /// <summary>The ornaments whose tint tells the level tier: a band and four studs.</summary>
    public static Model Trim()
    {
        var m = new Model("towerTrim");
        m.Add(Primitive.Cylinder, new Vector3(0, 0.72f, 0), new Vector3(4.3f, 0.12f, 4.3f), Color.white);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            m.Add(Primitive.Sphere, new Vector3(MathF.Cos(a) * 1.8f, 1.2f, MathF.Sin(a) * 1.8f), new Vector3(0.45f), Color.white);
        }
        return m;
    }

    /// <summary>Most level marks a pedestal shows; a longer tier counts its second half with the banner.</summary>
    public const int MaxMarks = 5;

    /// <summary>Where the level marks sit: on the pedestal's rim, round its front, clear of the gunner.</summary>
    public const float MarkRadius = 1.75f, MarkHeight = 1.8f;
    public static readonly Vector3 MarkSocket = new(0.95f, 0.22f, 0.95f);
    public static readonly Vector3 MarkStud = new(0.7f, 0.62f, 0.7f);

    /// <summary>
    /// The level marks: for each of <see cref="MaxMarks"/> a dark socket with a bright stud in it (socket
    /// at part 2i, stud at 2i + 1), so they stand out on a rim of any colour. All shrunk away until a level
    /// places them (<see cref="TowerLevelLook"/>).
    /// </summary>
    public static Model Marks()
    {
        var m = new Model("towerMarks");
        for (int i = 0; i < MaxMarks; i++)
        {
            m.Add(Primitive.Cylinder, Vector3.Zero, Vector3.Zero, Iron);
            m.Add(Primitive.Sphere, Vector3.Zero, Vector3.Zero, Color.white);
        }
        return m;
    }

    /// <summary>
    /// A banner on a tall pole behind the gunner (the turret stands turned a quarter, so local +x is away
    /// from the camera and +z to its left): the cloth flies out to the left over the turret's own foot,
    /// faces the camera and leans back so the camera above sees it, with a dark edge that keeps it clear
    /// on grass and road alike. The parts from <see cref="BannerCloth"/> on are the cloth, tinted with the tier.
    /// </summary>
    public static Model Banner()
    {
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
        return new Model("towerBanner")
            .Add(Primitive.Cylinder, new Vector3(1.7f, 3.9f, 0.2f), new Vector3(0.26f, 4.6f, 0.26f), Iron)
            .Add(Primitive.Sphere, new Vector3(1.7f, 6.3f, 0.2f), new Vector3(0.6f), Color.FromHex("#ffd23a"))
            .Add(Primitive.Cube, new Vector3(1.78f, 5.2f, 1.6f), new Vector3(0.08f, 1.95f, 2.75f), Iron, lean)
            .Add(Primitive.Cube, new Vector3(1.66f, 5.2f, 1.6f), new Vector3(0.1f, 1.6f, 2.5f), Color.white, lean)
            .Add(Primitive.Cube, new Vector3(1.6f, 5.2f, 1.6f), new Vector3(0.1f, 0.36f, 2.5f), Color.FromHex("#fff3c4"), lean);
    }

    /// <summary>The banner's tinted part, its cloth.</summary>
    public const int BannerCloth = 3;

    /// <summary>
    /// Four armour plates standing round the back and sides of the pedestal, for silver and up; the front
    /// stays clear for the level marks and digits.
    /// </summary>
    public static Model Plates()
    {
        var m = new Model("towerPlates");
        foreach (float deg in (ReadOnlySpan<float>)[-80f, -30f, 30f, 80f])
        {
            float a = deg * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a) * 2.05f, 0.95f, MathF.Sin(a) * 2.05f);
            m.Add(Primitive.Cube, at, new Vector3(0.22f, 1.1f, 1.3f), Color.white, Quat.Euler(0, -a * 180f / MathF.PI, 0));
            m.Add(Primitive.Cone, at + new Vector3(0, 0.85f, 0), new Vector3(0.3f, 0.6f, 0.3f), Color.white);
        }
        return m;
    }

    /// <summary>The arm that carries the twin guns across the gunner, for gold and up.</summary>
    public static Model TwinMount() => new Model("towerTwinMount")
        .Add(Primitive.Cube, new Vector3(0, -0.45f, -0.2f), new Vector3(3.4f, 0.3f, 0.5f), Iron)
        .Add(Primitive.Sphere, new Vector3(-1.65f, -0.45f, -0.2f), new Vector3(0.5f), Iron)
        .Add(Primitive.Sphere, new Vector3(1.65f, -0.45f, -0.2f), new Vector3(0.5f), Iron);

    /// <summary>A crown of spikes for the higher tiers.</summary>
    public static Model Crown()
    {
        var m = new Model("towerCrown");
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            m.Add(Primitive.Cone, new Vector3(MathF.Cos(a) * 1.6f, 2.05f, MathF.Sin(a) * 1.6f), new Vector3(0.4f, 0.7f, 0.4f), Color.white);
        }
        return m;
    }

    /// <summary>The turning part, pivot at its centre, barrel along +z; <paramref name="muzzle"/> is where shots leave.</summary>
    public static Model Gunner(int kind, out Vector3 muzzle)
    {
        var k = TurretKinds.Get(kind);
        var m = new Model("towerGun" + kind);
        muzzle = k.gunner(m, k.color);
        return m;
    }

    /// <summary>Cannon: round housing, one thick barrel.</summary>
    public static Vector3 Cannon(Model m, Color c)
    {
        m.Add(Primitive.Sphere, Vector3.Zero, new Vector3(2.2f, 1.8f, 2.2f), c);
        m.Add(Primitive.Cylinder, new Vector3(0, 0.1f, 1.4f), new Vector3(0.8f, 2.0f, 0.8f), Iron, Quat.Euler(90, 0, 0));
        m.Add(Primitive.Cylinder, new Vector3(0, 0.1f, 2.4f), new Vector3(1.0f, 0.3f, 1.0f), Iron, Quat.Euler(90, 0, 0));
        return new Vector3(0, 0.1f, 2.6f);
    }

    /// <summary>Gatling: box with a cluster of thin barrels.</summary>
    public static Vector3 Gatling(Model m, Color c)
    {
        m.Add(Primitive.Cube, Vector3.Zero, new Vector3(1.8f, 1.3f, 1.8f), c);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            m.Add(Primitive.Cylinder, new Vector3(MathF.Cos(a) * 0.32f, MathF.Sin(a) * 0.32f, 1.6f), new Vector3(0.28f, 2.2f, 0.28f), Iron, Quat.Euler(90, 0, 0));
        }
        m.Add(Primitive.Cylinder, new Vector3(0, 0, 2.4f), new Vector3(1.0f, 0.2f, 1.0f), Iron, Quat.Euler(90, 0, 0));
        return new Vector3(0, 0, 2.7f);
    }

    /// <summary>Mortar: squat drum, short wide tube aimed up.</summary>
    public static Vector3 Mortar(Model m, Color c)
    {
        m.Add(Primitive.Cylinder, Vector3.Zero, new Vector3(2.4f, 1.0f, 2.4f), c);
        m.Add(Primitive.Cylinder, new Vector3(0, 0.9f, 0.5f), new Vector3(1.3f, 1.8f, 1.3f), Iron, Quat.Euler(40, 0, 0));
        return new Vector3(0, 1.6f, 1.3f);
    }

    /// <summary>Laser: slim emitter with a glowing red crystal.</summary>
    public static Vector3 Laser(Model m, Color c)
    {
        m.Add(Primitive.Cube, Vector3.Zero, new Vector3(1.4f, 1.0f, 1.4f), Iron);
        m.Add(Primitive.Cylinder, new Vector3(0, 0.2f, 1.1f), new Vector3(0.5f, 1.8f, 0.5f), Color.FromHex("#d9d9d9"), Quat.Euler(90, 0, 0));
        m.Add(Primitive.Sphere, new Vector3(0, 0.2f, 2.1f), new Vector3(0.7f), c);
        m.Add(Primitive.Sphere, new Vector3(0, 0.9f, 0), new Vector3(0.6f), c);
        return new Vector3(0, 0.2f, 2.3f);
    }

    /// <summary>Frost: ice crystal spire.</summary>
    public static Vector3 Frost(Model m, Color c)
    {
        m.Add(Primitive.Cone, new Vector3(0, 0.6f, 0), new Vector3(1.6f, 2.6f, 1.6f), c);
        m.Add(Primitive.Cone, new Vector3(0.8f, 0.2f, 0.4f), new Vector3(0.7f, 1.4f, 0.7f), Color.FromHex("#c9f1ff"));
        m.Add(Primitive.Cone, new Vector3(-0.8f, 0.2f, 0.4f), new Vector3(0.7f, 1.4f, 0.7f), Color.FromHex("#c9f1ff"));
        m.Add(Primitive.Cube, new Vector3(0, 0, 1.2f), new Vector3(0.5f, 0.5f, 0.9f), Color.FromHex("#c9f1ff"));
        return new Vector3(0, 0, 1.7f);
    }

    /// <summary>Fire: brazier bowl with a flame.</summary>
    public static Vector3 Fire(Model m, Color c)
    {
        m.Add(Primitive.Cylinder, Vector3.Zero, new Vector3(2.2f, 0.8f, 2.2f), Iron);
        m.Add(Primitive.Cone, new Vector3(0, 1.0f, 0), new Vector3(1.6f, 1.8f, 1.6f), c);
        m.Add(Primitive.Cone, new Vector3(0, 1.3f, 0), new Vector3(0.9f, 1.4f, 0.9f), Color.FromHex("#ffe04a"));
        m.Add(Primitive.Cylinder, new Vector3(0, 0, 1.4f), new Vector3(0.6f, 1.2f, 0.6f), Iron, Quat.Euler(90, 0, 0));
        return new Vector3(0, 0, 2.0f);
    }

    /// <summary>Gas: a round tank with a nozzle.</summary>
    public static Vector3 Gas(Model m, Color c)
    {
        m.Add(Primitive.Sphere, Vector3.Zero, new Vector3(2.0f), c);
        m.Add(Primitive.Sphere, new Vector3(0, 0.4f, 0), new Vector3(1.2f), Color.FromHex("#b8f27a"));
        m.Add(Primitive.Cylinder, new Vector3(0, -0.1f, 1.3f), new Vector3(0.5f, 1.2f, 0.5f), Iron, Quat.Euler(90, 0, 0));
        return new Vector3(0, -0.1f, 1.9f);
    }

    /// <summary>Element: an orb floating over a ring.</summary>
    public static Vector3 Element(Model m, Color c)
    {
        m.Add(Primitive.Cylinder, new Vector3(0, -0.4f, 0), new Vector3(2.0f, 0.3f, 2.0f), Color.FromHex("#ffd23f"));
        m.Add(Primitive.Sphere, new Vector3(0, 0.9f, 0), new Vector3(1.6f), c);
        m.Add(Primitive.Sphere, new Vector3(0, 0.9f, 0), new Vector3(2.2f, 0.3f, 2.2f), Color.FromHex("#ffd23f"));
        return new Vector3(0, 0.9f, 0);
    }

    /// <summary>Wind: hub with four wide blades.</summary>
    public static Vector3 Wind(Model m, Color c)
    {
        m.Add(Primitive.Cylinder, Vector3.Zero, new Vector3(1.2f, 1.4f, 1.2f), Wood);
        m.Add(Primitive.Sphere, new Vector3(0, 0.2f, 0.9f), new Vector3(0.7f), Iron);
        for (int i = 0; i < 4; i++)
            m.Add(Primitive.Cube, new Vector3(0, 0.2f, 1.1f), new Vector3(0.5f, 3.2f, 0.12f), c, Quat.Euler(0, 0, 45 + 90 * i));
        return new Vector3(0, 0.2f, 1.4f);
    }

    /// <summary>Terrain: a rock pillar ringed with spikes.</summary>
    public static Vector3 Terrain(Model m, Color c)
    {
        m.Add(Primitive.Cube, new Vector3(0, 0.4f, 0), new Vector3(1.6f, 2.2f, 1.6f), c, Quat.Euler(0, 45, 0));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            m.Add(Primitive.Cone, new Vector3(MathF.Cos(a) * 1.1f, 0.1f, MathF.Sin(a) * 1.1f), new Vector3(0.6f, 1.4f, 0.6f), Color.FromHex("#5b4a32"));
        }
        m.Add(Primitive.Cube, new Vector3(0, 1.7f, 0), new Vector3(0.8f, 0.5f, 0.8f), Color.FromHex("#a7c957"));
        return new Vector3(0, 0.4f, 1.2f);
    }

    /// <summary>Portal: a standing ring of stones around a dark-blue swirl.</summary>
    public static Vector3 Portal(Model m, Color c)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5;
            m.Add(Primitive.Cube, new Vector3(MathF.Cos(a) * 1.3f, 0.6f + MathF.Sin(a) * 1.3f, 0), new Vector3(0.6f, 0.6f, 0.5f), c, Quat.Euler(0, 0, a * 180f / MathF.PI));
        }
        m.Add(Primitive.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(2.0f, 0.15f, 2.0f), Color.FromHex("#1c1f5a"), Quat.Euler(90, 0, 0));
        return new Vector3(0, 0.6f, 0.3f);
    }
}
