using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A confused enemy: it leaves the road and walks to the first of the other confused enemies, and each time it
/// reaches one it hurts itself with the skill's damage. When all its targets are gone, or it is put away, it
/// goes back to the road.
/// </summary>
public sealed class LostEnemy : Behaviour
{
    public const float Reach = 0.5f;

    public List<SceneObject> targetList = new();
    public Skill? sItem;
    public EnemyMove? move;
    public EnemyItem? eItem;
    public SceneObject? target;
    public int curState;
    public float moveSpeed;
    public Vector3 dir;

    readonly Action _check;
    bool _normal;

    public LostEnemy() => _check = AttackCheck;

    public void InitTarget(List<SceneObject> list, Skill s)
    {
        targetList = list;
        sItem = s;
        target = list.Count > 0 ? list[0] : null;
    }

    protected override void Start()
    {
        eItem = GetComponent<EnemyItem>();
        move = GetComponent<EnemyMove>();
        if (move != null)
        {
            moveSpeed = move.moveSpeed;
            move.enabled = false;
        }
        curState = 1;
        InvokeRepeating(_check, 0f, 1f);
    }

    /// <summary>A target that was killed or put back in the pool is no longer on the field.</summary>
    static bool Gone(SceneObject? o) => o == null || o.isDestroyed || !o.activeInHierarchy;

    protected override void Update()
    {
        if (Gone(target) || curState == 2) return;
        var to = target!.transform.position;
        dir = to - transform.position;
        if (dir.LengthSquared() > 1e-6f) transform.LookAt(to);
        transform.Translate(dir * world.deltaTime * moveSpeed, Space.World);
    }

    void AttackCheck()
    {
        if (Gone(target))
        {
            if (target != null) targetList.Remove(target);
            if (targetList.Count == 0)
            {
                ReturnToNormal();
                return;
            }
            target = targetList[0];
        }
        if (!Gone(target) && Vector3.Distance(target!.transform.position, transform.position) < Reach)
            StartRoutine(Attack());
    }

    IEnumerator Attack()
    {
        curState = 2;
        if (eItem != null && sItem != null) eItem.TakeDamage(sItem.skills_harm, 0);
        yield return Wait.Seconds(1f);
        curState = 1;
    }

    protected override void OnDisable() => ReturnToNormal();

    void ReturnToNormal()
    {
        if (_normal) return;
        _normal = true;
        CancelInvoke(_check);
        if (move != null) move.enabled = true;
        world.Destroy(this);
    }
}
