namespace Mergeguard.Game;

/// <summary>
/// The turret kinds, one record each, in BaseTower order. The colour is the one the TowerN rows name
/// (their `colour` column): the three gun kinds have fifty levels in bands of ten, the special kinds
/// fifteen in bands of three. Adding a kind is a record here, its rows in the database and, when no
/// existing gunner or icon fits, one drawing function in <see cref="TowerModels"/> and
/// <see cref="TurretHeads"/>; its shot's sound is in <see cref="TurretShots"/>.
/// </summary>
public static class TurretKinds
{
    const float FireClip = 0.3f, Recoil = 0.45f;

    public static readonly IReadOnlyList<TurretKind> All =
    [
        new(1, "Cannon", "#8c96a3", 50, 10, TowerModels.Cannon, TurretHeads.Cannon, TowerArms.Cannon, FireClip, Recoil, TurretShots.Cannon),
        new(2, "Gatling", "#f2c230", 50, 10, TowerModels.Gatling, TurretHeads.Gatling, TowerArms.Gatling, 0.15f, Recoil, TurretShots.Gatling),
        new(3, "Mortar", "#a8703c", 50, 10, TowerModels.Mortar, TurretHeads.Mortar, TowerArms.Mortar, FireClip, 0.8f, TurretShots.Mortar),
        new(4, "Laser", "#e8413c", 15, 3, TowerModels.Laser, TurretHeads.Laser, TowerArms.Laser, FireClip, Recoil, TurretShots.Laser),
        new(5, "Frost", "#6fd3f2", 15, 3, TowerModels.Frost, TurretHeads.Frost, TowerArms.Frost, FireClip, Recoil, TurretShots.Frost),
        new(6, "Fire", "#ff8a1f", 15, 3, TowerModels.Fire, TurretHeads.Fire, TowerArms.Fire, FireClip, Recoil, TurretShots.Fire),
        new(7, "Gas", "#7ccf3a", 15, 3, TowerModels.Gas, TurretHeads.Gas, TowerArms.Gas, FireClip, Recoil, TurretShots.Gas),
        new(8, "Element", "#b45cf0", 15, 3, TowerModels.Element, TurretHeads.Element, TowerArms.Element, FireClip, Recoil, TurretShots.Element),
        new(9, "Wind", "#e9f4f7", 15, 3, TowerModels.Wind, TurretHeads.Wind, TowerArms.Wind, FireClip, Recoil, TurretShots.Wind),
        new(10, "Terrain", "#7f8f3a", 15, 3, TowerModels.Terrain, TurretHeads.Terrain, TowerArms.Terrain, FireClip, Recoil, TurretShots.Terrain),
        new(11, "Portal", "#4b63e8", 15, 3, TowerModels.Portal, TurretHeads.Portal, TowerArms.Portal, FireClip, Recoil, TurretShots.Portal),
    ];

    /// <summary>The record of a kind id; an id outside the table gets the last kind rather than failing a drawing.</summary>
    public static TurretKind Get(int id) => id >= 1 && id <= All.Count ? All[id - 1] : All[^1];

    /// <summary>The highest level of a kind: what its table must reach and where merging stops.</summary>
    public static int TopLevel(int id) => Get(id).maxLevel;
}
