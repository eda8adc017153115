using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Venom cloud: the first three enemies inside are poisoned (four ticks of the skill's damage).</summary>
public sealed class Skill8 : SkillItem
{
    public Prefab? effectObj;

    public override void InitType()
    {
        base.InitType();
        type = 1;
    }

    public override IEnumerator ScanForTarget()
    {
        yield return Wait.Seconds(1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = EnteringEnemy(other);
        if (o == null || item == null || target.Count > 2) return;
        var enemy = o.GetComponent<EnemyItem>();
        if (enemy == null) return;
        var gas = Attach(effectObj, enemy, Vector3.Zero);
        enemy.Gasing(item.skills_harm, gas);
        target.Add(enemy);
    }
}
