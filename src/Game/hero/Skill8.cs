using System.Numerics;

namespace Mergeguard.Game;

/// <summary>Venom cloud: the first three enemies inside are poisoned (four ticks of the skill's damage).</summary>
public sealed class Skill8 : FieldSkill
{
    protected override void Seize(EnemyItem enemy, Skill level)
    {
        var gas = Attach(effectObj, enemy, Vector3.Zero);
        enemy.Gasing(level.skills_harm, gas);
    }
}
