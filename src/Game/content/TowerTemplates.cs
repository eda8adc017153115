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
        var look = o.AddComponent<MeshRenderer>();
        look.model = TowerModels.Base(kind);
        var box = o.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 2.5f, 0);
        box.size = new Vector3(5, 5, 5);

        var trimObj = w.Create("trim", o.transform);
        var trim = trimObj.AddComponent<MeshRenderer>();
        trim.model = TowerModels.Trim();
        var crownObj = w.Create("crown", o.transform);
        var crown = crownObj.AddComponent<MeshRenderer>();
        crown.model = TowerModels.Crown();
        crownObj.SetActive(false);
        var levelLook = o.AddComponent<TowerLevelLook>();
        levelLook.trim = trim;
        levelLook.crown = crownObj;
        levelLook.crownRenderer = crown;

        var soldier = w.Create("soldier", o.transform);
        soldier.transform.localPosition = new Vector3(0, TowerModels.GunnerHeight, 0);
        var gun = w.Create("gun", soldier.transform);
        var gunLook = gun.AddComponent<MeshRenderer>();
        gunLook.model = TowerModels.Gunner(kind, out var muzzle);
        var shootPoint = w.Create("shootPoint", gun.transform);
        shootPoint.transform.localPosition = muzzle;
        var muzzlePoint = w.Create("qiangkouPoint", gun.transform);
        muzzlePoint.transform.localPosition = muzzle;

        var clips = o.AddComponent<ClipPlayer>();
        clips.AddClip("daiji", 1.6f, WrapMode.Loop);
        clips.AddClip("sheji", kind == 2 ? 0.15f : 0.3f, WrapMode.Once);
        var pose = o.AddComponent<ClipPose>();
        pose.clips = clips;
        pose.part = gun.transform;
        pose.kind = ClipPose.Kind.Gun;
        pose.recoil = kind == 3 ? 0.8f : 0.45f;

        var moving = w.Create("moving", o.transform);
        moving.tag = "movingTower";
        moving.layer = TowerLayers.DragIgnore;
        var movingBox = moving.AddComponent<BoxCollider>();
        movingBox.center = new Vector3(0, 2.5f, 0);
        movingBox.size = new Vector3(4, 5, 4);
        movingBox.enabled = false;

        var tower = AddKind(o, kind);
        tower.qiangkouEffect = TowerEffects.Muzzle(kind);
        tower.qiangkouPoint = muzzlePoint.transform;
        tower.shootPoint = shootPoint.transform;
        tower.soldier = soldier.transform;
        tower.tAnim = clips;
        tower.canAttack = true;

        o.AddComponent<Drag>().movingTowerCollider = moving;
        return o;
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

    /// <summary>The floating copy: the same look, lifted, with no collider so rays pass through it.</summary>
    static SceneObject BuildCopy(World w, int kind)
    {
        var o = w.Create("tower" + kind + "_l");
        o.AddComponent<MeshRenderer>().model = TowerModels.Base(kind);
        var trim = w.Create("trim", o.transform).AddComponent<MeshRenderer>();
        trim.model = TowerModels.Trim();
        trim.color = TowerLevelLook.TierColor(1);
        var gun = w.Create("gun", o.transform);
        gun.transform.localPosition = new Vector3(0, TowerModels.GunnerHeight, 0);
        gun.transform.localRotation = Quat.Euler(0, 180, 0);
        gun.AddComponent<MeshRenderer>().model = TowerModels.Gunner(kind, out _);
        o.AddComponent<DragControl>();
        return o;
    }
}
