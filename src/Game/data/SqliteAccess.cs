using Mergeguard.Engine;
using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Holds the game's one open database connection for the whole run. It sits on the scene object "DBManager";
/// <see cref="DBManager"/> finds it there and runs every statement through it, but never opens or closes it.
/// Writes go through <see cref="keeper"/>, which keeps the game going on its own copy when the file refuses them.
/// </summary>
public sealed class SqliteAccess : Component
{
    SQLiteConnection? _connection;
    SaveKeeper? _keeper;

    /// <summary>Full path of the open database file, or null before <see cref="Open"/>.</summary>
    public string? databasePath { get; private set; }

    public bool isOpen => _connection != null;

    /// <summary>
    /// The connection reads and writes go through: the file's, or the in-memory copy while the file refuses
    /// writes. Asking before the database was opened is a start-up ordering fault.
    /// </summary>
    public SQLiteConnection connection => keeper.connection;

    /// <summary>Runs the writes and keeps the ones the file refused until it takes them.</summary>
    public SaveKeeper keeper =>
        _keeper ?? throw new InvalidOperationException("The game database has not been opened yet.");

    /// <summary>
    /// Makes sure the data directory holds a complete game.db (building it on the first run) and opens it.
    /// Throws <see cref="GameDataException"/> with a message for the player when that is impossible.
    /// <paramref name="topTowerLevel"/> is a turret kind's highest level, checked against its table.
    /// </summary>
    public void Open(string dataDirectory, Func<int, int> topTowerLevel)
    {
        Close();
        string path = GameDatabase.EnsureCreated(dataDirectory);
        _connection = GameDatabase.OpenValidated(path, topTowerLevel);
        // a game stored by an earlier version gets this version's game data, its progress kept
        ShippedDataUpdate.Apply(_connection, path, GameDatabase.LoadScript());
        _keeper = new SaveKeeper(_connection, RealTime, AtFrameEnd);
        databasePath = path;
    }

    /// <summary>Uses a connection opened elsewhere (tests, tools); this component closes it when it goes.</summary>
    public void Attach(SQLiteConnection openConnection)
    {
        Close();
        _connection = openConnection;
        _keeper = new SaveKeeper(openConnection, RealTime, AtFrameEnd);
        databasePath = openConnection.DatabasePath;
    }

    // Real seconds of the world this component lives in; before it joins one, the clock stands at 0.
    double RealTime() => WorldOrNull()?.realTime ?? 0;

    // The profile, written on every coin, waits for the end of the frame; outside a world's frame it is written at once.
    void AtFrameEnd(Action write)
    {
        var w = WorldOrNull();
        if (w == null) write();
        else w.AtFrameEnd(write);
    }

    World? WorldOrNull()
    {
        try { return world; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>Closes the database after a last try at anything the file is still missing.</summary>
    public void Close()
    {
        _keeper?.FlushLater();
        if (_keeper != null && !_keeper.Retry())
            Console.Error.WriteLine($"mergeguard: the last progress could not be saved to {databasePath}: {_keeper.problem}");
        _keeper?.Dispose();
        _keeper = null;
        if (_connection != null) GameDatabase.LeaveWriteAheadLog(_connection);
        _connection?.Dispose();
        _connection = null;
        databasePath = null;
    }

    // Losing focus or being minimised may be the last the game sees before the system ends it.
    protected override void OnApplicationPause(bool paused) => _keeper?.FlushLater();
    protected override void OnApplicationQuit() => Close();
    protected override void OnDestroy() => Close();
}
