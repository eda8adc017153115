using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The fifteen battle skills, one record each in SkillN order. The flying ones (meteor, stone wall, flame
/// pillar, spirits, hammer, thunder clap, war cry, upheaval, mind twist) are thrown as a fireball; the
/// others are placed on the road (lightning, frost, arrow rain, venom, tar) or fired from the hero (the
/// piercing arrow). The tar pit lies on the road where the enemy stands, as long as its obstacle time,
/// and cools down like every other skill. Adding a skill is a record here, its rows in the database, its
/// effect component (SkillN) and, when no existing look or glyph fits, one drawing function in
/// <see cref="SkillLooks"/> and <see cref="SkillGlyphs"/>; its sound is in <see cref="SkillSounds"/>.
/// </summary>
public static class SkillKinds
{
    /// <summary>
    /// Usual glowAlpha, which SkillKind applies to the glow colour but not to the core. Rows 4, 9
    /// and 10 pass their own value instead.
    /// </summary>
    const float Glow = 0.45f;

    public static readonly IReadOnlyList<SkillKind> All =
    [
        new(1, "Meteor Strike", "#ff6a2a", "#ff7a1a", "#ffd23a", Glow, Primitive.Sphere, SkillLooks.Meteor,
            SkillMotion.Rise, c => SkillGlyphs.Fireball(c, 58, 42, 20), SkillSounds.Meteor,
            SkillCast.Thrown<Skill1>() with { castSound = "Sound/s2" }),
        new(2, "Chain Lightning", "#2a3a8a", "#8ac8ff", "#fff6a0", Glow, Primitive.Sphere, SkillLooks.ChainLightning,
            new(new Vector3(0.6f, 1.2f, 0.6f), flicker: 0.05f), SkillGlyphs.ChainLightning, SkillSounds.ChainLightning,
            SkillCast.Placed<Skill2>("Fire_scope", height: 2, nearer: 1, SkillCast.Seconds(5)) with { dress = SkillLooks.Sparks }),
        new(3, "Frost Nova", "#58c0f0", "#9fe3ff", "#e6f8ff", Glow, Primitive.Sphere, SkillLooks.FrostRing,
            SkillMotion.FromColumn(0.2f), SkillGlyphs.Ice, SkillSounds.FrostNova,
            SkillCast.Placed<Skill3>("Ice_", height: 0, nearer: 0, SkillCast.AtLeastObstacleTime) with
            {
                numbered = true, trigger = new(3f),
                part = SkillCast.Part<Skill3>("ice", SkillTemplates.IceBlock, static (s, p) => s.effectObj = p),
            }),
        new(4, "Stone Wall", "#8a7a5a", "#9d8f7a", "#d8c8a0", 0.4f, Primitive.Cube, SkillLooks.StoneRing,
            SkillMotion.FromGround(1, 0.35f), SkillGlyphs.StoneWall, SkillSounds.StoneWall,
            SkillCast.Thrown<Skill4>() with { trigger = new(3f) }),
        new(5, "Flame Pillar", "#4a3a3a", "#ffb000", "#fff06a", Glow, Primitive.Sphere, SkillLooks.FlamePillar,
            new(new Vector3(0.3f, 0.05f, 0.3f), flicker: 0.06f), SkillGlyphs.FlamePillar, SkillSounds.FlamePillar,
            SkillCast.Thrown<Skill5>() with { trigger = new(2.6f) }),
        new(6, "Piercing Arrow", "#5a7ab8", "#6f9cff", "#dbe8ff", Glow, Primitive.Sphere, SkillLooks.Arrow,
            SkillMotion.Rise, SkillGlyphs.PiercingArrow, SkillSounds.PiercingArrow,
            SkillCast.Shot<Skill6>("TU") with { castSound = "Sound/r21" }),
        new(7, "Arrow Rain", "#2f8f8a", "#c88a4a", "#e8fff8", Glow, Primitive.Sphere, SkillLooks.ArrowVolley,
            new(new Vector3(1, 1.8f, 1)), SkillGlyphs.ArrowRain, SkillSounds.ArrowRain,
            SkillCast.Placed<Skill7>("DS", height: 2, nearer: 1, SkillCast.Seconds(5)) with { dress = SkillLooks.Volley }),
        new(8, "Venom Cloud", "#3a9a3a", "#4fc43a", "#a8f07a", Glow, Primitive.Sphere, SkillLooks.VenomCloud,
            SkillMotion.Rise with { spin = 20f, bob = 0.15f }, SkillGlyphs.Poison, SkillSounds.VenomCloud,
            SkillCast.Placed<Skill8>("PJ_", height: 0.1f, nearer: 0, SkillCast.AtLeastObstacleTime) with
            {
                numbered = true, trigger = new(3f, lift: 0.1f),
                part = SkillCast.Part<Skill8>("gas", SkillTemplates.GasBubbles, static (s, p) => s.effectObj = p),
            }),
        new(9, "Tar Pit", "#3ac8d0", "#5a3a1e", "#3fd0c0", 0.4f, Primitive.Sphere, SkillLooks.TarPit,
            SkillMotion.FromColumn(0.2f, spin: 30f), SkillGlyphs.Snail, SkillSounds.TarPit,
            SkillCast.Placed<Skill9>("Tar_", height: null, nearer: 0, SkillCast.ObstacleTime) with { numbered = true, trigger = new(2.6f) }),
        new(10, "Forest Spirits", "#f07ac8", "#ff7ad9", "#fff0fb", 0.5f, Primitive.Sphere, SkillLooks.SpiritBloom,
            SkillMotion.Rise with { spin = 90f }, SkillGlyphs.Sprite, SkillSounds.ForestSpirits,
            SkillCast.Thrown<Skill10>() with
            {
                part = SkillCast.Part<Skill10>("jingling", SkillTemplates.Spirit, static (s, p) => s.prefab = p),
            }),
        new(11, "Hammer Fall", "#4a48c8", "#4a5ad8", "#ffe04a", Glow, Primitive.Sphere, SkillLooks.HammerFall,
            new(new Vector3(1.6f), grow: 0.15f), SkillGlyphs.Hammer, SkillSounds.HammerFall,
            SkillCast.Thrown<Skill11>()),
        new(12, "Thunder Clap", "#9a3a4a", "#ffd23a", "#f4f6ff", Glow, Primitive.Sphere, SkillLooks.ShockRing,
            SkillMotion.FromColumn(0.2f, spin: 360f), SkillGlyphs.ThunderClap, SkillSounds.ThunderClap,
            SkillCast.Thrown<Skill12>()),
        new(13, "War Cry", "#c8281e", "#d8323a", "#ffe0a0", Glow, Primitive.Sphere, SkillLooks.WarCry,
            SkillMotion.FromColumn(0.3f, spin: 40f), SkillGlyphs.WarCry, SkillSounds.WarCry,
            SkillCast.Thrown<Skill13>()),
        new(14, "Upheaval", "#d8782a", "#b07840", "#ffa328", Glow, Primitive.Cube, SkillLooks.RockSpikes,
            SkillMotion.FromGround(1, 0.18f), SkillGlyphs.Upheaval, SkillSounds.Upheaval,
            SkillCast.Thrown<Skill14>()),
        new(15, "Mind Twist", "#c83ab0", "#d84ad8", "#ffe04a", Glow, Primitive.Sphere, SkillLooks.Swirl,
            SkillMotion.Rise with { spin = 240f }, SkillGlyphs.Dizzy, SkillSounds.MindTwist,
            SkillCast.Thrown<Skill15>()),
    ];

    /// <summary>The record of a skill id (1..15).</summary>
    public static SkillKind Get(int id) => All[id - 1];
}
