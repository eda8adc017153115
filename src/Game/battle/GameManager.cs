/*
 * Drives the game between the main screen and a battle, and keeps the state that the wave spawner,
 * coins and panels share. Start looks up the scene objects and enters the main screen; StartGame
 * prepares a battle and then starts the spawner's wave routine on this manager. A lost level goes
 * through ReStart, which clears the board and replays the same level after a pause, while
 * BackToMain stops the routines and empties the board first. Winning is handled by the spawner,
 * which calls back into ClearData on each level load. Settings and progress are read from the
 * preference store on each access, and prefabs are cached after their first successful load.
 */
using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Top-level game flow: launch, entering a battle, losing and replaying a level, returning to the main
/// screen, the per-level cleanup and the settings kept in the preference store.
/// </summary>
public class GameManager : SingletonMonoBehavior<GameManager>
{
    public List<Transform> waypointList = new();
    public SceneObject? waypointObj;
    public Dictionary<string, Tower> dicTower = new();
    public Dictionary<string, Prefab> dicTowerPrefabs = new();
    public SceneObject? roleObj;
    public Role? curRole;
    public GameState curState;
    public bool gameOver;
    public bool speeding;
    public SceneObject? goldPos;
    public List<SceneObject> goldList = new();
    public Tower? selectedTower;
    public SceneObject? effectCamera;
    public SceneObject? gameLight;
    public bool showLog;
    public Dictionary<int, Tower> equipedTower = new();
    public Dictionary<int, Skill> equipedSkill = new();
    public SceneObject? rolePrefab;
    /// <summary>
    /// Handle of the running wave routine. It is stopped before a new one starts, because two at
    /// once would both advance the spawner's wave and enemy counters.
    /// </summary>
    public Routine? spawnCor;
    public Dictionary<int, Prefab> dicRole = new();
    public Transform? curRoad;
    public int curPoint = 1;
    public Prefab? bloodPrefab, goldPrefab, goldAnimPrefab;
    public int sum;

    /// <summary>
    /// These hold only the last value read or written through the properties below. Each getter
    /// overwrites its field from the preference store, so setting a field directly has no lasting
    /// effect.
    /// </summary>
    int clear, curGameLv, curRoleID;
    float musicVolume, soundVolume, shake;
    string map = "";
    int bigLv;

    // ---------- preference-backed properties ----------

    public int CurGameLv { get => curGameLv = Prefs.GetInt("curGameLV", 1); set { curGameLv = value; Prefs.SetInt("curGameLV", value); } }
    public int CurRoleID { get => curRoleID = Prefs.GetInt("curRoleID", 1); set { curRoleID = value; Prefs.SetInt("curRoleID", value); } }
    public int Clear { get => clear = Prefs.GetInt("clear", 0); set { clear = value; Prefs.SetInt("clear", value); } }
    public float MusicVolume { get => musicVolume = Prefs.GetFloat(SoundManager.MusicVolumeKey, SoundManager.DefaultVolume); set { musicVolume = value; Prefs.SetFloat(SoundManager.MusicVolumeKey, value); } }
    public float SoundVolume { get => soundVolume = Prefs.GetFloat(SoundManager.SoundVolumeKey, SoundManager.DefaultVolume); set { soundVolume = value; Prefs.SetFloat(SoundManager.SoundVolumeKey, value); } }
    public float Shake { get => shake = Prefs.GetFloat("shake", 1f); set { shake = value; Prefs.SetFloat("shake", value); } }
    public int BigLv { get => bigLv = Prefs.GetInt("biglv", 1); set { bigLv = value; Prefs.SetInt("biglv", value); } }
    public string Map { get => map = Prefs.GetString("map", ""); set { map = value; Prefs.SetString("map", value); } }

    // ---------- launch ----------

    // The managers the game flow drives, looked up on first use.
    AnimationManager banners => field ??= AnimationManager.required;
    GuideManager guide => field ??= GuideManager.required;
    PlacementManager placements => field ??= PlacementManager.required;
    SoundManager sound => field ??= SoundManager.required;
    SpawnEnemy spawner => field ??= SpawnEnemy.required;
    UIManager ui => field ??= UIManager.required;

    protected override void OnEnable()
    {
        DebugLog.enabled = showLog;
    }

    protected override void Start()
    {
        // A light or camera assigned beforehand is kept; the scene is searched only when the field
        // is null.
        gameLight ??= world.Find("_Directional light");
        gameLight?.SetActive(false);
        effectCamera ??= world.Find("EffectCamera");
        roleObj = world.Find("RoleObj");
        goldPos = world.Find("pos");
        // Also puts right the village rows of a profile stored by a build that never moved on from village 1.
        VillageProgress.Reach(CurGameLv);
        EnterMain();
    }

    void EnterMain()
    {
        sound.playBackgroudMusic("Sound/hall");
        ui.InitMainData();
        curState = GameState.Main;
    }

    // ---------- entering a battle ----------

    public void StartGame()
    {
        // Must come before the wave routine starts: it fills the road, the level rows and the
        // enemy total that Spawn works from.
        InitGameData();
        if (spawnCor != null) StopRoutine(spawnCor);
        spawnCor = StartRoutine(spawner.Spawn());
        curState = GameState.Game;
    }


    void InitGameData()
    {
        curRole = DBManager.instance.GetRoleDataByID(CurRoleID);
        var template = curRole == null ? null : GetRolePrefab(curRole.id);
        if (curRole != null && template != null)
        {
            rolePrefab = ObjectPool.instance.GetObj("role" + curRole.id, template, Vector3.Zero, Quaternion.Identity, null);
            // Parent first, then place: the offset and scale below are local, so they are meant
            // relative to the role holder.
            if (roleObj != null) rolePrefab.transform.SetParent(roleObj.transform);
            rolePrefab.transform.localPosition = HeroTemplates.BattleOffset;
            rolePrefab.transform.localScale = new Vector3(HeroTemplates.BattleScale);
        }
        gameLight?.SetActive(true);
        // The road has to be loaded before spawner.InitData, which takes the first waypoint's
        // position as the spawn point.
        LoadRoad();
        sum = 0;
        guide.ResetGuideData();
        spawner.InitData();
        ui.InitGameData();
        placements.InitPlacement();
        guide.Guide(3);
    }

    /// <summary>
    /// Shows the road child whose name equals curPoint and hides its siblings. Since curPoint is
    /// set to 1 here, that is the child named "1". Its children become the waypoints in child
    /// order, so their order in the scene is the route. With no matching child the list ends up
    /// empty; with no "Road" object the previous list stays.
    /// </summary>
    void LoadRoad()
    {
        waypointObj ??= world.Find("Road");
        curPoint = 1;
        if (waypointObj == null) return;
        var road = waypointObj.transform;
        string wanted = curPoint.ToString(System.Globalization.CultureInfo.InvariantCulture);
        curRoad = null;
        for (int i = 0; i < road.childCount; i++)
        {
            var child = road.GetChild(i);
            bool isCurrent = child.sceneObject.name == wanted;
            child.sceneObject.SetActive(isCurrent);
            if (isCurrent) curRoad = child;
        }
        waypointList = new List<Transform>();
        if (curRoad == null) return;
        for (int i = 0; i < curRoad.childCount; i++) waypointList.Add(curRoad.GetChild(i));
    }

    // ---------- losing a level ----------

    public void ReStart()
    {
        Analytics.service.FailLevel("level" + CurGameLv);
        // Keeps Spawn from starting the victory routine while the defeat plays out. It stays set
        // until the replay's InitData calls ClearData.
        gameOver = true;
        if (spawnCor != null) StopRoutine(spawnCor);
        banners.PlayDefeated();
        // Recycling disables the coins, and a coin that still owes its reward pays it at that
        // moment, so gold earned before the defeat is kept.
        RecycleTagged("gold");
        RecycleTagged("effect");
        RecycleTagged("blood");
        RecycleTagged(EnemyItem.EnemyTag);
        StartRoutine(ReplayAfterDefeat());
    }

    /// <summary>
    /// CurGameLv is untouched by a defeat, so InitData reloads the same level with its counters at
    /// zero. Calling ReStart again within the three seconds queues a second replay; the stop below
    /// then leaves one wave routine running.
    /// </summary>
    IEnumerator ReplayAfterDefeat()
    {
        yield return Wait.Seconds(3f);
        ui.ResetSkillState(true);
        spawner.InitData();
        if (spawnCor != null) StopRoutine(spawnCor);
        spawnCor = StartRoutine(spawner.Spawn());
        gameOver = false;
        sum = 0;
    }

    // ---------- back to the main screen ----------

    public void BackToMain()
    {
        Time.timeScale = 1f;
        speeding = false;
        gameLight?.SetActive(false);
        // Ends the waves and any pending replay, which run on this manager. The victory routine
        // runs on the spawner, so spawner.Clear below has to stop that one, or it would load the
        // next level behind the main screen.
        StopAllRoutines();
        spawnCor = null;
        ui.ResetSkillState(true);
        banners.RecycleAnimation();
        spawner.Clear();
        RecycleTagged("effect");
        RecycleTagged("blood");
        RecycleTagged(EnemyItem.EnemyTag);
        RecycleTagged("tower");
        foreach (var hero in world.FindAllWithTag("role")) world.Destroy(hero);
        rolePrefab = null;
        RecycleTagged("gold");
        sound.stopSound();
        RefreshLvData();
        // The battle is over before the main screen is set up, so the world map marks the village the
        // battle may have moved on to.
        curState = GameState.Main;
        EnterMain();
    }

    /// <summary>
    /// Runs on every level load through the spawner's InitData, so a first battle, a replay and a
    /// next level all begin with gameOver false.
    /// </summary>
    public void ClearData()
    {
        RecycleTagged("gold");
        RecycleTagged("blood");
        gameOver = false;
        goldList.Clear();
    }

    /// <summary>
    /// Brings the player's level name and the village progress in line with the stored level. This
    /// matters when leaving during a victory banner: after winning level 7, CurGameLv is already 8
    /// but InitData has not loaded it yet, so level 8 is recorded here. A level without rows
    /// changes nothing.
    /// </summary>
    public void RefreshLvData()
    {
        var rows = DBManager.instance.GetLevelDataByID(CurGameLv);
        if (rows.Count == 0) return;
        var mapType = rows[0].map_type ?? "";
        if (ui.curPlayer != null)
        {
            ui.curPlayer.curLvName = mapType;
            ui.UpdataPlayerData(ui.curPlayer);
        }
        VillageProgress.Reach(CurGameLv, mapType);
    }

    /// <summary>Returns every active object with the tag to the pool.</summary>
    void RecycleTagged(string tag)
    {
        foreach (var o in world.FindAllWithTag(tag)) ObjectPool.instance.RecycleObj(o);
    }

    public void EffectCameraControl(bool b) => effectCamera?.SetActive(b);

    // ---------- template caches ----------

    public Prefab? LoadBloodPrefab() => bloodPrefab ??= Unility.LoadBloodPrefab();
    public Prefab? LoadGoldPrefab() => goldPrefab ??= Unility.LoadGoldPrefab();
    public Prefab? LoadGoldAnimPrefab() => goldAnimPrefab ??= Unility.LoadGoldAnimPrefab();

    public Prefab? GetRolePrefab(int id)
    {
        if (dicRole.TryGetValue(id, out var p)) return p;
        p = Unility.LoadRolePrefab(id);
        // A failed load is not cached, so the next call tries again.
        if (p != null) dicRole[id] = p;
        return p;
    }

    // ---------- turrets ----------

    /// <summary>A turret of kind <paramref name="id"/> at level <paramref name="lv"/> standing on <paramref name="item"/>.</summary>
    public TowerItem? SpawnTower(int id, int lv, PlacementItem item)
    {
        // The "1" model serves every level; lv only selects the data record and the number given
        // to the placement.
        var template = GetTowerPrefab(id, "1");
        if (template == null) return null;
        var obj = ObjectPool.instance.GetObj(TowerNames.Tower(id), template, item.transform.position, Quaternion.Identity, null);
        var tower = obj.GetComponent<TowerItem>();
        if (tower == null) return null;
        tower.placement = item;
        tower.tData = GetSingleTowerData(id, lv);
        tower.SetRotation();
        item.SetTowerLV(lv);
        placements.DisablePlacement(tower);
        placements.checkLock();
        return tower;
    }

    /// <summary>The floating copy of kind <paramref name="id"/> that a held build button lifts; every level looks the same.</summary>
    public SceneObject? SpawnTower(int id, int lv)
    {
        _ = lv;
        var template = GetTowerPrefab(id, "1_l");
        if (template == null) return null;
        var obj = ObjectPool.instance.GetObj(TowerNames.Copy(id), template, null);
        // A copy reused from the pool may still have the scale it was recycled with.
        obj.transform.localScale = Vector3.One;
        return obj;
    }

    public Prefab? GetTowerPrefab(int id, string lv)
    {
        // Kind 2 gives "2_1" for the standing turret and "2_1_l" for the floating copy, so the two
        // are cached apart.
        string key = id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + lv;
        if (dicTowerPrefabs.TryGetValue(key, out var p)) return p;
        p = Unility.LoadTowerPrefab(id, lv);
        if (p != null) dicTowerPrefabs[key] = p;
        return p;
    }

    /// <summary>The level record, read afresh on every call (the panels may have changed it) and kept by kind and level.</summary>
    public Tower? GetSingleTowerData(int id, int lv)
    {
        var row = DBManager.instance.GetSingleTowerData(id, lv);
        if (row == null) return null;
        dicTower[id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + lv.ToString(System.Globalization.CultureInfo.InvariantCulture)] = row;
        return row;
    }

    // ---------- the unused battle tally ----------

    public void CalTempGold(int reward)
    {
        // Rewards accumulate: 10 and then 15 shows 25, not 15.
        sum += reward;
        ui.CalTempGold(sum);
    }

    /// <summary>
    /// After the pause the tally is paid into the player's gold when jia is true and dropped
    /// otherwise. It returns to zero either way, so the same sum cannot be paid twice.
    /// </summary>
    public IEnumerator CalGold(bool jia)
    {
        yield return Wait.Seconds(2.3f);
        if (jia)
        {
            ui.RefreshGold(sum, 0);
            ui.ScaleGold();
        }
        sum = 0;
        ui.CloseTempGold();
    }
}
