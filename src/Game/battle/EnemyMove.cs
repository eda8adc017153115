using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Walks an enemy along the road's waypoints in the physics step, turning it toward where it is going,
/// and loses the level when it gets past the last one. Turrets and skills stop, slow, freeze, knock up,
/// frighten or send it back through the operations here; they all share the one <see cref="frozen"/> flag.
/// </summary>
public class EnemyMove : Behaviour
{
    /// <summary>Closer than this to its waypoint, an enemy has reached it.</summary>
    public const float ReachDistance = 0.1f;
    /// <summary>How long a knock-up keeps the enemy from walking.</summary>
    public const float KnockUpTime = 0.5f;

    public int waypointID;
    public float moveSpeed = 0.5f;
    public EnemyItem? eItem;
    public bool frozen;
    public float tempSpeed;
    public bool isFly;
    public bool fearing;
    /// <summary>Knock-ups taken so far: tells one flight from the next.</summary>
    public int knockUps;
    /// <summary>Sent back to the road's start once this life: a portal sends no enemy back twice.</summary>
    public bool sentBack;

    Rigidbody? _body;
    double _landAt = double.PositiveInfinity;

    // The game flow manager (road, state), looked up on first use.
    GameManager game => field ??= GameManager.required;

    protected override void Awake()
    {
        eItem = GetComponent<EnemyItem>();
        _body = GetComponent<Rigidbody>();
    }

    /// <summary>A new life: back to the first waypoint at the record's speed.</summary>
    public void init(Enemy data)
    {
        waypointID = 0;
        frozen = false;
        sentBack = false;
        moveSpeed = data.MoveSpeed + 1;
    }

    protected override void FixedUpdate()
    {
        if (frozen) return;
        var spawner = SpawnEnemy.required;
        if (spawner.pauseSpawnEnemy) return;
        var road = game.waypointList;
        if (waypointID < 0 || waypointID >= road.Count) return;

        var target = road[waypointID].position;
        var pos = transform.position;
        // Still falling from a knock-up: walk on at this height and let the body bring it down, rather than
        // heading (and pitching) straight for a waypoint on the ground.
        if (_body != null && !_body.isGrounded) target.Y = pos.Y;
        var toTarget = target - pos;
        float distance = toTarget.Length();
        if (distance >= ReachDistance)
        {
            float dt = Time.fixedDeltaTime;
            var dir = toTarget / distance;
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(dir), 10f * dt);
            transform.position = pos + dir * MathF.Min(distance, moveSpeed * dt);
            return;
        }

        GetDirection();
        if (!fearing) waypointID++;
        else if (waypointID > 0) waypointID--;
        if (waypointID == road.Count) Death();
    }

    /// <summary>Turns the enemy's hit point to the facing the reached waypoint gives.</summary>
    public void GetDirection()
    {
        if (waypointID < 0 || waypointID >= game.waypointList.Count || eItem == null) return;
        var point = game.waypointList[waypointID].sceneObject.GetComponent<Point>();
        if (point == null) return;
        switch (point.state)
        {
            case Direction.Bottom: eItem.GetHitPoint(3); break;
            case Direction.Left: eItem.GetHitPoint(1); break;
            case Direction.Right: eItem.GetHitPoint(2); break;
        }
    }

    public void StopMove() => frozen = true;

    public void Move() => frozen = false;

    /// <summary>
    /// Sends the enemy straight back to the road's start; from there it follows the road again. Only once in
    /// an enemy's life: portals that could send the same enemies back for ever would make a level a wait
    /// instead of a fight.
    /// </summary>
    public void ReBorn()
    {
        if (sentBack) return;
        sentBack = true;
        waypointID = 0;
    }

    /// <summary>Stands still for <paramref name="time"/> seconds.</summary>
    public void Frozen(float time)
    {
        frozen = true;
        var hold = Hold.Take(s_holds);
        hold.move = this;
        hold.wait = Wait.Seconds(time);
        RunRoutine(hold);
    }

    // The timed hold of Frozen, on a reused body. The ended bodies are shared by every enemy, so the battle
    // keeps as many as were ever holding at once, not one for each pooled enemy that was ever frozen.
    static readonly Stack<Hold> s_holds = new();

    static EnemyMove() => World.RegisterStaticReset(static () => s_holds.Clear());

    sealed class Hold : ReusableRoutine<Hold>
    {
        public EnemyMove move = null!;
        public Wait wait = null!;

        protected override bool Step(int step, out object? yielded)
        {
            yielded = wait;
            if (step == 0) return true;
            move.Move();
            return false;
        }

        protected override void Ended() => move = null!;
    }

    /// <summary>Walks slower by the fraction <paramref name="v"/> until the enemy's next life.</summary>
    public void SlowDown(float v)
    {
        tempSpeed = moveSpeed;
        moveSpeed *= 1 - v;
    }

    /// <summary>
    /// Throws the enemy up and holds it for <see cref="KnockUpTime"/>; a knock-up already in the air swallows
    /// the next one, and then this returns false. The enemy times its own landing (<see cref="LateUpdate"/>),
    /// so a gust or skill tossing one enemy per touch leaves no routine and wait behind.
    /// </summary>
    public bool KnockUp(float force)
    {
        if (isFly) return false;
        isFly = true;
        knockUps++;
        _body?.AddForce(new Vector3(0, force, 0), ForceMode.Impulse);
        StopMove();
        _landAt = world.gameTime + KnockUpTime;
        return true;
    }

    /// <summary>Ends the knock-up in progress at once: the enemy walks again.</summary>
    public void Land()
    {
        _landAt = double.PositiveInfinity;
        Move();
        isFly = false;
    }

    /// <summary>The knock-up as a routine, for a caller that wants to wait for the landing.</summary>
    public IEnumerator StrikeFly(float force)
    {
        if (!KnockUp(force)) yield break;
        int flight = knockUps;
        while (isFly && knockUps == flight) yield return null;
    }

    // After the routine phase, where a routine waiting out the knock-up would resume, so it lets go in that frame.
    protected override void LateUpdate()
    {
        if (world.gameTime < _landAt - 1e-6) return;
        Land();
    }

    /// <summary>Fear, run by the attacker: 3 holds the enemy still, 2 makes it walk the road backwards.</summary>
    public IEnumerator DOFear(int v, float time)
    {
        if (v == 3)
        {
            frozen = true;
            yield return Wait.Seconds(time);
            frozen = false;
        }
        else if (v == 2)
        {
            fearing = true;
            yield return Wait.Seconds(time);
            fearing = false;
        }
    }

    /// <summary>The enemy got past the gate: the level is lost.</summary>
    public void Death()
    {
        DebugLog.Log("die===============");
        game.ReStart();
    }
}
