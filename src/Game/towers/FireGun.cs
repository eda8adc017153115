namespace Mergeguard.Game;

/// <summary>Sets a patch of road ablaze under its target; every enemy walking in is burnt once per entry.</summary>
public class FireGun : EffectGun
{
    public override void Init() => weaponName = "fireGun";

    public override void TurretRoutine()
    {
        if (target == null || tData == null) return;
        var fx = PlaceEffect(TargetPoint, target.transform.rotation);
        var fire = fx?.GetComponent<FireGunWeapon>();
        if (fire != null) fire.damage = tData.power;
    }
}
