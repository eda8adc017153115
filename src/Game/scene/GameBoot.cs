using SQLite;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Puts a world in running order for the game: the data directory, the preference store, the database,
/// the analytics log, the content by resource path, and the scene. A broken installation stops here with
/// one <see cref="GameStartException"/> that names what is wrong; nothing is half-written.
/// </summary>
public static class GameBoot
{
    /// <summary>Told the name of each start-up step as it ends (the desktop's start-up trace).</summary>
    public static Action<string>? onStep;

    static void Step(string name) => onStep?.Invoke(name);

    /// <summary>
    /// Makes and checks the database on a worker thread, so the check overlaps the window's own start;
    /// hand the task to <see cref="Create"/>, which waits for it and reports its failure as usual.
    /// </summary>
    public static Task<SQLiteConnection> OpenDatabaseAsync(string dataDir)
        => Task.Run(() =>
        {
            var connection = GameDatabase.OpenValidated(GameDatabase.EnsureCreated(dataDir), TurretKinds.TopLevel);
            Step("database opened and checked");
            return connection;
        });

    /// <param name="skipTutorial">store every lesson as taught before the first frame (the player's "skip the tutorial")</param>
    /// <param name="openingDatabase">the database being opened by <see cref="OpenDatabaseAsync"/>, or null to open it here</param>
    /// <param name="textMeasurable">done once layouts can measure text (the window's fonts, read on another worker), or null when they can now</param>
    /// <param name="audible">write the sounds; false for a game that will never have a sound device (see <see cref="SoundLibrary.RegisterAll"/>)</param>
    public static void Create(World world, string dataDir, bool skipTutorial = false, Task<SQLiteConnection>? openingDatabase = null,
        string? language = null, Task? textMeasurable = null, bool audible = true)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameStartException($"cannot use the data directory {dataDir}: {e.Message}", e);
        }

        // First, so the music is being written on worker threads while the rest starts up.
        SoundLibrary.RegisterAll(world.resources, Path.Combine(dataDir, "cache"), audible);

        Step("sounds registered");
        try
        {
            Prefs.store = PrefStore.Open(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new GameStartException(e.Message, e);   // the store names the file and what is wrong
        }
        try
        {
            Localization.UsePreference();
            // Chosen before the scene is built, so every text is made in it from the start.
            if (language != null) Localization.SetLanguage(language);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            throw new GameStartException("the game's text table is damaged: " + e.Message, e);
        }

        Step("prefs, language");
        // What needs no database goes first: the database is still being checked on its worker.
        var analytics = new JsonLinesAnalytics(dataDir);
        // Appending to a pipe would block the start until something read it; anything but a file is refused.
        try { SettingsFile.CheckRegular(analytics.path); }
        catch (SettingsFileException e) { throw new GameStartException($"cannot keep the event log: {e.Message}", e); }
        Analytics.service = analytics;
        ServiceSettings.current = ServiceSettings.Load(dataDir);
        // Said once: the game goes on with the shipped settings.
        if (ServiceSettings.current.problem is { } problem) Console.Error.WriteLine($"mergeguard: {problem}");
        Step("analytics, settings");
        // Painted pictures are kept beside the music, so a warm start reads the first screen instead of painting it.
        TextureRegistry.RegisterAll(world.resources, new PictureCache(Path.Combine(dataDir, "cache", "pictures")));
        Step("textures registered");
        ServicePictures.RegisterAll(world.resources);
        EnemyTemplates.RegisterAll(world.resources);
        EnemyUITemplates.RegisterAll(world.resources);
        BattleTemplates.RegisterAll(world.resources);
        BannerTemplates.RegisterAll(world.resources);
        TowerTemplates.Register(world.resources);
        HeroTemplates.RegisterAll(world.resources);
        SkillTemplates.RegisterAll(world.resources);
        Step("templates registered");

        // The scene is built while the database is still being checked on its worker; nothing in it wakes
        // until the check has passed and the connection is in place. A failed check leaves the scene
        // asleep for good: no component runs on a database that is not there.
        var database = new SqliteAccess();
        var asleep = world.HoldLifecycle();
        // Everything above needs no fonts; the layout measures its labels with them.
        textMeasurable?.GetAwaiter().GetResult();
        Step("fonts ready");
        GameScene.Build(world, database, skipTutorial);
        Step("scene laid out");
        try
        {
            if (openingDatabase != null) database.Attach(openingDatabase.GetAwaiter().GetResult());
            else database.Open(dataDir, TurretKinds.TopLevel);
        }
        catch (GameDataException e)
        {
            throw new GameStartException(e.Message, e);
        }
        Step("database ready");
        PrefRanges.Apply(Prefs.store, database.connection, Unility.GetCurTime());
        ProfileRanges.Apply(database.keeper);
        asleep.Dispose();
    }
}
