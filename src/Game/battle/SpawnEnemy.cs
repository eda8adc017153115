using System.Collections;
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Turns a level's wave rows into timed waves at the road's start, tells when the level is won, and runs
/// the way to the next level: rewards, unlocks, the level counter, the banners and the next level's load.
/// Losing is the game flow manager's business.
/// </summary>
public class SpawnEnemy : SingletonMonoBehavior<SpawnEnemy>
{
    public static string UnlockNotice => Localization.Get("notice.unlock_towers");
    public static string BeatGameNotice => Localization.Get("notice.beat_game");
    public const int LastLevel = GameDataValidator.LevelCount;
    /// <summary>Where news of a won level shows: under the victory banner and its gold, never over them.</summary>
    public const int VictoryNoticeY = -560;

    public Dictionary<string, Prefab> dicEnemyPrefabs = new();
    public List<Level> lvData = new();
    public Dictionary<int, List<Enemy>> dicEnemy = new();
    public List<Enemy> enemyList = new();
    public int maxEnemy;
    public int curEnemy;
    public static int killedEnemy;
    /// <summary>Gold the level's kills have paid so far; the victory banner shows it.</summary>
    public static int levelGold;
    public Vector3 spawnPosition;
    public bool pauseSpawnEnemy;
    public bool boss;
    /// <summary>The boss this level sent onto the road, alive or not; null until it walks on.</summary>
    public EnemyItem? bossOnRoad;
    public int curWave;
    public float time = 3f;

    /// <summary>
    /// Opens the rating prompt after level 5 and answers whether it opened; the prompt clears
    /// <see cref="pauseSpawnEnemy"/> when it closes. Unset, there is no prompt and nothing holds the waves.
    /// </summary>
    public Func<bool>? showReviewPrompt;

    /// <summary>
    /// Shows an interstitial advert when one is ready, running the action when it closes; answers false
    /// when none is ready (a new one is then asked for). Unset, no advert is ever ready.
    /// </summary>
    public Func<Action, bool>? showInterstitial;

    Action? _resumeSpawning;

    static SpawnEnemy() => World.RegisterStaticReset(static () => killedEnemy = levelGold = 0);

    protected override void OnAwake() => _resumeSpawning = () => pauseSpawnEnemy = false;

    // ---------- loading a level ----------

    // The managers the waves report to, looked up on first use.
    AnimationManager banners => field ??= AnimationManager.required;
    DialogManager dialogs => field ??= DialogManager.required;
    SoundManager sound => field ??= SoundManager.required;
    UIManager ui => field ??= UIManager.required;
    GameManager game => field ??= GameManager.required;

    public void InitData()
    {
        int lv = game.CurGameLv;
        Analytics.service.StartLevel("level" + lv.ToString(CultureInfo.InvariantCulture));
        if (game.waypointList.Count > 0) spawnPosition = game.waypointList[0].position;
        dicEnemy = new Dictionary<int, List<Enemy>>();
        curEnemy = 0;
        killedEnemy = 0;
        levelGold = 0;
        curWave = 0;
        bossOnRoad = null;
        game.ClearData();
        lvData = DBManager.instance.GetLevelDataByID(lv);
        if (lvData.Count == 0) throw new GameDataException($"level {lv} has no Level rows");
        LoadMap();
        maxEnemy = GetMaxEnemy();
        for (int w = 0; w < lvData.Count; w++)
        {
            var row = lvData[w];
            enemyList = new List<Enemy>(row.monter_all);
            string kind = KindOf(row.monter_id);
            for (int j = 0; j < row.monter_all; j++)
                enemyList.Add(new Enemy { ID = kind, HP = row._capacity, MoveSpeed = row.apd_capacity, RewardCount = row.reward });
            dicEnemy[w] = enemyList;
        }

        // The land changes under the level's banner, which covers the board as it comes.
        var scape = LandScape.required;
        scape.ShowLevel(lv);

        var first = lvData[0];
        boss = first.monter_type == "boss";
        if (boss)
        {
            sound.playBackgroudMusic("Sound/boss");
            if (ui.curPlayer != null) ui.curPlayer.curBossName = first.monter_name;
            banners.PlayBoss();
        }
        else
        {
            sound.playBackgroudMusic(scape.current.musicPath);
            if (ui.curPlayer != null) ui.curPlayer.curBossName = "NULL";
            StartRoutine(banners.PlayNextLv(first.map_type ?? ""));
        }
        if (ui.curPlayer != null)
        {
            ui.curPlayer.curLvName = first.map_type;
            ui.UpdataPlayerData(ui.curPlayer);
        }
    }

    /// <summary>The enemy kind of a wave row: the part of its monster id before the first "_".</summary>
    static string KindOf(string? monterId)
    {
        var id = monterId ?? "";
        int cut = id.IndexOf('_');
        return cut < 0 ? id : id[..cut];
    }

    public int GetMaxEnemy()
    {
        int n = 0;
        foreach (var row in lvData) n += row.monter_all;
        return n;
    }

    /// <summary>Shows the level's name and records the level on the world map's villages.</summary>
    public void LoadMap()
    {
        var name = lvData[0].map_type ?? "";
        ui.SetLvName(name);
        VillageProgress.Reach(game.CurGameLv, name);
    }

    public Prefab? GetEnemyPrefab(string id)
    {
        if (dicEnemyPrefabs.TryGetValue(id, out var p)) return p;
        p = Unility.LoadGuaiPrefab(id);
        if (p != null) dicEnemyPrefabs[id] = p;
        return p;
    }

    // ---------- the waves ----------

    /// <summary>
    /// The wave routine, owned by the game flow manager. One pass sends a whole level's waves (unless
    /// spawning is held) and then tests for victory once a second until the level is won and the next loads.
    /// </summary>
    public IEnumerator Spawn()
    {
        while (curEnemy <= maxEnemy)
        {
            if (curEnemy < maxEnemy && !pauseSpawnEnemy)
            {
                for (int i = 0; i < lvData.Count; i++)
                {
                    var row = lvData[i];
                    if (dicEnemy.TryGetValue(curWave, out var wave))
                    {
                        for (int j = 0; j < wave.Count; j++)
                        {
                            SpawnOne(wave[j]);
                            curEnemy += 1;
                            yield return Wait.Seconds(row.monter_united + 0.5f);
                        }
                    }
                    yield return Wait.Seconds(row.order_time);
                    curWave += 1;
                }
            }
            yield return Wait.Seconds(1f);
            if (killedEnemy == maxEnemy && !game.gameOver) StartRoutine(NextLV());
        }
    }

    void SpawnOne(Enemy data)
    {
        var id = data.ID ?? "";
        var template = GetEnemyPrefab(id) ?? throw new GameDataException($"no enemy template at Prefabs/Enemy/{id}");
        var enemy = ObjectPool.instance.GetObj(EnemyItem.PoolName + id, template, spawnPosition, Quaternion.Identity, null);
        var item = enemy.GetComponent<EnemyItem>();
        if (item == null) return;
        item.Init(data);
        if (item.boss) bossOnRoad = item;
    }

    // ---------- winning a level ----------

    public IEnumerator NextLV()
    {
        int lv = game.CurGameLv;
        string lvText = lv.ToString(CultureInfo.InvariantCulture);

        if (lv % 5 == 0)
        {
            pauseSpawnEnemy = true;
            bool shown = showInterstitial != null && _resumeSpawning != null && showInterstitial(_resumeSpawning);
            if (!shown) pauseSpawnEnemy = false;
        }
        Analytics.service.FinishLevel("level" + lvText);
        game.gameOver = true;
        // The tutorial counts the first battle as done once any level is won.
        var guide = GuideManager.required;
        if (guide.GuideIndex <= 0) guide.GuideIndex = 1;
        ui.ResetSkillState(false);

        var player = ui.curPlayer;
        bool raised = false;
        // The database's part of a won level lands as one; the stored level follows it, so a crash between
        // the two leaves the level behind the profile, which the start puts right.
        using (DBManager.instance.Together())
        {
            if (lv < LastLevel)
            {
                if (lv == 5 && showReviewPrompt != null && showReviewPrompt()) pauseSpawnEnemy = true;
                if (player != null)
                {
                    player.lv += 1;
                    ui!.UpdataPlayerData(player);
                    raised = true;
                }
            }
            if (player != null) UnlockTowers(player.lv, raised);
            if (boss) DBManager.instance.UpdateBossData(player?.curBossName ?? "", "Kill on " + Unility.GetENData());
        }

        if (lv < LastLevel) game.CurGameLv = lv + 1;
        else if (game.Clear == 0)
        {
            dialogs.ShowTip(BeatGameNotice, VictoryNoticeY);
            game.Clear = 1;
        }

        if (boss)
        {
            time = 5f;
            banners.PlayBossVictory();
        }
        else
        {
            time = 3f;
            banners.PlayVictory();
        }
        PlacementManager.required.checkLock();

        yield return Wait.Seconds(time);
        ui.SpeedControl();
        InitData();
        guide.Guide(7);
    }

    /// <summary>
    /// Player level 3 brings the gatling and the mortar; the special kinds come with the levels of the
    /// TowerUnlock table, each when the player level is raised to it.
    /// </summary>
    void UnlockTowers(int playerLv, bool raised)
    {
        bool unlocked = false;
        if (playerLv == 3)
        {
            DBManager.instance.UpdateBaseTowerOwnered(1, 2);
            DBManager.instance.UpdateBaseTowerOwnered(1, 3);
            unlocked = true;
        }
        if (raised)
        {
            foreach (var row in DBManager.instance.GetTowerUnlockData())
            {
                if (row.LV != playerLv) continue;
                DBManager.instance.UpdateBaseTowerOwnered(1, row.tid);
                unlocked = true;
            }
        }
        if (unlocked) dialogs.ShowTip(UnlockNotice, VictoryNoticeY);
    }

    /// <summary>Stops the victory routine and the level banner.</summary>
    public void Clear() => StopAllRoutines();
}
