/*
 * Registers two prefabs for each turret kind, each with a callback that builds its objects in the
 * world it is given, so registering builds nothing itself. Both builders get the visible parts
 * from Body. BuildTurret adds colliders, level look, clips, weapon and dragging on top; BuildCopy
 * adds only its drag control.
 */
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
    public static void Register(ResourceStore store)
    {
        foreach (var k in TurretKinds.All)
        {
            // Declared inside the loop, so each pair of callbacks captures its own kind.
            int kind = k.id;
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
        // The centre is at half the height, so the box stands on the ground. It sits on the root
        // while the level look scales only the body, so it keeps its size at every level.
        var box = o.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 2.5f * size, 0);
        box.size = new Vector3(4.6f * size, 5 * size, 4.6f * size);

        var body = Body(w, o.transform, kind, out var gun, out var muzzle);
        var crownObj = w.Create("crown", body);
        var crown = crownObj.AddComponent<MeshRenderer>();
        crown.model = TowerModels.Crown();
        // Stays hidden until TowerLevelLook.Apply gets a level of at least CrownFrom.
        crownObj.SetActive(false);
        var levelLook = o.AddComponent<TowerLevelLook>();
        levelLook.body = body;
        // Relies on Body naming this child "trim"; renaming it there makes this lookup fail.
        levelLook.trim = body.Find("trim")!.sceneObject.GetComponent<MeshRenderer>();
        levelLook.crown = crownObj;
        levelLook.crownRenderer = crown;

        // Both points hang under the gun at its muzzle, so they follow as it turns.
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

        // A second box of the same shape, disabled at first and handed to Drag below.
        var moving = w.Create("moving", o.transform);
        moving.tag = "movingTower";
        moving.layer = TowerLayers.DragIgnore;
        var movingBox = moving.AddComponent<BoxCollider>();
        movingBox.center = box.center;
        movingBox.size = box.size;
        movingBox.enabled = false;

        // The kind's record supplies the weapon component; the points, clips and effect it is
        // given must exist by now.
        var tower = record.arm(o);
        tower.qiangkouEffect = TowerEffects.Muzzle(kind);
        tower.qiangkouPoint = muzzlePoint.transform;
        tower.shootPoint = shootPoint.transform;
        // The gun's parent is the "soldier" object, so gunner and gun move together.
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
        // The colour of level 1, until TowerLevelLook.Apply sets another.
        trim.color = TowerLevelLook.TierColor(1);
        var soldier = w.Create("soldier", body.transform);
        soldier.transform.localPosition = new Vector3(0, TowerModels.GunnerHeight, 0);
        var g = w.Create("gun", soldier.transform);
        g.AddComponent<MeshRenderer>().model = TowerModels.Gunner(kind, out muzzle);
        gun = g.transform;
        return body.transform;
    }

    /// <summary>The floating copy: the same look, facing the camera, with no collider so rays pass through it.</summary>
    static SceneObject BuildCopy(World w, int kind)
    {
        var o = w.Create("tower" + kind + "_l");
        var body = Body(w, o.transform, kind, out var gun, out _);
        // Replaces the scale Body set, matching a lifted level 1 turret: Size times 1.15.
        body.localScale = new Vector3(TowerModels.Size * TowerLevelLook.LiftSwell);
        gun.parent!.localRotation = Quat.Euler(0, 180, 0);
        o.AddComponent<DragControl>();
        return o;
    }
}
