using System.Collections;
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The hero's animation states and attack: a tap on the joystick throws the weapon straight up the field,
/// a skill button strikes the skill pose. Both are timed routines on the game clock and lock movement
/// while they run (through <see cref="MoveController.curState"/>).
/// </summary>
public sealed class PlayerController : SingletonMonoBehavior<PlayerController>
{
    public const float Fade = 0.2f;
    /// <summary>Seconds between two accepted attacks.</summary>
    public const float AttackInterval = 1.0f;
    /// <summary>From the tap to the weapon leaving the hand, and from there to the end of the attack.</summary>
    public const float WindUp = 0.6f, FollowThrough = 0.5f;
    public const float SkillPoseTime = 2f;
    /// <summary>Height at which the weapon flies.</summary>
    public const float ThrowHeight = 3f;

    public Prefab? weaponObj;
    public SceneObject? attackPoint;
    public ClipPlayer? anim;
    public MoveController? mc;
    public float attackTime;
    public bool canClick = true;
    public string _name = "";
    public Vector3 pos;
    // The hero whose shot sound _name was made for, so a throw makes no new name.
    int _nameFor = -1;

    protected override void OnEnable()
    {
        mc = GetComponent<MoveController>();
        anim = GetComponentInChildren<ClipPlayer>(true);
        PlayIdle();
        var stick = UIManager.required.joystick;
        if (stick != null) stick.click = Attack;
    }

    // The joystick outlives the hero; left pointing here, it would keep the last battle's hero in memory.
    // When the whole scene is torn down the HUD may be gone first.
    protected override void OnDestroyed()
    {
        var stick = UIManager.instance?.joystick;
        if (stick != null && stick.click == (Action<SceneObject>)Attack) stick.click = null;
    }

    protected override void Update() => canClick = world.gameTime - attackTime >= AttackInterval;

    public void PlayIdle()
    {
        if (mc != null) mc.curState = MoveController.Idle;
        anim?.CrossFade("idle", Fade);
    }

    public void PlayWalk(bool showState)
    {
        if (showState && mc != null) mc.curState = MoveController.Walking;
        anim?.CrossFade("run", Fade);
    }

    public void PlayAttack()
    {
        if (mc != null) mc.curState = MoveController.Attacking;
        anim?.CrossFade("attack", Fade);
    }

    /// <summary>The skill pose: held for <see cref="SkillPoseTime"/>, then idle.</summary>
    public IEnumerator PlaySkill()
    {
        var pose = SkillPose.Take(_poses);
        pose.hero = this;
        return pose;
    }

    // Bodies of the pose and the throw, run again once they have ended.
    readonly Stack<SkillPose> _poses = new();
    readonly Stack<Throw> _throws = new();

    sealed class SkillPose : ReusableRoutine<SkillPose>
    {
        public PlayerController hero = null!;

        protected override bool Step(int step, out object? yielded)
        {
            yielded = null;
            if (step == 0)
            {
                hero.transform.rotation = Quaternion.Identity;
                if (hero.mc != null) hero.mc.curState = MoveController.SkillPose;
                hero.anim?.CrossFade("skill", Fade);
                yielded = Wait.Seconds(SkillPoseTime);
                return true;
            }
            hero.PlayIdle();
            return false;
        }

        protected override void Ended() => hero = null!;
    }

    public void Attack(SceneObject g)
    {
        if (!canClick || (anim != null && anim.IsPlaying("attack"))) return;
        g.GetComponent<Animator>()?.Play("Pressed");
        var gm = GameManager.required;
        int heroId = gm.CurRoleID;
        if (heroId != _nameFor)
        {
            _nameFor = heroId;
            _name = "Sound/r" + heroId.ToString(CultureInfo.InvariantCulture) + "_shoot";
        }
        attackTime = (float)world.gameTime;
        transform.rotation = Quaternion.Identity;
        var body = Throw.Take(_throws);
        body.hero = this;
        body.heroId = heroId;
        RunRoutine(body);
    }

    // The throw: the wind-up, the weapon leaving the hand, the follow-through, then idle.
    sealed class Throw : ReusableRoutine<Throw>
    {
        public PlayerController hero = null!;
        public int heroId;

        protected override bool Step(int step, out object? yielded)
        {
            yielded = null;
            switch (step)
            {
                case 0:
                    hero.PlayAttack();
                    yielded = Wait.Seconds(WindUp);
                    return true;
                case 1:
                    hero.Release(heroId);
                    yielded = Wait.Seconds(FollowThrough);
                    return true;
            }
            hero.PlayIdle();
            return false;
        }

        protected override void Ended() => hero = null!;
    }

    void Release(int heroId)
    {
        SoundManager.required.playSound(_name, 1);
        var at = attackPoint != null ? attackPoint.transform.position : transform.position;
        pos = new Vector3(at.X, ThrowHeight, at.Z);
        if (weaponObj != null)
            ObjectPool.instance.GetObj(NumberedNames.Of("weapon_", heroId), weaponObj, pos, Quaternion.Identity);
    }
}
