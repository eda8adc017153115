using System.Collections;
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Casts the skill of the button pressed last at the enemy <see cref="Terminal"/> picks (or the road's first
/// waypoint when the field is empty), the way its kind's record says (<see cref="SkillCast"/>): thrown kinds
/// launch a fireball from "bornPos" that explodes there, placed kinds are put down on the spot, the arrow
/// is shot from the hero. Every cast keeps its own record, point and objects, so two casts in flight never
/// disturb each other.
/// </summary>
public sealed class SkillManager : SingletonMonoBehavior<SkillManager>
{
    public const float FlightTime = 1.5f;
    public const float ArrowSpeed = 25f;
    public const float MarkerHeight = 1f;
    public const float HitHeight = 0.9f;
    /// <summary>An effect lives this long, or a second past its skill's obstacle time when that is longer.</summary>
    public const float EffectLife = 1.5f, EffectLifeMargin = 1f;
    /// <summary>A thrown skill's effect where it lands, placed this high and this much nearer than the target.</summary>
    public const string ImpactTemplate = "Fireball_Hit";
    public const float ImpactHeight = 3f, ImpactNearer = 1f;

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
        var kind = SkillKinds.Get(skill.sid);
        var cast = kind.cast;
        switch (cast.way)
        {
            case CastWay.Placed:
                var at = new Vector3(hitPos.X, cast.height ?? hitPos.Y, hitPos.Z - cast.nearer);
                if (cast.numbered) Place(skill, Indexed(cast.template), Indexed(kind.numberedPool), at, cast.life(skill));
                else Place(skill, cast.template, kind.poolName, at, cast.life(skill));
                break;
            case CastWay.Shot:
                LaunchArrow(skill, kind);
                break;
            default:
                LaunchFireBall(skill, kind);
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

    void LaunchFireBall(Skill skill, SkillKind kind)
    {
        int sid = skill.sid;
        if (kind.cast.castSound != null) sound.playSound(kind.cast.castSound, 1);
        var at = hitPos;
        Marker(at);
        sName = kind.cast.template;
        var prefab = GetSkillPrefab(sid, sName);
        if (prefab == null) return;
        var from = bornPos != null ? bornPos.transform.position : at;
        var ball = ObjectPool.instance.GetObj(kind.poolName, prefab, from, Quaternion.Identity);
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
        var impact = GetSkillPrefab(skill.sid, ImpactTemplate);
        if (impact != null)
        {
            var place = new Vector3(at.X, ImpactHeight, at.Z - ImpactNearer);
            var hit = ObjectPool.instance.GetObj(NumberedNames.Of("baozha_", skill.sid), impact, place, Quaternion.Identity);
            var life = hit.GetComponent<AutoRecycle>() ?? hit.AddComponent<AutoRecycle>();
            life.time = SkillKinds.Get(skill.sid).cast.life(skill);
            hit.GetComponent<SkillItem>()?.InitData(skill, at);
        }
        ObjectPool.instance.RecycleObj(ball);
    }

    void LaunchArrow(Skill skill, SkillKind kind)
    {
        roleObj ??= world.FindWithTag("role");
        if (kind.cast.castSound != null) sound.playSound(kind.cast.castSound, 1);
        var at = new Vector3(hitPos.X, 3, hitPos.Z);
        hitPos = at;
        Marker(new Vector3(at.X, MarkerHeight, at.Z));
        sName = kind.cast.template;
        var prefab = GetSkillPrefab(skill.sid, sName);
        if (prefab == null) return;
        var hero = roleObj != null ? roleObj.transform.position : at;
        // Taken without a pose so the arrow keeps its template's own turn; only its place is set.
        var arrow = ObjectPool.instance.GetObj(kind.poolName, prefab, null);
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
}
