using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>How a skill's effect reaches the field: the branch of the skill manager's cast.</summary>
public enum CastWay
{
    /// <summary>Thrown from the launch point as a fireball that becomes its effect where it lands.</summary>
    Thrown,
    /// <summary>Put down at once on the road by the target.</summary>
    Placed,
    /// <summary>Shot from the hero at the target, taking effect where it arrives.</summary>
    Shot,
}

/// <summary>The trigger volume on an effect's root: its radius, centred <paramref name="lift"/> above the ground under the target.</summary>
public readonly record struct SkillTrigger(float radius, float lift = 0f);

/// <summary>
/// A template an effect hangs on a hit enemy or summons (the ice, the poison, the spirit), registered
/// beside the kind's effect under its <paramref name="name"/> and set on its component by <paramref name="hang"/>.
/// </summary>
public sealed record SkillPart(string name, Func<World, SkillKind, SceneObject> build, Action<SkillItem, Prefab> hang);

/// <summary>
/// How one skill kind is cast and what its effect template is made of, read by the skill manager and the
/// skill templates. <paramref name="template"/> is the effect's template name ("FireBall" for a thrown
/// kind, whose impact is <see cref="SkillManager.ImpactTemplate"/>); <paramref name="component"/> adds the
/// kind's effect component; <paramref name="life"/> is how long the effect lives for a skill level.
/// </summary>
public sealed record SkillCast(CastWay way, string template, Func<SceneObject, SkillItem> component, Func<Skill, float> life)
{
    /// <summary>The template and pool names carry the manager's index ("Ice_0", "skill3_0").</summary>
    public bool numbered { get; init; }

    /// <summary>A placed effect's height above the ground; null keeps the height of the target point.</summary>
    public float? height { get; init; }

    /// <summary>How much nearer the front edge than the target a placed effect stands.</summary>
    public float nearer { get; init; }

    public SkillTrigger? trigger { get; init; }
    public SkillPart? part { get; init; }

    /// <summary>What the effect's root carries besides its look (sparks, a volley of arrows).</summary>
    public Action<World, Transform>? dress { get; init; }

    /// <summary>Played when the skill is cast, before its effect takes hold (which plays the kind's own sound).</summary>
    public string? castSound { get; init; }

    public static SkillCast Thrown<T>() where T : SkillItem, new()
        => new(CastWay.Thrown, "FireBall", static o => o.AddComponent<T>(), PastObstacleTime);

    public static SkillCast Placed<T>(string template, float? height, float nearer, Func<Skill, float> life) where T : SkillItem, new()
        => new(CastWay.Placed, template, static o => o.AddComponent<T>(), life) { height = height, nearer = nearer };

    /// <summary>Shot from the hero; the effect goes back to the pool just after it lands, so it has no lifetime of its own.</summary>
    public static SkillCast Shot<T>(string template) where T : SkillItem, new()
        => new(CastWay.Shot, template, static o => o.AddComponent<T>(), static _ => 0f);

    public static SkillPart Part<T>(string name, Func<World, SkillKind, SceneObject> build, Action<T, Prefab> hang) where T : SkillItem
        => new(name, build, (item, prefab) => hang((T)item, prefab));

    // ---------- lifetimes ----------

    public static Func<Skill, float> Seconds(float seconds) => _ => seconds;

    /// <summary>As long as the level's obstacle time; no lifetime is set when that is 0.</summary>
    public static readonly Func<Skill, float> ObstacleTime = static s => s.obstacle_time;

    /// <summary>The obstacle time, and never shorter than an effect's own life.</summary>
    public static readonly Func<Skill, float> AtLeastObstacleTime = static s => MathF.Max(SkillManager.EffectLife, s.obstacle_time);

    /// <summary>
    /// A second past the obstacle time, and never shorter than an effect's own life: an impact's fear and
    /// knock-up routines run on it and must end before it goes.
    /// </summary>
    public static readonly Func<Skill, float> PastObstacleTime =
        static s => MathF.Max(SkillManager.EffectLife, s.obstacle_time + SkillManager.EffectLifeMargin);
}
