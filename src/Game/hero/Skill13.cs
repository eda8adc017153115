namespace Mergeguard.Game;

/// <summary>War cry: up to three nearest enemies take the skill's damage, then each is struck by fear (stands still, turns back, or shrugs it off).</summary>
public sealed class Skill13 : SkillItem
{
    public override void InitType()
    {
        base.InitType();
        type = 1;
    }

    public override void DoDamage()
    {
        base.DoDamage();
        if (item == null) return;
        foreach (var e in target)
        {
            var move = e.GetComponent<EnemyMove>();
            if (move != null) StartRoutine(move.DOFear(random.Next(1, 4), item.obstacle_time));
        }
    }
}
