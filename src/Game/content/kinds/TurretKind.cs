using System.Numerics;
using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>Builds a turret kind's turning gunner into <paramref name="m"/> in its colour; returns where shots leave.</summary>
public delegate Vector3 GunnerRecipe(Model m, Color body);

/// <summary>Paints a turret kind's head on the 100 × 100 icon canvas, above the shared stone foot.</summary>
public delegate void TurretIcon(SKCanvas c, SKColor body, SKColor trim, int tier);

/// <summary>Adds the firing behaviour of a turret kind (with its weapon, in the kind's colour) to a new turret.</summary>
public delegate TowerItem TurretArm(SceneObject turret, TurretKind kind);

/// <summary>
/// Everything that tells one turret kind apart, in one place: the rules of the kind stay in the database
/// (its rows in BaseTower and TowerN); this is how it looks, moves and sounds. <paramref name="colour"/> is
/// the kind's one signature colour ("#rrggbb"), the same on the model, the icons and the shots.
/// </summary>
/// <param name="id">The kind's id in BaseTower.</param>
/// <param name="name">The kind's name as BaseTower spells it.</param>
/// <param name="maxLevel">Highest level the kind's TowerN table has.</param>
/// <param name="levelsPerTier">Levels per tier band (bronze, silver, gold, ruby, diamond).</param>
/// <param name="fireClip">Length of the firing clip ("sheji") in seconds.</param>
/// <param name="recoil">How far the gun kicks back when it fires.</param>
/// <param name="shot">The sound of its shot ("Sound/tower" + id).</param>
public sealed record TurretKind(
    int id,
    string name,
    string colour,
    int maxLevel,
    int levelsPerTier,
    GunnerRecipe gunner,
    TurretIcon icon,
    TurretArm arm,
    float fireClip,
    float recoil,
    SoundRecipe shot)
{
    /// <summary>The signature colour for models and effects.</summary>
    public Color color { get; } = Color.FromHex(colour);

    /// <summary>The signature colour for painted pictures.</summary>
    public SKColor ink { get; } = SKColor.Parse(colour);

    /// <summary>Tier band 0..4 of a level.</summary>
    public int Tier(int level) => Math.Clamp((level - 1) / levelsPerTier, 0, 4);
}
