using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The speed-up's stored seconds and start moment, kept across runs in the preference store.</summary>
public class DateManager : Singleton<DateManager>
{
    public int DsLeftTime { get => Prefs.GetInt("dsLeftTime", 0); set => Prefs.SetInt("dsLeftTime", value); }
    public string ClickDoubleSpeedTime { get => Prefs.GetString("clickDoubleSpeedTime", ""); set => Prefs.SetString("clickDoubleSpeedTime", value); }

    /// <summary>
    /// The speed-up's seconds left at <paramref name="now"/>. It lasts <see cref="UIManager.SpeedUpSeconds"/>
    /// of wall-clock time from its start moment; the seconds the battle's count-down has already taken
    /// off are the most it can have. So a clock moved back adds nothing (the start moment, then in the
    /// future, is brought back to where the seconds left put it) and one moved forward ends it at most.
    /// The seconds left are stored as worked out; an ended speed-up stores 0.
    /// </summary>
    public int SpeedUpLeft(long now)
    {
        int stored = DsLeftTime;
        int left = Math.Clamp(stored, 0, UIManager.SpeedUpSeconds);
        if (left > 0)
        {
            if (!long.TryParse(ClickDoubleSpeedTime, NumberStyles.None, CultureInfo.InvariantCulture, out long began)) left = 0;
            else if (began > now) ClickDoubleSpeedTime = (now - (UIManager.SpeedUpSeconds - left)).ToString(CultureInfo.InvariantCulture);
            else left = (int)Math.Clamp(UIManager.SpeedUpSeconds - (now - began), 0, left);
        }
        if (left != stored) DsLeftTime = left;
        return left;
    }
}
