using System.Numerics;
using System.Text;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// Boots the real game headless (no window, no drawing, no sound device) on a fresh profile and lets a
/// <see cref="BotPlayer"/> play it level by level, noting each level's result.
/// </summary>
public sealed class AutoplayRunner : IDisposable
{
    /// <summary>Losses of one level after which the bot gives up: the level is lost for good.</summary>
    public const int MaxReplays = 5;
    /// <summary>Game time of one attempt after which a battle that neither ends nor is lost counts as stalled.</summary>
    public const float MaxAttemptSeconds = 900f;

    /// <summary>Losses of one level after which it is given up; 0 plays each level once.</summary>
    public int maxReplays { get; set; } = MaxReplays;
    /// <summary>Game time of one attempt after which it counts as stalled.</summary>
    public float maxAttemptSeconds { get; set; } = MaxAttemptSeconds;

    World _world;
    readonly BotClock _clock = new();
    readonly BotHands _hands;
    readonly BotPlayer _player;
    readonly string _dataDir;
    readonly bool _ownsDir;

    int _level, _replays, _played;
    readonly HashSet<int> _owned = new();
    float _levelTime, _attemptTime;
    bool _wasOver;
    double _lastGold = double.NaN, _earned, _spent;
    LevelResult? _finished;
    // the last attempt: the furthest an enemy got along the road (0..1) and the hit points that walked on
    float _furthest;
    double _enemyHp;
    // What the runner knows of each enemy it has met (pooled enemies come back, so they are kept), looked up
    // by collider; and the enemies counted as on the road, in the order they walked on.
    sealed class Seen
    {
        public required EnemyItem enemy;
        public EnemyMove? move;
        public bool onRoad;
        public long seenAt = -1;
    }
    readonly Dictionary<Collider, Seen?> _byCollider = new();
    readonly Dictionary<EnemyItem, Seen> _byEnemy = new();
    readonly List<Seen> _onRoad = new();
    long _watchFrame;
    readonly List<Collider> _found = new();
    int _enemyMask;
    const float EverywhereRadius = 1000f;
    // the road's length up to each waypoint, for the road the battle walks
    List<Transform>? _road;
    readonly List<float> _roadLength = new();

    public AutoplayRunner(BotStrategy strategy, int seed, string? dataDir = null) : this(strategy, seed, dataDir, null, false) { }

    AutoplayRunner(BotStrategy strategy, int seed, string? dataDir, long? clockTicks, bool ownsDir)
    {
        _ownsDir = dataDir == null || ownsDir;
        _dataDir = dataDir ?? NewTempDir();
        Directory.CreateDirectory(_dataDir);
        if (clockTicks is { } ticks) _clock.Advance((double)ticks / TimeSpan.TicksPerSecond);
        _world = Boot();
        // Taken up where a snapshot left off, the game was never closed: no time away to earn for.
        if (clockTicks != null) FreeGoldManager.required.GetLeaveTime();
        _hands = new BotHands(_world, _clock, Watch);
        _player = new BotPlayer(_hands, strategy, seed, QuitAndReturn);
        _hands.Step();
        NoteOwnedKinds();
    }

    static string NewTempDir() => Path.Combine(Path.GetTempPath(), "mergeguard-autoplay-" + Guid.NewGuid().ToString("N"));

    const string ClockFile = "bot-clock.txt";

    /// <summary>
    /// Saves the game as it stands (the database, the preferences and the bot's clock) to
    /// <paramref name="dir"/>, for <see cref="FromSnapshot"/> to play on from there.
    /// </summary>
    public void SaveSnapshot(string dir)
    {
        Directory.CreateDirectory(dir);
        string db = Path.Combine(dir, GameDatabase.FileName);
        if (File.Exists(db)) File.Delete(db);
        var access = _world.FindAll<SqliteAccess>(true).FirstOrDefault(a => a.isOpen) ?? throw new InvalidOperationException("no open game database");
        access.connection.Execute("VACUUM INTO ?", db);
        Prefs.Save();
        foreach (var file in Directory.GetFiles(_dataDir, "prefs.json"))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), true);
        File.WriteAllText(Path.Combine(dir, ClockFile), _clock.ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A runner that plays on from a snapshot, in a copy of its own, with the enemies' hit points of
    /// <paramref name="level"/> multiplied by <paramref name="hpScale"/>.
    /// </summary>
    public static AutoplayRunner FromSnapshot(BotStrategy strategy, int seed, string snapshot, int level, double hpScale)
    {
        string dir = NewTempDir();
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(snapshot))
            if (Path.GetFileName(file) != ClockFile) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        long ticks = long.Parse(File.ReadAllText(Path.Combine(snapshot, ClockFile)), System.Globalization.CultureInfo.InvariantCulture);
        ScaleHitPoints(GameDatabase.EnsureCreated(dir), level, hpScale);
        return new AutoplayRunner(strategy, seed, dir, ticks, ownsDir: true);
    }

    /// <summary>Multiplies the hit points of every wave of one level in a game database.</summary>
    public static void ScaleHitPoints(string dbPath, int level, double scale)
    {
        if (scale == 1) return;
        using var conn = new SQLite.SQLiteConnection(dbPath);
        conn.Execute("UPDATE Level SET _capacity = _capacity * ? WHERE checkpoint_id = ?", scale, level);
    }

    public World world => _world;

    /// <summary>Everything the bot bought, level by level, with the gold it held before each purchase.</summary>
    public IReadOnlyList<BotPurchase> purchases => _player.ledger.purchases;

    /// <summary>The game on the bot's data directory, reading the bot's clock.</summary>
    World Boot()
    {
        var world = new World(new Application { persistentDataPath = _dataDir, version = "autoplay" });
        world.input.screenSize = new Vector2(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        Unility.clock = _clock;
        // The bot plays without a sound device: its sounds would be written for nobody.
        GameBoot.Create(world, _dataDir, skipTutorial: false, audible: false);
        foreach (var access in world.FindAll<SqliteAccess>(true)) KeepToItself(access.keeper.fileConnection);
        Prefs.store.waitForDisk = false;
        return world;
    }

    /// <summary>
    /// The bot's database and preferences are its own, on a scratch directory no other program opens, and a
    /// run that dies is simply run again: the connection keeps its lock for the whole game instead of taking
    /// and leaving the file's locks on every statement, and no write waits for the disk (only a crash of the
    /// whole system could lose what the disk had not yet taken, and that run is run again).
    /// </summary>
    static void KeepToItself(SQLite.SQLiteConnection connection)
    {
        connection.ExecuteScalar<string>("PRAGMA locking_mode=EXCLUSIVE");
        connection.ExecuteScalar<string>("PRAGMA synchronous=OFF");
    }

    /// <summary>
    /// The player closes the game and starts it again later: the game is told it quits, a new one boots on
    /// the same files once the clock has moved on by the time away.
    /// </summary>
    void QuitAndReturn(double awaySeconds)
    {
        _world.ApplicationQuit();
        CloseWorld();
        _clock.Advance(awaySeconds);
        _world = Boot();
        _hands.world = _world;
        _road = null;
        _byCollider.Clear();
        _byEnemy.Clear();
        _onRoad.Clear();
        _hands.Step();
    }

    void CloseWorld()
    {
        _world.Dispose();
        foreach (var access in _world.FindAll<SqliteAccess>(true)) access.Close();
    }

    void NoteOwnedKinds()
    {
        foreach (var kind in DBManager.instance.GetBaseTowerData())
            if (kind.ownered == 1) _owned.Add(kind.id);
    }

    /// <summary>The turret kinds owned now that were not before, by name.</summary>
    string NewlyOwned()
    {
        var names = new List<string>();
        foreach (var kind in DBManager.instance.GetBaseTowerData())
            if (kind.ownered == 1 && _owned.Add(kind.id)) names.Add(kind.name ?? kind.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return string.Join(' ', names);
    }

    /// <summary>The levels of the two skills of the hero in use, as "3/2".</summary>
    static string SkillLevels(out double nextPrice)
    {
        nextPrice = 0;
        var hero = DBManager.instance.GetRoleDataByID(GameManager.required.CurRoleID);
        var levels = new List<string>();
        foreach (var part in (hero?.skillID ?? "").Split(','))
        {
            if (!int.TryParse(part.Trim(), out int sid) || DBManager.instance.GetBaseSkillDataByID(sid) is not [var skill, ..]) continue;
            levels.Add(skill.curLv.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (skill.curLv < DBManager.instance.GetSingleSkillCount(sid) && DBManager.instance.GetSingleSkillData(sid, skill.curLv) is { } row)
                nextPrice = nextPrice == 0 ? row.level_jewel : Math.Min(nextPrice, row.level_jewel);
        }
        return levels.Count == 0 ? "-" : string.Join('/', levels);
    }

    GameManager Game => GameManager.required;

    /// <summary>
    /// Plays until the current level is won, lost for good or stalled. <paramref name="beforeBattle"/> runs once
    /// the bot has seen to the main screen, just before the level's first attempt.
    /// </summary>
    public LevelResult PlayLevel(Action<AutoplayRunner>? beforeBattle = null)
    {
        if (_played == 0) OpenBooks();
        if (_played++ > 0) _player.BetweenLevels();
        beforeBattle?.Invoke(this);
        _level = Game.CurGameLv;
        _player.ledger.level = _level;
        _replays = 0;
        _levelTime = 0;
        _finished = null;
        NewAttempt();
        _player.NewLevel();
        int onMain = 0;
        while (_finished == null)
        {
            if (_attemptLost)
            {
                _attemptLost = false;
                _player.AfterLostAttempt();
            }
            _player.Act();
            if (_finished == null && _attemptTime > maxAttemptSeconds) _finished = Result(false, stalled: true);
            onMain = Game.curState == GameState.Main ? onMain + 1 : 0;
            if (onMain > MaxActsOnMain) throw new InvalidOperationException("the bot found no way from the main screen into battle; open: " + OpenWindows());
        }
        return _finished;
    }

    /// <summary>Acts on the main screen after which the bot counts as stuck there (a few minutes of taps).</summary>
    const int MaxActsOnMain = 600;

    /// <summary>The panels whose windows show, by name.</summary>
    string OpenWindows()
    {
        var names = new List<string>();
        var canvas = _world.Find("Canvas")?.transform;
        if (canvas != null)
            for (int i = 0; i < canvas.childCount; i++)
            {
                var panel = canvas.GetChild(i);
                if (panel.Find("window")?.sceneObject is { activeInHierarchy: true }) names.Add(panel.sceneObject.name);
            }
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    /// <summary>After every frame: the level's clock, the gold that came and went, and the end of a level.</summary>
    void Watch()
    {
        var gm = Game;
        if (gm.curState == GameState.Game)
        {
            _levelTime += BotHands.Frame * Time.timeScale;
            _attemptTime += BotHands.Frame * Time.timeScale;
        }
        double gold = UIManager.required.curPlayer.Gold;
        if (!double.IsNaN(_lastGold))
        {
            if (gold > _lastGold) _earned += gold - _lastGold;
            else _spent += _lastGold - gold;
        }
        _lastGold = gold;

        bool over = gm.gameOver;
        if (!over) WatchEnemies(gm);
        if (over && !_wasOver && _finished == null)
        {
            bool won = gm.CurGameLv != _level || (_level == SpawnEnemy.LastLevel && gm.Clear == 1);
            if (won) _finished = Result(true);
            else if (++_replays > maxReplays) _finished = Result(false);
            else
            {
                NewAttempt();
                _attemptLost = true;
            }
        }
        _wasOver = over;
    }

    bool _attemptLost;

    void NewAttempt()
    {
        _attemptTime = 0;
        _furthest = 0;
        _enemyHp = 0;
        foreach (var seen in _onRoad) seen.onRoad = false;
        _onRoad.Clear();
    }

    /// <summary>Enemies that walked on since the last frame add their hit points; the furthest along sets the margin.</summary>
    void WatchEnemies(GameManager gm)
    {
        var road = gm.waypointList;
        if (!ReferenceEquals(road, _road)) MeasureRoad(road);
        float length = _roadLength.Count == 0 ? 0 : _roadLength[^1];
        long frame = ++_watchFrame;
        // The enemies on the road are the colliders of the enemy layer: asking the physics scene for them is
        // far cheaper than walking the whole scene every frame.
        if (_enemyMask == 0) _enemyMask = LayerMask.GetMask("Enemy");
        int n = Physics.OverlapSphere(Vector3.Zero, EverywhereRadius, _found, _enemyMask);
        for (int i = 0; i < n; i++)
        {
            var seen = SeenOf(_found[i]);
            if (seen == null || !seen.enemy.sceneObject.activeInHierarchy || seen.seenAt == frame) continue;
            seen.seenAt = frame;
            if (!seen.onRoad)
            {
                seen.onRoad = true;
                _onRoad.Add(seen);
                _enemyHp += seen.enemy.defaultHp;
            }
            if (seen.move != null && length > 0) _furthest = Math.Max(_furthest, Math.Min(1f, AlongRoad(seen.move) / length));
        }
        // an enemy that died or reached the gate leaves the road; the pool may send the same object on again
        int kept = 0;
        for (int i = 0; i < _onRoad.Count; i++)
        {
            var seen = _onRoad[i];
            if (seen.seenAt == frame) _onRoad[kept++] = seen;
            else seen.onRoad = false;
        }
        _onRoad.RemoveRange(kept, _onRoad.Count - kept);
    }

    // An enemy's parts never change, so what a collider belongs to is looked up once.
    Seen? SeenOf(Collider c)
    {
        if (_byCollider.TryGetValue(c, out var seen)) return seen;
        var e = c.sceneObject.GetComponent<EnemyItem>() ?? c.sceneObject.GetComponentInParent<EnemyItem>();
        if (e != null && !_byEnemy.TryGetValue(e, out seen))
            _byEnemy[e] = seen = new Seen { enemy = e, move = e.GetComponent<EnemyMove>() };
        _byCollider[c] = seen;
        return seen;
    }

    void MeasureRoad(List<Transform> road)
    {
        _road = road;
        _roadLength.Clear();
        float sum = 0;
        for (int i = 0; i < road.Count; i++)
        {
            if (i > 0) sum += Flat(road[i].position - road[i - 1].position).Length();
            _roadLength.Add(sum);
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>How far an enemy has walked along the road: to the waypoint it left, and on from there towards the next.</summary>
    float AlongRoad(EnemyMove move)
    {
        int next = move.waypointID;
        if (next <= 0 || _road == null) return 0;
        if (next >= _road.Count) return _roadLength[^1];
        float leg = _roadLength[next] - _roadLength[next - 1];
        float walked = Flat(move.transform.position - _road[next - 1].position).Length();
        return _roadLength[next - 1] + Math.Min(leg, walked);
    }

    /// <summary>
    /// What one turret deals per second to one enemy in its reach: power at its rate; a gas cloud goes on
    /// ticking once a second for its lifetime; the terrain's hold and the portal hurt no one.
    /// </summary>
    public static double TurretDps(Tower t) => t.skill switch
    {
        "hold" or "portal" => 0,
        "poison" => t.power * t.fire_rate * Math.Max(1, t.DurationTime),
        _ => t.power * t.fire_rate,
    };

    /// <summary>The hero's throw (once a second) and its two equipped skills (harm over cool-down).</summary>
    static double HeroDps()
    {
        var gm = GameManager.required;
        double dps = (DBManager.instance.GetRoleDataByID(gm.CurRoleID)?.attack ?? 0) / PlayerController.AttackInterval;
        foreach (var skill in gm.equipedSkill.Values)
            if (skill.skills_cd > 0) dps += skill.skills_harm / skill.skills_cd;
        return dps;
    }

    /// <summary>
    /// Starts the counts of the next level. Done as soon as a level's result is taken: the bot may still be in
    /// the middle of an act (a drag to the recycle bin and its wait) when the level ends, and what that act
    /// brings belongs to the next level's books rather than to none.
    /// </summary>
    void OpenBooks()
    {
        _player.ledger.NewLevel(Game.CurGameLv);
        _earned = _spent = 0;
    }

    LevelResult Result(bool won, bool stalled = false)
    {
        var result = Tally(won, stalled);
        OpenBooks();
        return result;
    }

    LevelResult Tally(bool won, bool stalled)
    {
        var board = new List<(int spot, string text)>();
        double dps = HeroDps();
        foreach (var t in _world.FindAll<TowerItem>())
            if (t.sceneObject.activeInHierarchy && t.placement != null && t.tData != null)
            {
                board.Add((t.placement.id, $"{t.tData.turret_name}{t.tData.turret_level}"));
                dps += TurretDps(t.tData);
            }
        board.Sort(static (a, b) => a.spot.CompareTo(b.spot));
        var text = new StringBuilder();
        foreach (var (_, s) in board) text.Append(text.Length == 0 ? "" : " ").Append(s);
        var ledger = _player.ledger;
        string skills = SkillLevels(out double skillPrice);
        double buildPrice = 0;
        for (int n = 1; n <= 2; n++)
            if (_world.Find(HudLayout.Root + (n == 1 ? HudLayout.Build1 : HudLayout.Build2))?.GetComponent<TowerUIItem>()?.tData is { } t) buildPrice = Math.Max(buildPrice, t.price);
        return new LevelResult(_level, won, _levelTime, Math.Min(_replays, maxReplays), UIManager.required.curPlayer.Gold,
            _earned - ledger.refunds, _spent, text.Length == 0 ? "-" : text.ToString(), SpawnEnemy.required.boss, 1f - _furthest, _enemyHp, dps)
        {
            stalled = stalled,
            refunds = ledger.refunds,
            gifted = ledger.gifted,
            freeGold = ledger.freeGold,
            offlineGold = ledger.offlineGold,
            advertGold = ledger.advertGold,
            skillSpent = ledger.skillSpent,
            skillUps = ledger.skillUps,
            freeSkillUps = ledger.freeSkillUps,
            speedUps = ledger.speedUps,
            skills = skills,
            unlocked = won ? NewlyOwned() : "",
            quits = ledger.quits,
            buildPrice = buildPrice,
            skillPrice = skillPrice,
        };
    }

    public void Dispose()
    {
        CloseWorld();
        if (_ownsDir)
        {
            try { Directory.Delete(_dataDir, true); } catch (IOException) { }
        }
    }
}
