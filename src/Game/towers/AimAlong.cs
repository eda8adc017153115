using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Points a projectile's look along its flight, so a tracer reads as a streak.</summary>
public class AimAlong : Behaviour
{
    BulletItem? _bullet;

    protected override void Awake() => _bullet = GetComponent<BulletItem>();

    protected override void LateUpdate()
    {
        if (_bullet != null && _bullet.dir.LengthSquared() > 1e-6f) transform.rotation = Quat.LookRotation(_bullet.dir);
    }
}
