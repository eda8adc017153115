using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Every sound of the game by its path ("Sound/hall", "Sound/button", ...), synthesized rather than loaded.
/// The themes ("Sound/hall", each land's battle theme from "Sound/game" on, "Sound/boss") are long, so <see cref="RegisterAll"/> starts
/// writing them on worker threads at once and a load waits only for what is not finished yet; given a
/// cache directory, a theme written by this build on an earlier run is read back instead. Effects are
/// short and are made on their first load. The samples are shared by every world of the process, since
/// the same sound comes out each time.
///
/// Paths: Sound/hall, Sound/game and the other lands' Sound/game_{land}, Sound/boss (stereo loops); Sound/button, win, lose, bossComing, reward,
/// skillUp, r21, s{skill id}, r{hero id}_shoot, r{hero id}_hit (the game's table), plus build, merge, recycle, hit,
/// death, coin, warning and tower{turret kind id} (a shot per turret kind) for battle feedback. A skill's,
/// a turret kind's and a hero's sounds are named in its record.
/// </summary>
public static class SoundLibrary
{
    public const int Frequency = SoundSynth.Rate;

    /// <summary>
    /// The themes by path: the hall, each land's battle theme, the boss. A land's theme is cached under its
    /// tune's settings as well as the music's code, so a retuned land is written afresh. Only the
    /// <c>eager</c> ones are written at start; a land's theme is written when <see cref="Prepare"/> asks for
    /// it (the game asks for the stored level's land at start), since each holds some ten megabytes.
    /// </summary>
    static readonly (string path, Func<float[]> compose, string? tune, bool eager)[] s_themes = Themes();

    static (string, Func<float[]>, string?, bool)[] Themes()
    {
        var list = new List<(string, Func<float[]>, string?, bool)> { ("Sound/hall", MusicComposer.Hall, null, true) };
        foreach (var land in LandKinds.All)
        {
            var tune = land.tune;
            list.Add((land.musicPath, () => MusicComposer.Battle(tune), tune.fingerprint, false));
        }
        list.Add(("Sound/boss", MusicComposer.Boss, null, true));
        return list.ToArray();
    }

    static string? s_cacheDir;
    static Task<float[]>? s_first;

    static readonly Dictionary<string, Task<float[]>> s_themeTasks = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float[]> s_effects = new(StringComparer.Ordinal);
    static readonly object s_lock = new();

    public static IEnumerable<string> themePaths
    {
        get { foreach (var t in s_themes) yield return t.path; }
    }

    public static IEnumerable<string> effectPaths
    {
        get { foreach (var n in EffectSynth.names) yield return "Sound/" + n; }
    }

    public static IEnumerable<string> paths => themePaths.Concat(effectPaths);

    /// <summary>
    /// Starts writing the themes wanted from the start on worker threads (or reading them from
    /// <paramref name="cacheDir"/>); later calls do nothing.
    /// </summary>
    public static void Prewarm(string? cacheDir = null)
    {
        lock (s_lock)
        {
            if (s_themeTasks.Count > 0) return;
            s_cacheDir = cacheDir;
            foreach (var theme in s_themes)
                if (theme.eager) Start(theme);
        }
    }

    /// <summary>
    /// Starts writing a theme that is not being written yet (a land's, when the land is near), so it is
    /// ready when it is played; anything else is left alone.
    /// </summary>
    public static void Prepare(string path)
    {
        lock (s_lock)
        {
            if (s_themeTasks.Count == 0 || s_themeTasks.ContainsKey(path)) return;
            foreach (var theme in s_themes)
                if (theme.path == path) Start(theme);
        }
    }

    // Under the lock. The hall theme is wanted as soon as the main screen shows; the battle themes only
    // when a battle starts, so they wait for the hall instead of competing with it and with start-up.
    static void Start((string path, Func<float[]> compose, string? tune, bool eager) theme)
    {
        var name = theme.path["Sound/".Length..];
        var (make, tune, dir) = (theme.compose, theme.tune, s_cacheDir);
        float[] Produce()
        {
            if (dir != null && ThemeCache.Read(dir, name, 2, tune) is { } cached) return cached;
            var samples = make();
            if (dir != null) ThemeCache.Write(dir, name, samples, 2, tune);
            return samples;
        }
        var task = s_first == null ? Task.Run(Produce) : s_first.ContinueWith(_ => Produce(), TaskScheduler.Default);
        s_first ??= task;
        s_themeTasks[theme.path] = task;
    }

    /// <summary>
    /// Registers every sound path in the store and starts the themes. Call it early in start-up: the
    /// hall theme is asked for as soon as the main screen shows. When not <paramref name="audible"/> (a game
    /// that will never have a sound device: the playing bot, the benchmarks' headless play) nothing is
    /// written: every path gets a silent stand-in. An effect's is exactly as long as the effect, since a sound
    /// played without a device counts as playing for its length; a theme's is one frame, since a theme is
    /// only ever played as looping music, which counts as playing whatever its length. So nothing the game
    /// does changes.
    /// </summary>
    public static void RegisterAll(ResourceStore store, string? cacheDir = null, bool audible = true)
    {
        if (audible) Prewarm(cacheDir);
        foreach (var path in themePaths)
        {
            var p = path;
            store.RegisterClip(p, audible ? () => Load(p)! : () => new AudioClip(p["Sound/".Length..], new float[2], channels: 2, frequency: Frequency));
        }
        foreach (var path in effectPaths)
        {
            var p = path;
            store.RegisterClip(p, audible ? () => Load(p)! : () => SilentEffect(p["Sound/".Length..]));
        }
    }

    static readonly Dictionary<string, float[]> s_silent = new(StringComparer.Ordinal);

    static AudioClip SilentEffect(string name)
    {
        float[]? samples;
        lock (s_lock)
            if (!s_silent.TryGetValue(name, out samples)) s_silent[name] = samples = new float[EffectSynth.Frames(name)];
        return new AudioClip(name, samples, channels: 1, frequency: Frequency);
    }

    /// <summary>The clip of a path, made now if needed; null for a path with no sound.</summary>
    public static AudioClip? Load(string path)
    {
        var name = path.StartsWith("Sound/", StringComparison.Ordinal) ? path["Sound/".Length..] : path;
        Task<float[]>? theme;
        lock (s_lock) s_themeTasks.TryGetValue(path, out theme);
        if (theme == null && IsTheme(path))
        {
            Prewarm();
            Prepare(path);
            lock (s_lock) theme = s_themeTasks[path];
        }
        if (theme != null) return new AudioClip(name, theme.GetAwaiter().GetResult(), channels: 2, frequency: Frequency);
        if (Array.IndexOf(EffectSynth.names, name) < 0) return null;
        float[]? samples;
        lock (s_lock) s_effects.TryGetValue(name, out samples);
        if (samples == null)
        {
            samples = EffectSynth.Make(name);
            lock (s_lock) s_effects[name] = samples;
        }
        return new AudioClip(name, samples, channels: 1, frequency: Frequency);
    }

    /// <summary>Writes a path's samples afresh, past every cache (tools and benchmarks); null for no sound.</summary>
    public static float[]? Synthesize(string path)
    {
        foreach (var t in s_themes) if (t.path == path) return t.compose();
        var name = path.StartsWith("Sound/", StringComparison.Ordinal) ? path["Sound/".Length..] : path;
        return Array.IndexOf(EffectSynth.names, name) < 0 ? null : EffectSynth.Make(name);
    }

    static bool IsTheme(string path)
    {
        foreach (var t in s_themes) if (t.path == path) return true;
        return false;
    }
}
