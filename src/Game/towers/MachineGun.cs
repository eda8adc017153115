namespace Mergeguard.Game;

/// <summary>The base turret under its own projectile pool name ("machineGun" + kind).</summary>
public class MachineGun : TowerItem
{
    public override void Init() => weaponName = "machineGun";
}
