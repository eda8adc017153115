using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// An enemy's life: hit points, the short stagger on every hit, the health bar shown from the first hit,
/// poison ticks and the effects skills hang on it, and on death the kill count and the gold it drops.
/// </summary>
public class EnemyItem : Behaviour
{
    public const string PoolName = "enemy_";
    /// <summary>The tag every enemy on the road carries; turrets, skills and the hero find their targets by it.</summary>
    public const string EnemyTag = "enemy";

    public float HP;
    public float defaultHp;
    public Transform? hitPoint;
    public Transform? bloodPoint;
    public EnemyState curState;
    public Enemy? eData;
    public HealthBar? blood;
    public bool boss;
    public SceneObject? explosionObj;
    public ClipPlayer? anim;
    public Prefab? goldObj;
    public float animTime = 0.5f;
    public SceneObject? frozenEffect;
    public SceneObject? gasEffect;
    public float d;
    public int t;
    /// <summary>Counts the lives this pooled object has begun: a reference kept across a death can tell the enemy it meant from a newcomer.</summary>
    public int life;

    EnemyMove? _move;
    BoxCollider? _box;
    Action? _poisonTick;
    Action? _remove;

    /// <summary>
    /// Hit reactions still running, oldest first, one entry per frame that landed hits: that frame, how many,
    /// and from the next frame on the moment they let the enemy walk. <see cref="LateUpdate"/> times them
    /// all, so steady fire costs no allocation per hit, and the ring holds about as many entries as there
    /// are frames in <see cref="animTime"/>, however many turrets fire: made for half a second at 60 frames
    /// a second, it grows only for more.
    /// </summary>
    Stagger[] _staggers = new Stagger[32];
    int _firstStagger, _staggerCount;

    struct Stagger
    {
        public long frame;
        public double releaseAt;   // < 0 until the frame after the hits, when the wait begins
    }

    // The game flow manager (templates, the kill count), looked up on first use.
    GameManager game => field ??= GameManager.required;

    protected override void Awake()
    {
        _move = GetComponent<EnemyMove>();
        _box = GetComponent<BoxCollider>();
        _poisonTick = Damage;
        _remove = Remove;
        // Effects ride the enemy as children: gas clouds and skill marks on it, a laser's burn on its hit
        // point. Room for a busy battle's riders is made with the enemy, not the first time each one lands.
        transform.ReserveChildren(transform.childCount + RiderRoom);
        hitPoint?.ReserveChildren(hitPoint.childCount + 1);
    }

    /// <summary>Riders an enemy has room for from the start; more still fit, growing its list.</summary>
    public const int RiderRoom = 4;

    /// <summary>Starts a new life from the spawner's record.</summary>
    public void Init(Enemy data)
    {
        life++;
        eData = data;
        HP = defaultHp = data.HP;
        blood = null;
        gasEffect = null;
        curState = EnemyState.WALK;
        transform.localScale = new Vector3(1.3f);
        if (_box != null) _box.enabled = true;
        _move?.init(data);
        var found = GetComponentInChildren<ClipPlayer>();
        if (found != null) anim = found;
        anim?.CrossFade("walk");
    }

    public void TakeDamage(float damage, float atkEarn)
    {
        if (curState == EnemyState.DEAD || !sceneObject.activeInHierarchy) return;
        if (_move != null) _move.frozen = true;
        curState = EnemyState.HIT;
        PlayAttackAnim();
        BeginHitReaction();
        // The first hit brings the bar. Asking "still at full health?" would hang a second bar on an enemy
        // whose first hit did no harm (or too little to move a huge total), and the first would be orphaned.
        if (blood == null) AttachHealthBar();
        HP -= damage;
        if (HP <= 0) Die();
        blood?.RefreshHP(HP / defaultHp);
    }

    void AttachHealthBar()
    {
        var parent = UIManager.required.bloodParent;
        var template = game.LoadBloodPrefab();
        if (template == null || parent == null || bloodPoint == null) return;
        var bar = ObjectPool.instance.GetObj(HealthBar.PoolName, template, parent.transform);
        blood = bar.GetComponent<HealthBar>();
        blood?.SetTarget(bloodPoint);
    }

    /// <summary>
    /// Every hit stops the enemy for one frame plus <see cref="animTime"/>. Reactions overlap and each
    /// one ends by letting the enemy walk (unless it died), so the last to end decides when it walks again.
    /// </summary>
    void BeginHitReaction()
    {
        if (curState == EnemyState.DEAD) return;
        long frame = world.frameCount;
        // Hits of one frame end together: one entry holds them all.
        if (_staggerCount > 0 && StaggerAt(_staggerCount - 1).frame == frame) return;
        if (_staggerCount == _staggers.Length)
        {
            var grown = new Stagger[_staggers.Length * 2];
            for (int i = 0; i < _staggerCount; i++) grown[i] = StaggerAt(i);
            _staggers = grown;
            _firstStagger = 0;
        }
        StaggerAt(_staggerCount++) = new Stagger { frame = frame, releaseAt = -1 };
    }

    ref Stagger StaggerAt(int i) => ref _staggers[(_firstStagger + i) % _staggers.Length];

    // A frame check rather than a routine per hit. It runs after the routine phase, where a routine waiting
    // a frame resumes, so a reaction starts and ends on the frames a routine would give it.
    protected override void LateUpdate()
    {
        if (_staggerCount == 0) return;
        long frame = world.frameCount;
        double now = world.gameTime;
        for (int i = 0; i < _staggerCount; i++)
        {
            ref var s = ref StaggerAt(i);
            if (s.releaseAt < 0 && s.frame < frame) s.releaseAt = now + animTime;
        }
        while (_staggerCount > 0)
        {
            var s = StaggerAt(0);
            if (s.releaseAt < 0 || now < s.releaseAt - 1e-6) break;
            _firstStagger = (_firstStagger + 1) % _staggers.Length;
            _staggerCount--;
            // Every reaction that ends lets the enemy walk (however many hits it held), unless it died.
            if (curState == EnemyState.DEAD) continue;
            if (_move != null) _move.frozen = false;
            curState = EnemyState.WALK;
            anim?.CrossFade("walk");
        }
    }

    void ForgetStaggers()
    {
        _firstStagger = 0;
        _staggerCount = 0;
    }

    public void Die()
    {
        if (curState == EnemyState.DEAD) return;
        curState = EnemyState.DEAD;
        PlayGoldAnim();
        SpawnEnemy.killedEnemy++;
        SpawnEnemy.levelGold += eData?.RewardCount ?? 0;
        if (!sceneObject.activeInHierarchy) return;
        // The bar goes at once, the body a moment later.
        blood?.sceneObject.SetActive(false);
        if (_remove != null) Invoke(_remove, 0.1f);
    }

    void Remove()
    {
        Clear();
        if (blood != null) ObjectPool.instance.RecycleObj(blood.sceneObject);
        blood = null;
        ObjectPool.instance.RecycleObj(sceneObject);
    }

    /// <summary>The reward: a rising number and a coin that pays when it reaches the gold counter.</summary>
    void PlayGoldAnim()
    {
        int reward = eData?.RewardCount ?? 0;
        SoundManager.required.playSound("Sound/reward", 1f);
        var pos = transform.position;
        var at = new Vector3(pos.X, 1.3f, pos.Z - 0.5f);

        var labelTemplate = game.LoadGoldAnimPrefab();
        if (labelTemplate != null)
        {
            var label = ObjectPool.instance.GetObj(GoldAnimation.PoolName, labelTemplate, at, Quaternion.Identity, null);
            label.GetComponent<GoldAnimation>()?.PlayAnim(RewardText(reward), pos.Y);
        }

        goldObj ??= game.LoadGoldPrefab();
        if (goldObj != null)
        {
            // Taken without a pose so the coin keeps the template's own tilt; only its place is set.
            var coin = ObjectPool.instance.GetObj(Rotating.PoolName, goldObj, null);
            coin.transform.position = at;
            var spin = coin.GetComponent<Rotating>();
            if (spin != null)
            {
                spin.reward = reward;
                spin.Move(true);
            }
        }
    }

    // A pooled enemy comes back with the same reward nearly every time: its label text is made once for it.
    string? _rewardText;
    int _rewardTextOf;

    string RewardText(int reward)
    {
        if (_rewardText == null || _rewardTextOf != reward)
        {
            _rewardText = reward.ToString(CultureInfo.InvariantCulture);
            _rewardTextOf = reward;
        }
        return _rewardText;
    }

    // ---------- poison and attached effects ----------

    /// <summary>
    /// Poisons the enemy: a tick at once and every half second. A second poisoning adds its own repeating
    /// tick beside the first; both count on the one counter, which starts over, and the fourth tick of that
    /// count stops them all. So a re-poisoned enemy takes four more ticks, sooner.
    /// </summary>
    public void Gasing(float damage, SceneObject? effect)
    {
        // The earlier cloud goes back to the pool rather than staying on the enemy for its next life.
        var earlier = gasEffect;
        if (earlier != null && earlier != effect && earlier.activeSelf && earlier.transform.parent == transform)
            ObjectPool.instance.RecycleObj(earlier);
        d = damage;
        t = 0;
        gasEffect = effect;
        Damage();
        if (t < 4 && _poisonTick != null) InvokeRepeating(_poisonTick, 0.5f, 0.5f);
    }

    /// <summary>One poison tick; the fourth is the last.</summary>
    public void Damage()
    {
        t += 1;
        TakeDamage(d, 0);
        if (t >= 4 && _poisonTick != null) CancelInvoke(_poisonTick);
    }

    public void Frozen(SceneObject? obj) => frozenEffect = obj;

    /// <summary>Hands the freezing and poison effects back to the pool.</summary>
    public void Clear()
    {
        if (frozenEffect != null && frozenEffect.activeSelf) ObjectPool.instance.RecycleObj(frozenEffect);
        if (gasEffect != null && gasEffect.activeSelf) ObjectPool.instance.RecycleObj(gasEffect);
        frozenEffect = null;
        gasEffect = null;
    }

    protected override void OnDisable()
    {
        if (_poisonTick != null) CancelInvoke(_poisonTick);
        // Reactions end with the object, as a routine timing them would.
        ForgetStaggers();
        Clear();
        // A death cut short by a cleanup leaves its hidden bar behind: it is still ours to hand back.
        if (blood != null && blood.target == bloodPoint && !blood.sceneObject.activeSelf && !InPool(blood.sceneObject))
            ObjectPool.instance.RecycleObj(blood.sceneObject);
        blood = null;
    }

    static bool InPool(SceneObject o)
    {
        var root = ObjectPool.instance.poolObj;
        return root != null && o.transform.parent == root.transform;
    }

    // ---------- looks ----------

    /// <summary>Moves the aim point to the side the enemy shows: 1 left, 2 right, 3 bottom.</summary>
    public void GetHitPoint(int num)
    {
        if (hitPoint == null) return;
        switch (num)
        {
            case 1: hitPoint.localPosition = boss ? new Vector3(-1, 2, -0.5f) : new Vector3(-0.5f, 1, 0); break;
            case 2: hitPoint.localPosition = boss ? new Vector3(1, 2, -0.5f) : new Vector3(0.5f, 1, 0); break;
            case 3: hitPoint.localPosition = boss ? new Vector3(0, 2, 0.5f) : new Vector3(0, 1, 0.5f); break;
        }
    }

    public void PlayAttackAnim()
    {
        if (anim != null && !anim.IsPlaying("hit")) anim.CrossFade("hit");
        animTime = 0.5f;
    }

    public void playWalkAnim() => anim?.CrossFade("walk");

    // ---------- tutorial ----------

    // The lesson's wait runs on the tutorial, not on this enemy: a turret or the hero may kill it before
    // the lesson shows, and the lesson (and the spawning it holds) must not go with it.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.name != "guideCube" || !GuideManager.LessonPending("gGameSkill")) return;
        GuideManager.required.StartSkillLesson();
    }
}
