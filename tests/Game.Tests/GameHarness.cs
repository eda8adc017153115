using System.Numerics;
using System.Text.Json;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests;

/// <summary>
/// Boots the real scene headless on a fresh data directory and drives it like a player: steps time,
/// taps interface elements by child path and reads back notices, rows, preferences and analytics.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly World world;
    public readonly string dataDir;
    readonly bool _ownsDir;

    /// <param name="tutorial">play as a new player, tutorial and all; by default every lesson counts as taught</param>
    /// <param name="firstRun">
    /// Boot as a new install that has not seen the opening comic yet. Otherwise the comic counts as seen,
    /// so it does not cover the main screen the tests drive.
    /// </param>
    public GameHarness(string? dataDir = null, Action<string>? beforeBoot = null, bool tutorial = false, bool firstRun = false)
    {
        _ownsDir = dataDir == null;
        this.dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(this.dataDir);
        beforeBoot?.Invoke(this.dataDir);
        world = new World(new Application { persistentDataPath = this.dataDir, version = "1.2.3" });
        world.input.screenSize = new Vector2(540, 960);
        GameBoot.Create(world, this.dataDir, skipTutorial: !tutorial);
        if (!firstRun && !Prefs.HasKey(ComicPanel.ComicKey)) Prefs.SetInt(ComicPanel.ComicKey, 1);
        Step();
    }

    public GameManager game => GameManager.instance ?? throw new InvalidOperationException("no GameManager");
    public UIManager ui => UIManager.instance ?? throw new InvalidOperationException("no UIManager");

    public void Step(float dt = Frame) => world.Step(dt);

    /// <summary>Runs frames of 1/60 s (real time) until <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>Wall clock and frames move on together, second by second, as they do while the player plays.</summary>
    public void Live(ManualClock clock, int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            clock.Pass(1);
            Advance(1);
        }
    }

    public SceneObject Find(string path)
    {
        int slash = path.IndexOf('/');
        var root = world.roots.FirstOrDefault(r => r.name == (slash < 0 ? path : path[..slash]))
            ?? throw new InvalidOperationException($"no root object '{path}'");
        if (slash < 0) return root;
        return root.transform.Find(path[(slash + 1)..])?.sceneObject ?? throw new InvalidOperationException($"no object at '{path}'");
    }

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public string TextAt(string path) => Get<Text>(path).text;

    /// <summary>Screen point (pixels, origin bottom-left) at the centre of an interface element.</summary>
    public Vector2 ScreenPointOf(string path)
    {
        var rect = (RectTransform)Find(path).transform;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var canvas = rect.sceneObject.GetComponentInParent<Canvas>(true)!.rootCanvas;
        return canvas.WorldToScreenPoint(centre);
    }

    /// <summary>Presses and releases the mouse over an element, the way a player taps it.</summary>
    public void Tap(string path) => TapScreen(ScreenPointOf(path));

    public void TapScreen(Vector2 p)
    {
        world.input.SetMousePosition(p);
        Step();
        world.input.SetMouseButton(0, true);
        Step();
        world.input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>Screen point (pixels, origin bottom-left) where the main camera shows a world point.</summary>
    public Vector2 ScreenPointOfWorld(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no main camera");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses and releases the mouse over a world point, as seen through the main camera.</summary>
    public void TapWorld(Vector3 world) => TapScreen(ScreenPointOfWorld(world));

    /// <summary>Moves the mouse to a point and presses the left button there (one frame).</summary>
    public void PressScreen(Vector2 p)
    {
        world.input.SetMousePosition(p);
        Step();
        world.input.SetMouseButton(0, true);
        Step();
    }

    /// <summary>Moves the held mouse to a point over a few frames.</summary>
    public void MoveScreen(Vector2 to, int frames = 6)
    {
        var from = world.input.mousePosition;
        for (int i = 1; i <= frames; i++)
        {
            world.input.SetMousePosition(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    public void ReleaseMouse()
    {
        world.input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>Press at one point, move to another while held, release there.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int frames = 6)
    {
        PressScreen(from);
        MoveScreen(to, frames);
        ReleaseMouse();
    }

    public void DragWorld(Vector3 from, Vector3 to, int frames = 6) => DragScreen(ScreenPointOfWorld(from), ScreenPointOfWorld(to), frames);

    /// <summary>Holds a key down for one frame, then lets it go on the next.</summary>
    public void PressKey(Key key)
    {
        world.input.SetKey(key, true);
        Step();
        world.input.SetKey(key, false);
        Step();
    }

    /// <summary>Texts of the notices on screen, oldest first.</summary>
    public List<string> Notices()
    {
        var list = new List<string>();
        var root = ui.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i).sceneObject;
            if (c.name == "notifywin" && c.activeInHierarchy) list.Add(c.GetComponent<NotifyWin>()!.lbMessage.text);
        }
        return list;
    }

    public Player Profile => DBManager.instance.GetPlayerData()!;

    /// <summary>Every analytics record written so far, as parsed JSON objects.</summary>
    public List<JsonElement> AnalyticsRecords()
    {
        var path = Path.Combine(dataDir, JsonLinesAnalytics.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>Steps one frame (for the destroys queued) and collects everything unreachable, finalizers too.</summary>
    public void StepAndCollect()
    {
        Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public void Dispose()
    {
        world.Dispose();
        SqliteConnectionsClose();
        if (_ownsDir)
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    void SqliteConnectionsClose()
    {
        foreach (var access in world.FindAll<SqliteAccess>(true)) access.Close();
    }
}
