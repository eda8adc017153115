using System.Numerics;

namespace Mergeguard.Game;

/// <summary>Frost nova: the first three enemies to touch the ring are frozen for a second and take the skill's damage.</summary>
public sealed class Skill3 : FieldSkill
{
    protected override void Seize(EnemyItem enemy, Skill level)
    {
        var ice = Attach(effectObj, enemy, new Vector3(0, -0.2f, 0));
        enemy.Frozen(ice);
        enemy.GetComponent<EnemyMove>()?.Frozen(1);
        enemy.TakeDamage(level.skills_harm, 0);
    }
}
