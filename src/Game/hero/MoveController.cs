using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Walks the hero under the joystick inside its area of the field (x 20..40, z 5..15). The joystick sends its
/// value every frame, so the stick handler is the hero's per-frame movement. States 2 (attacking) and 3
/// (skill pose) lock the hero in place.
/// </summary>
public sealed class MoveController : Behaviour
{
    public const int Idle = 0, Walking = 1, Attacking = 2, SkillPose = 3;
    public const float MinX = 20, MaxX = 40, MinZ = 5, MaxZ = 15;

    /// <summary>The last non-zero stick value, shared by every hero.</summary>
    public static Vector2 curV;

    static MoveController() => World.RegisterStaticReset(static () => curV = Vector2.Zero);

    public Joystick? joystick;
    public float speed = 5f;
    public int curState;

    readonly Action<Vector2> _onStick;

    public MoveController() => _onStick = OnStick;

    bool Locked => curState is Attacking or SkillPose;

    // The hero this stick walks, looked up on first use.
    PlayerController hero => field ??= PlayerController.required;

    protected override void Start()
    {
        var role = GameManager.required.curRole;
        if (role != null) speed = role.moveSpeed * 4f;
        joystick ??= world.Find("Joystick")?.GetComponent<Joystick>();
        joystick?.OnValueChanged.AddListener(_onStick);
    }

    protected override void OnDestroy() => joystick?.OnValueChanged.RemoveListener(_onStick);

    void OnStick(Vector2 v)
    {
        // Switched off (the entrance walk) or put away in the pool: the stick does not reach this hero.
        if (!isActiveAndEnabled) return;
        if (v.Length() == 0f)
        {
            if (!Locked) hero.PlayIdle();
            return;
        }
        curV = v;
        if (Locked) return;
        hero.PlayWalk(true);
        float dt = world.deltaTime;
        transform.Translate(new Vector3(v.X * speed * dt, 0, v.Y * speed * dt), Space.World);
        transform.rotation = Quat.LookRotation(new Vector3(v.X, 0, v.Y), Vector3.UnitY);
    }

    /// <summary>Puts the hero back on the edge of its area that the stick carried it over.</summary>
    protected override void Update()
    {
        if (SpawnEnemy.required.pauseSpawnEnemy || Locked) return;
        var p = transform.position;
        if (MathF.Abs(p.Z) >= MinZ && MathF.Abs(p.Z) <= MaxZ) curState = Walking;
        else
        {
            curState = Idle;
            if (curV.Y > 0) p.Z = MaxZ;
            else if (curV.Y < 0) p.Z = MinZ;
        }
        if (MathF.Abs(p.X) >= MinX && MathF.Abs(p.X) <= MaxX) curState = Walking;
        else
        {
            curState = Idle;
            if (curV.X > 0) p.X = MaxX;
            else if (curV.X < 0) p.X = MinX;
        }
        transform.position = p;
    }

    public void WalkToScene() => curState = Walking;
}
