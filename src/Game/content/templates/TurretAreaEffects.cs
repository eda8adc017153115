using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.TowerEffects;

namespace Mergeguard.Game;

/// <summary>
/// What the special turret kinds put on the road: the frost ring, the fire patch, the gas cloud, the
/// element's burst, the wind's gust, the terrain's grasping earth and the portal, each with its trigger
/// volume and an <see cref="AutoRecycle"/> whose time the firing turret sets. Built with the helpers of
/// <see cref="TowerEffects"/>.
/// </summary>
public static class TurretAreaEffects
{
    // The area looks below are seen from the high battle camera, where an enemy stands some twenty pixels
    // tall: each has a bright rim that outlines it against road and grass, and parts that stand up off
    // the ground, so it reads at a glance. Their width follows the trigger volume where they have one.

    public static Prefab Frost(TurretKind kind) => Make("frostGun", w =>
    {
        var look = new Model("ice")
            .Add(Primitive.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(3.6f, 0.08f, 3.6f), Color.white)
            .Add(Primitive.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(3.0f, 0.08f, 3.0f), kind.color);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            float tall = i % 2 == 0 ? 3.0f : 2.2f;
            look.Add(Primitive.Cone, new Vector3(MathF.Cos(a) * 1.0f, tall / 2, MathF.Sin(a) * 1.0f), new Vector3(0.8f, tall, 0.8f),
                i % 2 == 0 ? Color.FromHex("#e8fbff") : Color.FromHex("#9fe6ff"), Quat.Euler(MathF.Sin(a) * 18f, 0, -MathF.Cos(a) * 18f));
        }
        look.Add(Primitive.Cone, new Vector3(0, 1.7f, 0), new Vector3(1.0f, 3.4f, 1.0f), Color.white);
        var o = Root(w, "frostGun", look);
        Pulse(o, 0.3f, 1.3f, 0.2f);
        Burst(o, Color.white, kind.color, 20, 4f, 0.6f, 0.7f);
        Recycle(o, 1f);
        return o;
    }, kind);

    public static Prefab Fire() => Make("fireGun", w =>
    {
        var look = new Model("fire").Add(Primitive.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(5f, 0.1f, 5f), Color.FromHex("#ff6a1a"));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            look.Add(Primitive.Cone, new Vector3(MathF.Cos(a) * 1.5f, 0.8f, MathF.Sin(a) * 1.5f), new Vector3(0.9f, 1.6f, 0.9f), i % 2 == 0 ? Color.FromHex("#ffb21a") : Color.FromHex("#ff4a1a"));
        }
        var o = Root(w, "fireGun", look);
        Pulse(o, 0.3f, 1f, 0.3f, 40f);
        Stream(o, 30f, 2f, 20f, 3f, Color.FromHex("#ffd040"), Color.FromHex("#ff2000"), 0.5f, 0.7f);
        Trigger<FireGunWeapon>(o, 2.5f);
        Recycle(o, 1f);
        return o;
    });

    public static Prefab Gas() => Make("gasGun", w =>
    {
        // a poison ring on the ground under the enemy and a tall, lumpy cloud round it
        var look = new Model("gas")
            .Add(Primitive.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(3.4f, 0.08f, 3.4f), Color.FromHex("#d9ff7a"))
            .Add(Primitive.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(2.8f, 0.08f, 2.8f), Color.FromHex("#4f8f1a"))
            .Add(Primitive.Sphere, new Vector3(0, 1.4f, 0), new Vector3(2.6f, 2.0f, 2.6f), Color.FromHex("#8fd13a"))
            .Add(Primitive.Sphere, new Vector3(1.0f, 2.0f, 0.4f), new Vector3(1.6f), Color.FromHex("#c6f06a"))
            .Add(Primitive.Sphere, new Vector3(-0.9f, 1.9f, -0.4f), new Vector3(1.5f), Color.FromHex("#6fae2a"))
            .Add(Primitive.Sphere, new Vector3(0.1f, 2.8f, 0.1f), new Vector3(1.3f), Color.FromHex("#b7e36a"));
        var o = Root(w, "gasGun", look);
        Pulse(o, 0.5f, 1.2f, 0.5f, 30f);
        Stream(o, 10f, 1.2f, 15f, 2f, Color.FromHex("#d9ff7a"), Color.FromHex("#4f8f1a"), 0.6f, 0.9f);
        Recycle(o, 1f);
        return o;
    });

    /// <summary>
    /// The element burst: a thin violet shock ring that sweeps out over the board from its middle (where its
    /// template stands), with a flash of sparks; it fades on its own.
    /// </summary>
    public static Prefab Element() => Make("elementGun", w =>
    {
        var look = new Model("element");
        const int segments = 40;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            look.Add(Primitive.Cube, new Vector3(MathF.Cos(a) * 10f, 0.4f, MathF.Sin(a) * 10f), new Vector3(1.7f, 0.3f, 0.5f),
                i % 2 == 0 ? Color.FromHex("#c77dff") : Color.FromHex("#f1d9ff"), Quat.Euler(0, -a * 180f / MathF.PI + 90f, 0));
        }
        var o = Root(w, "elementGun", look);
        o.transform.position = new Vector3(30, 0, 52);
        Pulse(o, 0.1f, 4f, 0.5f, 60f);
        Burst(o, Color.FromHex("#f4d8ff"), Color.FromHex("#7a2ad0"), 40, 20f, 1.0f, 0.6f);
        // the ring has swept off the board by then; nothing else returns it
        Recycle(o, ElementGun.BurstLife);
        return o;
    });

    public static Prefab Wind() => Make("windGun", w =>
    {
        var look = new Model("gust");
        for (int i = 0; i < 3; i++)
            look.Add(Primitive.Cylinder, new Vector3(0, 0.8f + i * 0.9f, 0), new Vector3(2.6f - i * 0.6f, 0.25f, 2.6f - i * 0.6f), Color.FromHex("#e9f8ff"));
        look.Add(Primitive.Cone, new Vector3(0, 1.8f, 0), new Vector3(1.2f, 3.2f, 1.2f), Color.FromHex("#bfe9f5"), Quat.Euler(180, 0, 0));
        var o = Root(w, "windGun", look);
        var spin = o.AddComponent<EffectPulse>();
        spin.startScale = 0.6f;
        spin.endScale = 1f;
        spin.duration = 0.2f;
        spin.spin = 720f;
        Trigger<WindGunWeapon>(o, 1.6f);
        Recycle(o, 1f);
        return o;
    });

    public static Prefab Terrain() => Make("terrainGun", w =>
    {
        // a pale rim marks the patch's holding edge; stone spikes with light tips stand up inside it
        var look = new Model("terrain")
            .Add(Primitive.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(5.2f, 0.08f, 5.2f), Color.FromHex("#f0dca0"))
            .Add(Primitive.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(4.6f, 0.1f, 4.6f), Color.FromHex("#5a4428"));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            float r = i % 2 == 0 ? 1.8f : 1.2f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            look.Add(Primitive.Cone, at + new Vector3(0, 1.0f, 0), new Vector3(0.9f, 2.0f, 0.9f), Color.FromHex("#8a7a4a"));
            look.Add(Primitive.Cone, at + new Vector3(0, 1.75f, 0), new Vector3(0.4f, 0.6f, 0.4f), Color.FromHex("#e8d9a8"));
        }
        look.Add(Primitive.Cube, new Vector3(0, 0.35f, 0), new Vector3(1.6f, 0.7f, 1.6f), Color.FromHex("#9aaa4a"), Quat.Euler(0, 30, 0));
        var o = Root(w, "terrainGun", look);
        Pulse(o, 0.2f, 1f, 0.25f);
        Burst(o, Color.FromHex("#e8d9a8"), Color.FromHex("#6b5535"), 16, 5f, 0.6f, 0.5f, 60f);
        Trigger<TerrainGunWeapon>(o, 2.5f);
        Recycle(o, 1f);
        return o;
    });

    public static Prefab Space(TurretKind kind) => Make("spaceGun", w =>
    {
        // a glowing rim on the trigger's edge round a dark well, with light pillars spinning on the rim
        var look = new Model("portal")
            .Add(Primitive.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(4.6f, 0.1f, 4.6f), Color.FromHex("#bfe4ff"))
            .Add(Primitive.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(4.0f, 0.12f, 4.0f), kind.color)
            .Add(Primitive.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(3.0f, 0.12f, 3.0f), Color.FromHex("#141a4a"))
            .Add(Primitive.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(1.2f, 0.12f, 1.2f), Color.FromHex("#9fb0ff"));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            look.Add(Primitive.Cube, new Vector3(MathF.Cos(a) * 2.0f, 1.1f, MathF.Sin(a) * 2.0f), new Vector3(0.35f, 2.2f, 0.35f),
                i % 2 == 0 ? Color.FromHex("#e6ecff") : Color.FromHex("#8fa2ff"));
        }
        var o = Root(w, "spaceGun", look);
        Pulse(o, 0.2f, 1f, 0.3f, 240f);
        Stream(o, 40f, 1.9f, 10f, 4f, Color.FromHex("#e0e6ff"), kind.color, 0.6f, 0.7f);
        Trigger<SpaceGunWeapon>(o, 2.2f);
        Recycle(o, 1f);
        return o;
    }, kind);
}
