using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A gust that drifts along <see cref="dir"/>; the first three enemies it meets are knocked up and hurt.
/// The knock-up runs on the gust, so when the gust goes back to the pool early the enemies it tossed
/// are let go at once rather than left standing.
/// </summary>
public class WindGunWeapon : Behaviour
{
    public const int MaxHits = 3;
    public const float Force = 10f;

    public float damage;
    public float moveSpeed = 5f;
    public Vector3 dir;
    public List<EnemyItem> wList = new();

    readonly List<EnemyMove> _tossed = new();

    protected override void OnEnable()
    {
        wList.Clear();
        _tossed.Clear();
    }

    protected override void Update() => transform.Translate(dir * moveSpeed * Time.deltaTime, Space.World);

    protected override void OnTriggerEnter(Collider other)
    {
        if (wList.Count >= MaxHits) return;
        var enemy = other.sceneObject.GetComponent<EnemyItem>();
        if (enemy == null || wList.Contains(enemy)) return;
        var mover = other.sceneObject.GetComponent<EnemyMove>();
        if (mover != null)
        {
            StartRoutine(Toss(mover));
        }
        enemy.TakeDamage(damage, 0);
        wList.Add(enemy);
    }

    IEnumerator Toss(EnemyMove mover)
    {
        bool own = !mover.isFly;
        if (own) _tossed.Add(mover);
        yield return mover.StrikeFly(Force);
        _tossed.Remove(mover);
    }

    // Routines stop with the gust; a knock-up cut short must still end.
    protected override void OnDisable()
    {
        foreach (var m in _tossed)
        {
            if (m.isDestroyed) continue;
            m.isFly = false;
            m.Move();
        }
        _tossed.Clear();
    }
}
