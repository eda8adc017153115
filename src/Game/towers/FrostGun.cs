/*
 * Each shot gathers the group round the target, then gives every member its own effect, a freeze
 * lasting DurationTime and one hit.
 */
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Freezes and damages up to three enemies bunched round its target.</summary>
public class FrostGun : EffectGun
{
    public List<SceneObject> frostList = new();

    protected override int EffectsPerShot => GroupSize;

    public override void Init() => weaponName = "frostGun";

    public override void TurretRoutine()
    {
        // Runs before the null check so that losing the target also empties the previous group.
        BuildGroup(frostList);
        if (target == null || tData == null) return;
        foreach (var e in frostList)
        {
            PlaceEffect(e.transform.position, e.transform.rotation);
            e.GetComponent<EnemyMove>()?.Frozen(tData.DurationTime);
            e.GetComponent<EnemyItem>()?.TakeDamage(tData.power, 0);
        }
    }
}
