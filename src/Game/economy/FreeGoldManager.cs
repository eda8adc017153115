using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The moment the app was left and the free-gold cool-down, both kept in the preference store.
/// The cool-down always ends 180 s of wall-clock time after the tap: the clock on the free-gold text
/// keeps <see cref="ADTime"/> current while the main screen shows; while it is hidden (a battle) or the
/// app is closed, the time is counted from the moment it stopped and taken off on the way back.
/// </summary>
public class FreeGoldManager : SingletonMonoBehavior<FreeGoldManager>
{
    public long offlineTime;
    public string leaveTime = "";
    public int aDTime;

    // The moment the main screen was hidden; the free-gold clock stops with it.
    bool _mainHidden;
    long _hiddenAt;

    public string LeaveTime { get => leaveTime = Prefs.GetString("leaveTime", ""); set { leaveTime = value; Prefs.SetString("leaveTime", value); } }
    public int ADTime { get => aDTime = Prefs.GetInt("adTime", 0); set { aDTime = value; Prefs.SetInt("adTime", value); } }

    /// <summary>Seconds since the app was last left; 0 when no moment is stored or it lies ahead of the clock.</summary>
    public long CalaOfflineTime()
    {
        if (!TryGetLeaveMoment(out long then)) return 0;
        offlineTime = Math.Max(0, Unility.GetCurTime() - then);
        return offlineTime;
    }

    bool TryGetLeaveMoment(out long then) =>
        long.TryParse(LeaveTime, NumberStyles.None, CultureInfo.InvariantCulture, out then);

    /// <summary>
    /// Stores the present moment as the leave moment, but never an earlier one than is stored: with the
    /// clock moved back, the time up to the stored moment has been counted as away already (and may have
    /// been paid as offline gold), so it is not counted again once the clock is forward again.
    /// </summary>
    public void GetLeaveTime()
    {
        long now = Unility.GetCurTime();
        if (TryGetLeaveMoment(out long stored) && stored > now) return;
        LeaveTime = now.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Brings the free-gold button up to date: by the time since the main screen was hidden when it was,
    /// otherwise (at start) by the time since the app was left.
    /// </summary>
    public void ADTextControl()
    {
        long away = _mainHidden ? Unility.GetCurTime() - _hiddenAt : CalaOfflineTime();
        _mainHidden = false;
        var ui = UIManager.required;
        if (ADTime == 0)
        {
            ui.ChangeADText(Localization.Get("ui.free_gold"));
            return;
        }
        long left = ADTime - Math.Max(0, away);
        if (left <= 0)
        {
            ADTime = 0;
            ui.ChangeADText(Localization.Get("ui.free_gold"));
        }
        else
        {
            ADTime = (int)left;
            ui.adCountDown();
        }
    }

    /// <summary>The main screen was hidden: its free-gold clock stops here.</summary>
    public void MainScreenHidden()
    {
        if (_mainHidden) return;
        _mainHidden = true;
        _hiddenAt = Unility.GetCurTime();
    }

    /// <summary>The main screen shows again: the cool-down catches up with the time it was hidden.</summary>
    public void MainScreenShown()
    {
        if (_mainHidden) ADTextControl();
    }

    /// <summary>
    /// Takes the time the main screen has been hidden off the cool-down now, so the leave moment stored
    /// next is the one the cool-down is current at.
    /// </summary>
    void SettleHiddenTime()
    {
        if (!_mainHidden) return;
        long now = Unility.GetCurTime();
        int left = ADTime;
        if (left > 0) ADTime = (int)Math.Max(0, left - Math.Max(0, now - _hiddenAt));
        _hiddenAt = now;
    }

    void StoreLeaveMoment()
    {
        SettleHiddenTime();
        GetLeaveTime();
    }

    protected override void Start() => ADTextControl();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StoreLeaveMoment();
    }

    // Closing the window does not disable the scene's components, so the moment is stored on quit too;
    // the preference store writes through to disk before this returns.
    protected override void OnApplicationQuit() => StoreLeaveMoment();

    protected override void OnDisable() => StoreLeaveMoment();
}
