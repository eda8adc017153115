using System.Collections;
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The base of every skill effect (<see cref="Skill1"/> … <see cref="Skill15"/>): once placed by the skill
/// manager it plays its sound, waits a moment, scans the enemies around it (the nearest one, or the three
/// nearest for the multi-target kinds) and damages them. Kinds change the target count, the scan, the
/// damage step or react to enemies walking into the effect's trigger volume.
/// </summary>
public class SkillItem : Behaviour
{
    public const float ScanDelay = 0.3f;

    /// <summary>0: the nearest enemy; 1: up to three nearest.</summary>
    public int type;
    public Skill? item;
    public List<EnemyItem> target = new();
    public Vector3 hitPos;
    public Dictionary<float, SceneObject> eDic = new();
    public List<float> list = new();

    /// <summary>Random numbers of the kinds that roll (fear, sprite places); tests may seed it.</summary>
    public static Random random = new();

    static readonly Collider[] s_hits = new Collider[128];

    // "Sound/s<sid>", made once per kind rather than on every cast.
    static readonly string[] s_sounds = Enumerable.Range(0, 16).Select(i => "Sound/s" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    static string Sound(int sid) => (uint)sid < s_sounds.Length ? s_sounds[sid] : "Sound/s" + sid.ToString(CultureInfo.InvariantCulture);

    static SkillItem() => World.RegisterStaticReset(static () => random = new Random());

    public void InitData(Skill s, Vector3 pos)
    {
        item = s;
        hitPos = pos;
        SoundManager.required.playSound(Sound(s.sid), 1);
        InitType();
        RunRoutine(ScanForTarget());
    }

    public virtual void InitType()
    {
        type = 0;
        target.Clear();
    }

    /// <summary>Waits <see cref="ScanDelay"/>, then scans and damages what it found.</summary>
    public virtual IEnumerator ScanForTarget() => Delay(ScanDelay, scan: true);

    /// <summary>A routine that waits <paramref name="seconds"/> (then scans and damages, with <paramref name="scan"/>), on a reused body.</summary>
    protected IEnumerator Delay(float seconds, bool scan = false)
    {
        var d = Delayed.Take(_delays);
        d.owner = this;
        d.wait = Wait.Seconds(seconds);
        d.scan = scan;
        return d;
    }

    readonly Stack<Delayed> _delays = new();

    sealed class Delayed : ReusableRoutine<Delayed>
    {
        public SkillItem owner = null!;
        public Wait wait = null!;
        public bool scan;

        protected override bool Step(int step, out object? yielded)
        {
            yielded = null;
            if (step == 0)
            {
                if (scan) owner.eDic.Clear();
                yielded = wait;
                return true;
            }
            if (scan)
            {
                owner.Scan();
                owner.DoDamage();
            }
            return false;
        }

        protected override void Ended() => owner = null!;
    }

    /// <summary>The standard scan: enemies by distance, then the nearest one or up to three living ones.</summary>
    protected void Scan()
    {
        var centre = transform.position;
        float radius = item?.skills_unit ?? 0f;
        int n = Physics.OverlapSphereNonAlloc(centre, radius, s_hits, LayerMask.GetMask("Enemy"));
        for (int i = 0; i < n; i++)
        {
            var o = s_hits[i].sceneObject;
            // Two enemies at the same distance share one entry: the later one keeps it.
            eDic[Vector3.Distance(o.transform.position, centre)] = o;
            s_hits[i] = null!;
        }
        list.Clear();
        foreach (var d in eDic.Keys) list.Add(d);
        list.Sort();

        if (type == 1)
        {
            foreach (var d in list)
            {
                if (target.Count > 2) break;
                var enemy = Living(eDic[d]);
                if (enemy != null) target.Add(enemy);
            }
        }
        else if (list.Count > 0)
        {
            var enemy = Living(eDic[list[0]]);
            if (enemy != null && target.Count == 0) target.Add(enemy);
        }
    }

    static EnemyItem? Living(SceneObject o)
    {
        var e = o.GetComponent<EnemyItem>();
        return e != null && e.curState != EnemyState.DEAD && o.activeInHierarchy ? e : null;
    }

    public virtual void DoDamage()
    {
        if (item == null) return;
        foreach (var e in target) e.TakeDamage(item.skills_harm, 0);
    }

    /// <summary>The enemy behind a collider that entered this effect's volume, or null for anything else.</summary>
    protected static SceneObject? EnteringEnemy(Collider other)
        => other.sceneObject.CompareTag(EnemyItem.EnemyTag) ? other.sceneObject : null;

    /// <summary>Puts a pooled attachment (ice, poison) on an enemy at a local offset.</summary>
    protected static SceneObject? Attach(Prefab? effect, EnemyItem enemy, Vector3 local)
    {
        if (effect == null) return null;
        var at = enemy.hitPoint != null ? enemy.hitPoint.position : enemy.transform.position;
        // Effect templates are built upright, so their own rotation is the identity.
        var o = ObjectPool.instance.GetObj(effect.name, effect, at, Quaternion.Identity);
        o.transform.SetParent(enemy.transform, true);
        o.transform.localPosition = local;
        return o;
    }
}
