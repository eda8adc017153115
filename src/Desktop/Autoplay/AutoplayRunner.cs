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
    /// <summary>Game time after which a level that neither ends nor is lost counts as stuck.</summary>
    public const float MaxLevelSeconds = 900f;

    readonly World _world;
    readonly BotHands _hands;
    readonly BotPlayer _player;
    readonly string _dataDir;
    readonly bool _ownsDir;

    int _level, _replays;
    float _levelTime;
    bool _wasOver;
    double _lastGold = double.NaN, _earned, _spent;
    LevelResult? _finished;
    // the last attempt: the furthest an enemy got along the road (0..1) and the hit points that walked on
    float _furthest;
    double _enemyHp;
    readonly HashSet<EnemyItem> _onRoad = new();
    readonly List<EnemyItem> _seen = new();

    public AutoplayRunner(BotStrategy strategy, int seed, string? dataDir = null)
    {
        _ownsDir = dataDir == null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "mergeguard-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        _world = new World(new Application { persistentDataPath = _dataDir, version = "autoplay" });
        _world.input.screenSize = new Vector2(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        GameBoot.Create(_world, _dataDir, skipTutorial: false);
        _hands = new BotHands(_world, Watch);
        _player = new BotPlayer(_world, _hands, strategy, seed);
        _hands.Step();
    }

    public World world => _world;

    GameManager Game => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    /// <summary>Plays until the current level is won or lost for good.</summary>
    public LevelResult PlayLevel()
    {
        _level = Game.CurGameLv;
        _replays = 0;
        _levelTime = 0;
        _earned = _spent = 0;
        _finished = null;
        NewAttempt();
        _player.NewLevel();
        while (_finished == null)
        {
            _player.Act();
            if (_finished == null && _levelTime > MaxLevelSeconds) _finished = Result(false);
        }
        return _finished;
    }

    /// <summary>After every frame: the level's clock, the gold that came and went, and the end of a level.</summary>
    void Watch()
    {
        var gm = Game;
        if (gm.curState == GameState.Game) _levelTime += BotHands.Frame * Time.timeScale;
        double gold = UIManager.instance?.curPlayer.Gold ?? 0;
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
            else if (++_replays > MaxReplays) _finished = Result(false);
            else NewAttempt();
        }
        _wasOver = over;
    }

    void NewAttempt()
    {
        _furthest = 0;
        _enemyHp = 0;
        _onRoad.Clear();
    }

    /// <summary>Enemies that walked on since the last frame add their hit points; the furthest along sets the margin.</summary>
    void WatchEnemies(GameManager gm)
    {
        int waypoints = Math.Max(1, gm.waypointList.Count);
        _seen.Clear();
        foreach (var e in _world.FindAll<EnemyItem>())
        {
            if (!e.sceneObject.activeInHierarchy) continue;
            _seen.Add(e);
            if (_onRoad.Add(e)) _enemyHp += e.defaultHp;
            var move = e.GetComponent<EnemyMove>();
            if (move != null) _furthest = Math.Max(_furthest, Math.Min(1f, move.waypointID / (float)waypoints));
        }
        // an enemy that died or reached the gate leaves the road; the pool may send the same object on again
        _onRoad.IntersectWith(_seen);
    }

    LevelResult Result(bool won)
    {
        var board = new List<(int spot, string text)>();
        double dps = 0;
        foreach (var t in _world.FindAll<TowerItem>())
            if (t.sceneObject.activeInHierarchy && t.placement != null && t.tData != null)
            {
                board.Add((t.placement.id, $"{t.tData.turret_name}{t.tData.turret_level}"));
                dps += t.tData.power * t.tData.fire_rate;
            }
        board.Sort(static (a, b) => a.spot.CompareTo(b.spot));
        var text = new StringBuilder();
        foreach (var (_, s) in board) text.Append(text.Length == 0 ? "" : " ").Append(s);
        return new LevelResult(_level, won, _levelTime, Math.Min(_replays, MaxReplays), UIManager.instance?.curPlayer.Gold ?? 0,
            _earned, _spent, text.Length == 0 ? "-" : text.ToString(), SpawnEnemy.instance?.boss ?? false, 1f - _furthest, _enemyHp, dps);
    }

    public void Dispose()
    {
        _world.Dispose();
        foreach (var access in _world.FindAll<SqliteAccess>(true)) access.Close();
        if (_ownsDir)
        {
            try { Directory.Delete(_dataDir, true); } catch (IOException) { }
        }
    }
}
