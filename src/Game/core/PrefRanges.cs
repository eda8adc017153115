using System.Globalization;
using Mergeguard.Engine;
using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Brings every stored preference into its valid range once at start, before anything reads them, and puts
/// back from the database what can be worked out from it: the current level follows the profile's level (a
/// crash between the two writes of a won level, or a preference file lost and started afresh, leaves it
/// behind), the chosen hero must be a hero the database has, a tutorial already past its first battle stays
/// past it. Each correction is written back and logged, so a value edited by hand or damaged on disk can
/// never reach a lookup that has no row for it.
/// </summary>
public static class PrefRanges
{
    /// <summary>Longest free-gold cool-down and speed-up the game ever stores, in seconds.</summary>
    public const int FreeGoldCooldown = 180, SpeedUpSeconds = 300;

    static readonly string[] s_flags = { "clear", "gGameSkill", "gBuild", "gRole", "gSkill", "gUpgrade", "comic" };
    static readonly string[] s_moments = { "leaveTime", "clickDoubleSpeedTime" };

    /// <summary>Checks the store against the database; returns the corrections made, as logged.</summary>
    public static List<string> Apply(PrefStore prefs, SQLiteConnection db, long now)
    {
        var fixes = new List<string>();
        bool reset = prefs.corruptBackupPath != null;
        if (reset) Log(fixes, $"{prefs.path} {prefs.corruptReason}: kept aside as {prefs.corruptBackupPath}; the settings start again from their defaults and the current level from the profile");

        int playerLv = db.ExecuteScalar<int>("select lv from Player");
        int levels = Math.Max(1, db.ExecuteScalar<int>("select max(checkpoint_id) from Level"));
        int fromProfile = Math.Clamp(playerLv, 1, Math.Min(levels, GameDataValidator.LevelCount));

        // The level is the profile's: a won level writes the profile first, so a kill between the two writes
        // leaves the preference behind, and a profile write lost to a full disk leaves it ahead.
        int lv = prefs.GetInt("curGameLV", 1);
        bool lvOut = prefs.HasKey("curGameLV") && (lv < 1 || lv > levels);
        if (lvOut || lv != fromProfile)
            SetInt(prefs, fixes, "curGameLV", fromProfile, lvOut ? "out of range" : lv < fromProfile ? "behind the profile's level" : "ahead of the profile's level");

        bool hasRole = prefs.HasKey("curRoleID");
        int role = prefs.GetInt("curRoleID", 1);
        int equipped = db.ExecuteScalar<int>("select id from Role where equipped=1 order by id limit 1");
        int chosen = equipped > 0 ? equipped : 1;
        if (hasRole && db.ExecuteScalar<int>("select count(*) from Role where id=?", role) == 0)
            SetInt(prefs, fixes, "curRoleID", chosen, "no such hero");
        else if (!hasRole && reset && chosen != 1)
            SetInt(prefs, fixes, "curRoleID", chosen, "taken from the equipped hero");

        int villages = db.ExecuteScalar<int>("select max(ID) from Map");
        ClampInt(prefs, fixes, "biglv", 1, Math.Max(1, villages));

        ClampInt(prefs, fixes, "guideIndex", 0, GuideManager.DoneIndex);
        if (playerLv > 1 && prefs.GetInt("guideIndex", 0) < 1 && (prefs.HasKey("guideIndex") || reset))
            SetInt(prefs, fixes, "guideIndex", 1, "the first battle is won");

        foreach (var key in s_flags) ClampInt(prefs, fixes, key, 0, 1);
        ClampInt(prefs, fixes, "adTime", 0, FreeGoldCooldown);
        ClampInt(prefs, fixes, "dsLeftTime", 0, SpeedUpSeconds);

        ClampFloat(prefs, fixes, "musicVolume", 0.5f);
        ClampFloat(prefs, fixes, "soundVolume", 0.5f);
        ClampFloat(prefs, fixes, "shake", 1f);

        foreach (var key in s_moments)
        {
            if (!prefs.HasKey(key)) continue;
            var text = prefs.GetString(key, "");
            if (text.Length == 0) continue;
            // A moment ahead of the clock stays: the clock was moved back, and clearing it would count the
            // same time away twice once the clock is forward again. Its users count nothing until then.
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long t))
            {
                if (t > now) Log(fixes, $"preference {key} is {text}, ahead of the clock ({now.ToString(CultureInfo.InvariantCulture)}); kept");
                continue;
            }
            prefs.DeleteKey(key);
            Log(fixes, $"preference {key} was \"{text}\", not a moment; cleared");
        }

        if (prefs.HasKey("Language") && prefs.GetString("Language", "").Trim().Length == 0)
        {
            prefs.SetString("Language", "en");
            Log(fixes, "preference Language was empty; set to en");
        }
        return fixes;
    }

    static void ClampInt(PrefStore prefs, List<string> fixes, string key, int min, int max)
    {
        if (!prefs.HasKey(key)) return;
        int v = prefs.GetInt(key, min);
        int c = Math.Clamp(v, min, max);
        if (c != v) SetInt(prefs, fixes, key, c, $"out of range {min}..{max}", v);
    }

    // Volumes and the shake switch run from 0 to 1; a value that is no number at all takes the default.
    static void ClampFloat(PrefStore prefs, List<string> fixes, string key, float fallback)
    {
        if (!prefs.HasKey(key)) return;
        float v = prefs.GetFloat(key, fallback);
        float c = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
        if (c.Equals(v)) return;
        prefs.SetFloat(key, c);
        Log(fixes, $"preference {key} was {v.ToString(CultureInfo.InvariantCulture)}, out of range 0..1; set to {c.ToString(CultureInfo.InvariantCulture)}");
    }

    static void SetInt(PrefStore prefs, List<string> fixes, string key, int value, string why, int? was = null)
    {
        string old = was.HasValue || prefs.HasKey(key)
            ? (was ?? prefs.GetInt(key, 0)).ToString(CultureInfo.InvariantCulture)
            : "missing";
        prefs.SetInt(key, value);
        Log(fixes, $"preference {key} was {old} ({why}); set to {value.ToString(CultureInfo.InvariantCulture)}");
    }

    static void Log(List<string> fixes, string line)
    {
        fixes.Add(line);
        Console.Error.WriteLine("mergeguard: " + line);
    }
}
