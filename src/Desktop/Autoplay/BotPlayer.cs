using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// Looks at the game and decides the next act. It reads the game's state freely to choose; every act goes
/// through <see cref="BotHands"/>, as taps, drags and keys.
/// </summary>
public sealed partial class BotPlayer
{
    const float ThinkPause = 0.25f;
    readonly BotHands _hands;
    readonly BotStrategy _strategy;
    readonly Random _random;
    readonly List<TowerItem> _towers = new();
    readonly List<PlacementItem> _free = new();
    readonly Action<double> _quitAndReturn;
    Key _walking = Key.None;
    bool _newLevel, _askedForGold, _awaitingReward;
    float _walkLeft;

    /// <param name="quitAndReturn">Closes the game and starts it again on the same data after that many seconds away.</param>
    public BotPlayer(BotHands hands, BotStrategy strategy, int seed, Action<double> quitAndReturn)
    {
        _hands = hands;
        _strategy = strategy;
        _random = new Random(seed);
        _quitAndReturn = quitAndReturn;
    }

    World _world => _hands.world;

    public BotLedger ledger { get; } = new();

    /// <summary>A level has begun: before it gets going the bot looks over its turret kinds.</summary>
    public void NewLevel()
    {
        _newLevel = true;
        _askedForGold = false;
    }

    /// <summary>One decision and the frames it takes.</summary>
    public void Act()
    {
        var gm = GameManager.required;
        if (TurnComic()) return;
        if (FollowGuide()) return;
        if (CloseBlockingDialog()) return;
        if (gm.curState == GameState.Main) { EnterBattle(gm); return; }
        if (gm.gameOver || SpawnEnemy.required.pauseSpawnEnemy) { _hands.Wait(ThinkPause); return; }
        if (_newLevel && GuideManager.CurrentIndex == GuideManager.DoneIndex)
        {
            _newLevel = false;
            if (EquipUnlockedKinds(HudLayout.Root + HudLayout.ChangeTower)) return;
        }
        if (PlayBattle()) return;
        _hands.Wait(ThinkPause);
    }

    // ---------- the opening comic: a tap turns the page ----------

    bool TurnComic()
    {
        var comic = ComicPanel.required;
        if (!comic.window.activeInHierarchy) return false;
        _hands.Tap(comic.window);
        _hands.Wait(0.5f);
        return true;
    }

    // ---------- the tutorial: tap what the hand points at ----------

    bool FollowGuide()
    {
        var guide = GuideManager.required;
        if (guide.window is not { activeInHierarchy: true }) return false;
        if (guide.upgradeGuiding) return MergeAnyPair() || Idle();
        var target = guide.target;
        if (guide.moveGuiding) return MoveOnto(target) || Idle();
        if (target == null || target.isDestroyed || !target.sceneObject.activeInHierarchy) return false;
        bool veiled = guide.rectImg is { sceneObject.activeInHierarchy: true } || guide.circleImg is { sceneObject.activeInHierarchy: true };
        if (!veiled) return false;
        var p = BotHands.ScreenPointOf(target.sceneObject);
        if (!_hands.OnScreen(p)) return false;
        _hands.TapScreen(p);
        _hands.Wait(0.3f);
        return true;
    }

    bool Idle()
    {
        _hands.Wait(ThinkPause);
        return true;
    }

    /// <summary>A tip, notice or advert that waits for a tap on its close button.</summary>
    bool CloseBlockingDialog()
    {
        var review = StoreReviewManager.required;
        if (review.window.activeInHierarchy && review.exitBtn.activeInHierarchy)
        {
            _hands.Tap(review.exitBtn);
            return true;
        }
        var advert = _world.Require(AdvertLayout.Root + AdvertLayout.Close);
        if (advert.activeInHierarchy && !_awaitingReward)
        {
            _hands.Tap(advert);
            return true;
        }
        return false;
    }

    // ---------- the main screen ----------

    void EnterBattle(GameManager gm)
    {
        var challenge = ChallengePanel.required;
        if (challenge.window.activeInHierarchy)
        {
            if (challenge.fightBtn.activeInHierarchy) _hands.Tap(challenge.fightBtn);
            else _hands.Wait(ThinkPause);
            return;
        }
        _hands.Tap(_world.Require(MainScreenLayout.Root + MainScreenLayout.Village(gm.BigLv)));
        _hands.Wait(0.3f);
    }

    // ---------- the turret panel: equip the kinds it has unlocked ----------

    const string TowerPanel = TowerPanelLayout.Root;

    /// <summary>
    /// Keeps two kinds equipped once two are owned: the kind merged furthest stays, the newest owned kind takes
    /// the other place (the random player picks one at random).
    /// </summary>
    bool EquipUnlockedKinds(string opener)
    {
        var kinds = DBManager.instance.GetBaseTowerData();
        int keep = -1, newest = -1;
        for (int i = 0; i < kinds.Count; i++)
            if (kinds[i].ownered == 1 && (keep < 0 || kinds[i].curLv > kinds[keep].curLv)) keep = i;
        for (int i = kinds.Count - 1; i >= 0; i--)
            if (kinds[i].ownered == 1 && i != keep && (_strategy != BotStrategy.Random || _random.Next(3) == 0)) { newest = i; break; }
        if (keep < 0 || newest < 0 || kinds[newest].equiped == 1 && kinds[keep].equiped == 1) return false;

        var change = Element(opener);
        if (change == null) return false;
        _hands.Tap(change);
        _hands.Wait(0.6f);
        for (int i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].equiped == 1 && i != keep && i != newest) Press(i, TowerPanelLayout.Remove);
        }
        if (kinds[keep].equiped == 0) Press(keep, TowerPanelLayout.Equip);
        if (kinds[newest].equiped == 0) Press(newest, TowerPanelLayout.Equip);
        var exit = _world.Find(TowerPanel + InfoPanelKit.Exit);
        if (exit != null) _hands.Tap(exit);
        _hands.Wait(0.6f);
        return true;
    }

    void Press(int card, string button)
    {
        var c = _world.Find(TowerPanel + TowerPanelLayout.Card(card));
        if (c == null) return;
        _hands.Tap(c);
        _hands.Wait(0.2f);
        var b = _world.Find(TowerPanel + button);
        if (b != null) _hands.Tap(b);
        _hands.Wait(0.2f);
    }

    // ---------- a battle ----------

    bool PlayBattle()
    {
        Survey();
        Walk();
        if (_strategy == BotStrategy.Random) return PlayRandom();
        if (_strategy.UsesEverything() && SpeedUp()) return true;
        return _strategy.Merges()
            ? MergeAnyPair() || Build(best: true) || RecycleWeakest() || AskForGold() || CastSkills() || Attack()
            : Build(best: true) || AskForGold() || CastSkills() || Attack();
    }

    // The frame and the game the lists were taken in: asked again before another frame, they still stand.
    long _surveyedAt = -1;
    World? _surveyed;

    void Survey()
    {
        if (_surveyedAt == _hands.frames && ReferenceEquals(_surveyed, _world)) return;
        _surveyedAt = _hands.frames;
        _surveyed = _world;
        _towers.Clear();
        foreach (var t in _world.FindAll<TowerItem>())
            if (t.sceneObject.activeInHierarchy && t.placement != null && t.tData != null) _towers.Add(t);
        _towers.Sort(static (a, b) => a.placement!.id.CompareTo(b.placement!.id));
        _free.Clear();
        var pm = PlacementManager.required;
        foreach (var p in pm.unUsedPlacement)
            if (!p.building && !p.lockShowing) _free.Add(p);
        _free.Sort(static (a, b) => a.id.CompareTo(b.id));
    }

    /// <summary>A merge raises a turret only below the player's level and the kind's last level.</summary>
    bool CanRise(Tower t) =>
        t.turret_level < TurretKinds.TopLevel(t.tid) && t.turret_level < LevelsOf(t.tid)
        && t.turret_level < UIManager.required.curPlayer.lv;

    // How many levels a turret kind has is game data that no play changes: read once per kind.
    readonly Dictionary<int, int> _kindLevels = new();

    int LevelsOf(int kind)
    {
        if (!_kindLevels.TryGetValue(kind, out int n)) _kindLevels[kind] = n = DBManager.instance.GetSingleTowerCount(kind);
        return n;
    }

    bool MergeAnyPair()
    {
        Survey();
        for (int i = 0; i < _towers.Count; i++)
        for (int j = i + 1; j < _towers.Count; j++)
        {
            var a = _towers[i].tData!;
            var b = _towers[j].tData!;
            if (a.tid != b.tid || a.turret_level != b.turret_level || !CanRise(a)) continue;
            // Carry the back one forward: the merged turret stands on the front spot.
            _hands.DragWorld(_towers[j].transform.position, _towers[i].transform.position);
            _hands.Wait(0.3f);
            return true;
        }
        return false;
    }

    /// <summary>The move lesson: carry the turret onto the spot the lesson marks (or the first free one).</summary>
    bool MoveOnto(Image? marker)
    {
        Survey();
        if (_towers.Count == 0 || _free.Count == 0) return false;
        var from = BotHands.ScreenPointOfWorld(_towers[0].transform.position);
        var to = marker != null && marker.sceneObject.activeInHierarchy
            ? BotHands.ScreenPointOf(marker.sceneObject)
            : BotHands.ScreenPointOfWorld(_free[0].transform.position);
        _hands.DragScreen(from, to);
        _hands.Wait(0.3f);
        return true;
    }

    bool Build(bool best)
    {
        var pm = PlacementManager.required;
        var ui = UIManager.required;
        if (_free.Count == 0 || !pm.CanBuild) return false;
        double gold = ui.curPlayer.Gold;
        TowerUIItem? choice = null;
        SceneObject? button = null;
        for (int n = 0; n < 2; n++)
        {
            var b = BuildButton(n);
            var item = b?.GetComponent<TowerUIItem>();
            if (b == null || item?.tData == null || !b.activeInHierarchy || item.tData.price > gold) continue;
            if (choice == null || (best ? item.tData.power * item.tData.fire_rate > choice.tData!.power * choice.tData.fire_rate : _random.Next(2) == 0))
            {
                choice = item;
                button = b;
            }
        }
        if (button == null) return false;
        var spot = best ? _free[0] : _free[_random.Next(_free.Count)];
        var built = choice!.tData!;
        _hands.Tap(button);
        _hands.TapWorld(spot.transform.position);
        _hands.Wait(TowerUIItem.BuildDelay + 0.1f);
        if (ui.curPlayer.Gold < gold) ledger.Buy("build", $"{built.turret_name}{built.turret_level}", gold - ui.curPlayer.Gold, gold);
        return true;
    }

    /// <summary>
    /// With the turret limit reached and gold for a build beside the savings for the next skill level, the
    /// weakest turret goes to the bin when a build would stand a stronger one in its place.
    /// </summary>
    bool RecycleWeakest()
    {
        var pm = PlacementManager.required;
        var ui = UIManager.required;
        if (pm.CanBuild || _towers.Count == 0) return false;
        TowerItem? weakest = null;
        foreach (var t in _towers)
            if (weakest == null || t.tData!.turret_level < weakest.tData!.turret_level) weakest = t;
        if (weakest == null) return false;
        int wanted = weakest.tData!.turret_level + 2;
        TowerUIItem? first = ShownBuildItem(0), second = ShownBuildItem(1);
        // only when a build would stand high enough is its price worth weighing (the skill price is a database read)
        if (Math.Max(first?.tData?.turret_level ?? 0, second?.tData?.turret_level ?? 0) < wanted) return false;
        // with the board full, the gold for the hero's next skill level is put by before turrets are replaced
        double spare = ui.curPlayer.Gold - NextSkillPrice();
        int best = 0;
        foreach (var item in (ReadOnlySpan<TowerUIItem?>)[first, second])
            if (item?.tData != null && item.tData.price <= spare) best = Math.Max(best, item.tData.turret_level);
        if (best < wanted) return false;
        Recycle(weakest);
        return true;
    }

    /// <summary>Drags a turret to the recycle bin; the refund is noted apart from the gold earned.</summary>
    void Recycle(TowerItem tower)
    {
        double refund = tower.tData!.price / 2;
        _hands.DragWorld(tower.transform.position, BattleMapLayout.RecycleBinPlace + new Vector3(0, 2, 0));
        _hands.Wait(0.3f);
        if (!tower.sceneObject.activeInHierarchy || tower.placement == null) ledger.refunds += refund;
    }

    /// <summary>The speed-up for an advert, whenever it is not running and an advert is ready.</summary>
    bool SpeedUp()
    {
        if (Time.timeScale > 1f || !AdvertReady() || GuideManager.CurrentIndex != GuideManager.DoneIndex) return false;
        if (SpawnEnemy.required.curEnemy <= 0) return false;
        if (!TapPath(HudLayout.Root + HudLayout.ChangeSpeed, 0f)) return false;
        WatchAdvert();
        _hands.Wait(0.3f);
        if (Time.timeScale > 1f) ledger.speedUps++;
        return true;
    }

    // The battle HUD's two build buttons, found once for each game the bot plays (a new one after it comes back).
    readonly SceneObject?[] _buildButtons = new SceneObject?[2];
    World? _buildButtonsOf;

    SceneObject? BuildButton(int i)
    {
        if (!ReferenceEquals(_buildButtonsOf, _world))
        {
            _buildButtonsOf = _world;
            Array.Clear(_buildButtons);
        }
        return _buildButtons[i] ??= _world.Require(HudLayout.Root + (i == 0 ? HudLayout.Build1 : HudLayout.Build2));
    }

    TowerUIItem? ShownBuildItem(int i) => BuildButton(i) is { activeInHierarchy: true } b ? b.GetComponent<TowerUIItem>() : null;

    bool CastSkills()
    {
        var ui = UIManager.required;
        var spawner = SpawnEnemy.required;
        if (spawner.curEnemy == 0) return false;
        bool any = false;
        if (ui.skillBtn1.activeInHierarchy) { _hands.PressKey(Key.D1); any = true; }
        if (ui.skillBtn2.activeInHierarchy) { _hands.PressKey(Key.D2); any = true; }
        if (any) _hands.Wait(ThinkPause);
        return any;
    }

    bool Attack()
    {
        _hands.PressKey(Key.Space);
        _hands.Wait(ThinkPause);
        return true;
    }

    /// <summary>The hero strolls along the front of the board: a direction key held for a while, then another.</summary>
    void Walk()
    {
        _walkLeft -= ThinkPause;
        if (_walkLeft > 0) return;
        if (_walking != Key.None) _hands.HoldKey(_walking, false);
        var keys = new[] { Key.A, Key.D, Key.W, Key.S, Key.None };
        _walking = keys[_random.Next(keys.Length)];
        if (_walking != Key.None) _hands.HoldKey(_walking, true);
        _walkLeft = 0.5f + (float)_random.NextDouble();
    }

    bool PlayRandom()
    {
        switch (_random.Next(6))
        {
            case 0: return Build(best: false);
            case 1:
                if (_towers.Count == 0) return false;
                var from = _towers[_random.Next(_towers.Count)];
                bool toBin = _random.Next(4) == 0 || _free.Count == 0;
                Vector3 to = toBin ? default : _free[_random.Next(_free.Count)].transform.position;
                if (_random.Next(3) == 0 && _towers.Count > 1) to = _towers[_random.Next(_towers.Count)].transform.position;
                else if (toBin)
                {
                    Recycle(from);
                    return true;
                }
                _hands.DragWorld(from.transform.position, to);
                _hands.Wait(0.3f);
                return true;
            case 2: return CastSkills();
            case 3: return Attack();
            case 4: return _random.Next(8) == 0 && AskForGold();
            default: return false;
        }
    }
}
