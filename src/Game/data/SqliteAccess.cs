using Mergeguard.Engine;
using SQLite;

namespace Mergeguard.Game;

/// <summary>
/// Holds the game's one open database connection for the whole run. It sits on the scene object "DBManager";
/// <see cref="DBManager"/> finds it there and runs every statement through it, but never opens or closes it.
/// </summary>
public sealed class SqliteAccess : Component
{
    SQLiteConnection? _connection;

    /// <summary>Full path of the open database file, or null before <see cref="Open"/>.</summary>
    public string? databasePath { get; private set; }

    public bool isOpen => _connection != null;

    /// <summary>The open connection; asking before the database was opened is a start-up ordering fault.</summary>
    public SQLiteConnection connection =>
        _connection ?? throw new InvalidOperationException("The game database has not been opened yet.");

    /// <summary>
    /// Makes sure the data directory holds a complete game.db (building it on the first run) and opens it.
    /// Throws <see cref="GameDataException"/> with a message for the player when that is impossible.
    /// </summary>
    public void Open(string dataDirectory)
    {
        Close();
        string path = GameDatabase.EnsureCreated(dataDirectory);
        _connection = GameDatabase.OpenValidated(path);
        databasePath = path;
    }

    /// <summary>Uses a connection opened elsewhere (tests, tools); this component closes it when it goes.</summary>
    public void Attach(SQLiteConnection openConnection)
    {
        Close();
        _connection = openConnection;
        databasePath = openConnection.DatabasePath;
    }

    public void Close()
    {
        _connection?.Dispose();
        _connection = null;
        databasePath = null;
    }

    protected override void OnApplicationQuit() => Close();
    protected override void OnDestroy() => Close();
}
