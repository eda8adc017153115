using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Frost nova: the first three enemies to touch the ring are frozen for a second and take the skill's damage.</summary>
public sealed class Skill3 : SkillItem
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
        var move = o.GetComponent<EnemyMove>();
        if (enemy == null) return;
        var ice = Attach(effectObj, enemy, new Vector3(0, -0.2f, 0));
        enemy.Frozen(ice);
        move?.Frozen(1);
        enemy.TakeDamage(item.skills_harm, 0);
        target.Add(enemy);
    }
}
