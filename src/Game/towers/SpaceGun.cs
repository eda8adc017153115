namespace Mergeguard.Game;

/// <summary>Opens a rift under its target that throws every enemy touching it back to the start of the road.</summary>
public class SpaceGun : EffectGun
{
    public override void Init() => weaponName = "spaceGun";

    public override void TurretRoutine()
    {
        if (target == null || tData == null) return;
        PlaceEffect(TargetPoint, target.transform.rotation);
    }
}
