namespace Mergeguard.Game;

/// <summary>Upheaval: up to three nearest enemies are thrown into the air; the throw itself does no damage.</summary>
public sealed class Skill14 : SkillItem
{
    public const float Force = 10f;

    public override void InitType()
    {
        base.InitType();
        type = 1;
    }

    public override void DoDamage()
    {
        foreach (var e in target)
        {
            // The enemy times its own landing, so one that outlives this effect still walks again.
            e.GetComponent<EnemyMove>()?.KnockUp(Force);
        }
    }
}
