/*
 * Follows the database file from first creation to closing: EnsureCreated provides it,
 * OpenValidated opens and checks it, and SqliteAccess holds the connection for the game. Each test
 * works in its own temporary directory, which Dispose deletes. The failure tests damage a file or
 * a directory, expect a GameDataException that says what is wrong, and where a file already
 * existed they compare it with its earlier content. Any connection used to prepare data is closed
 * before the bytes are read, so that the comparison sees a settled file.
 */
using SQLite;

namespace Mergeguard.Game.Tests;

public sealed class GameDatabaseTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps parallel runs and leftovers of earlier ones apart. Nothing is
    /// created here; each test makes the directories it needs.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "mergeguard-first-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that returned early may never have made the directory; the resulting
        // DirectoryNotFoundException is an IOException and is swallowed too. A failed cleanup
        // therefore never turns a test red.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string DbPath => Path.Combine(_dir, "data", GameDatabase.FileName);

    /// <summary>
    /// Lists whatever lies beside the database, such as a half-built file or a journal. The
    /// directory must exist, because GetFiles throws otherwise.
    /// </summary>
    static string[] Leftovers(string dir) =>
        Directory.GetFiles(dir).Select(Path.GetFileName).Where(f => f != GameDatabase.FileName).ToArray()!;

    [Fact]
    public void FirstRunCreatesTheDirectoryAndACompleteDatabaseWithNothingElseBesideIt()
    {
        string dataDir = Path.Combine(_dir, "data");
        // A build cut short earlier by a crash (its process is gone) is cleared away.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "game.db.999999999.deadbeef.building"), "half");

        string path = GameDatabase.EnsureCreated(dataDir);

        Assert.Equal(DbPath, path);
        Assert.Empty(Leftovers(dataDir));
        // Opening with validation is the real proof of completeness, since it throws when a table
        // or row is missing.
        using var conn = GameDatabase.OpenValidated(path, TurretKinds.TopLevel);
        Assert.Equal(1, conn.ExecuteScalar<int>("select count(*) from Player"));
    }

    [Fact]
    public void AnExistingDatabaseIsOpenedAsItIsAndNeverRebuilt()
    {
        string dataDir = Path.Combine(_dir, "data");
        string path = GameDatabase.EnsureCreated(dataDir);
        using (var conn = GameDatabase.OpenValidated(path, TurretKinds.TopLevel))
            conn.Execute("UPDATE Player SET Gold=?", 777.25);

        // Taken after the connection above has closed, so the gold update is already part of these
        // bytes.
        byte[] before = File.ReadAllBytes(path);

        // A rebuild at this point would lose the 777.25 stored above, which the next check would
        // reveal.
        Assert.Equal(path, GameDatabase.EnsureCreated(dataDir));
        using (var again = GameDatabase.OpenValidated(path, TurretKinds.TopLevel))
        {
            Assert.Equal(777.25, again.ExecuteScalar<double>("select Gold from Player"));
            // Checking at open (writability included) changes no byte of the file.
            Assert.Equal(before, File.ReadAllBytes(path));
        }
        Assert.Empty(Leftovers(dataDir));
    }

    [Fact]
    public void AScriptThatFailsHalfwayLeavesNoDatabaseAndNoTemporaryFile()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, GameDatabase.FileName);
        // The first two statements succeed and the third names a table that does not exist, so the
        // script fails when there is already something to clean up.
        string broken = "CREATE TABLE Player (ID INTEGER);\nINSERT INTO Player VALUES (1);\nINSERT INTO Nowhere VALUES (2);";

        var e = Assert.Throws<GameDataException>(() => GameDatabase.Build(path, broken));

        Assert.Contains(path, e.Message);
        Assert.False(File.Exists(path));
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Fact]
    public void BuildNeverReplacesAFileThatAppearedMeanwhile()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, GameDatabase.FileName);
        // Plain text stands in the target's place, so any overwriting would be plain to see. Build
        // is expected to return without an exception and to remove its own temporary file.
        File.WriteAllText(path, "the player's file");

        GameDatabase.Build(path, GameDatabase.LoadScript());

        Assert.Equal("the player's file", File.ReadAllText(path));
        Assert.Empty(Leftovers(_dir));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("header")]
    public void AnUnreadableFileIsReportedByNameAndLeftUntouched(string kind)
    {
        string dataDir = Path.Combine(_dir, "data");
        Directory.CreateDirectory(dataDir);
        byte[] bytes;
        // The fixed seed makes the random bytes the same on every run.
        if (kind == "garbage")
        {
            bytes = new byte[8192];
            new Random(7).NextBytes(bytes);
        }
        else
        {
            // A real database whose pages were overwritten past the header.
            string path0 = GameDatabase.EnsureCreated(dataDir);
            bytes = File.ReadAllBytes(path0);
            // SQLite's header takes the first 100 bytes, so keeping 200 leaves a file that still
            // announces itself as a database. The damage shows only when its pages are read.
            for (int i = 200; i < bytes.Length; i++) bytes[i] = 0xA5;
        }
        File.WriteAllBytes(DbPath, bytes);

        // EnsureCreated accepts an existing file without judging its content; finding the damage
        // is left to OpenValidated.
        string path = GameDatabase.EnsureCreated(dataDir);
        var e = Assert.Throws<GameDataException>(() => GameDatabase.OpenValidated(path, TurretKinds.TopLevel));

        Assert.Contains(DbPath, e.Message);
        Assert.Contains("untouched", e.Message);
        Assert.Equal(bytes, File.ReadAllBytes(DbPath));
        Assert.Empty(Leftovers(dataDir));
    }

    /// <summary>
    /// Each row pairs one damaging statement with the words the error must contain. Where a level
    /// is missing matters: removing 7 from Tower5 leaves a gap, reported as "has no level 7", while
    /// removing 15 from Tower9 shortens the table, reported as "stops at level 14".
    /// </summary>
    [Theory]
    [InlineData("DELETE FROM Level WHERE checkpoint_id=37", "level 37 has no waves")]
    [InlineData("DELETE FROM Tower5 WHERE turret_level=7", "table Tower5 has no level 7")]
    [InlineData("DELETE FROM Tower2 WHERE turret_level>40", "table Tower2 stops at level 40, below level 50")]
    [InlineData("DELETE FROM Tower9 WHERE turret_level=15", "table Tower9 stops at level 14, below level 15")]
    [InlineData("DROP TABLE Skill4", "table Skill4 is missing")]
    [InlineData("INSERT INTO Player (ID, Name) VALUES (2, 'Second')", "table Player must hold exactly one row, not 2")]
    [InlineData("DELETE FROM Role WHERE id=3", "table Role has no row for hero 3")]
    [InlineData("UPDATE Role SET skillID='2,16' WHERE id=2", "Role 2 skillID names \"16\"")]
    [InlineData("DELETE FROM Map", "table Map has no row for village 1")]
    [InlineData("UPDATE Placement SET curTowerID=3, curTowerLV=51 WHERE ID=6", "build spot 6 holds a level 51 turret of kind 3")]
    [InlineData("UPDATE Level SET map_type='Willow Creek' WHERE checkpoint_id=4", "level 4 has no name")]
    [InlineData("UPDATE Level SET monter_name='Nobody' WHERE checkpoint_id=20 AND monter_type='boss'", "boss level 20 names boss \"Nobody\"")]
    [InlineData("ALTER TABLE Boss DROP COLUMN IsLock", "table Boss has no column IsLock")]
    [InlineData("UPDATE BaseSkill SET curLv=51 WHERE id=3", "kind 3 stands at level 51, beyond table Skill3")]
    public void AnIncompleteDatabaseNamesTheFileAndWhatIsMissingAndIsLeftUntouched(string damage, string expected)
    {
        string dataDir = Path.Combine(_dir, "data");
        string path = GameDatabase.EnsureCreated(dataDir);
        using (var conn = new SQLiteConnection(path)) conn.Execute(damage);
        byte[] before = File.ReadAllBytes(path);

        // EnsureCreated is called again on purpose: it must neither repair nor replace the damaged
        // file before validation sees it.
        var e = Assert.Throws<GameDataException>(() => GameDatabase.OpenValidated(GameDatabase.EnsureCreated(dataDir), TurretKinds.TopLevel));

        Assert.StartsWith($"The game database {path} is incomplete: ", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void ADataDirectoryThatCannotBeMadeIsReportedClearly()
    {
        // An ordinary file in the place of the parent directory makes creation fail whatever the
        // user's permissions are, so this test needs no permission check.
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        string dataDir = Path.Combine(blocker, "mergeguard");

        var e = Assert.Throws<GameDataException>(() => GameDatabase.EnsureCreated(dataDir));
        Assert.StartsWith($"The data directory {dataDir} cannot be created", e.Message);

        // A blank path gets its own message, different from that of a directory that could not be
        // created.
        var empty = Assert.Throws<GameDataException>(() => GameDatabase.EnsureCreated(" "));
        Assert.Contains("No data directory", empty.Message);
    }

    /// <summary>
    /// Execute permission on a directory is what allows reaching the files inside, so this value
    /// withholds writing and nothing else.
    /// </summary>
    const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute;
    const UnixFileMode ReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // Permissions do not bind the superuser: there everything is writable and these cases cannot be staged.
    [System.Runtime.Versioning.UnsupportedOSPlatformGuard("windows")]
    static bool PermissionsBind => !OperatingSystem.IsWindows() && Environment.UserName != "root";

    [Fact]
    public void AReadOnlyDataDirectoryIsReportedClearly()
    {
        // Where permissions do not bind, the test returns early and passes without checking
        // anything.
        if (!PermissionsBind) return;
        string dataDir = Path.Combine(_dir, "ro");
        Directory.CreateDirectory(dataDir);
        File.SetUnixFileMode(dataDir, ReadOnly);
        // Write permission is restored even when an assertion fails, because Dispose could not
        // otherwise delete what is inside.
        try
        {
            var e = Assert.Throws<GameDataException>(() => GameDatabase.EnsureCreated(dataDir));
            Assert.Contains("cannot be written", e.Message);
        }
        finally { File.SetUnixFileMode(dataDir, ReadWrite); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnExistingDatabaseThatCannotBeWrittenIsReportedAtOpen(bool fileReadOnly)
    {
        if (!PermissionsBind) return;
        string dataDir = Path.Combine(_dir, "data");
        string path = GameDatabase.EnsureCreated(dataDir);
        // Locking the directory alone is a case of its own: the file stays writable, but SQLite
        // needs to create its journal beside it.
        string locked = fileReadOnly ? path : dataDir;
        // A file needs only the read bit, while a directory needs execute as well to stay
        // reachable.
        File.SetUnixFileMode(locked, fileReadOnly ? UnixFileMode.UserRead : ReadOnly);
        try
        {
            var e = Assert.Throws<GameDataException>(() => GameDatabase.OpenValidated(GameDatabase.EnsureCreated(dataDir), TurretKinds.TopLevel));
            Assert.Contains(path, e.Message);
        }
        finally { File.SetUnixFileMode(locked, fileReadOnly ? UnixFileMode.UserRead | UnixFileMode.UserWrite : ReadWrite); }
    }

    [Fact]
    public void TheAccessComponentOpensTheDirectoryAndClosesOnQuit()
    {
        using var world = new Mergeguard.Engine.World();
        // The object must be called DBManager, since the manager looks up its access component by
        // that name.
        var access = world.Create("DBManager").AddComponent<SqliteAccess>();
        // Neither the directory nor the database exists yet, so Open has to create both before it
        // validates.
        access.Open(Path.Combine(_dir, "data"), TurretKinds.TopLevel);
        Assert.Equal(DbPath, access.databasePath);
        Assert.Equal("Player", DBManager.instance.GetPlayerData()!.Name);

        // Quitting closes the connection, and asking for it afterwards throws instead of handing
        // out a closed one.
        world.ApplicationQuit();
        Assert.False(access.isOpen);
        Assert.Throws<InvalidOperationException>(() => access.connection);
    }
}
