using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Flame pillar: up to three nearest enemies take the skill's damage, and so does every enemy that walks into the fire.</summary>
public sealed class Skill5 : SkillItem
{
    public override void InitType()
    {
        base.InitType();
        type = 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var enemy = EnteringEnemy(other)?.GetComponent<EnemyItem>();
        if (enemy != null && item != null) enemy.TakeDamage(item.skills_harm, 0);
    }
}
