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
    // The life each target was in when the skill struck; the same object in a later life is someone else.
    readonly List<int> _lives = new();
    EnemyItem? _targetItem;
    int _targetLife;

    public LostEnemy() => _check = AttackCheck;

    public void InitTarget(List<SceneObject> list, Skill s)
    {
        targetList = list;
        sItem = s;
        _lives.Clear();
        for (int i = 0; i < list.Count; i++) _lives.Add(list[i].GetComponent<EnemyItem>()?.life ?? 0);
        Aim(0);
    }

    void Aim(int index)
    {
        target = index < targetList.Count ? targetList[index] : null;
        _targetItem = target?.GetComponent<EnemyItem>();
        _targetLife = index < _lives.Count ? _lives[index] : 0;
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

    /// <summary>
    /// A target that was killed or put back in the pool is no longer on the field, nor is one whose object
    /// the pool has since handed out as a new enemy.
    /// </summary>
    bool TargetGone()
    {
        var o = target;
        if (o == null || o.isDestroyed || !o.activeInHierarchy) return true;
        return _targetItem != null && (_targetItem.curState == EnemyState.DEAD || _targetItem.life != _targetLife);
    }

    protected override void Update()
    {
        if (TargetGone() || curState == 2) return;
        var to = target!.transform.position;
        dir = to - transform.position;
        if (dir.LengthSquared() > 1e-6f) transform.LookAt(to);
        transform.Translate(dir * world.deltaTime * moveSpeed, Space.World);
    }

    void AttackCheck()
    {
        if (TargetGone())
        {
            int at = target == null ? -1 : targetList.IndexOf(target);
            if (at >= 0)
            {
                targetList.RemoveAt(at);
                if (at < _lives.Count) _lives.RemoveAt(at);
            }
            if (targetList.Count == 0)
            {
                ReturnToNormal();
                return;
            }
            Aim(0);
        }
        if (!TargetGone() && Vector3.Distance(target!.transform.position, transform.position) < Reach)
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
