using System.Numerics;

namespace Mergeguard.Game;

/// <summary>Blows a gust from its target back along the road, tossing up to three enemies into the air.</summary>
public class WindGun : EffectGun
{
    public override void Init() => weaponName = "windGun";

    public override void TurretRoutine()
    {
        if (target == null || tData == null) return;
        var fx = PlaceEffect(TargetPoint, target.transform.rotation);
        var gust = fx?.GetComponent<WindGunWeapon>();
        if (gust == null) return;
        gust.damage = tData.power;
        gust.dir = -target.transform.forward;
        gust.wList.Clear();
    }
}
