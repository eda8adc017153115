using System.Collections;
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Casts the skill of the button pressed last at the enemy <see cref="Terminal"/> picks (or the road's first
/// waypoint when the field is empty): flying kinds launch a fireball from "bornPos" that explodes there,
/// area kinds are placed on the spot, the arrow of kind 6 flies from the hero. Every cast keeps its own
/// record, point and objects, so two casts in flight never disturb each other.
/// </summary>
public sealed class SkillManager : SingletonMonoBehavior<SkillManager>
{
    public const float FlightTime = 1.5f;
    public const float ArrowSpeed = 25f;
    public const float MarkerHeight = 1f;
    public const float HitHeight = 0.9f;
    /// <summary>An effect lives this long, or a second past its skill's obstacle time when that is longer.</summary>
    public const float EffectLife = 1.5f, EffectLifeMargin = 1f;

    public SceneObject? bornPos;
    public Skill? curSkill;
    public Skill? tempSkill;
    public Vector3 hitPos;
    public SceneObject? hitTarget;
    public SceneObject? obj;
    public SkillItem? sItem;
    public AutoRecycle? aItem;
    public int index;
    public SceneObject? roleObj;
    public string sName = "";
    public float y;
    public Dictionary<string, Prefab?> dicSkill = new(StringComparer.Ordinal);
    public string key = "";

    protected override void Start() => bornPos = world.Find("bornPos");

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Template keys made once, not on every cast.
    readonly Dictionary<(int, string), string> _keys = new();

    // The managers a cast uses, looked up on first use.
    SoundManager sound => field ??= SoundManager.required;
    UIManager ui => field ??= UIManager.required;

    public void DoSkill()
    {
        var gm = GameManager.required;
        if (gm.gameOver) return;
        hitTarget = Terminal.required.GetTarget();
        if (hitTarget == null && gm.waypointList.Count > 0) hitTarget = gm.waypointList[0].sceneObject;
        if (hitTarget == null) return;
        var p = hitTarget.transform.position;
        hitPos = new Vector3(p.X, HitHeight, p.Z);
        InitSkill();
    }

    public void InitSkill()
    {
        tempSkill = curSkill;
        var skill = tempSkill;
        if (skill == null || skill.sid < 1 || skill.sid > 15) return;
        int sid = skill.sid;
        float x = hitPos.X, z = hitPos.Z;
        switch (sid)
        {
            case 2:
                Place(skill, "Fire_scope", NumberedNames.Of("skill", sid), new Vector3(x, 2, z - 1), 5f);
                break;
            case 7:
                Place(skill, "DS", NumberedNames.Of("skill", sid), new Vector3(x, 2, z - 1), 5f);
                break;
            case 3:
                Place(skill, Indexed("Ice_"), Indexed("skill3_"), new Vector3(x, 0, z), ObstacleLife(skill));
                break;
            case 8:
                Place(skill, Indexed("PJ_"), Indexed("skill8_"), new Vector3(x, 0.1f, z), ObstacleLife(skill));
                break;
            case 9:
                // The tar pit lies on the road where the enemy stands, as long as its obstacle time, and
                // cools down like every other skill.
                Place(skill, Indexed("Tar_"), Indexed("skill9_"), hitPos, skill.obstacle_time);
                break;
            case 6:
                LaunchArrow(skill);
                break;
            default:
                LaunchFireBall(skill);
                break;
        }
    }

    // "<prefix><index>": the names of the kinds with several looks.
    string Indexed(string prefix) => NumberedNames.Of(prefix, index);

    public Prefab? GetSkillPrefab(int id, string name)
    {
        if (!_keys.TryGetValue((id, name), out var k))
        {
            k = N(id) + "_" + name;
            _keys[(id, name)] = k;
        }
        key = k;
        if (dicSkill.TryGetValue(key, out var p)) return p;
        p = Unility.LoadSkillPrefab(id, name);
        dicSkill[key] = p;
        return p;
    }

    /// <summary>Sends <paramref name="o"/> back to the pool 0.3 s from now.</summary>
    public IEnumerator DelayRecycle(SceneObject o)
    {
        var r = LateRecycle.Take(_lateRecycles);
        r.obj = o;
        return r;
    }

    readonly Stack<LateRecycle> _lateRecycles = new();

    sealed class LateRecycle : ReusableRoutine<LateRecycle>
    {
        public SceneObject obj = null!;

        protected override bool Step(int step, out object? yielded)
        {
            yielded = Wait.Seconds(0.3f);
            if (step == 0) return true;
            ObjectPool.instance.RecycleObj(obj);
            return false;
        }

        protected override void Ended() => obj = null!;
    }

    // ---------- the branches ----------

    /// <summary>An effect put down on the spot, living <paramref name="life"/> seconds, started at once.</summary>
    void Place(Skill skill, string template, string poolName, Vector3 at, float life)
    {
        sName = template;
        var prefab = GetSkillPrefab(skill.sid, template);
        if (prefab == null) return;
        obj = ObjectPool.instance.GetObj(poolName, prefab, at, Quaternion.Identity);
        hitPos = at;
        if (life > 0f)
        {
            aItem = obj.GetComponent<AutoRecycle>() ?? obj.AddComponent<AutoRecycle>();
            aItem.time = life;
        }
        ui.clickSkillAction?.Invoke();
        sItem = obj.GetComponent<SkillItem>();
        sItem?.InitData(skill, hitPos);
    }

    void LaunchFireBall(Skill skill)
    {
        int sid = skill.sid;
        if (sid == 1) sound.playSound("Sound/s2", 1);
        var at = hitPos;
        Marker(at);
        sName = "FireBall";
        var prefab = GetSkillPrefab(sid, sName);
        if (prefab == null) return;
        var from = bornPos != null ? bornPos.transform.position : at;
        var ball = ObjectPool.instance.GetObj(NumberedNames.Of("skill", sid), prefab, from, Quaternion.Identity);
        obj = ball;
        ui.clickSkillAction?.Invoke();
        ball.transform.KillTweens();
        var flight = _flights.Count > 0 ? _flights.Pop() : new Flight(this);
        flight.skill = skill;
        flight.at = at;
        flight.shot = ball;
        flight.arrow = false;
        ball.transform.MoveTo(at, FlightTime).SetEase(Ease.InFlash).OnComplete(flight.arrived).SetRecyclable();
    }

    // What a fireball or an arrow in the air lands with, kept for the next cast once it has landed (one
    // whose flight is cut short is simply dropped).
    readonly Stack<Flight> _flights = new();

    sealed class Flight
    {
        readonly SkillManager _owner;
        public Skill skill = null!;
        public Vector3 at;
        public SceneObject shot = null!;    // the fireball or the arrow
        public bool arrow;
        public readonly Action arrived;

        public Flight(SkillManager owner)
        {
            _owner = owner;
            arrived = Arrive;
        }

        void Arrive()
        {
            var (s, a, b) = (skill, at, shot);
            skill = null!;
            shot = null!;
            _owner._flights.Push(this);
            if (arrow) _owner.ArrowArrived(s, a, b);
            else _owner.FireBallArrived(s, a, b);
        }
    }

    void FireBallArrived(Skill skill, Vector3 at, SceneObject ball)
    {
        // A battle cleared while the ball flew has already put it away.
        if (!ball.activeInHierarchy) return;
        var impact = GetSkillPrefab(skill.sid, "Fireball_Hit");
        if (impact != null)
        {
            var hit = ObjectPool.instance.GetObj(NumberedNames.Of("baozha_", skill.sid), impact, new Vector3(at.X, 3, at.Z - 1), Quaternion.Identity);
            var life = hit.GetComponent<AutoRecycle>() ?? hit.AddComponent<AutoRecycle>();
            life.time = MathF.Max(EffectLife, skill.obstacle_time + EffectLifeMargin);
            hit.GetComponent<SkillItem>()?.InitData(skill, at);
        }
        ObjectPool.instance.RecycleObj(ball);
    }

    void LaunchArrow(Skill skill)
    {
        roleObj ??= world.FindWithTag("role");
        sound.playSound("Sound/r21", 1);
        var at = new Vector3(hitPos.X, 3, hitPos.Z);
        hitPos = at;
        Marker(new Vector3(at.X, MarkerHeight, at.Z));
        sName = "TU";
        var prefab = GetSkillPrefab(skill.sid, sName);
        if (prefab == null) return;
        var hero = roleObj != null ? roleObj.transform.position : at;
        // Taken without a pose so the arrow keeps its template's own turn; only its place is set.
        var arrow = ObjectPool.instance.GetObj(NumberedNames.Of("skill", skill.sid), prefab, null);
        arrow.transform.position = new Vector3(hero.X, 3, hero.Z);
        var start = arrow.transform.position;
        if (Vector3.DistanceSquared(hero, at) > 1e-6f) arrow.transform.right = hero - at;
        obj = arrow;
        ui.clickSkillAction?.Invoke();
        arrow.transform.KillTweens();
        var flight = _flights.Count > 0 ? _flights.Pop() : new Flight(this);
        flight.skill = skill;
        flight.at = at;
        flight.shot = arrow;
        flight.arrow = true;
        arrow.transform.MoveTo(at, Vector3.Distance(start, at) / ArrowSpeed).SetEase(Ease.InFlash).OnComplete(flight.arrived).SetRecyclable();
    }

    void ArrowArrived(Skill skill, Vector3 at, SceneObject arrow)
    {
        if (!arrow.activeInHierarchy) return;
        arrow.GetComponent<SkillItem>()?.InitData(skill, at);
        RunRoutine(DelayRecycle(arrow));
    }

    /// <summary>The ground ring that shows where a flying skill will land.</summary>
    static void Marker(Vector3 at)
    {
        var ring = EffectManager.required.circleEffect;
        if (ring != null) ObjectPool.instance.GetObj(EffectManager.CirclePoolName, ring, at, Quaternion.Identity);
    }

    static float ObstacleLife(Skill s) => MathF.Max(EffectLife, s.obstacle_time);
}
