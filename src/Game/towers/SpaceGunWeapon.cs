using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A portal: every enemy mover that touches it heads back to the first waypoint.</summary>
public class SpaceGunWeapon : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        other.sceneObject.GetComponent<EnemyMove>()?.ReBorn();
    }
}
