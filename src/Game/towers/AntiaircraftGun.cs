namespace Mergeguard.Game;

/// <summary>The base turret under its own projectile pool name ("antiaircraftGun" + kind).</summary>
public class AntiaircraftGun : TowerItem
{
    public override void Init() => weaponName = "antiaircraftGun";
}
