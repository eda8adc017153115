using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Gold for the time away: worked out once per run from the moment the app was last left (at least
/// 15 minutes away; 5 gold a minute times the level's rate, at most 5000), collected as it is or doubled
/// by watching an advert, once per run. It opens by itself at start once the battle lessons are done.
/// </summary>
public class OfflineManager : SingletonMonoBehavior<OfflineManager>
{
    public const int MinSeconds = 900;
    public const double MaxGold = 5000;

    public SceneObject window = null!;
    public Text offlinegold = null!;
    public SceneObject buyBtn = null!, doubleBtn = null!, closeBtn = null!;
    /// <summary>How long the player was away, in words (a label of the layout; optional).</summary>
    public Text? awayText;

    public double offlineTime;
    public long offlineSecond;
    public double gold;
    public int rate;
    public bool noReward;
    public bool opened;
    public int isGet;

    Action? _doubled;
    AdvertWait _doubleWait = null!;

    // The game flow manager, looked up on first use.
    GameManager game => field ??= GameManager.required;

    protected override void OnAwake()
    {
        var w = transform.Require(UiKit.WindowName);
        window = w.sceneObject;
        offlinegold = w.Require<Text>(OfflineLayout.GoldNum);
        awayText = w.Require<Text>(OfflineLayout.Away);
        buyBtn = w.RequireObject(OfflineLayout.Collect);
        doubleBtn = w.RequireObject(OfflineLayout.Double);
        closeBtn = w.RequireObject(OfflineLayout.Close);
        _doubleWait = AdvertWait.On(doubleBtn, w.Require<Text>(OfflineLayout.Wait), tipY: 0);
        _doubled = PayDoubled;
        window.SetActive(false);
    }

    static void Listen(SceneObject o, Action a) => (o.GetComponent<Button>() ?? o.AddComponent<Button>()).onClick.AddListener(a);

    protected override void Start()
    {
        Listen(closeBtn, ClosePanel);
        Listen(buyBtn, OnClickBuy);
        Listen(doubleBtn, OnClickDouble);
        PanelWindow.On(window, close: closeBtn, confirm: buyBtn);
        if (GuideManager.CurrentIndex >= GuideManager.DoneIndex) ShowPanel(true);
        // Until the story comic has been shown, only this first opening may pay.
        if (Prefs.GetInt("comic", 0) == 0) isGet = 1;
    }

    protected override void OnDisable() => isGet = 0;

    public void ShowPanel(bool auto)
    {
        if (isGet == 1)
        {
            noReward = true;
            offlinegold.text = "0";
            ShowCovers(true);
            if (awayText != null) LocalizedText.On(awayText, "offline.nothing");
        }
        else
        {
            CalGold();
            opened = true;
        }
        if (!auto || gold > 0)
        {
            game.EffectCameraControl(false);
            window.SetActive(true);
            _doubleWait.Offer();
            AdMobManager.required.LoadRewardAd();
        }
    }

    public void CalGold()
    {
        offlineSecond = FreeGoldManager.required.CalaOfflineTime();
        if (offlineSecond < MinSeconds) gold = 0;
        else
        {
            offlineTime = Math.Ceiling(offlineSecond / 60.0);
            int lv = game.CurGameLv;
            rate = lv < 5 ? 1 : lv / 5;
            if (!opened) gold = Math.Min(offlineTime * 5 * rate, MaxGold);
        }
        if (gold > 0)
        {
            noReward = false;
            offlinegold.text = Unility.ConvertFormat(gold);
            ShowCovers(false);
            window.SetActive(true);
        }
        else
        {
            noReward = true;
            offlinegold.text = "0";
            ShowCovers(true);
        }
        if (awayText != null)
        {
            var away = awayText;
            LocalizedText.Follow(away, () => away.text = AwayWords());
        }
    }

    string AwayWords()
    {
        // Checked first because offlineTime is only updated once MinSeconds is reached. Otherwise
        // 125 minutes, say, is passed on as 2 and "05".
        if (gold <= 0) return Localization.Get("offline.stay_away");
        long minutes = (long)offlineTime;
        var away = minutes >= 60
            ? Localization.Format("offline.hours_minutes", minutes / 60, (minutes % 60).ToString("00", CultureInfo.InvariantCulture))
            : Localization.Format("offline.minutes", minutes);
        return Localization.Format("offline.kept_guard", away);
    }

    public void OnClickBuy()
    {
        // Not collected while it cannot be kept: the offer stays open, and the next start offers the same time away.
        if (noReward || SaveWatch.RewardCannotBeKept()) return;
        RefreshGold(false);
    }

    public void OnClickDouble()
    {
        if (noReward) return;
        var ads = AdMobManager.required;
        if (!ads.TryPlayReward(_doubled!)) _doubleWait.Refused();
    }

    void PayDoubled() => RefreshGold(true);

    public void RefreshGold(bool d)
    {
        isGet = 1;
        double paid = d ? gold * 2 : gold;
        var ui = UIManager.required;
        if (ui != null)
        {
            ui.RefreshGold(paid, 0);
            ui.ShowGain(paid);
        }
        ClosePanel();
    }

    public void ClosePanel()
    {
        game.EffectCameraControl(true);
        window.SetActive(false);
    }

    void ShowCovers(bool on)
    {
        buyBtn.transform.GetChild(0).sceneObject.SetActive(on);
        doubleBtn.transform.GetChild(0).sceneObject.SetActive(on);
        // with nothing to double there is no advert to wait for
        _doubleWait.enabled = !on;
    }
}
