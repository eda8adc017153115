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
    readonly List<SceneObject> _clouds = new();

    protected override int EffectsPerShot => GroupSize;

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
            var cloud = PlaceEffect(e.transform.position, e.transform.rotation, e.transform);
            if (cloud != null) _clouds.Add(cloud);
            InvokeRepeating(_tick!, 0f, 1f);
        }
    }

    // A cloud rides its enemy as a child. When the enemy goes back to the pool the cloud goes dark with
    // it and its own clock stops, so it would come back on the enemy's next life and never return to its
    // own pool; the turret sends such clouds home.
    protected override void Step()
    {
        base.Step();
        for (int i = _clouds.Count - 1; i >= 0; i--)
        {
            var c = _clouds[i];
            if (c.isDestroyed || !c.activeSelf) _clouds.RemoveAt(i);
            else if (!c.activeInHierarchy)
            {
                _clouds.RemoveAt(i);
                ObjectPool.instance.RecycleObj(c);
            }
        }
    }

    // Off the map its ticks stop, so its clouds go too.
    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var c in _clouds)
            if (!c.isDestroyed && c.activeSelf) ObjectPool.instance.RecycleObj(c);
        _clouds.Clear();
    }

    public void damage()
    {
        if (tData == null) return;
        for (int i = 0; i < gasList.Count; i++) gasList[i].GetComponent<EnemyItem>()?.TakeDamage(tData.power, 0);
    }
}
