using System.Globalization;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Desktop.Autoplay;

// Between levels the bot does what a player does on the main screen: it leaves the battle through the
// battle box, now and then closes the game and comes back later, collects the offline earnings and the
// free gold, picks its hero, buys skill levels and equips the turret kinds it owns, all by tapping what
// is on screen. The battle's coin panel and its advert live here too.
public sealed partial class BotPlayer
{
    const string Main = MainScreenLayout.Root, Hud = HudLayout.Root;
    const string RolePanel = RolePanelLayout.Root;
    const string SkillPanel = SkillPanelLayout.Root;

    static DBManager Db => DBManager.instance;

    double Gold => UIManager.required.curPlayer.Gold;

    /// <summary>The scene object at a path from a root object, shown or hidden.</summary>
    SceneObject? Element(string path)
    {
        int cut = path.IndexOf('/');
        if (cut < 0) return _world.Find(path);
        return _world.Find(path[..cut])?.transform.Find(path[(cut + 1)..])?.sceneObject;
    }

    /// <summary>Taps the element at a path when it is on screen; false when it is not.</summary>
    bool TapPath(string path, float wait = 0.3f)
    {
        var o = Element(path);
        if (o is not { activeInHierarchy: true }) return false;
        _hands.Tap(o);
        _hands.Wait(wait);
        return true;
    }

    /// <summary>Lets the comic, the tutorial and any notice that waits for a tap have their say.</summary>
    void Settle()
    {
        for (int i = 0; i < 40; i++)
            if (!(TurnComic() || FollowGuide() || CloseBlockingDialog() || LessonClosing())) return;
    }

    /// <summary>A finished lesson holds the screen for a moment while it says so.</summary>
    bool LessonClosing()
    {
        if (GuideManager.required.mask is not { activeInHierarchy: true }) return false;
        _hands.Wait(ThinkPause);
        return true;
    }

    /// <summary>Sits through a rewarded advert the bot asked for until its count-down runs out.</summary>
    void WatchAdvert()
    {
        var window = _world.Find("AdScreen")?.transform.Find("window")?.sceneObject;
        _awaitingReward = true;
        for (int i = 0; i < 60 * 8 && window is { activeInHierarchy: true }; i++) _hands.Step();
        _awaitingReward = false;
    }

    static bool AdvertReady() => AdMobManager.required.IsRewardADReady();

    bool AdvertShowing() => _world.Find("AdScreen")?.transform.Find("window")?.sceneObject is { activeInHierarchy: true };

    /// <summary>
    /// Between two levels: once the victory banner has run, leave the battle (where the game lets the player,
    /// from level 3), perhaps close the game for a while, then see to everything the main screen offers. The
    /// fight button of the challenge panel brings the bot back into battle afterwards.
    /// </summary>
    public void BetweenLevels()
    {
        if (!LeaveBattle()) return;
        // A player comes back another time: every third visit or so, half an hour to three hours later.
        if (_random.Next(3) == 0)
        {
            ledger.quits++;
            _quitAndReturn(60.0 * (30 + _random.Next(151)));
        }
        SeeToMainScreen();
    }

    /// <summary>
    /// After a lost attempt, the player who uses everything goes back to the main screen to spend what it has
    /// before it tries again (where the game lets it leave the battle).
    /// </summary>
    public void AfterLostAttempt()
    {
        if (!_strategy.UsesEverything() || !LeaveBattle()) return;
        SeeToMainScreen();
    }

    /// <summary>Once the battle's end has run, leaves it for the main screen; false where the game keeps the player in.</summary>
    bool LeaveBattle()
    {
        var gm = GameManager.required;
        for (int i = 0; i < 120 && gm.gameOver && gm.curState == GameState.Game; i++)
        {
            Settle();
            _hands.Wait(ThinkPause);
        }
        if (gm.curState != GameState.Game || GuideManager.CurrentIndex != GuideManager.DoneIndex) return false;
        var exit = Element(Hud + HudLayout.BoxExit);
        // the first levels cover the leave button: a new player stays in battle
        if (exit == null || exit.transform.GetChild(0).sceneObject.activeSelf) return false;
        Settle();
        _hands.ReleaseAll();
        _walking = Key.None;
        TapPath(Hud + HudLayout.Box);
        TapPath(Hud + HudLayout.BoxExit);
        TapPath(PanelLayout.ConfirmRoot + PanelLayout.ConfirmLeave, 0.5f);
        return GameManager.required.curState == GameState.Main;
    }

    void SeeToMainScreen()
    {
        Settle();
        CollectOffline();
        CollectFreeGold();
        ChooseHero();
        UpgradeSkills();
        EquipUnlockedKinds(Main + MainScreenLayout.MenuTower);
        Settle();
    }

    /// <summary>The offline earnings, doubled by the advert when one is ready (the random player tosses a coin).</summary>
    void CollectOffline()
    {
        var offline = OfflineManager.required;
        if (!offline.window.activeInHierarchy) return;
        if (!offline.noReward)
        {
            double before = Gold;
            // the panel asks for an advert as it opens; it takes a moment to be ready
            _hands.Wait(2.5f);
            bool twice = _strategy != BotStrategy.Random || _random.Next(2) == 0;
            if (twice && AdvertReady())
            {
                _hands.Tap(offline.doubleBtn);
                WatchAdvert();
                _hands.Wait(0.3f);
            }
            if (offline.window.activeInHierarchy && !offline.noReward)
            {
                _hands.Tap(offline.buyBtn);
                _hands.Wait(0.3f);
            }
            ledger.Gift("offline", Gold - before);
        }
        if (offline.window.activeInHierarchy)
        {
            _hands.Tap(offline.closeBtn);
            _hands.Wait(0.3f);
        }
    }

    void CollectFreeGold()
    {
        if (FreeGoldManager.required.ADTime > 0) return;
        double before = Gold;
        TapPath(Main + MainScreenLayout.FreeGold);
        ledger.Gift("free", Gold - before);
    }

    /// <summary>Sum of the levels of a hero's two skills: the hero the bot has put most into.</summary>
    static int SkillLevels(Role hero)
    {
        int sum = 0;
        foreach (var part in (hero.skillID ?? "").Split(','))
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int sid))
            {
                var rows = Db.GetBaseSkillDataByID(sid);
                if (rows.Count > 0) sum += rows[0].curLv;
            }
        return sum;
    }

    /// <summary>What a hero deals per second: its throw, once a second, and its two skills at their levels now.</summary>
    static double HeroWorth(Role hero)
    {
        double worth = hero.attack / PlayerController.AttackInterval;
        foreach (var part in (hero.skillID ?? "").Split(','))
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int sid)
                && Db.GetBaseSkillDataByID(sid) is [var b, ..] && Db.GetSingleSkillData(sid, b.curLv) is { skills_cd: > 0 } row)
                worth += row.skills_harm / row.skills_cd;
        return worth;
    }

    /// <summary>
    /// Keeps the owned hero whose skills stand highest (the one in use on a tie); the random player now and
    /// then takes another owned hero. The hero panel is opened only for a change or for its lesson.
    /// </summary>
    void ChooseHero()
    {
        var gm = GameManager.required;
        int current = gm.CurRoleID, best = current;
        var owned = new List<Role>();
        for (int id = 1; id <= 3; id++)
            if (Db.GetRoleDataByID(id) is { ownered: 1 } r) owned.Add(r);
        if (_strategy == BotStrategy.Random)
        {
            if (owned.Count > 0 && _random.Next(4) == 0) best = owned[_random.Next(owned.Count)].id;
        }
        else if (_strategy.UsesEverything())
        {
            double top = Db.GetRoleDataByID(current) is { } now ? HeroWorth(now) : -1;
            foreach (var r in owned)
            {
                double w = HeroWorth(r);
                if (w > top * 1.05) { top = w; best = r.id; }
            }
        }
        else
        {
            int top = Db.GetRoleDataByID(current) is { } now ? SkillLevels(now) : -1;
            foreach (var r in owned)
            {
                int s = SkillLevels(r);
                if (s > top) { top = s; best = r.id; }
            }
        }
        if (best == current && !GuideManager.LessonPending(GuideManager.RoleKey)) return;
        if (!TapPath(Main + MainScreenLayout.MenuRole, 0.6f)) return;
        Settle();
        if (best != gm.CurRoleID && TapPath(RolePanel + InfoPanelKit.HeroTab(best)))
            TapPath(RolePanel + RolePanelLayout.Played);
        TapPath(RolePanel + InfoPanelKit.Exit, 0.6f);
        Settle();
    }

    /// <summary>
    /// Half the dearest build the bot would make next: the merging and building players keep that much back
    /// for the battle's opening build (its first kills pay the rest).
    /// </summary>
    static double BuildReserve()
    {
        double reserve = 0;
        foreach (var kind in Db.GetBaseTowerData())
            if (kind.equiped == 1 && Db.GetSingleTowerData(kind.id, kind.curLv) is { } row) reserve = Math.Max(reserve, row.price);
        return reserve / 2;
    }

    /// <summary>The price of the cheapest skill level the hero in use may buy now; 0 when none may be bought.</summary>
    double NextSkillPrice()
    {
        int lv = UIManager.required.curPlayer.lv;
        double price = 0;
        foreach (int sid in SkillsOf(GameManager.required.CurRoleID))
        {
            if (Db.GetBaseSkillDataByID(sid) is not [var skill, ..]) continue;
            if (skill.curLv >= lv || skill.curLv >= SkillLevelCount(sid) || LevelPrice(sid, skill.curLv) is not { } jewels) continue;
            price = price == 0 ? jewels : Math.Min(price, jewels);
        }
        return price;
    }

    // A hero's skills, a skill's number of levels and the price of each level are game data that no play
    // changes: the bot reads each once. What changes (the levels bought) it reads every time.
    readonly Dictionary<int, int[]> _heroSkills = new();
    readonly Dictionary<int, int> _skillLevelCounts = new();
    readonly Dictionary<(int sid, int lv), double?> _levelPrices = new();

    int[] SkillsOf(int heroId)
    {
        if (_heroSkills.TryGetValue(heroId, out var sids)) return sids;
        var list = new List<int>();
        foreach (var part in (Db.GetRoleDataByID(heroId)?.skillID ?? "").Split(','))
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int sid)) list.Add(sid);
        return _heroSkills[heroId] = list.ToArray();
    }

    int SkillLevelCount(int sid)
    {
        if (!_skillLevelCounts.TryGetValue(sid, out int n)) _skillLevelCounts[sid] = n = Db.GetSingleSkillCount(sid);
        return n;
    }

    double? LevelPrice(int sid, int lv)
    {
        if (!_levelPrices.TryGetValue((sid, lv), out var price)) _levelPrices[(sid, lv)] = price = Db.GetSingleSkillData(sid, lv)?.level_jewel;
        return price;
    }

    /// <summary>The skill of slot <paramref name="slot"/> the bot would buy a level of now, with its price; null for none.</summary>
    (BaseSkill skill, double price)? UpgradeWanted(int sid, double reserve)
    {
        var rows = Db.GetBaseSkillDataByID(sid);
        if (rows.Count == 0) return null;
        var skill = rows[0];
        int lv = UIManager.required.curPlayer.lv;
        if (skill.curLv >= lv || skill.curLv >= SkillLevelCount(sid)) return null;
        var row = Db.GetSingleSkillData(sid, skill.curLv);
        if (row == null || Gold - row.level_jewel < reserve) return null;
        return (skill, row.level_jewel);
    }

    /// <summary>
    /// Buys skill levels for the hero in use on the skill panel while the gold lasts, the lower skill first;
    /// the merging and building players keep back the price of their next build. The random player buys a
    /// level of a random skill now and then.
    /// </summary>
    void UpgradeSkills()
    {
        var hero = Db.GetRoleDataByID(GameManager.required.CurRoleID);
        if (hero == null) return;
        var sids = new List<int>();
        foreach (var part in (hero.skillID ?? "").Split(','))
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int sid)) sids.Add(sid);
        double reserve = _strategy == BotStrategy.Random ? 0 : BuildReserve();
        bool Any()
        {
            foreach (int sid in sids)
                if (UpgradeWanted(sid, reserve) != null || _strategy.UsesEverything() && FreeUpgradeWanted(sid) != null) return true;
            return false;
        }
        if (_strategy == BotStrategy.Random && _random.Next(2) == 0) return;
        if (!Any() && !GuideManager.LessonPending(GuideManager.SkillKey)) return;

        var levels = new int[sids.Count];
        for (int i = 0; i < sids.Count; i++) levels[i] = Db.GetBaseSkillDataByID(sids[i]) is [var b, ..] ? b.curLv : 0;
        double before = Gold;
        if (!TapPath(Main + MainScreenLayout.MenuSkill, 0.6f)) return;
        // the upgrade lesson may take the first purchase itself
        Settle();
        NoteSkillPurchases(sids, levels, before);
        if (_strategy.UsesEverything()) TakeFreeUpgrades(sids);

        for (int n = 0; n < 40; n++)
        {
            int slot = -1;
            (BaseSkill skill, double price)? pick = null;
            for (int i = 0; i < sids.Count; i++)
            {
                var want = UpgradeWanted(sids[i], reserve);
                if (want == null || pick != null && want.Value.skill.curLv >= pick.Value.skill.curLv) continue;
                if (_strategy == BotStrategy.Random && pick != null && _random.Next(2) == 0) continue;
                pick = want;
                slot = i;
            }
            if (pick == null) break;
            for (int i = 0; i < sids.Count; i++) levels[i] = Db.GetBaseSkillDataByID(sids[i]) is [var b, ..] ? b.curLv : 0;
            before = Gold;
            TapPath(SkillPanel + SkillPanelLayout.Slot(slot), 0.2f);
            TapPath(SkillPanel + SkillPanelLayout.Buy, 0.2f);
            if (!NoteSkillPurchases(sids, levels, before)) break;
            if (_strategy == BotStrategy.Random && _random.Next(2) == 0) break;
        }
        TapPath(SkillPanel + InfoPanelKit.Exit, 0.6f);
        Settle();
    }

    /// <summary>The lower of a skill's level while an advert may still raise it (below the player level and the last level).</summary>
    static BaseSkill? FreeUpgradeWanted(int sid)
    {
        if (Db.GetBaseSkillDataByID(sid) is not [var skill, ..]) return null;
        int lv = UIManager.required.curPlayer.lv;
        return skill.curLv < lv && skill.curLv < Db.GetSingleSkillCount(sid) ? skill : null;
    }

    /// <summary>
    /// On the open skill panel: one advert after another, each for a level of the lower skill, while the
    /// adverts come. With none ready, Free asks for one and greys out until the hero's tab is chosen again.
    /// </summary>
    void TakeFreeUpgrades(List<int> sids)
    {
        for (int n = 0, waits = 0; n < 60 && waits < 3; n++)
        {
            int slot = -1;
            BaseSkill? pick = null;
            for (int i = 0; i < sids.Count; i++)
                if (FreeUpgradeWanted(sids[i]) is { } s && (pick == null || s.curLv < pick.curLv)) { pick = s; slot = i; }
            if (pick == null) return;
            int before = pick.curLv;
            string tab = SkillPanel + InfoPanelKit.HeroTab(GameManager.required.CurRoleID);
            TapPath(SkillPanel + SkillPanelLayout.Slot(slot), 0.2f);
            if (!TapPath(SkillPanel + SkillPanelLayout.Free, 0f)) return;
            if (!AdvertShowing())
            {
                // No advert was ready (the adverts' cool-down, or none loaded yet): Free asked for one and greyed
                // out; the advert loads meanwhile and the tab makes Free clickable again
                _hands.Wait(2.5f);
                TapPath(tab, 0.2f);
                waits++;
                continue;
            }
            WatchAdvert();
            _hands.Wait(0.3f);
            TapPath(tab, 0.2f);
            if (Db.GetBaseSkillDataByID(sids[slot]) is [var after, ..] && after.curLv > before)
            {
                ledger.freeSkillUps++;
                waits = 0;
            }
            else waits++;
        }
    }

    /// <summary>Notes the skill levels bought since <paramref name="levels"/> were read; false when none was.</summary>
    bool NoteSkillPurchases(List<int> sids, int[] levels, double goldBefore)
    {
        bool any = false;
        double paid = goldBefore - Gold;
        for (int i = 0; i < sids.Count; i++)
        {
            if (Db.GetBaseSkillDataByID(sids[i]) is not [var b, ..] || b.curLv <= levels[i]) continue;
            var name = Db.GetSingleSkillData(sids[i], b.curLv)?.skills_name ?? "skill" + sids[i].ToString(CultureInfo.InvariantCulture);
            ledger.Buy("skill", $"{name} {b.curLv}", paid, goldBefore);
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Short of gold for any build with a spot free, the bot taps a build button once a level: the coin
    /// panel opens and the bot watches its advert for the gold.
    /// </summary>
    bool AskForGold()
    {
        var pm = PlacementManager.required;
        if (_askedForGold && !_strategy.UsesEverything() || !pm.CanBuild || _free.Count == 0 || !AdvertReady()) return false;
        if (GuideManager.CurrentIndex != GuideManager.DoneIndex) return false;
        SceneObject? button = null;
        for (int n = 1; n <= 2; n++)
        {
            var b = Element(Hud + (n == 1 ? HudLayout.Build1 : HudLayout.Build2));
            var item = b?.GetComponent<TowerUIItem>();
            if (b is not { activeInHierarchy: true } || item?.tData == null) continue;
            if (item.tData.price <= Gold) return false;
            button ??= b;
        }
        if (button == null) return false;
        _askedForGold = true;
        _hands.Tap(button);
        _hands.Wait(0.3f);
        double before = Gold;
        if (!TapPath(ShopLayout.CoinRoot + ShopLayout.CoinAdvert, 0f)) return true;
        WatchAdvert();
        _hands.Wait(0.3f);
        ledger.Gift("advert", Gold - before);
        return true;
    }
}
