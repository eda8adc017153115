using System.Collections;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A field laid on the road that seizes the first three enemies to walk into it; what seizing does is
/// the kind's own (frost freezes, venom poisons). The field does not scan for targets of its own.
/// </summary>
public abstract class FieldSkill : SkillItem
{
    public Prefab? effectObj;

    public override void InitType()
    {
        base.InitType();
        type = 1;
    }

    public override IEnumerator ScanForTarget() => Delay(1f);

    protected override void OnTriggerEnter(Collider other)
    {
        var o = EnteringEnemy(other);
        if (o == null || item == null || target.Count > 2) return;
        var enemy = o.GetComponent<EnemyItem>();
        if (enemy == null) return;
        Seize(enemy, item);
        target.Add(enemy);
    }

    /// <summary>What the field does to an enemy it takes.</summary>
    protected abstract void Seize(EnemyItem enemy, Skill level);
}
