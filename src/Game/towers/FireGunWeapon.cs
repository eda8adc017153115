using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A fire area: every enemy whose collider enters it takes <see cref="damage"/> once per entry.</summary>
public class FireGunWeapon : Behaviour
{
    public float damage;

    protected override void OnTriggerEnter(Collider other)
    {
        other.sceneObject.GetComponent<EnemyItem>()?.TakeDamage(damage, 0);
    }
}
