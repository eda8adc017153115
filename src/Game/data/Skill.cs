namespace Mergeguard.Game;

/// <summary>One level of one skill kind, read from the kind's own table (Skill1, Skill2, ...).</summary>
public class Skill
{
    public int ID { get; set; }
    public string? skills_name { get; set; }
    public float skills_cd { get; set; }
    public float obstacle_time { get; set; }
    public int level_jewel { get; set; }
    public int skills_level { get; set; }
    public float skills_harm { get; set; }
    public float skills_unit { get; set; }
    public float obstacle_skills { get; set; }
    public int CallNum { get; set; }
    public float CallDamage { get; set; }
    public int sid { get; set; }
}
