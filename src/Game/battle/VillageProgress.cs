using System.Globalization;

namespace Mergeguard.Game;

/// <summary>
/// Where the player stands on the world map. The villages hold the levels one after another, each the next
/// <see cref="Map.LvCount"/> of them, so the level counter alone says which village the player is in, how
/// far along it they are and which villages lie behind them. The level flow reports every level it loads;
/// the game reports the stored level once at start, which also puts right a profile whose first village row
/// holds every village's progress.
/// </summary>
public static class VillageProgress
{
    /// <summary>The village rows in village order, as stored.</summary>
    public static List<Map> Villages()
    {
        var list = new List<Map>();
        for (int id = 1; ; id++)
        {
            var row = DBManager.instance.GetMapData(id);
            if (row == null) return list;
            list.Add(row);
        }
    }

    static int LevelsOf(Map village) => Math.Max(0, (int)MathF.Round(village.LvCount));

    /// <summary>
    /// The village (its place in <paramref name="villages"/>, from 0) holding level <paramref name="lv"/>, the
    /// first level of that village, and the level's number within it. Levels past the last village count
    /// as the last village's.
    /// </summary>
    public static (int index, int firstLv, int lvInVillage) Locate(List<Map> villages, int lv)
    {
        int first = 1;
        for (int i = 0; i < villages.Count; i++)
        {
            int count = LevelsOf(villages[i]);
            if (lv < first + count || i == villages.Count - 1)
                return (i, first, Math.Clamp(lv - first + 1, 1, Math.Max(1, count)));
            first += count;
        }
        return (0, 1, 1);
    }

    /// <summary>Reports the stored level, reading its name from the level rows.</summary>
    public static void Reach(int lv)
    {
        var rows = DBManager.instance.GetLevelDataByID(lv);
        Reach(lv, rows.Count > 0 ? rows[0].map_type : null);
    }

    /// <summary>
    /// The player is on level <paramref name="lv"/>, named <paramref name="mapType"/> ("Willow Creek 3"). Its
    /// village becomes the current one (<see cref="GameManager.BigLv"/>), is open, and takes the name and the
    /// number within the village from the level's name; every village before it is open and full and keeps
    /// the name of its own levels. Villages ahead are left as they are. Only rows that change are written.
    /// </summary>
    public static void Reach(int lv, string? mapType)
    {
        var villages = Villages();
        if (villages.Count == 0) return;
        var (current, _, lvInVillage) = Locate(villages, lv);

        int first = 1;
        for (int i = 0; i <= current; i++)
        {
            var row = villages[i];
            string? name;
            int curLv;
            if (i == current)
            {
                name = LevelName.Village(mapType, out var number);
                curLv = number ?? lvInVillage;
            }
            else
            {
                var rows = DBManager.instance.GetLevelDataByID(first);
                name = LevelName.Village(rows.Count > 0 ? rows[0].map_type : null, out _);
                curLv = LevelsOf(row);
            }
            name ??= row.VillageName;
            if (row.VillageName != name || row.CurLv != curLv || row.Open != 1)
            {
                row.VillageName = name;
                row.CurLv = curLv;
                row.Open = 1;
                DBManager.instance.UpdateMapData(row.ID, row);
            }
            first += LevelsOf(row);
        }

        var gm = GameManager.required;
        if (gm.BigLv != villages[current].ID) gm.BigLv = villages[current].ID;
    }

    /// <summary>
    /// What a tap on a village other than the current one says: a locked village names the village whose
    /// win opens it, a village already won sends the player on to the current one.
    /// </summary>
    public static string? NoticeFor(int village, int current)
    {
        var row = DBManager.instance.GetMapData(village);
        if (row == null) return null;
        if (row.Open == 0)
        {
            var before = DBManager.instance.GetMapData(village - 1);
            return before == null ? null : Localization.Format("notice.win_to_open", before.VillageName, row.VillageName);
        }
        if (village > current) return null;
        var now = DBManager.instance.GetMapData(current);
        return now == null ? null : Localization.Format("notice.village_freed", row.VillageName, now.VillageName);
    }
}
