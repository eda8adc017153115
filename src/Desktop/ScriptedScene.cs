using System.Collections;
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Desktop;

/// <summary>
/// Takes the freshly booted game to a named picture (<c>--scene NAME</c>): the main screen, a panel opened
/// the way a player opens it, or a battle set up with turrets and waves. It plays the game for a moment
/// and then asks to quit, so <c>--screenshot</c> keeps exactly that frame. A scene changes the save it
/// runs on, so it never runs on the player's own data directory.
/// </summary>
public sealed class ScriptedScene : Behaviour
{
    const string Main = MainScreenLayout.Root;
    const string Hud = HudLayout.Root;

    /// <summary>Every scene by name, with what it shows; add a line here for a new panel.</summary>
    public static readonly (string name, string about)[] Scenes =
    [
        ("main", "the main screen with the world map"),
        ("challenge", "the village's challenge panel"),
        ("challenge-boss", "the challenge panel of a boss level: the boss's picture in place of the enemies"),
        ("towers", "the turret panel"),
        ("towers-top", "the turret panel with every kind a level below its top, the mortar's widest numbers chosen"),
        ("heroes", "the hero panel"),
        ("skills", "the skill panel"),
        ("bosses", "the boss panel"),
        ("shop", "the gold shop"),
        ("player", "the player card"),
        ("offline", "the offline earnings"),
        ("settings", "the settings"),
        ("battle", "an early battle: a few turrets, the first waves on the road"),
        ("battle-full", "a late battle at full load: every spot taken, a crowd on the road"),
        ("boss", "a boss level with the boss on the road"),
        ("land-willow", "Willow Creek's land at full load: every spot taken, 150 enemies on the road"),
        ("land-amber", "Amber Hollow's land at full load"),
        ("land-frost", "Frost Ridge's land at full load"),
        ("land-ember", "Ember Vale's land at full load"),
        ("land-marsh", "Shadow Marsh's land at full load"),
        ("turret-levels", "every level of the cannon, a row for each tier, first level at the front left"),
        ("turret-levels-15", "every level of two fifteen-level kinds (frost, portal), a row for each tier"),
        ("armed-build", "a build armed from its button: the button lit, the turret's ghost and reach on the spot under the mouse"),
        ("pause", "the pause panel over a battle"),
        ("confirm", "the leave-battle confirmation over a battle"),
        ("victory", "the victory banner with the gold the level paid"),
        ("comic", "the opening comic's first page"),
        ("comic2", "the opening comic's second page"),
        ("comic3", "the opening comic's last page"),
        ("purchase", "a purchase in the gold shop, confirmed, with the store's answer"),
        ("advert", "the skill panel's free upgrade: its advert counting down, then the level it pays"),
        ("tutorial", "a first start past the comic into the first lessons"),
        ("advert-wait", "the skill panel right after an advert was watched: Free greyed, the wait under it, the notice of a tap on it"),
        ("advert-wait-offline", "the welcome back after an advert was watched: x2 greyed with the wait under the buttons"),
        ("advert-wait-coin", "the coin panel of a battle short of gold after an advert was watched: its advert button greyed with the wait"),
        ("advert-wait-speed", "a battle after an advert was watched: the speed-up greyed with the wait under it, the notice of a tap on it"),
        ("advert-wait-switch", "the battle of advert-wait-speed with the language switched in the settings on the way"),
        ("free-gold-wait", "the main screen right after free gold: the button greyed with its count-down, the notice of a tap on it"),
    ];

    /// <summary>A scene that plays the first start as a new player sees it, lessons and all.</summary>
    public static bool KeepsTutorial(string scene) => scene == "tutorial";

    /// <summary>The button a panel scene presses, by child path under the canvas.</summary>
    static string? PanelButton(string scene) => scene switch
    {
        "challenge" => Main + MainScreenLayout.FirstVillage,
        "towers" => Main + MainScreenLayout.MenuTower,
        "heroes" => Main + MainScreenLayout.MenuRole,
        "skills" => Main + MainScreenLayout.MenuSkill,
        "bosses" => Main + MainScreenLayout.MenuBoss,
        "shop" => Main + MainScreenLayout.MenuShop,
        "player" => Main + MainScreenLayout.PlayerHead,
        "offline" => Main + MainScreenLayout.Offline,
        "settings" => Main + MainScreenLayout.Setting,
        _ => null,
    };

    public static bool IsKnown(string name)
    {
        foreach (var s in Scenes) if (s.name == name) return true;
        return false;
    }

    public string scene = "main";
    /// <summary>Play on from the picture instead of quitting: a test ends the game itself, with whatever is up.</summary>
    public bool stay;

    protected override void Start() => StartRoutine(Play());

    IEnumerator Play()
    {
        // Past the tutorial: every button answers and no hand points at anything.
        if (!KeepsTutorial(scene))
        {
            Prefs.SetInt("gBuild", 1);
            Prefs.SetInt("gGameSkill", 1);
            Prefs.SetInt("guideIndex", GuideManager.DoneIndex);
        }
        // A fresh save opens with the comic; only the comic's own scenes keep it on screen.
        int comicPages = scene switch { "comic" => 1, "comic2" => 2, "comic3" => 3, _ => 0 };
        var comic = ComicPanel.required;
        if (comicPages == 0 && comic.window.activeSelf) comic.ClosePanel();
        yield return Wait.RealSeconds(0.3f);

        switch (scene)
        {
            case "comic" or "comic2" or "comic3":
                for (int page = 1; page <= comicPages; page++)
                {
                    // a page plays in four steps of half a second
                    yield return Wait.RealSeconds(2.4f);
                    if (page < comicPages) comic.Next();
                }
                break;
            case "battle":
                yield return Battle(level: 12, kinds: [1, 2], turrets: [(1, 3, 2), (2, 5, 1), (3, 4, 1), (4, 2, 2), (5, 4, 2)], seconds: 9f);
                // the hero throws, so the weapon is caught in flight
                var hero = GameManager.required.rolePrefab;
                hero?.GetComponent<PlayerController>()?.Attack(hero);
                yield return Wait.RealSeconds(0.85f);
                break;
            case "battle-full":
                yield return Battle(level: 50, kinds: [4, 7], turrets:
                [
                    (1, 38, 1), (2, 45, 2), (3, 12, 3), (4, 9, 4), (5, 15, 5), (6, 6, 6),
                    (7, 13, 7), (8, 8, 8), (9, 11, 9), (10, 4, 10), (11, 14, 11), (12, 50, 1),
                ], seconds: 12f);
                break;
            case { } land when land.StartsWith("land-", StringComparison.Ordinal):
                yield return LandAtFullLoad(land["land-".Length..]);
                break;
            case "boss":
                yield return Battle(level: 10, kinds: [1, 2], turrets: [(1, 6, 1), (2, 7, 2), (3, 5, 1), (4, 6, 2), (5, 7, 1)], seconds: 7f);
                break;
            case "turret-levels":
                yield return Battle(level: 48, kinds: [1, 4], turrets: [], seconds: 3.5f);
                Showcase(1, left: 4.5f, step: 5.6f);
                yield return Wait.RealSeconds(1f);
                break;
            case "turret-levels-15":
                yield return Battle(level: 48, kinds: [5, 11], turrets: [], seconds: 3.5f);
                Showcase(5, left: 8f, step: 7.5f);
                Showcase(11, left: 35f, step: 7.5f);
                yield return Wait.RealSeconds(1f);
                break;
            case "challenge-boss":
                GameManager.required.CurGameLv = 10;
                ChallengePanel.required.ShowPanel();
                yield return Wait.RealSeconds(1.2f);
                break;
            case "towers-top":
                var db = DBManager.instance;
                foreach (var kind in TurretKinds.All)
                {
                    db.UpdateBaseTowerOwnered(1, kind.id);
                    db.UpdateBaseTowerLV(kind.maxLevel - 1, kind.id);
                }
                Press(PanelButton("towers")!);
                yield return Wait.RealSeconds(0.8f);
                Press(TowerPanelLayout.Root + TowerPanelLayout.Card(2));
                yield return Wait.RealSeconds(0.6f);
                break;
            case "armed-build":
                yield return Battle(level: 12, kinds: [1, 2], turrets: [(1, 3, 2), (2, 5, 1), (5, 4, 1)], seconds: 3.5f);
                Press(Hud + HudLayout.Build1);
                // the window's mouse is put over a free spot, as a player's hand would put it
                for (int i = 0; i < 40; i++)
                {
                    PointAt(BattleMapLayout.SpotPlaces[5]);
                    yield return null;
                }
                break;
            case "pause":
                yield return Battle(level: 12, kinds: [1, 2], turrets: [(1, 3, 2), (2, 5, 1), (3, 4, 1)], seconds: 5f);
                yield return OpenBox();
                Press(Hud + HudLayout.BoxPause);
                yield return Wait.RealSeconds(1f);
                break;
            case "confirm":
                yield return Battle(level: 12, kinds: [1, 2], turrets: [(1, 3, 2), (2, 5, 1)], seconds: 2f);
                yield return OpenBox();
                Press(Hud + HudLayout.BoxExit);
                yield return Wait.RealSeconds(1f);
                break;
            case "purchase":
                Press(PanelButton("shop")!);
                yield return Wait.RealSeconds(1f);
                var shop = world.FindAll<GoldShop>()[0];
                shop.grid.transform.GetChild(0).sceneObject.GetComponent<Button>()!.Press();
                yield return Wait.RealSeconds(0.8f);
                world.FindAll<LocalTestStore>()[0].buyBtn.GetComponent<Button>()!.Press();
                yield return Wait.RealSeconds(1.5f);
                break;
            case "advert":
                // a player above the skill's level, so the free upgrade can be had
                var ui = UIManager.required;
                ui.curPlayer.lv = 5;
                ui.UpdataPlayerData(ui.curPlayer);
                Press(PanelButton("skills")!);
                // the advert asked for on opening is ready a moment later
                yield return Wait.RealSeconds(2.5f);
                Press(SkillPanelLayout.Root + SkillPanelLayout.Free);
                // the house advert counts down five seconds, then pays
                yield return Wait.RealSeconds(6.5f);
                break;
            case "tutorial":
                // The lessons of a first start: tap whatever the hand points at, as a new player does.
                for (int i = 0; i < 12; i++)
                {
                    yield return Wait.RealSeconds(0.7f);
                    var target = GuideManager.required.target;
                    var pointed = target == null ? null : target.sceneObject.GetComponentInParent<Button>();
                    if (pointed != null && target!.sceneObject.activeInHierarchy) pointed.Press();
                }
                break;
            case "advert-wait":
                yield return WatchAnAdvert();
                Press(PanelButton("skills")!);
                yield return Wait.RealSeconds(1.2f);
                Press(SkillPanelLayout.Root + SkillPanelLayout.Free);
                yield return Wait.RealSeconds(0.6f);
                break;
            case "advert-wait-offline":
                yield return WatchAnAdvert();
                // an hour away, with the offer of this run still to be had
                Prefs.SetString("leaveTime", (Unility.GetCurTime() - 3600).ToString(System.Globalization.CultureInfo.InvariantCulture));
                var offline = OfflineManager.required;
                offline.isGet = 0;
                offline.opened = false;
                Press(PanelButton("offline")!);
                yield return Wait.RealSeconds(1.2f);
                break;
            case "advert-wait-coin":
                yield return WatchAnAdvert();
                yield return Battle(level: 12, kinds: [1, 2], turrets: [(1, 3, 2), (2, 5, 1)], seconds: 2f);
                UIManager.required.RefreshGold(-UIManager.required.curPlayer.Gold, 0);
                Press(Hud + HudLayout.Build1);
                yield return Wait.RealSeconds(1.2f);
                break;
            case "advert-wait-speed" or "advert-wait-switch":
                yield return WatchAnAdvert();
                yield return Battle(level: 12, kinds: [1, 2], turrets: [(1, 3, 2), (2, 5, 1), (3, 4, 1)], seconds: 2f);
                if (scene == "advert-wait-switch")
                {
                    yield return OpenBox();
                    Press(Hud + HudLayout.BoxSetting);
                    yield return Wait.RealSeconds(0.8f);
                    Press(PanelLayout.SettingRoot + PanelLayout.SettingLanguage);
                    yield return Wait.RealSeconds(0.3f);
                    Press(PanelLayout.SettingRoot + PanelLayout.SettingExit);
                    yield return Wait.RealSeconds(0.8f);
                }
                Press(Hud + HudLayout.ChangeSpeed);
                yield return Wait.RealSeconds(0.6f);
                break;
            case "free-gold-wait":
                Press(Main + MainScreenLayout.FreeGold);
                yield return Wait.RealSeconds(1.5f);
                Press(Main + MainScreenLayout.FreeGold);
                yield return Wait.RealSeconds(0.6f);
                break;
            case "victory":
                yield return Battle(level: 3, kinds: [1, 2], turrets: [(1, 3, 1), (2, 2, 2), (3, 3, 2)], seconds: 0.5f);
                yield return WinLevel();
                break;
            default:
                var button = PanelButton(scene);
                if (button != null)
                {
                    Press(button);
                    yield return Wait.RealSeconds(1.2f);
                }
                break;
        }
        if (!stay) world.RequestQuit();
    }

    /// <summary>
    /// Enters a battle at <paramref name="level"/> with the two kinds equipped and turrets (spot, level, kind)
    /// standing, then lets it run.
    /// </summary>
    IEnumerator Battle(int level, int[] kinds, (int spot, int lv, int kind)[] turrets, float seconds)
    {
        var gm = GameManager.required;
        gm.CurGameLv = level;
        var db = DBManager.instance;
        foreach (var row in db.GetBaseTowerData())
        {
            db.UpdateBaseTowerOwnered(1, row.id);
            db.UpdateBaseTowerEquiped(Array.IndexOf(kinds, row.id) >= 0 ? 1 : 0, row.id);
        }
        foreach (var (spot, lv, kind) in turrets) db.UpdatePlacementData(kind, lv, spot);
        var ui = UIManager.required;
        var player = ui.curPlayer;
        player.lv = level;
        player.Gold = 12_000;
        ui.UpdataPlayerData(player);
        gm.StartGame();
        yield return Wait.RealSeconds(seconds);
    }

    /// <summary>
    /// Stands every level of turret kind <paramref name="kind"/> on the board, still and with its level
    /// digits: a row for each tier from the front, the levels of a tier left to right (every other one a
    /// little further back, so neighbours do not hide each other). The spots and the waves are put away.
    /// </summary>
    void Showcase(int kind, float left, float step)
    {
        Time.timeScale = 0f;
        var enemies = new List<SceneObject>();
        world.FindAllWithTag("enemy", enemies);
        foreach (var e in enemies) e.SetActive(false);
        world.Find("PlacementManager")?.SetActive(false);
        var gm = GameManager.required;
        var k = TurretKinds.Get(kind);
        var template = gm.GetTowerPrefab(kind, "1")!;
        for (int lv = 1; lv <= k.maxLevel; lv++)
        {
            int row = k.Tier(lv), col = lv - 1 - row * k.levelsPerTier;
            var at = new Vector3(left + col * step, 0, 20 + row * 17 + (col % 2) * 4.5f);
            var turret = ObjectPool.instance.GetObj(TowerNames.Tower(kind), template, at, Quaternion.Identity, null).GetComponent<TowerItem>()!;
            turret.canAttack = false;
            turret.tData = gm.GetSingleTowerData(kind, lv);
            turret.SetRotation();
            Digits(at + new Vector3(0, 1f, -4.2f), lv);
        }
    }

    /// <summary>Puts the window's mouse where the main camera shows <paramref name="at"/>.</summary>
    static void PointAt(Vector3 at)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var p = cam.WorldToScreenPoint(at);
        var view = Letterbox.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var window = view.ViewportToWindow(new Vector2(p.X, p.Y));
        Raylib_cs.Raylib.SetMousePosition((int)window.X, (int)window.Y);
    }

    /// <summary>A level's digits floating in front of a turret, as a spot shows them.</summary>
    void Digits(Vector3 at, int level)
    {
        var digits = PlacementManager.required.Numlist;
        string text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < text.Length; i++)
        {
            var o = world.Create("showcaseDigit");
            o.transform.position = at + new Vector3((i - (text.Length - 1) / 2f) * 1.3f, 0, 0);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = digits[text[i] - '0'];
            sr.size = new Vector2(1.5f, 2f);
            sr.billboard = true;
            sr.sortingOrder = 5;
        }
    }

    /// <summary>
    /// A late level of the land's village with every spot taken and 150 tough enemies along the road, as
    /// the full-load benchmark has it, so the land is seen under everything a battle puts on it.
    /// </summary>
    IEnumerator LandAtFullLoad(string key)
    {
        var land = LandKinds.All.First(l => l.key == key);
        yield return Battle(level: land.village * 10 - 1, kinds: [4, 7], turrets:
        [
            (1, 38, 1), (2, 45, 2), (3, 12, 3), (4, 9, 4), (5, 15, 5), (6, 6, 6),
            (7, 13, 7), (8, 8, 8), (9, 11, 9), (10, 4, 10), (11, 14, 11), (12, 50, 1),
        ], seconds: 1.5f);
        var crowd = new List<EnemyMove>();
        Crowd.Spread(world, 150, 1e7f, crowd);
        yield return Wait.RealSeconds(3.5f);
        // the reach ring of the middle row's second turret, as when the pointer rests on it, and a few
        // kills whose coins are on their way to the counter
        var spot = BattleMapLayout.SpotPlaces[5];
        foreach (var t in world.FindAllWithTag("tower"))
            if (Vector3.Distance(t.transform.position, spot) < 1f && t.GetComponent<Drag>() is { } drag)
                RangeRing.required.ShowFor(drag, t.GetComponent<TowerItem>()!);
        for (int i = 0; i < crowd.Count; i += 12) crowd[i].GetComponent<EnemyItem>()?.TakeDamage(1e9f, 0);
        yield return Wait.RealSeconds(0.35f);
    }

    /// <summary>Plays the level's waves fast and beats every enemy as it walks on, until the victory shows.</summary>
    IEnumerator WinLevel()
    {
        var gm = GameManager.required;
        var enemies = new List<SceneObject>();
        Time.timeScale = 8f;
        while (!gm.gameOver)
        {
            world.FindAllWithTag("enemy", enemies);
            foreach (var e in enemies) e.GetComponent<EnemyItem>()?.TakeDamage(1e9f, 0);
            yield return null;
        }
        Time.timeScale = 1f;
        yield return Wait.RealSeconds(0.5f);
    }

    /// <summary>Watches a rewarded advert to its end, as a player taking a reward does: the adverts' cool-down starts.</summary>
    static IEnumerator WatchAnAdvert()
    {
        var ads = AdMobManager.required;
        ads.LoadRewardAd();
        while (!ads.IsRewardADReady()) yield return null;
        ads.TryPlayReward(static () => { });
        while (ads.IsShowingAD()) yield return null;
        yield return Wait.RealSeconds(0.2f);
    }

    /// <summary>Opens the HUD's drop-down box, whose buttons answer only while it is open.</summary>
    IEnumerator OpenBox()
    {
        Press(Hud + HudLayout.Box);
        yield return null;
    }

    void Press(string path)
    {
        var target = Find(path);
        var button = target?.GetComponent<Button>();
        if (button != null) button.Press();
        else Console.Error.WriteLine($"mergeguard: scene '{scene}': nothing to press at {path}");
    }

    SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var root = world.Find(path[..slash]);
        return root?.transform.Find(path[(slash + 1)..])?.sceneObject;
    }
}
