using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A gust that drifts along <see cref="dir"/>; the first three enemies it meets are knocked up and hurt.
/// A knock-up belongs to the gust that threw it: when the gust goes back to the pool early, the enemies
/// it tossed and that are still held are let go at once.
/// </summary>
public class WindGunWeapon : Behaviour
{
    public const int MaxHits = 3;
    public const float Force = 10f;

    public float damage;
    public float moveSpeed = 5f;
    public Vector3 dir;
    public List<EnemyItem> wList = new();

    /// <summary>The enemies this gust threw, each with the number of its flight.</summary>
    readonly List<(EnemyMove mover, int flight)> _tossed = new();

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
        if (mover != null && mover.KnockUp(Force)) _tossed.Add((mover, mover.knockUps));
        enemy.TakeDamage(damage, 0);
        wList.Add(enemy);
    }

    // The gust's knock-ups end with it; a flight that already ended, or a later one, is not ours.
    protected override void OnDisable()
    {
        foreach (var (m, flight) in _tossed)
        {
            if (m.isDestroyed || !m.isFly || m.knockUps != flight) continue;
            m.Land();
        }
        _tossed.Clear();
    }
}
