using Mergeguard.Engine;
using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Watches the two places progress is kept, the database and the preference file. When either refuses a
/// write the player is told once, in plain words, that progress cannot be saved and why; the game keeps
/// playing on what it holds in memory and this tries again every couple of seconds, saying so when saving
/// works again. Every failure and recovery is also written to the error log. While saving fails,
/// <see cref="unsavedReason"/> says why, so nothing new is sold or paid that a quit would lose.
/// </summary>
public class SaveWatch : SingletonMonoBehavior<SaveWatch>
{
    public static string SavedAgainNotice => Localization.Get("notice.saved_again");
    const float NoticeSeconds = 5f;

    SaveKeeper? _keeper;
    PrefStore? _prefs;
    bool _told;
    bool _prefsFailing;
    string _prefsReason = "";
    double _nextPrefsTry;

    /// <summary>
    /// Why progress cannot be saved right now, in the plain words of the notice ("the disk is full"); null
    /// while the database and the preferences take every write.
    /// </summary>
    public string? unsavedReason
    {
        get
        {
            if (_keeper is { saved: false }) return _keeper.problem ?? Localization.Get("save.refused");
            return _prefsFailing ? _prefsReason : null;
        }
    }

    /// <summary>Why progress cannot be saved now, asked of the running game's watch; null when it can (or no game runs).</summary>
    public static string? UnsavedReason() => instance?.unsavedReason;

    /// <summary>
    /// A reward paid while progress cannot be saved (free gold, an advert's) would be gone at the next start:
    /// then a notice says it cannot be kept yet and this is true, and the caller pays nothing.
    /// </summary>
    public static bool RewardCannotBeKept()
    {
        if (UnsavedReason() == null) return false;
        // the save notice has given the reason already
        DialogManager.required.ShowTip(Localization.Get("notice.reward_unsaved"), 0);
        return true;
    }

    /// <summary>The notice for a refused save; short enough for one line of the notice box.</summary>
    public static string FailedNotice(string reason) => Localization.Format("notice.cannot_save", reason);

    protected override void Start()
    {
        _keeper = GetComponent<SqliteAccess>()?.keeper;
        if (_keeper != null)
        {
            _keeper.failed += OnDatabaseFailed;
            _keeper.recovered += OnRecovered;
        }
        if (Prefs.isPersistent)
        {
            _prefs = Prefs.store;
            _prefs.writeFailed += OnPrefsFailed;
        }
    }

    protected override void OnDestroyed()
    {
        if (_keeper != null)
        {
            _keeper.failed -= OnDatabaseFailed;
            _keeper.recovered -= OnRecovered;
        }
        if (_prefs != null) _prefs.writeFailed -= OnPrefsFailed;
    }

    protected override void Update()
    {
        _keeper?.RetryIfDue();
        if (!_prefsFailing || _prefs == null || world.realTime < _nextPrefsTry) return;
        _nextPrefsTry = world.realTime + SaveKeeper.RetryInterval;
        try { _prefs.Save(); }
        catch (IOException) { return; }
        _prefsFailing = false;
        OnRecovered();
    }

    void OnDatabaseFailed(string reason, SQLiteException e)
    {
        Console.Error.WriteLine($"mergeguard: the game database refused a write ({e.Message}); playing on from memory and trying again every {SaveKeeper.RetryInterval:0} s.");
        Tell(reason);
    }

    void OnPrefsFailed(Exception e)
    {
        if (_prefsFailing) return;
        _prefsFailing = true;
        _prefsReason = DescribePrefsFailure(e);
        _nextPrefsTry = world.realTime + SaveKeeper.RetryInterval;
        Console.Error.WriteLine($"mergeguard: the preferences could not be written ({e.Message}); they are kept in memory and tried again every {SaveKeeper.RetryInterval:0} s.");
        Tell(_prefsReason);
    }

    void Tell(string reason)
    {
        if (_told) return;
        _told = true;
        // A write may also fail as the game shuts down, when the notices may be gone already.
        DialogManager.instance?.ShowTip(FailedNotice(reason), 0, NoticeSeconds);
    }

    void OnRecovered()
    {
        bool databaseSaved = _keeper == null || _keeper.saved;
        if (!databaseSaved || _prefsFailing) return;
        Console.Error.WriteLine("mergeguard: progress is being saved again.");
        if (!_told) return;
        _told = false;
        // The last retry runs as the database closes at shutdown, when the notices may be gone already.
        DialogManager.instance?.ShowTip(SavedAgainNotice, 0);
    }

    /// <summary>Why the preference file refused a write, in a few plain words.</summary>
    public static string DescribePrefsFailure(Exception e)
    {
        var inner = e.InnerException ?? e;
        if (inner is UnauthorizedAccessException) return Localization.Get("save.read_only");
        var text = inner.Message;
        if (text.Contains("No space left", StringComparison.OrdinalIgnoreCase) || text.Contains("disk full", StringComparison.OrdinalIgnoreCase))
            return Localization.Get("save.disk_full");
        if (text.Contains("Is a directory", StringComparison.OrdinalIgnoreCase)) return Localization.Format("save.is_folder", PrefStore.FileName);
        return Localization.Get("save.refused");
    }
}
