using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The three heroes, one record each in Role order, built so they read apart at a glance: Rowan the knight
/// in blue with a hammer, Mira the ranger in green with daggers, Brann the dwarf in red with an axe.
/// </summary>
public static class HeroKinds
{
    static Color C(string hex) => Color.FromHex(hex);

    public static readonly IReadOnlyList<HeroKind> All =
    [
        new(1, "Rowan", HeroTemplates.Skin, C("#2f6fd6"), HeroTemplates.Steel, C("#5a6270"), HeroTemplates.DarkSteel,
            0.42f, 0.55f, HeroTemplates.KnightHelm, HeroTemplates.Cape, HeroTemplates.Hammer, HeroTemplates.ThrownHammer,
            C("#9cd4ff"), CreaturePainter.Knight, HeroSounds.RowanThrow, HeroSounds.RowanHit),
        new(2, "Mira", C("#e8b98f"), C("#3f9e4d"), C("#9a6434"), C("#6b4a2a"), C("#4a321c"),
            0.36f, 0.58f, HeroTemplates.RangerHood, HeroTemplates.Quiver, HeroTemplates.Dagger, HeroTemplates.ThrownDaggers,
            C("#8ef08a"), HeroFacePainter.Ranger, HeroSounds.MiraThrow, HeroSounds.MiraHit),
        new(3, "Brann", HeroTemplates.Skin, C("#b8322c"), C("#e07b28"), C("#5a4636"), C("#3a2a1e"),
            0.52f, 0.42f, HeroTemplates.DwarfHelm, HeroTemplates.Shield, HeroTemplates.Axe, HeroTemplates.ThrownAxe,
            C("#ffb14a"), HeroFacePainter.Dwarf, HeroSounds.BrannThrow, HeroSounds.BrannHit),
    ];

    /// <summary>The record of a hero id; an id outside the table gets the first hero, as a new profile has.</summary>
    public static HeroKind Get(int id) => id >= 1 && id <= All.Count ? All[id - 1] : All[0];
}
