using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The speed-up's stored seconds and start moment, kept across runs in the preference store.</summary>
public class DateManager : Singleton<DateManager>
{
    public int DsLeftTime { get => Prefs.GetInt("dsLeftTime", 0); set => Prefs.SetInt("dsLeftTime", value); }
    public string ClickDoubleSpeedTime { get => Prefs.GetString("clickDoubleSpeedTime", ""); set => Prefs.SetString("clickDoubleSpeedTime", value); }
}
