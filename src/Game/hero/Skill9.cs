using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Tar pit: the nearest enemy takes the skill's damage; every enemy that wades in is slowed for good.</summary>
public sealed class Skill9 : SkillItem
{
    public List<EnemyMove> gList = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var move = EnteringEnemy(other)?.GetComponent<EnemyMove>();
        if (move == null || item == null) return;
        move.SlowDown(item.obstacle_skills);
        gList.Add(move);
    }

    protected override void OnDisable()
    {
        foreach (var m in gList)
            if (!m.isDestroyed) m.Move();
        // Released once: a pit taken from the pool again must not touch enemies it never held.
        gList.Clear();
    }
}
