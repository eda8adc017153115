using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Keeps a button that pays for a rewarded advert honest with the player. Rewarded adverts share a cool-down,
/// so at times no advert can be had: while the cool-down holds the next one back, or after a tap found none
/// ready and until one is, the button is greyed and its line says why and for how long ("Next advert in
/// 2:41", counting down, in the language in use); a tap on the greyed button gives the same words as a notice.
/// When the wait is over the button comes back by itself. Switched off (the speed-up running), it stands
/// aside and leaves the button to its feature.
/// </summary>
public class AdvertWait : Behaviour
{
    Button? _button;
    Button button => _button ??= GetComponent<Button>() ?? throw new InvalidOperationException("an advert button needs a Button on " + sceneObject.name);
    /// <summary>The line that tells the wait; none where the notice alone says it.</summary>
    public Text? line;
    /// <summary>What the line says while an advert is to be had: a key, or empty for nothing.</summary>
    public string idleKey = "";
    /// <summary>What the line says during the cool-down; its {0} is the time left.</summary>
    public string waitKey = "advert.next_in";
    /// <summary>Height of the notice a tap on the greyed button gives.</summary>
    public int tipY;

    bool _refused, _holding;
    long _left;
    Action? _write;

    protected override void Awake() => button.onRefusedClick.AddListener(OnRefusedClick);

    protected override void OnEnable() => Refresh(force: true);

    // Hidden or switched off, the button is given back as it was before the wait, clickable.
    protected override void OnDisable()
    {
        if (!_holding) return;
        _holding = false;
        button.interactable = true;
        WriteLine();
    }

    protected override void Update() => Refresh(force: false);

    /// <summary>The panel offers the advert again (it opened, a tab was chosen): clickable unless the cool-down holds it.</summary>
    public void Offer()
    {
        _refused = false;
        button.interactable = true;
        _holding = false;
        if (isActiveAndEnabled) Refresh(force: true);
    }

    /// <summary>
    /// The button's tap found no advert ready: greyed, with the notice and the line saying why, until one is.
    /// Refused because progress cannot be saved, the notice has been given already and the button stays.
    /// </summary>
    public void Refused()
    {
        if (SaveWatch.UnsavedReason() != null) return;
        _refused = true;
        _holding = true;
        _left = Ads.RewardWaitSeconds();
        button.interactable = false;
        WriteLine();
        DialogManager.required.ShowTip(Notice(), tipY);
    }

    /// <summary>True while the button is greyed for want of an advert.</summary>
    public bool waiting => _holding;

    static AdMobManager Ads => AdMobManager.required;

    /// <summary>
    /// Puts the wait on <paramref name="button"/>, told on <paramref name="line"/> (which says what it said before
    /// while an advert is to be had), and by notices at height <paramref name="tipY"/>.
    /// </summary>
    public static AdvertWait On(SceneObject button, Text? line, int tipY, string waitKey = "advert.next_in")
    {
        var w = button.AddComponent<AdvertWait>();
        w.line = line;
        w.idleKey = line?.GetComponent<LocalizedText>()?.key ?? "";
        w.tipY = tipY;
        w.waitKey = waitKey;
        return w;
    }

    void Refresh(bool force)
    {
        // the button can be made before the advert manager, while the scene is put together
        var ads = AdMobManager.instance;
        if (ads == null) return;
        long left = ads.RewardWaitSeconds();
        if (_refused && ads.IsRewardADReady()) _refused = false;
        bool holding = left > 0 || _refused;
        if (!force && holding == _holding && (!holding || left == _left)) return;
        bool was = _holding;
        _holding = holding;
        _left = left;
        if (holding) button.interactable = false;
        else if (was) button.interactable = true;
        WriteLine();
    }

    void WriteLine()
    {
        if (line == null) return;
        if (_write == null)
        {
            // The line's words are ours from now on, written again when the language changes.
            _write = WriteLine;
            LocalizedText.Follow(line, _write);
            return;
        }
        if (_holding) line.text = _left > 0 ? Localization.Format(waitKey, Clock(_left)) : Localization.Get("advert.loading");
        else line.text = idleKey.Length > 0 ? Localization.Get(idleKey) : "";
    }

    string Notice() => _left > 0 ? Localization.Format("advert.next_in", Clock(_left)) : Localization.Get("notice.no_advert");

    void OnRefusedClick()
    {
        if (!_holding) return;
        Ads.LoadRewardAd();
        DialogManager.required.ShowTip(Notice(), tipY);
    }

    /// <summary>A wait as the player reads it: "2:41", "0:05", and with hours "1:02:09".</summary>
    public static string Clock(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:d2}:{2:d2}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:d2}", m, s);
    }
}
