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

    // "Sound/r<hero>_hit", made once per hero rather than on every hit.
    static readonly string[] s_hitSounds = new string[16];

    static string HitSound(int hero)
    {
        if ((uint)hero >= s_hitSounds.Length) return "Sound/r" + hero.ToString(CultureInfo.InvariantCulture) + "_hit";
        return s_hitSounds[hero] ??= "Sound/r" + hero.ToString(CultureInfo.InvariantCulture) + "_hit";
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Two enemies entered in the same step: the first one took the weapon, the rest see it gone.
        if (!sceneObject.activeInHierarchy) return;
        var enemy = other.sceneObject.GetComponent<EnemyItem>();
        if (enemy == null) return;
        target = enemy;
        var role = GameManager.required.curRole;
        target.TakeDamage(role?.attack ?? 0f, 0);
        sName = HitSound(role?.id ?? 1);
        SoundManager.required.playSound(sName, 1);
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
