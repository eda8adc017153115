using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A turret whose shot is an effect placed on the map instead of a projectile. The effect is taken from
/// the pool under <see cref="TowerItem.weaponName"/> and lives for the firing level's DurationTime.
/// </summary>
public abstract class EffectGun : TowerItem
{
    /// <summary>An effect at <paramref name="position"/>, returned to the pool after the level's DurationTime.</summary>
    protected SceneObject? PlaceEffect(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (weaponPrefab == null || tData == null) return null;
        var fx = ObjectPool.instance.GetObj(weaponName, weaponPrefab, position, rotation, parent);
        var life = fx.GetComponent<AutoRecycle>() ?? fx.AddComponent<AutoRecycle>();
        life.time = tData.DurationTime;
        return fx;
    }

    /// <summary>The effects placed by one shot at most: one, or one per enemy of its group.</summary>
    protected virtual int EffectsPerShot => 1;

    /// <summary>An effect lives for the level's DurationTime.</summary>
    public override int ShotsAtOnce => EffectsPerShot * ShotsWithin(tData?.DurationTime ?? 0f);

    protected override string ShotPool => weaponName;

    /// <summary>The most enemies <see cref="BuildGroup"/> gathers.</summary>
    public const int GroupSize = 3;

    // scratch for the enemy search, so a shot allocates no array
    static readonly List<SceneObject> s_enemies = new();

    /// <summary>The target's hit point, or its position when it has none.</summary>
    protected Vector3 TargetPoint => target == null ? Vector3.Zero : BulletItem.AimPoint(target);

    /// <summary>
    /// Up to <see cref="GroupSize"/> enemies (in scene order) standing less than 1.0 from the target, the target included.
    /// </summary>
    protected void BuildGroup(List<SceneObject> group)
    {
        group.Clear();
        if (target == null) return;
        var at = target.transform.position;
        world.FindAllWithTag(EnemyItem.EnemyTag, s_enemies);
        foreach (var e in s_enemies)
        {
            if (Vector3.Distance(e.transform.position, at) < 1.0f) group.Add(e);
            if (group.Count == GroupSize) return;
        }
    }
}
