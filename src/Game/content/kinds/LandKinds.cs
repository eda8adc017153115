/*
 * Holds the look, weather and music of each battlefield as a fixed table, and finds a land by
 * position rather than by searching its numbers. Village n must therefore sit at index n - 1:
 * Get(3) reads All[2], Frost Ridge, while 0, a negative number or 6 falls back to Willow Creek. A
 * record mixes plain values with delegates, so filling the table builds no scenery. The ground and
 * props recipes are handed the model or list they add to, whereas the cave and gate lambdas return
 * a model from LandModels.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The lands of the five villages, one record each in Map order, each matching its village's picture on the
/// world map. Adding a village's land is a record here (and, when no existing piece fits, a recipe in
/// <see cref="LandModels"/> and its places in <see cref="LandScenery"/>).
/// </summary>
public static class LandKinds
{
    /// <summary>
    /// Keeps the cave and gate lambdas short. Those lambdas ignore the LandKind they receive, so
    /// their colours are written out in full here: changing a record's backdrop or floor does not
    /// recolour its cave, even where the same hex appears in both, as "#5fae4c" does in Willow
    /// Creek. The parsing runs when a piece is built, not when the table is filled.
    /// </summary>
    static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Weather numbers depend on one another. Frost Ridge's snow starts 13 to 19 high (16 ± 3) and
    /// covers about 16 units in its life (speed 3.2 × lifetime 5) with no gravity to help, so a
    /// shorter life or slower speed ends it in mid-air. Rate and lifetime also set the particle
    /// room: Willow Creek's 16 × 7 × 1.3 = 145.6 rounds up to 146, plus 4 gives 150. A spread of
    /// 180 lets the marsh's fireflies leave in any direction despite their upward heading. Frost
    /// Ridge has blue and orange ring dashes because the white used elsewhere would vanish on its
    /// near-white floor. Each musicPath is distinct, as each tune differs.
    /// </summary>
    public static readonly IReadOnlyList<LandKind> All =
    [
        new(1, "Willow Creek", "willow",
            backdrop: "#5fae4c", floor: "#7ccf5a", tile: "#72c553", dirt: "#e3c27a", edging: "#c79f58",
            light: "#fff4e0", sun: new Vector2(52, -35), sunIntensity: 1.1f, ring: ("#ffffff", "#ffe37a"),
            ground: LandScenery.MeadowGround, props: LandScenery.MeadowProps,
            cave: _ => LandModels.Cave(C("#8b8478"), C("#5fae4c"), C("#2a2333"), C("#6f685e")),
            gate: _ => LandModels.Gate(C("#d9d3c7"), C("#d2453b"), C("#7a4a25")),
            // dandelion fluff drifting over the meadow
            ambient: new AmbientLook("#fffbe8", "#fffbe800", 0.9f, 0.6f, 16, 7, new Vector3(30, 3, 54), new Vector3(40, 2, 58),
                new Vector3(1, 0.3f, 0.2f), 0.9f, 40, new Vector3(0, 0.05f, 0)),
            tune: new BattleTune(0, 128, TuneVoice.Pulse, TuneVoice.Saw, 0.25f), musicPath: "Sound/game"),

        new(2, "Amber Hollow", "amber",
            backdrop: "#9a8a3e", floor: "#b9b45a", tile: "#aeaa52", dirt: "#d8a868", edging: "#a8743e",
            light: "#ffd8a0", sun: new Vector2(40, -60), sunIntensity: 1.15f, ring: ("#ffffff", "#ffe37a"),
            ground: LandScenery.AutumnGround, props: LandScenery.AutumnProps,
            cave: _ => LandModels.Cave(C("#8a7462"), C("#c8702a"), C("#2a2024"), C("#6a5646")),
            gate: _ => LandModels.Gate(C("#c89a62"), C("#c8502a"), C("#6a3a1a")),
            // leaves falling and blown across
            ambient: new AmbientLook("#f08a2a", "#c84a2a00", 1.15f, 0.9f, 14, 8, new Vector3(30, 14, 54), new Vector3(40, 2, 58),
                new Vector3(0.4f, -1, 0), 2f, 25, new Vector3(0.25f, 0, 0)),
            tune: new BattleTune(-2, 120, TuneVoice.Triangle, TuneVoice.Square, 0.3f), musicPath: "Sound/game_amber"),

        new(3, "Frost Ridge", "frost",
            backdrop: "#d6e2ee", floor: "#eef4fa", tile: "#e3ecf5", dirt: "#b8c4d4", edging: "#8e9eb4",
            light: "#e4f0ff", sun: new Vector2(58, -20), sunIntensity: 1.05f, ring: ("#1f5fd0", "#ff9a1f"),
            ground: LandScenery.SnowGround, props: LandScenery.SnowProps,
            cave: _ => LandModels.Cave(C("#9aa6b4"), C("#f8fcff"), C("#1e2a44"), C("#7a8aa0"), icicles: true),
            gate: _ => LandModels.Gate(C("#e8eef5"), C("#3a6ec8"), C("#5a4030"), crown: C("#ffffff"), crownWall: true),
            // snow falling over the whole board
            ambient: new AmbientLook("#ffffff", "#ffffffb0", 0.7f, 0.6f, 36, 5, new Vector3(30, 16, 54), new Vector3(42, 3, 60),
                new Vector3(0.15f, -1, 0), 3.2f, 12, Vector3.Zero),
            tune: new BattleTune(3, 116, TuneVoice.Bell, TuneVoice.Triangle, 0.4f), musicPath: "Sound/game_frost"),

        new(4, "Ember Vale", "ember",
            backdrop: "#2a2224", floor: "#4e4446", tile: "#463c3e", dirt: "#8a7a6a", edging: "#3a2e2a",
            light: "#ffb48a", sun: new Vector2(46, 30), sunIntensity: 1.15f, ring: ("#ffffff", "#ffe37a"),
            ground: LandScenery.LavaGround, props: LandScenery.LavaProps,
            cave: _ => LandModels.Cave(C("#3a302e"), C("#2a2222"), C("#1a0e0e"), C("#ff6a1a")),
            gate: _ => LandModels.Gate(C("#5a4a46"), C("#8a2a1a"), C("#2a1a14"), crown: C("#ff6a1a")),
            // embers rising off the cracks
            ambient: new AmbientLook("#ffc23a", "#ff3a1a00", 0.75f, 0.2f, 34, 3.5f, new Vector3(30, 0.5f, 54), new Vector3(42, 0.3f, 60),
                Vector3.UnitY, 2.6f, 25, new Vector3(0.3f, 0.4f, 0)),
            tune: new BattleTune(-5, 138, TuneVoice.Square, TuneVoice.Saw, 0.2f), musicPath: "Sound/game_ember"),

        new(5, "Shadow Marsh", "marsh",
            backdrop: "#34443a", floor: "#5c7452", tile: "#556c4b", dirt: "#9a8a62", edging: "#4a4232",
            light: "#c8e0c8", sun: new Vector2(62, -50), sunIntensity: 0.95f, ring: ("#ffffff", "#ffe37a"),
            ground: LandScenery.BogGround, props: LandScenery.BogProps,
            cave: _ => LandModels.Cave(C("#5a6258"), C("#4a6a3a"), C("#141a18"), C("#3a4a3a")),
            gate: _ => LandModels.Gate(C("#7a8a70"), C("#3a3448"), C("#3a2a1e"), crown: C("#9aff6a")),
            // fireflies wandering low over the bog
            ambient: new AmbientLook("#f4ff86", "#b0ff4000", 1.8f, 1.1f, 12, 5, new Vector3(30, 2.5f, 54), new Vector3(40, 1.5f, 58),
                Vector3.UnitY, 0.6f, 180, Vector3.Zero),
            tune: new BattleTune(-3, 108, TuneVoice.Sine, TuneVoice.Saw, 0.45f), musicPath: "Sound/game_marsh"),
    ];

    /// <summary>The land of a village number; a number outside the table gets the first land.</summary>
    public static LandKind Get(int village) => village >= 1 && village <= All.Count ? All[village - 1] : All[0];
}
