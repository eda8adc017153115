using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The hero's thrown weapon: flies straight up the field (world +z) and hits the first enemy it meets,
/// passing through everything else. A throw that hits nothing is sent back to the pool by the
/// <see cref="AutoRecycle"/> on its template once it has left the field.
/// </summary>
public sealed class WeaponItem : Behaviour
{
    public const float Speed = 45f;

    public EnemyItem? target;
    public string sName = "";

    protected override void Update()
        => transform.Translate(new Vector3(0, 0, world.deltaTime * Speed), Space.World);

    protected override void OnTriggerEnter(Collider other)
    {
        // Two enemies entered in the same step: the first one took the weapon, the rest see it gone.
        if (!sceneObject.activeInHierarchy) return;
        var enemy = other.sceneObject.GetComponent<EnemyItem>();
        if (enemy == null) return;
        target = enemy;
        var role = GameManager.instance?.curRole;
        target.TakeDamage(role?.attack ?? 0f, 0);
        sName = "Sound/r" + (role?.id ?? 1).ToString(CultureInfo.InvariantCulture) + "_hit";
        SoundManager.instance?.playSound(sName, 1);
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
