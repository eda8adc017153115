using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Releases a burst of raw element over the whole map: every enemy on the road takes the level's power.
/// It never aims (no target, no turning gunner); it bursts once when it is made and then whenever its
/// shot interval has passed while enemies are about.
/// </summary>
public class ElementGun : EffectGun
{
    /// <summary>Reaches every enemy on the map.</summary>
    const float MapReach = 1000f;

    public SceneObject[] eList = Array.Empty<SceneObject>();
    public int eCount;

    readonly List<Collider> _found = new(128);
    SceneObject[] _buffer = new SceneObject[128];
    static int s_enemyMask;

    public override void Init() => weaponName = "elementGun";

    /// <summary>How long a burst's ring stays on the board before it goes back to the pool.</summary>
    public const float BurstLife = 0.6f;

    public override int ShotsAtOnce => ShotsWithin(BurstLife);
    protected override string ShotPool => weaponName;

    protected override void Start() => Damage();

    /// <summary>Every enemy on the map; the turret keeps no target.</summary>
    public override void ScanForTarget()
    {
        target = null;
        // The map is only searched when a burst is due: between bursts the list would go unused.
        if (tData == null || Time.time - attackTime <= speed) return;
        if (s_enemyMask == 0) s_enemyMask = LayerMask.GetMask("Enemy");
        int n = Physics.OverlapSphere(transform.position, MapReach, _found, s_enemyMask);
        if (_buffer.Length < n) _buffer = new SceneObject[Math.Max(n, _buffer.Length * 2)];
        for (int i = 0; i < n; i++) _buffer[i] = _found[i].sceneObject;
        eList = _buffer;
        eCount = n;
        // Without this the burst would only ever run once, before the first scan, and hurt nobody.
        if (eCount > 0)
        {
            attackTime = Time.time;
            Damage();
            ShotSound();
        }
    }

    public override void TurretRoutine() { }

    public void Damage()
    {
        if (weaponPrefab != null) ObjectPool.instance.GetObj(weaponName, weaponPrefab, null);
        if (tData == null) return;
        for (int i = 0; i < eCount; i++) eList[i].GetComponent<EnemyItem>()?.TakeDamage(tData.power, 0);
    }
}
