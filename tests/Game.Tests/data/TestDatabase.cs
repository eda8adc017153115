using Mergeguard.Engine;
using SQLite;

namespace Mergeguard.Game.Tests;

/// <summary>
/// A world with the scene object "DBManager" holding an open game database in a temporary data directory:
/// the shipped data, or the shipped data changed by a few statements of the test's own.
/// </summary>
public sealed class TestDatabase : IDisposable
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "mergeguard-db-" + Guid.NewGuid().ToString("N"));
    public readonly World world = new();
    public readonly SqliteAccess access;

    public TestDatabase(string? extraSql = null)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, GameDatabase.FileName);
        GameDatabase.Build(path, GameDatabase.LoadScript() + (extraSql ?? ""));
        access = world.Create("DBManager").AddComponent<SqliteAccess>();
        access.Open(dataDir, TurretKinds.TopLevel);
    }

    public string path => Path.Combine(dataDir, GameDatabase.FileName);
    public SQLiteConnection raw => access.connection;
    public DBManager db => DBManager.instance;

    public void Dispose()
    {
        access.Close();
        world.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
