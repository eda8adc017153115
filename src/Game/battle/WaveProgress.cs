using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The level's progress on the battle HUD: which wave is on the road out of how many, and how many of the
/// level's enemies are still to be beaten. Rewritten only when a number or the language changes.
/// </summary>
public class WaveProgress : LanguageFollower
{
    public Text? label;

    int _wave = -1, _waves = -1, _left = -1;

    protected override void Update()
    {
        var s = SpawnEnemy.required;
        if (label == null) return;
        int waves = s.lvData.Count;
        // curWave is the wave being sent; once the last has gone it counts one past the end.
        int wave = Math.Clamp(s.curWave + 1, 1, Math.Max(1, waves));
        int left = Math.Max(0, s.maxEnemy - SpawnEnemy.killedEnemy);
        if (wave == _wave && waves == _waves && left == _left) return;
        _wave = wave;
        _waves = waves;
        _left = left;
        label.text = Text(wave, waves, left);
    }

    protected override void Apply()
    {
        if (label != null && _wave >= 0) label.text = Text(_wave, _waves, _left);
    }

    public static string Text(int wave, int waves, int left) =>
        Localization.Format(left == 1 ? "hud.wave_one_left" : "hud.wave_left", wave, waves, left);
}
