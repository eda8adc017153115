using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Wraps up to three enemies round its target in poison clouds. Each cloud adds one more repeating
/// tick on the turret that hurts every enemy of the current group once a second; the ticks stop when
/// the turret leaves the map.
/// </summary>
public class GasGun : EffectGun
{
    public List<SceneObject> gasList = new();
    Action? _tick;

    public override void Init()
    {
        weaponName = "gasGun";
        _tick ??= damage;
    }

    public override void TurretRoutine()
    {
        BuildGroup(gasList);
        if (tData == null) return;
        foreach (var e in gasList)
        {
            PlaceEffect(e.transform.position, e.transform.rotation, e.transform);
            InvokeRepeating(_tick!, 0f, 1f);
        }
    }

    public void damage()
    {
        if (tData == null) return;
        for (int i = 0; i < gasList.Count; i++) gasList[i].GetComponent<EnemyItem>()?.TakeDamage(tData.power, 0);
    }
}
