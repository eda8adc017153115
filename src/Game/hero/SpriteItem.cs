using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A little spirit summoned by the forest-spirits skill: it drifts towards the enemy skills aim at and
/// swipes at it when close. It deals no damage; it is there to show the skill working.
/// </summary>
public sealed class SpriteItem : Behaviour
{
    public const float Reach = 0.5f;
    /// <summary>Share of the remaining distance closed per second.</summary>
    public const float Closing = 0.2f;

    public SceneObject? target;
    public ClipPlayer? anim;
    public int curState;
    public Vector3 dir;

    readonly Action _check;

    public SpriteItem() => _check = AttackCheck;

    static bool Missing(SceneObject? o) => o == null || o.isDestroyed || !o.activeInHierarchy;

    // The skills' aim, looked up on first use.
    Terminal terminal => field ??= Terminal.required;

    protected override void Start()
    {
        anim = GetComponentInChildren<ClipPlayer>(true);
        if (Missing(target)) target = terminal.GetTarget();
        InvokeRepeating(_check, 0f, 1f);
        curState = 1;
        anim?.CrossFade("walk", 0.1f);
    }

    protected override void Update()
    {
        if (Missing(target))
        {
            target = terminal.GetTarget();
            return;
        }
        if (curState == 2) return;
        var to = target!.transform.position;
        dir = to - transform.position;
        if (dir.LengthSquared() > 1e-6f) transform.LookAt(to);
        transform.Translate(dir * world.deltaTime * Closing, Space.World);
    }

    void AttackCheck()
    {
        if (!Missing(target) && Vector3.Distance(target!.transform.position, transform.position) < Reach)
            StartRoutine(Attack());
    }

    IEnumerator Attack()
    {
        curState = 2;
        anim?.CrossFade("attack", 0.1f);
        yield return Wait.Seconds(1f);
        curState = 1;
        anim?.CrossFade("walk", 0.1f);
    }

    protected override void OnDisable() => CancelInvoke(_check);
}
