using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A turret standing on a spot. Every frame it looks for enemies in range, picks the row nearest the
/// front of the map and in it the enemy furthest along its walk, fires whenever its shot interval has
/// passed and turns its gunner towards the target. The special kinds replace the scan or the shot.
/// </summary>
public class TowerItem : Behaviour
{
    /// <summary>How far beyond its stated reach a turret still finds enemies.</summary>
    public const float ScanMargin = 5f;

    public Tower? tData;
    public PlacementItem? placement;
    public EnemyItem? target;

    public Prefab? weaponPrefab;
    public Prefab? qiangkouEffect;
    public Transform? qiangkouPoint;
    public Transform? shootPoint;
    public Transform? soldier;
    public bool fast;
    public bool shootLoop;

    public string weaponName = "bullet_";
    public bool canAttack = true;
    public float speed;
    public float attackTime;
    public ClipPlayer? tAnim;
    public Quaternion shotRotation = Quaternion.Identity;

    // Scan work, kept between frames so the scan allocates nothing once the lists have grown. The list
    // takes every enemy in reach, however many: a fixed array would drop the ones past its end.
    public List<Collider> cols = new(64);
    public int colCount;
    /// <summary>The chosen row: its enemies in the order the query returned them.</summary>
    public List<SceneObject>? finalList;
    public float z, x;

    readonly List<SceneObject> _row = new(16);
    Tower? _speedFor;
    int _topLv = int.MaxValue;
    bool _loopSet;
    static int s_enemyMask;

    /// <summary>The scan radius: the level's reach plus the margin.</summary>
    public float ScanRadius => (tData?.AtkDistance ?? 0f) + ScanMargin;

    protected override void OnEnable() => Init();

    // A turret that leaves the map never comes back "being carried" or aiming at an old target.
    protected override void OnDisable()
    {
        canAttack = true;
        target = null;
        ReleaseShots();
    }

    /// <summary>Set-up on every activation (each take from the pool).</summary>
    public virtual void Init()
    {
        canAttack = true;
        weaponName = "bullet_";
        tAnim = sceneObject.GetComponentInChildren<ClipPlayer>(true);
        PlayIdle();
    }

    /// <summary>The turn of a turret standing on a spot, about the vertical, in degrees.</summary>
    public const float FacingYaw = -90f;

    public void SetRotation() => transform.rotation = Quat.Euler(0, FacingYaw, 0);

    protected override void Update()
    {
        if (tData != _speedFor) OnLevelRecord();
        if (tData != _shotsFor || speed != _shotsSpeed) ReserveShots();
        if (placement != null) placement.topLv = _topLv;
        Step();
    }

    /// <summary>A new level record: the shot interval and the look follow it.</summary>
    void OnLevelRecord()
    {
        _speedFor = tData;
        if (tData == null) return;
        _topLv = Drag.TopLevel(tData.tid);
        speed = tData.fire_rate > 0f ? 1f / tData.fire_rate : float.PositiveInfinity;
        if (fast) speed *= 0.5f;
        GetComponent<TowerLevelLook>()?.Apply(tData.turret_level);
    }

    /// <summary>The per-frame loop.</summary>
    protected virtual void Step()
    {
        if (!canAttack)
        {
            StopAnim();
            return;
        }
        if (tData == null) return;
        ScanForTarget();
        float now = Time.time;
        if (target != null && now - attackTime > speed)
        {
            attackTime = now;
            TurretRoutine();
            ShotSound();
        }
        if (target != null && soldier != null) TurnGunner(now);
    }

    void TurnGunner(float now)
    {
        var from = transform.position;
        var to = target!.transform.position;
        var look = to - from;
        if (look.LengthSquared() < 1e-8f) return;
        shotRotation = Quat.LookRotation(look);
        soldier!.rotation = Quat.Slerp(soldier.rotation, shotRotation, now * 100f);
        var e = soldier.localEulerAngles;
        soldier.localEulerAngles = new Vector3(0, e.Y, 0);
    }

    // ---------- the shots' pool ----------

    /// <summary>Slack for the frame in which a spent shot goes back while the next one is taken (a frame at 10 fps).</summary>
    public const float FrameAllowance = 0.1f;

    Tower? _shotsFor;
    float _shotsSpeed;
    string? _shotsPool;
    int _shotsHeld;

    /// <summary>
    /// The most of this turret's shots that can be out at once at its level and rate: a bullet lives until it
    /// hits or for <see cref="BulletItem.Lifetime"/>. The pool keeps that many ready from the moment the
    /// turret takes the level, so a fight takes every shot from the pool.
    /// </summary>
    public virtual int ShotsAtOnce => ShotsWithin(BulletItem.Lifetime);

    /// <summary>The pool the shots come from.</summary>
    protected virtual string ShotPool => TowerNames.Pool(weaponName, tData!.tid);

    /// <summary>Shots fired more than <see cref="speed"/> apart that are all still out, each living <paramref name="life"/> seconds.</summary>
    protected int ShotsWithin(float life) =>
        speed > 0f && float.IsFinite(speed) ? (int)MathF.Floor((life + FrameAllowance) / speed) + 1 : 1;

    void ReserveShots()
    {
        ReleaseShots();
        _shotsFor = tData;
        _shotsSpeed = speed;
        if (tData == null || weaponPrefab == null) return;
        int n = ShotsAtOnce;
        if (n <= 0) return;
        _shotsPool = ShotPool;
        _shotsHeld = n;
        ObjectPool.instance.Reserve(_shotsPool, weaponPrefab, n);
    }

    void ReleaseShots()
    {
        if (_shotsPool != null) ObjectPool.instance.Release(_shotsPool, _shotsHeld);
        _shotsPool = null;
        _shotsHeld = 0;
        _shotsFor = null;
    }

    // ---------- target choice ----------

    public virtual void ScanForTarget()
    {
        _row.Clear();
        finalList = null;
        if (s_enemyMask == 0) s_enemyMask = LayerMask.GetMask("Enemy");
        colCount = Physics.OverlapSphere(transform.position, ScanRadius, cols, s_enemyMask);
        if (colCount == 0)
        {
            target = null;
            PlayIdle();
            return;
        }
        // The row nearest the front is the smallest row key; its enemies keep the query's order.
        // The row can hold every enemy the query can: it grows with the query's list, not a doubling behind it.
        if (_row.Capacity < cols.Capacity) _row.Capacity = cols.Capacity;
        float front = float.PositiveInfinity;
        for (int i = 0; i < colCount; i++) front = MathF.Min(front, RowKey(cols[i].transform.position.Z));
        for (int i = 0; i < colCount; i++)
        {
            var enemy = cols[i].sceneObject;
            if (RowKey(enemy.transform.position.Z) == front) _row.Add(enemy);
        }
        z = front;
        finalList = _row;

        // The row's first enemy tells which way it walks: the furthest along is the largest x key when it
        // faces below 180 degrees, else the smallest. An enemy sharing the best key with an earlier one
        // loses to it, so the comparison is strict.
        bool largest = _row[0].transform.eulerAngles.Y < 180f;
        var chosen = _row[0];
        float best = ColumnKey(chosen);
        for (int i = 1; i < _row.Count; i++)
        {
            float key = ColumnKey(_row[i]);
            if (largest ? key > best : key < best)
            {
                best = key;
                chosen = _row[i];
            }
        }
        x = best;
        target = chosen.GetComponent<EnemyItem>() ?? chosen.GetComponentInParent<EnemyItem>();
    }

    /// <summary>A row is the enemy's z to the nearest whole number, halves away from zero.</summary>
    public static float RowKey(float worldZ) => MathF.Round(worldZ, MidpointRounding.AwayFromZero);

    /// <summary>Within a row, enemies are told apart by their x to two decimals.</summary>
    static float ColumnKey(SceneObject enemy) => MathF.Round(enemy.transform.position.X, 2, MidpointRounding.AwayFromZero);

    // ---------- firing ----------

    /// <summary>Each kind's shot is heard at most a few times a second, however many of its turrets fire.</summary>
    public const float ShotSoundGap = 0.15f;
    const float ShotVolume = 0.35f;

    protected void ShotSound()
    {
        if (tData != null) SoundManager.required.playSoundAtMostEvery(TowerNames.Shot(tData.tid), ShotSoundGap, ShotVolume);
    }

    public virtual void TurretRoutine()
    {
        if (target == null || tData == null) return;
        if (qiangkouEffect != null && qiangkouPoint != null)
        {
            var flash = ObjectPool.instance.GetObj(TowerNames.Muzzle(tData.tid), qiangkouEffect, qiangkouPoint.position, qiangkouPoint.rotation, null);
            flash.transform.SetParent(qiangkouPoint, false);
            flash.transform.localPosition = Vector3.Zero;
            (flash.GetComponent<EffectRecycle>() ?? flash.AddComponent<EffectRecycle>()).DoRecycle(1f);
        }
        if (weaponPrefab != null)
        {
            var from = shootPoint ?? transform;
            var shot = ObjectPool.instance.GetObj(TowerNames.Pool(weaponName, tData.tid), weaponPrefab, from.position, from.rotation, null);
            shot.GetComponent<BulletItem>()?.SetTarget(target, tData);
        }
        PlayShoot();
    }

    // ---------- clips ----------

    public void PlayIdle() => tAnim?.CrossFade("daiji", 0.2f);

    public void PlayShoot()
    {
        if (tAnim == null) return;
        if (shootLoop && !_loopSet && tAnim.HasClip("sheji"))
        {
            tAnim.AddClip("sheji", tAnim.GetClipLength("sheji"), WrapMode.Loop);
            _loopSet = true;
        }
        if (!tAnim.IsPlaying("sheji")) tAnim.CrossFade("sheji", 0.2f);
    }

    public void StopAnim()
    {
        if (tAnim != null && tAnim.isPlaying) tAnim.Stop();
    }
}
