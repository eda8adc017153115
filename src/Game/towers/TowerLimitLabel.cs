using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Shows the turret limit where the player builds: "3/5" on a build button (turrets standing or on their way
/// against the number the game level allows), and, once the limit is reached, at which level the next turret
/// opens. The texts are rewritten only when the numbers or the language change.
/// </summary>
public class TowerLimitLabel : LanguageFollower
{
    /// <summary>"used/allowed"; red while no further turret may be built.</summary>
    public Text? count;
    /// <summary>Shown only at the limit: the level that allows one more turret.</summary>
    public Text? next;
    /// <summary>What <see cref="next"/> hangs on, hidden below the limit; never this component's own object.</summary>
    public SceneObject? nextRoot;

    static readonly Color Free = Color.FromHex("#fff6df");
    static readonly Color Full = Color.FromHex("#ff6b5a");

    int _used = -1, _allowed = -1, _level = -1;

    protected override void Apply()
    {
        _used = -1;
        Update();
    }

    protected override void Update()
    {
        var pm = PlacementManager.required;
        int used = pm.usingPlacement.Count + pm.pendingPlacement.Count;
        int allowed = pm.GetEnableTowerCount();
        int level = GameManager.required.CurGameLv;
        if (used == _used && allowed == _allowed && level == _level) return;
        _used = used;
        _allowed = allowed;
        _level = level;
        bool full = used >= allowed;
        if (count != null)
        {
            count.text = used.ToString(CultureInfo.InvariantCulture) + "/" + allowed.ToString(CultureInfo.InvariantCulture);
            count.color = full ? Full : Free;
        }
        if (next != null)
        {
            next.text = NextTurretText(pm.NextLimitLevel());
            (nextRoot ?? next.sceneObject).SetActive(full);
        }
    }

    /// <summary>The line that explains a full board: the level of the next turret, or that there is none.</summary>
    public static string NextTurretText(int level) => level > 0
        ? Localization.Format("notice.next_turret_at", level)
        : Localization.Get("notice.no_more_turrets");
}
