using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The turret templates by resource path: "Prefabs/Tower/{kind}/1" is the turret that stands on a spot
/// (every level uses it; the level lives in the record), "Prefabs/Tower/{kind}/1_l" the floating copy a
/// held build button lifts, "Prefabs/Tower/{kind}/ghost" the see-through turret an armed build shows on
/// the spot under the mouse.
/// </summary>
public static class TowerTemplates
{
    /// <summary>The template name of the see-through turret under "Prefabs/Tower/{kind}/".</summary>
    public const string Ghost = "ghost";
    /// <summary>How much of the ghost shows: enough to read the turret and its level, clearly not built.</summary>
    public const float GhostAlpha = 0.6f;

    public static void Register(ResourceStore store)
    {
        foreach (var k in TurretKinds.All)
        {
            int kind = k.id;
            string root = "Prefabs/Tower/" + kind.ToString(CultureInfo.InvariantCulture) + "/";
            store.RegisterPrefab(root + "1", new Prefab("tower" + kind, w => BuildTurret(w, kind)));
            store.RegisterPrefab(root + "1_l", new Prefab("tower" + kind + "_l", w => BuildCopy(w, kind)));
            store.RegisterPrefab(root + Ghost, new Prefab("tower" + kind + "_ghost", w => BuildGhost(w, kind)));
        }
    }

    static SceneObject BuildTurret(World w, int kind)
    {
        var o = w.Create("tower" + kind);
        o.tag = "tower";
        float size = TowerModels.Size;
        var box = o.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 2.5f * size, 0);
        box.size = new Vector3(4.6f * size, 5 * size, 4.6f * size);

        var body = Body(w, o.transform, kind, out var gun, out var muzzle);
        LevelPieces(w, o, body, gun, kind);

        var shootPoint = w.Create("shootPoint", gun);
        shootPoint.transform.localPosition = muzzle;
        var muzzlePoint = w.Create("qiangkouPoint", gun);
        muzzlePoint.transform.localPosition = muzzle;

        var clips = o.AddComponent<ClipPlayer>();
        clips.AddClip("daiji", 1.6f, WrapMode.Loop);
        var record = TurretKinds.Get(kind);
        clips.AddClip("sheji", record.fireClip, WrapMode.Once);
        var pose = o.AddComponent<ClipPose>();
        pose.clips = clips;
        pose.part = gun;
        pose.kind = ClipPose.Kind.Gun;
        pose.recoil = record.recoil;

        var moving = w.Create("moving", o.transform);
        moving.tag = "movingTower";
        moving.layer = TowerLayers.DragIgnore;
        var movingBox = moving.AddComponent<BoxCollider>();
        movingBox.center = box.center;
        movingBox.size = box.size;
        movingBox.enabled = false;

        var tower = record.arm(o, record);
        tower.qiangkouEffect = TowerEffects.Muzzle(kind);
        tower.qiangkouPoint = muzzlePoint.transform;
        tower.shootPoint = shootPoint.transform;
        tower.soldier = gun.parent;
        tower.tAnim = clips;
        tower.canAttack = true;

        o.AddComponent<Drag>().movingTowerCollider = moving;
        return o;
    }

    /// <summary>The pieces the level shows or hides (see <see cref="TowerLevelLook"/>), all hidden at first.</summary>
    static void LevelPieces(World w, SceneObject o, Transform body, Transform gun, int kind)
    {
        var look = o.AddComponent<TowerLevelLook>();
        look.body = body;
        look.kind = TurretKinds.Get(kind);
        look.trim = body.RequireObject("trim").GetComponent<MeshRenderer>();

        var marks = w.Create("marks", body).AddComponent<MeshRenderer>();
        marks.model = look.marks = TowerModels.Marks();
        marks.castShadows = false;
        look.banner = Piece(w, body, "banner", look.bannerModel = TowerModels.Banner(), out _);

        look.plates = Piece(w, body, "plates", TowerModels.Plates(), out look.platesRenderer);
        look.crown = Piece(w, body, "crown", TowerModels.Crown(), out look.crownRenderer);

        // the twins ride the turning gunner, beside the gun, half its size
        var twins = w.Create("twins", gun.parent!);
        twins.AddComponent<MeshRenderer>().model = TowerModels.TwinMount();
        var gunModel = gun.sceneObject.GetComponent<MeshRenderer>()!.model;
        for (int side = -1; side <= 1; side += 2)
        {
            var twin = w.Create(side < 0 ? "twinL" : "twinR", twins.transform);
            twin.transform.localPosition = new Vector3(side * 1.65f, -0.1f, -0.2f);
            twin.transform.localScale = new Vector3(0.5f);
            twin.AddComponent<MeshRenderer>().model = gunModel;
        }
        twins.SetActive(false);
        look.twins = twins;

        // the glow of the top tier: a pool of light on the spot and a light over the crown
        var glow = w.Create("glow", body);
        look.glowSprite = GlowSprite.Add(w, glow.transform, "pool", new Vector3(0, 0.06f, 0), 7.5f, Color.white, false);
        var star = GlowSprite.Add(w, glow.transform, "star", new Vector3(0, 4.6f, 0), 2.2f, Color.white, true);
        star.sceneObject.AddComponent<Breathe>().amount = 0.18f;
        glow.SetActive(false);
        look.glow = glow;
    }

    static SceneObject Piece(World w, Transform body, string name, Model model, out MeshRenderer? renderer)
    {
        var o = w.Create(name, body);
        renderer = o.AddComponent<MeshRenderer>();
        renderer.model = model;
        o.SetActive(false);
        return o;
    }

    /// <summary>The drawn turret: pedestal, trim and the turning gunner ("soldier") holding the gun.</summary>
    static Transform Body(World w, Transform root, int kind, out Transform gun, out Vector3 muzzle)
    {
        var body = w.Create("body", root);
        body.transform.localScale = new Vector3(TowerModels.Size);
        body.AddComponent<MeshRenderer>().model = TowerModels.Base(kind);
        var trim = w.Create("trim", body.transform).AddComponent<MeshRenderer>();
        trim.model = TowerModels.Trim();
        trim.color = TowerLevelLook.TierColor(0);
        var soldier = w.Create("soldier", body.transform);
        soldier.transform.localPosition = new Vector3(0, TowerModels.GunnerHeight, 0);
        var g = w.Create("gun", soldier.transform);
        g.AddComponent<MeshRenderer>().model = TowerModels.Gunner(kind, out muzzle);
        gun = g.transform;
        return body.transform;
    }

    /// <summary>
    /// The ghost: the turret's look with its level pieces, faded, turned as a built turret stands, with no
    /// collider (the pointer goes through to the spot) and nothing that fights.
    /// </summary>
    static SceneObject BuildGhost(World w, int kind)
    {
        var o = w.Create("tower" + kind + "_ghost");
        var body = Body(w, o.transform, kind, out var gun, out _);
        LevelPieces(w, o, body, gun, kind);
        o.GetComponent<TowerLevelLook>()!.alpha = GhostAlpha;
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(true))
        {
            r.color = Color.white.WithAlpha(GhostAlpha);
            r.castShadows = false;
        }
        foreach (var r in o.GetComponentsInChildren<SpriteRenderer>(true)) r.color = r.color.WithAlpha(r.color.a * GhostAlpha);
        return o;
    }

    /// <summary>The floating copy: the same look, facing the camera, with no collider so rays pass through it.</summary>
    static SceneObject BuildCopy(World w, int kind)
    {
        var o = w.Create("tower" + kind + "_l");
        var body = Body(w, o.transform, kind, out var gun, out _);
        body.localScale = new Vector3(TowerModels.Size * TowerLevelLook.LiftSwell);
        gun.parent!.localRotation = Quat.Euler(0, 180, 0);
        o.AddComponent<DragControl>();
        return o;
    }
}
