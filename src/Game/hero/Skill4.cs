using System.Collections;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Stone wall: every enemy that walks into it stops until the wall goes; it deals no damage.</summary>
public sealed class Skill4 : SkillItem
{
    public List<SceneObject> eList = new();

    public override IEnumerator ScanForTarget() => Delay(0.5f);

    protected override void OnTriggerEnter(Collider other)
    {
        var o = EnteringEnemy(other);
        var move = o?.GetComponent<EnemyMove>();
        if (o == null || move == null) return;
        move.StopMove();
        eList.Add(o);
    }

    protected override void OnDisable()
    {
        foreach (var o in eList)
            if (!o.isDestroyed) o.GetComponent<EnemyMove>()?.Move();
        // Released once: a wall taken from the pool again must not let go of enemies it never held.
        eList.Clear();
    }
}
