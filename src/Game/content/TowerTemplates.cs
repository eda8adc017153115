using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The turret templates by resource path: "Prefabs/Tower/{kind}/1" is the turret that stands on a spot
/// (every level uses it; the level lives in the record), "Prefabs/Tower/{kind}/1_l" the floating copy a
/// held build button lifts.
/// </summary>
public static class TowerTemplates
{
    public const int KindCount = 11;

    public static void Register(ResourceStore store)
    {
        for (int k = 1; k <= KindCount; k++)
        {
            int kind = k;
            string root = "Prefabs/Tower/" + kind.ToString(CultureInfo.InvariantCulture) + "/";
            store.RegisterPrefab(root + "1", new Prefab("tower" + kind, w => BuildTurret(w, kind)));
            store.RegisterPrefab(root + "1_l", new Prefab("tower" + kind + "_l", w => BuildCopy(w, kind)));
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
        var crownObj = w.Create("crown", body);
        var crown = crownObj.AddComponent<MeshRenderer>();
        crown.model = TowerModels.Crown();
        crownObj.SetActive(false);
        var levelLook = o.AddComponent<TowerLevelLook>();
        levelLook.body = body;
        levelLook.trim = body.Find("trim")!.sceneObject.GetComponent<MeshRenderer>();
        levelLook.crown = crownObj;
        levelLook.crownRenderer = crown;

        var shootPoint = w.Create("shootPoint", gun);
        shootPoint.transform.localPosition = muzzle;
        var muzzlePoint = w.Create("qiangkouPoint", gun);
        muzzlePoint.transform.localPosition = muzzle;

        var clips = o.AddComponent<ClipPlayer>();
        clips.AddClip("daiji", 1.6f, WrapMode.Loop);
        clips.AddClip("sheji", kind == 2 ? 0.15f : 0.3f, WrapMode.Once);
        var pose = o.AddComponent<ClipPose>();
        pose.clips = clips;
        pose.part = gun;
        pose.kind = ClipPose.Kind.Gun;
        pose.recoil = kind == 3 ? 0.8f : 0.45f;

        var moving = w.Create("moving", o.transform);
        moving.tag = "movingTower";
        moving.layer = TowerLayers.DragIgnore;
        var movingBox = moving.AddComponent<BoxCollider>();
        movingBox.center = box.center;
        movingBox.size = box.size;
        movingBox.enabled = false;

        var tower = AddKind(o, kind);
        tower.qiangkouEffect = TowerEffects.Muzzle(kind);
        tower.qiangkouPoint = muzzlePoint.transform;
        tower.shootPoint = shootPoint.transform;
        tower.soldier = gun.parent;
        tower.tAnim = clips;
        tower.canAttack = true;

        o.AddComponent<Drag>().movingTowerCollider = moving;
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
        trim.color = TowerLevelLook.TierColor(1);
        var soldier = w.Create("soldier", body.transform);
        soldier.transform.localPosition = new Vector3(0, TowerModels.GunnerHeight, 0);
        var g = w.Create("gun", soldier.transform);
        g.AddComponent<MeshRenderer>().model = TowerModels.Gunner(kind, out muzzle);
        gun = g.transform;
        return body.transform;
    }

    static TowerItem AddKind(SceneObject o, int kind)
    {
        switch (kind)
        {
            case 1:
                var cannon = o.AddComponent<TowerItem>();
                cannon.weaponPrefab = TowerEffects.Bullet(1);
                return cannon;
            case 2:
                var gatling = o.AddComponent<MachineGun>();
                gatling.weaponPrefab = TowerEffects.Tracer();
                gatling.shootLoop = true;
                return gatling;
            case 3:
                var mortar = o.AddComponent<AntiaircraftGun>();
                mortar.weaponPrefab = TowerEffects.ShellShot();
                return mortar;
            case 4:
                var laser = o.AddComponent<LaserGun>();
                laser.weaponPrefab = TowerEffects.LaserBeam();
                laser.shootLoop = true;
                return laser;
            case 5: return With(o.AddComponent<FrostGun>(), TowerEffects.Frost());
            case 6: return With(o.AddComponent<FireGun>(), TowerEffects.Fire());
            case 7: return With(o.AddComponent<GasGun>(), TowerEffects.Gas());
            case 8: return With(o.AddComponent<ElementGun>(), TowerEffects.Element());
            case 9: return With(o.AddComponent<WindGun>(), TowerEffects.Wind());
            case 10: return With(o.AddComponent<TerrainGun>(), TowerEffects.Terrain());
            default: return With(o.AddComponent<SpaceGun>(), TowerEffects.Space());
        }
    }

    static TowerItem With(TowerItem t, Prefab weapon)
    {
        t.weaponPrefab = weapon;
        return t;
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
