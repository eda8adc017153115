namespace Mergeguard.Game;

/// <summary>Raises a patch of grasping earth under its target that holds every enemy walking onto it.</summary>
public class TerrainGun : EffectGun
{
    public override void Init() => weaponName = "terrainGun";

    public override void TurretRoutine()
    {
        if (target == null || tData == null) return;
        var fx = PlaceEffect(TargetPoint, target.transform.rotation);
        fx?.GetComponent<TerrainGunWeapon>()?.Begin(tData.DurationTime);
    }
}
