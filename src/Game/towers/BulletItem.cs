using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A turret's projectile: flies straight along the direction fixed at launch, damages its target once
/// when it passes close to the target's hit point, and goes back to the pool at the latest 10 s after launch.
/// </summary>
public class BulletItem : Behaviour
{
    public const float Lifetime = 10f;
    public const float HitRadius = 1.5f;
    /// <summary>Flight speed in units per second at a fire rate of 1; faster turrets shoot slower bullets.</summary>
    public const float FlightFactor = 30f;

    public Prefab? explosionEffectPrefab;
    public EnemyItem? target;
    public Tower? curTower;
    public Vector3 dir;
    public bool hit;
    public float speed;
    public string explosionName = "explosion_bullet";

    /// <summary>The target died or left since launch; a later life of the same pooled enemy is not this target.</summary>
    protected bool targetLost;

    public virtual void SetTarget(EnemyItem? enemy, Tower? data)
    {
        hit = false;
        targetLost = false;
        target = enemy;
        curTower = data;
        if (enemy != null)
        {
            var d = AimPoint(enemy) - transform.position;
            dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : transform.forward;
        }
        explosionName = "explosion_bullet";
        speed = data?.fire_rate ?? 1f;
    }

    protected override void Start() => FirstUse();

    /// <summary>Run once before the first frame: the 10 s limit on every launch.</summary>
    protected virtual void FirstUse()
    {
        var recycle = sceneObject.GetComponent<AutoRecycle>() ?? sceneObject.AddComponent<AutoRecycle>();
        recycle.time = Lifetime;
    }

    protected override void Update() => Damage();

    public static Vector3 AimPoint(EnemyItem enemy) => (enemy.hitPoint ?? enemy.transform).position;

    /// <summary>False once the target has died or left the map since launch.</summary>
    protected bool TargetAlive()
    {
        if (target == null || targetLost) return false;
        if (target.isDestroyed || !target.sceneObject.activeInHierarchy || target.curState == EnemyState.DEAD) targetLost = true;
        return !targetLost;
    }

    public virtual void Damage()
    {
        if (target == null) return;
        float step = speed > 0f ? FlightFactor / speed : FlightFactor;
        transform.Translate(dir * step * Time.deltaTime, Space.World);
        if (hit || !TargetAlive()) return;
        if (Vector3.Distance(AimPoint(target), transform.position) < HitRadius) Strike();
    }

    /// <summary>Damage once and end, with the hit effect.</summary>
    protected void Strike()
    {
        hit = true;
        var enemy = target!;
        var at = AimPoint(enemy);
        var rot = (enemy.hitPoint ?? enemy.transform).rotation;
        enemy.TakeDamage(curTower?.power ?? 0f, 0);
        // The killing hit shows its burst too: the enemy was alive when the shot landed.
        PlayEffectAt(at, rot);
        target = null;
        Die();
    }

    public virtual void Die()
    {
        if (target != null && TargetAlive()) PlayEffect();
        target = null;
        ObjectPool.instance.RecycleObj(sceneObject);
    }

    public void PlayEffect()
    {
        if (target == null) return;
        var p = target.hitPoint ?? target.transform;
        PlayEffectAt(p.position, p.rotation);
    }

    protected void PlayEffectAt(Vector3 at, Quaternion rot)
    {
        if (explosionEffectPrefab == null) return;
        var fx = ObjectPool.instance.GetObj(explosionName, explosionEffectPrefab, at, rot, null);
        (fx.GetComponent<EffectRecycle>() ?? fx.AddComponent<EffectRecycle>()).DoRecycle(1f);
    }
}
