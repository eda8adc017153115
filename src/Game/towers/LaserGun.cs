using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Keeps one burning beam on its target for as long as the target stays chosen, dealing the level's
/// power at its fire rate. The beam stretches to the target; its burn mark moves with the target.
/// </summary>
public class LaserGun : TowerItem
{
    /// <summary>Length of the beam's strands before stretching.</summary>
    public const float BeamLength = 13f;

    public SceneObject? qiang;
    public SceneObject? shoot;
    public List<ParticleEmitter> ps = new();
    public EnemyItem? lastTarget;

    public override void Init()
    {
        base.Init();
        weaponName = "laserGun";
    }

    /// <summary>The one beam it keeps while it shoots.</summary>
    public override int ShotsAtOnce => 1;
    protected override string ShotPool => weaponName;

    public override void ScanForTarget()
    {
        ForgetTaken();
        base.ScanForTarget();
        if (colCount == 0)
        {
            target = null;
            DropBeam();
            DropBurn();
        }
        if (shoot == null || target == null) return;
        float d = Vector3.Distance(transform.position, target.transform.position);
        // The beam hangs under the turret's scaled body; dividing that scale out keeps it exactly d long.
        float parentScale = shoot.transform.parent?.lossyScale.X ?? 1f;
        float stretch = d / BeamLength / (parentScale > 1e-6f ? parentScale : 1f);
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            if (p.sceneObject.name == "guangxian") continue;
            var s = p.transform.localScale;
            p.transform.localScale = new Vector3(stretch, s.Y, s.Z);
        }
    }

    public override void TurretRoutine()
    {
        if (target == null || tData == null) return;
        if (qiang == null && qiangkouEffect != null && qiangkouPoint != null)
        {
            qiang = ObjectPool.instance.GetObj(TowerNames.Muzzle(tData.tid), qiangkouEffect, qiangkouPoint.position, qiangkouPoint.rotation, qiangkouPoint);
            qiang.transform.localRotation = Quaternion.Identity;
            qiang.transform.localScale = Vector3.One;
        }
        if (shoot == null && weaponPrefab != null && shootPoint != null)
        {
            shoot = ObjectPool.instance.GetObj(weaponName, weaponPrefab, shootPoint.position, shootPoint.rotation, shootPoint);
            var gunnerForward = (soldier ?? transform).forward;
            shootPoint.right = -gunnerForward;
            shoot.transform.localPosition = Vector3.Zero;
            shoot.transform.localRotation = Quaternion.Identity;
            shoot.transform.localScale = Vector3.One;
            shoot.GetComponentsInChildren(ps, true);
        }
        if (target != lastTarget)
        {
            shoot?.GetComponent<LaserGunWeapon>()?.SetTarget(target, tData);
            DropBurn();
            lastTarget = target;
        }
        PlayShoot();
    }

    protected override void Step()
    {
        base.Step();
        if (canAttack) return;
        DropBeam();
        DropBurn();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DropBeam();
        DropBurn();
    }

    // The battle's clean-ups (leaving, losing) hand every effect back to the pool by tag, beam and burn
    // mark included, while this turret still points at them. Whatever is no longer where this turret put
    // it has gone back and may already serve another turret: it is forgotten, never returned again.
    static bool Holds(SceneObject o, Transform? holder)
        => holder != null && !o.isDestroyed && o.activeSelf && o.transform.parent == holder;

    static Transform BurnHolder(EnemyItem enemy) => enemy.hitPoint ?? enemy.transform;

    void ForgetTaken()
    {
        if (shoot != null && !Holds(shoot, shootPoint))
        {
            shoot = null;
            ps.Clear();
        }
        if (qiang != null && !Holds(qiang, qiangkouPoint)) qiang = null;
        var burn = lastTarget?.explosionObj;
        if (burn != null && !Holds(burn, BurnHolder(lastTarget!)))
        {
            lastTarget!.explosionObj = null;
            // Forgetting the target too makes the next shot lay a fresh burn mark.
            lastTarget = null;
        }
    }

    void DropBeam()
    {
        ForgetTaken();
        if (shoot != null) ObjectPool.instance.RecycleObj(shoot);
        if (qiang != null) ObjectPool.instance.RecycleObj(qiang);
        shoot = null;
        qiang = null;
        ps.Clear();
    }

    /// <summary>The last target's burn mark back to the pool; the enemy forgets it.</summary>
    void DropBurn()
    {
        ForgetTaken();
        if (lastTarget == null) return;
        if (lastTarget.explosionObj != null) ObjectPool.instance.RecycleObj(lastTarget.explosionObj);
        lastTarget.explosionObj = null;
        lastTarget = null;
    }
}
