using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;
using Main = Mergeguard.Game.MainScreenLayout;
using Hud = Mergeguard.Game.HudLayout;

namespace Mergeguard.Game;

/// <summary>
/// The two screens: the main screen (profile bar, world map, bottom menu, free gold) and the battle HUD
/// (build and skill buttons, gold counter, level name, speed-up, the drop-down box). Holds the profile
/// in memory, the truth while the game runs, and writes it back at the end of every frame in which gold or
/// diamonds changed.
/// </summary>
public partial class UIManager : SingletonMonoBehavior<UIManager>
{
    // main screen
    public SceneObject mainUI = null!;
    public SceneObject offlineBtn = null!, freeGoldBtn = null!;
    public Text adText = null!;
    public SceneObject playerBtn = null!;
    public Text pName = null!, pLv = null!, pGold = null!, pDiamond = null!;
    public SceneObject addGoldBtn = null!, addDiamondBtn = null!, settingMainBtn = null!;
    public HorizontalLayoutGroup hGrid = null!;
    public SceneObject towerBtn = null!, roleBtn = null!, skillBtn = null!, bossBtn = null!, shopBtn = null!;
    public SceneObject middleUI = null!, middleMask = null!;
    public SceneObject lvBtn1 = null!, lvBtn2 = null!, lvBtn3 = null!, lvBtn4 = null!, lvBtn5 = null!;

    // battle HUD
    public SceneObject gameUI = null!;
    public Joystick? joystick;
    public SceneObject bloodParent = null!;
    public SceneObject buildBtn1 = null!, buildBtn2 = null!, mask_build1 = null!, mask_build2 = null!;
    public SceneObject changeBtn = null!;
    public SceneObject skillBtn1 = null!, skillBtn2 = null!;
    public SceneObject Btnbox = null!, BtnboxWindow = null!;
    public SceneObject settingBtn = null!, pauseBtn = null!, exitBtn = null!;
    public SceneObject changeSpeedBtn = null!, speedRunning = null!;
    public Text speedTime = null!, speedWait = null!;
    public SceneObject left = null!, attackPropBtn = null!, speedPropBtn = null!, goldPropBtn = null!;
    public Text lvName = null!;
    public Transform gold = null!;
    public Text goldNum = null!;
    public SceneObject goldPos = null!;
    public SceneObject goldTemp = null!;
    public Text goldTempNum = null!;

    /// <summary>
    /// Null until InitMainData has run. Other panels write into this same object and pass it to
    /// UpdataPlayerData, so it must stay the one shared instance between loads.
    /// </summary>
    public Player curPlayer = null!;
    public int map = 1;
    public int index;
    /// <summary>
    /// Set from the pressed button's onClickAction just before the skill is cast, and cleared by
    /// ResetSkillState.
    /// </summary>
    public Action? clickSkillAction;

    Clock? _speedClock, _adClock;
    /// <summary>How long the speed-up an advert pays for lasts, in seconds of the wall clock, and how fast the battle runs meanwhile.</summary>
    public const int SpeedUpSeconds = 300;
    /// <summary>
    /// Has to stay above 1, because OnClickChangeSpeed takes a time scale over 1 as the sign that a
    /// speed-up is already running.
    /// </summary>
    public const float SpeedUpScale = 1.5f;
    public static string NoAdvertNotice => Localization.Get("notice.no_advert");

    Action _speedUpReward = null!;
    AdvertWait _speedWait = null!;

    // The sound channels and the free-gold clock, looked up on first use.
    SoundManager sound => field ??= SoundManager.required;
    FreeGoldManager freeGold => field ??= FreeGoldManager.required;

    /// <summary>
    /// Bind comes before the language subscription because OnLanguageChanged writes to pLv and
    /// adText, which are null until Bind has filled them.
    /// </summary>
    protected override void OnAwake()
    {
        _speedUpReward = OnSpeedUpRewarded;
        Bind();
        Localization.changed += OnLanguageChanged;
    }

    /// <summary>
    /// Reuses a Button already on the object and adds one otherwise, so a plain image in the scene
    /// can be made clickable. Bind calls it once for each object it wires.
    /// </summary>
    static void OnClick(SceneObject o, Action handler)
    {
        var b = o.GetComponent<Button>() ?? o.AddComponent<Button>();
        b.onClick.AddListener(handler);
    }

    void Bind()
    {
        var t = transform;
        mainUI = t.RequireObject(Main.Name);
        var m = mainUI.transform;
        offlineBtn = m.RequireObject(Main.Offline); OnClick(offlineBtn, OnClickOffline);
        freeGoldBtn = m.RequireObject(Main.FreeGold); OnClick(freeGoldBtn, OnClickFreeGold);
        freeGoldBtn.GetComponent<Button>()!.onRefusedClick.AddListener(OnFreeGoldWaiting);
        adText = m.Require<Text>(Main.FreeGoldText);
        playerBtn = m.RequireObject(Main.PlayerHead); OnClick(playerBtn, OnClickPlayer);
        pName = m.Require<Text>(Main.PlayerName);
        pLv = m.Require<Text>(Main.PlayerLv);
        pGold = m.Require<Text>(Main.GoldNum);
        addGoldBtn = m.RequireObject(Main.GoldAdd); OnClick(addGoldBtn, OnClickGoldShop);
        pDiamond = m.Require<Text>(Main.DiamondNum);
        addDiamondBtn = m.RequireObject(Main.DiamondAdd); OnClick(addDiamondBtn, OnClickDiamondShop);
        settingMainBtn = m.RequireObject(Main.Setting); OnClick(settingMainBtn, OnClickSetting);
        hGrid = m.Require<HorizontalLayoutGroup>(Main.Menu);
        towerBtn = m.RequireObject(Main.MenuTower); OnClick(towerBtn, OnClickTower);
        roleBtn = m.RequireObject(Main.MenuRole); OnClick(roleBtn, OnClickRole);
        skillBtn = m.RequireObject(Main.MenuSkill); OnClick(skillBtn, OnClickSkill);
        bossBtn = m.RequireObject(Main.MenuBoss); OnClick(bossBtn, OnClickBoss);
        shopBtn = m.RequireObject(Main.MenuShop); OnClick(shopBtn, OnClickShop);
        middleUI = m.RequireObject(Main.Villages);
        middleMask = m.RequireObject(Main.VillagesMask);
        lvBtn1 = m.RequireObject(Main.Village(1)); OnClick(lvBtn1, OnClickLV1);
        lvBtn2 = m.RequireObject(Main.Village(2)); OnClick(lvBtn2, OnClickLV2);
        lvBtn3 = m.RequireObject(Main.Village(3)); OnClick(lvBtn3, OnClickLV3);
        lvBtn4 = m.RequireObject(Main.Village(4)); OnClick(lvBtn4, OnClickLV4);
        lvBtn5 = m.RequireObject(Main.Village(5)); OnClick(lvBtn5, OnClickLV5);

        gameUI = t.RequireObject(Hud.Name);
        var g = gameUI.transform;
        joystick = g.Require<Joystick>(Hud.Joystick);
        bloodParent = g.RequireObject(Hud.Blood);
        buildBtn1 = g.RequireObject(Hud.Build1);
        buildBtn2 = g.RequireObject(Hud.Build2);
        mask_build1 = g.RequireObject(Hud.MaskBuild1);
        mask_build2 = g.RequireObject(Hud.MaskBuild2);
        changeBtn = g.RequireObject(Hud.ChangeTower); OnClick(changeBtn, OnClickChangeTower);
        skillBtn1 = g.RequireObject(Hud.SkillButton1); OnClick(skillBtn1, OnClickSkill1);
        skillBtn2 = g.RequireObject(Hud.SkillButton2); OnClick(skillBtn2, OnClickSkill2);
        Btnbox = g.RequireObject(Hud.Box); OnClick(Btnbox, OnClickChangeBox);
        BtnboxWindow = g.RequireObject(Hud.BoxWindow);
        settingBtn = g.RequireObject(Hud.BoxSetting); OnClick(settingBtn, OnClickSetting);
        pauseBtn = g.RequireObject(Hud.BoxPause); OnClick(pauseBtn, OnClickPause);
        exitBtn = g.RequireObject(Hud.BoxExit); OnClick(exitBtn, OnClickExit);
        changeSpeedBtn = g.RequireObject(Hud.ChangeSpeed); OnClick(changeSpeedBtn, OnClickChangeSpeed);
        speedTime = g.Require<Text>(Hud.SpeedTime);
        speedRunning = g.RequireObject(Hud.SpeedRunning);
        speedWait = g.Require<Text>(Hud.SpeedWait);
        _speedWait = AdvertWait.On(changeSpeedBtn, speedWait, tipY: 0, waitKey: "advert.ready_in");
        left = g.RequireObject(Hud.Props);
        left.SetActive(false);
        attackPropBtn = g.RequireObject(Hud.PropAttack);
        speedPropBtn = g.RequireObject(Hud.PropSpeed);
        goldPropBtn = g.RequireObject(Hud.PropGold);
        lvName = g.Require<Text>(Hud.LevelName);
        gold = g.Require(Hud.GoldCounter);
        goldNum = g.Require<Text>(Hud.GoldNum);
        goldPos = g.RequireObject(Hud.GoldCoin);
        goldTemp = g.RequireObject(Hud.GoldTemp);
        goldTempNum = g.Require<Text>(Hud.GoldTempNum);

        _speedClock = speedTime.GetComponent<Clock>() ?? speedTime.sceneObject.AddComponent<Clock>();
        _speedClock.timeTxt = speedTime;
        _speedClock.onTick = OnSpeedClockTick;
        // The speed-up is wall-clock time: its count-down runs on real seconds, not the raised game speed.
        _speedClock.realTime = true;
        _adClock = adText.GetComponent<Clock>() ?? adText.sceneObject.AddComponent<Clock>();
        _adClock.timeTxt = adText;
        _adClock.onTick = OnAdClockTick;
    }

    /// <summary>
    /// The invariant culture keeps digits, signs and decimal points the same whatever the device's
    /// language.
    /// </summary>
    static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);

    // ---------- screens ----------

    /// <summary>The shop stays greyed until the battle lessons are over.</summary>
    public void RefreshShopLock() => shopBtn.transform.RequireObject(MainScreenLayout.MenuLock).SetActive(GuideManager.CurrentIndex < GuideManager.DoneIndex);

    public void InitMainData()
    {
        CloseBox();
        curPlayer = DBManager.instance.GetPlayerData() ?? throw new GameDataException("the Player row is missing");
        ShowName(pName, curPlayer);
        pLv.text = Localization.Format("ui.lv_space", curPlayer.lv);
        pGold.text = Num(curPlayer.Gold);
        pDiamond.text = Num(curPlayer.Diamond);
        RefreshShopLock();
        CalMap();
        ResetBtn();
        mainUI.SetActive(true);
        gameUI.SetActive(false);
        SetMapData();
        freeGold.MainScreenShown();
    }

    public void InitGameData()
    {
        AdMobManager.required.LoadRewardAd();
        gameUI.SetActive(true);
        goldNum.text = Num(curPlayer.Gold);
        goldTemp.SetActive(false);
        LoadEquippedSkill();
        SpeedControl();
        RefreshEquippedTower(true);
        SetSkillButtons();
        mainUI.SetActive(false);
        freeGold.MainScreenHidden();
        // An unfinished skill lesson keeps the hero and its controls hidden until the tutorial brings
        // them in; with no tutorial in the scene there is nobody to bring them, so they stay.
        if (GuideManager.LessonPending("gGameSkill")) bottomControl(false, false);
    }

    /// <summary>
    /// The haze goes right before the current village, so the villages already won look faded behind it
    /// and the current one and those ahead stand out.
    /// </summary>
    public void CalMap()
    {
        var gm = GameManager.required;
        if (gm.curState == GameState.Game) return;
        map = gm.BigLv;
        var village = middleUI.transform.Find(map.ToString(CultureInfo.InvariantCulture));
        if (village == null)
        {
            middleMask.SetActive(false);
            return;
        }
        middleMask.SetActive(true);
        // Counting the village's place without the mask keeps that true on every visit, wherever an
        // earlier visit left the mask.
        index = village.GetSiblingIndex();
        if (middleMask.transform.GetSiblingIndex() < index) index--;
        middleMask.transform.SetSiblingIndex(index);
    }

    public void SetMapData()
    {
        var mid = middleUI.transform;
        // Children without a MapItem are passed over.
        for (int i = 0; i < mid.childCount; i++) mid.GetChild(i).sceneObject.GetComponent<MapItem>()?.SetData();
    }

    /// <summary>Shows or hides the hero's controls; with the entrance walk when <paramref name="anim"/> is set.</summary>
    public void bottomControl(bool show, bool anim)
    {
        joystick?.sceneObject.SetActive(show);
        skillBtn1.SetActive(show);
        skillBtn2.SetActive(show);
        GameManager.required.rolePrefab?.SetActive(show);
        if (!anim) return;
        var hero = GameManager.required.rolePrefab;
        if (hero == null) return;
        hero.transform.localPosition = new Vector3(0, 0, -5);
        // The hero walks in on its own: the stick does not steer it until it has arrived.
        var mover = hero.GetComponent<MoveController>();
        if (mover != null) mover.enabled = false;
        var controls = new List<Transform>(3);
        if (joystick != null) controls.Add(joystick.transform);
        controls.Add(skillBtn1.transform);
        controls.Add(skillBtn2.transform);
        var rest = new float[controls.Count];
        for (int i = 0; i < controls.Count; i++)
        {
            var p = controls[i].localPosition;
            rest[i] = p.Y;
            controls[i].localPosition = p with { Y = p.Y - 200 };
        }
        PlayerController.required.PlayWalk(false);
        hero.transform.LocalMoveZTo(HeroTemplates.BattleOffset.Z, 2f).OnComplete(() =>
        {
            if (mover != null) mover.enabled = true;
            for (int i = 0; i < controls.Count; i++) controls[i].LocalMoveYTo(rest[i], 0.5f);
        });
    }

    // ---------- profile and gold ----------

    public void RefreshGold(double num, int value)
    {
        if (value >= 1) curPlayer.Gold = value;
        else curPlayer.Gold += num;
        UpdataPlayerData(curPlayer);
        // the counters write their number out only when it is read (drawn), not on every coin
        pGold.SetNumber(curPlayer.Gold);
        goldNum.SetNumber(curPlayer.Gold);
    }

    public void RefreshDiamond(int num)
    {
        curPlayer.Diamond += num;
        UpdataPlayerData(curPlayer);
        pDiamond.text = Num(curPlayer.Diamond);
    }

    public void UpdataPlayerData(Player p) => DBManager.instance.UpdatePlayerData(p);

    /// <summary>
    /// Shows num as given and adds nothing up, so a running total has to be kept by the caller. The
    /// profile's gold is not touched.
    /// </summary>
    public void CalTempGold(int num)
    {
        goldTemp.SetActive(true);
        goldTempNum.text = "+" + num;
        goldTemp.transform.ScaleTo(1.3f, 0.2f).OnComplete(() => goldTemp.transform.localScale = Vector3.One);
    }

    // Every coin pulses the counter: the tween is the world's to reuse and its ending is made once.
    public void ScaleGold() => gold.ScaleTo(1.3f, 0.2f).OnComplete(_goldBack ??= () => gold.localScale = Vector3.One).SetRecyclable();

    Action? _goldBack;

    public void CloseTempGold() => goldTemp.SetActive(false);

    public void SetLvName(string name) => lvName.text = name;

    // ---------- battle equipment ----------

    public void LoadEquippedSkill()
    {
        var gm = GameManager.required;
        gm.equipedSkill.Clear();
        foreach (var bs in DBManager.instance.GetBaseSkillData())
        {
            if (bs.equiped != 1) continue;
            var s = DBManager.instance.GetSingleSkillData(bs.id, bs.curLv);
            if (s != null) gm.equipedSkill.TryAdd(s.sid, s);
        }
    }

    public List<Tower> LoadEquippedTower()
    {
        var gm = GameManager.required;
        gm.equipedTower.Clear();
        foreach (var bt in DBManager.instance.GetBaseTowerData())
        {
            if (bt.equiped != 1) continue;
            var t = DBManager.instance.GetSingleTowerData(bt.id, bt.curLv);
            if (t != null) gm.equipedTower[t.tid] = t;
        }
        return new List<Tower>(gm.equipedTower.Values);
    }

    public void RefreshEquippedTower(bool init)
    {
        // Without init, only the levels on the visible buttons are refreshed and the equipment is
        // not read again. With init, the equipment is reloaded and both buttons are filled anew.
        if (!init)
        {
            if (buildBtn1.activeSelf) buildBtn1.GetComponent<TowerUIItem>()?.RefreshLv();
            if (buildBtn2.activeSelf) buildBtn2.GetComponent<TowerUIItem>()?.RefreshLv();
            return;
        }
        var towers = LoadEquippedTower();
        buildBtn1.SetActive(towers.Count >= 1);
        buildBtn2.SetActive(towers.Count >= 2);
        if (towers.Count >= 1) buildBtn1.GetComponent<TowerUIItem>()?.SetData(towers[0]);
        if (towers.Count >= 2) buildBtn2.GetComponent<TowerUIItem>()?.SetData(towers[1]);
        // Each mask is the inverse of its button: with one turret equipped, the first button and
        // the second mask show.
        mask_build1.SetActive(!buildBtn1.activeSelf);
        mask_build2.SetActive(!buildBtn2.activeSelf);
    }

    /// <summary>The build buttons glow exactly when one more turret may be built.</summary>
    public void BuildEffectControl(bool b)
    {
        buildBtn1.GetComponent<TowerUIItem>()?.EffectControl(b);
        if (buildBtn2.activeSelf) buildBtn2.GetComponent<TowerUIItem>()?.EffectControl(b);
    }

    public void ResetSkillState(bool b)
    {
        if (b) goldTemp.SetActive(false);
        TowerManager.required.Disarm();
        clickSkillAction = null;
        skillBtn1.GetComponent<SkillUIItem>()?.Reset();
        skillBtn2.GetComponent<SkillUIItem>()?.Reset();
    }

    // ---------- speed-up ----------

    public void OnClickChangeSpeed()
    {
        if (Time.timeScale > 1f) return;
        sound.playButtonSound();
        var ads = AdMobManager.required;
        if (!ads.TryPlayReward(_speedUpReward)) _speedWait.Refused();
    }

    /// <summary>Runs when the speed-up advert has been watched to the end.</summary>
    public void OnSpeedUpRewarded()
    {
        Time.timeScale = SpeedUpScale;
        ShowSpeedUpRunning(true);
        GameManager.required.speeding = true;
        DateManager.instance.DsLeftTime = SpeedUpSeconds;
        // the start moment first: the count-down's first tick checks the seconds left against it
        DateManager.instance.ClickDoubleSpeedTime = Unility.GetCurTime().ToString(CultureInfo.InvariantCulture);
        speedCountDown();
    }

    /// <summary>The speed button's face: the advert offer while idle, the running rate and its clock while it runs.</summary>
    void ShowSpeedUpRunning(bool running)
    {
        changeSpeedBtn.transform.GetChild(0).sceneObject.SetActive(!running);
        speedRunning.SetActive(running);
        // running, the button is no advert offer: a tap on it does nothing, and it is not greyed
        _speedWait.enabled = !running;
    }

    public void speedCountDown() => _speedClock?.CountDown(DateManager.instance.DsLeftTime);

    void OnSpeedClockTick(int leftTime, string text)
    {
        if (text.Length > 0)
        {
            var dm = DateManager.instance;
            dm.DsLeftTime = leftTime;
            // A wall clock moved forward during the battle ends the speed-up sooner; one moved back adds nothing.
            int left = dm.SpeedUpLeft(Unility.GetCurTime());
            if (left < leftTime && _speedClock != null)
            {
                _speedClock.leftTime = left;
                if (left == 0)
                {
                    _speedClock.Stop();
                    text = "";
                }
            }
        }
        ChangeSpeedTimeText(text);
    }

    public void ChangeSpeedTimeText(string str)
    {
        speedTime.text = str;
        if (str.Length > 0) return;
        // Run out under the pause panel or an advert, the battle stays held; it goes on at normal speed.
        if (Time.timeScale > 0f) Time.timeScale = 1f;
        ShowSpeedUpRunning(false);
        GameManager.required.speeding = false;
    }

    public void SpeedControl()
    {
        var gm = GameManager.required;
        exitBtn.transform.GetChild(0).sceneObject.SetActive(gm.CurGameLv < 3);
        int left = DateManager.instance.SpeedUpLeft(Unility.GetCurTime());
        if (left > 0)
        {
            Time.timeScale = SpeedUpScale;
            ShowSpeedUpRunning(true);
            gm.speeding = true;
            speedCountDown();
            return;
        }
        ChangeSpeedTimeText("");
    }

    // ---------- free gold ----------

    public void OnClickFreeGold()
    {
        if (freeGold.ADTime > 0 || SaveWatch.RewardCannotBeKept()) return;
        Analytics.service.Event("Free_gold_Click");
        freeGold.ADTime += 180;
        RefreshGold(20 * curPlayer.lv, 0);
        ShowGain(20 * curPlayer.lv);
        adCountDown();
    }

    public void adCountDown()
    {
        _adClock?.CountDown(freeGold.ADTime);
    }

    void OnAdClockTick(int leftTime, string text)
    {
        // The stored cool-down is the count on the button (the clock has already counted past it), so
        // free gold pays again exactly when the button says so and a restart resumes from what was shown.
        freeGold.ADTime = text.Length > 0 ? leftTime + 1 : 0;
        ChangeADText(text.Length > 0 ? text : Localization.Get("ui.free_gold"));
    }

    /// <summary>The free-gold button's words; greyed while the gift cools down, its count-down on it.</summary>
    public void ChangeADText(string str)
    {
        adText.text = str;
        freeGoldBtn.GetComponent<Button>()!.interactable = freeGold.ADTime <= 0;
    }

    // A tap on the greyed free-gold button says when the gift comes back.
    void OnFreeGoldWaiting()
    {
        int left = freeGold.ADTime;
        if (left > 0) DialogManager.required.ShowTip(Localization.Format("notice.free_gold_in", AdvertWait.Clock(left)), 0);
    }

    /// <summary>The name the shipped profile starts with, before the player has one of their own.</summary>
    public const string StandInName = "Player";

    /// <summary>
    /// The player's name on a plate: a name of their own is data and shown as it stands; the stand-in the
    /// shipped profile carries is the word for "player" in the language in use, on the map and the card alike.
    /// </summary>
    public static void ShowName(Text label, Player p)
    {
        if (string.IsNullOrEmpty(p.Name) || p.Name == StandInName) LocalizedText.On(label, "ui.player");
        else LocalizedText.Plain(label, p.Name);
    }

    /// <summary>The main screen's texts that the code writes, written again in the language just chosen.</summary>
    void OnLanguageChanged()
    {
        if (curPlayer != null) pLv.text = Localization.Format("ui.lv_space", curPlayer.lv);
        if (freeGold.ADTime == 0) ChangeADText(Localization.Get("ui.free_gold"));
    }
}
