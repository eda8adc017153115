/*
 * SetTarget hangs a burn mark on the enemy and records it in explosionObj, through which LaserGun
 * later recycles it; Damage then hits that enemy at timed intervals.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The laser's beam: it stays with its turret (never returns itself) and burns its target at the level's fire rate.</summary>
public class LaserGunWeapon : BulletItem
{
    public float attackTime;

    public override void SetTarget(EnemyItem? enemy, Tower? data)
    {
        base.SetTarget(enemy, data);
        explosionName = "explosion_laser";
        // An enemy already carrying a mark keeps it, so no second one is stacked on it.
        if (enemy == null || enemy.explosionObj != null || explosionEffectPrefab == null) return;
        var mark = enemy.hitPoint ?? enemy.transform;
        var burn = ObjectPool.instance.GetObj(explosionName, explosionEffectPrefab, mark.position, mark.rotation, mark);
        burn.transform.localPosition = System.Numerics.Vector3.Zero;
        enemy.explosionObj = burn;
    }

    protected override void FirstUse() { }

    public override void Damage()
    {
        if (target == null || curTower == null) return;
        // A fire_rate of 4 needs more than 0.25 s between hits; zero or less deals nothing and
        // never reaches the division.
        if (curTower.fire_rate <= 0f || Time.time - attackTime <= 1f / curTower.fire_rate) return;
        attackTime = Time.time;
        target.TakeDamage(curTower.power, 0);
    }

    public override void Die() { }
}
