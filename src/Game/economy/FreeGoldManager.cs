using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The moment the app was left and the free-gold cool-down, both kept in the preference store.
/// </summary>
public class FreeGoldManager : SingletonMonoBehavior<FreeGoldManager>
{
    public long offlineTime;
    public string leaveTime = "";
    public int aDTime;

    public string LeaveTime { get => leaveTime = Prefs.GetString("leaveTime", ""); set { leaveTime = value; Prefs.SetString("leaveTime", value); } }
    public int ADTime { get => aDTime = Prefs.GetInt("adTime", 0); set { aDTime = value; Prefs.SetInt("adTime", value); } }

    /// <summary>Seconds since the app was last left; 0 when no moment is stored.</summary>
    public long CalaOfflineTime()
    {
        var stored = LeaveTime;
        if (string.IsNullOrEmpty(stored) || !long.TryParse(stored, out var then)) return 0;
        offlineTime = Unility.GetCurTime() - then;
        return offlineTime;
    }

    public void GetLeaveTime() => LeaveTime = Unility.GetCurTime().ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Brings the free-gold button up to date after time away.</summary>
    public void ADTextControl()
    {
        var ui = UIManager.instance;
        if (ADTime == 0)
        {
            ui?.ChangeADText("Free Gold");
            return;
        }
        long left = ADTime - CalaOfflineTime();
        if (left <= 0)
        {
            ADTime = 0;
            ui?.ChangeADText("Free Gold");
        }
        else
        {
            ADTime = (int)left;
            ui?.adCountDown();
        }
    }

    protected override void Start() => ADTextControl();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) GetLeaveTime();
    }

    protected override void OnDisable() => GetLeaveTime();
}
