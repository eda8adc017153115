using System.Security.Cryptography;
using System.Text;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests;

public class SoundLibraryTests
{
    // The paths the game plays, as the sound manager asks for them.
    static readonly string[] s_tablePaths =
    [
        "Sound/hall", "Sound/game", "Sound/boss", "Sound/button", "Sound/win", "Sound/lose", "Sound/bossComing",
        "Sound/reward", "Sound/skillUp", "Sound/r21",
        "Sound/s1", "Sound/s2", "Sound/s3", "Sound/s4", "Sound/s5", "Sound/s6", "Sound/s7", "Sound/s8",
        "Sound/s9", "Sound/s10", "Sound/s11", "Sound/s12", "Sound/s13", "Sound/s14", "Sound/s15",
        "Sound/r1_shoot", "Sound/r1_hit", "Sound/r2_shoot", "Sound/r2_hit", "Sound/r3_shoot", "Sound/r3_hit",
    ];

    /// <summary>
    /// Takes absolute values, so a deep negative swing counts as much as a positive one: samples
    /// 0.3 and -0.4 give 0.4.
    /// </summary>
    static float Peak(float[] s) { float m = 0; foreach (var v in s) m = MathF.Max(m, MathF.Abs(v)); return m; }

    /// <summary>
    /// Root of the mean square: samples 0.3 and -0.4 give sqrt(0.25 / 2), about 0.354. The sum is
    /// kept in double so that a long clip does not lose small terms.
    /// </summary>
    static float Rms(float[] s) { double sum = 0; foreach (var v in s) sum += v * v; return (float)Math.Sqrt(sum / s.Length); }

    [Fact]
    public void EveryPlayedPathLoadsAnAudibleClipFromTheStore()
    {
        using var world = new World();
        SoundLibrary.RegisterAll(world.resources);
        foreach (var path in s_tablePaths)
        {
            var clip = world.resources.Load<AudioClip>(path);
            Assert.True(clip != null, path);
            Assert.Equal(44100, clip!.frequency);
            Assert.True(clip.length > 0.05f, $"{path} is {clip.length} s");
            // The lower bound catches a clip that loads but can hardly be heard; the upper one is
            // full scale.
            Assert.True(Peak(clip.samples) is > 0.3f and <= 1f, $"{path} peaks at {Peak(clip.samples)}");
        }
        // An unknown path must give null, not some default sound, or the null check in the loop
        // would prove nothing.
        Assert.Null(world.resources.Load<AudioClip>("Sound/nothing"));
    }

    [Fact]
    public void ASilentGameHasStandInsThatPlayAsLongAsTheSoundsWouldWithoutADevice()
    {
        using var world = new World();
        SoundLibrary.RegisterAll(world.resources, audible: false);
        var source = world.Create("speaker").AddComponent(new AudioSource());
        foreach (var path in SoundLibrary.themePaths)
        {
            var clip = world.resources.Load<AudioClip>(path)!;
            Assert.True(Peak(clip.samples) == 0f, path);
            // without a device, as the bot plays: looping music counts as playing until it is stopped
            source.loop = true;
            source.clip = clip;
            source.Play();
            Assert.True(source.isPlaying, path);
            source.Stop();
            Assert.False(source.isPlaying, path);
        }
        // an effect counts as playing for its length, so its stand-in is exactly as long
        foreach (var path in SoundLibrary.effectPaths)
        {
            var clip = world.resources.Load<AudioClip>(path)!;
            var real = SoundLibrary.Load(path)!;
            Assert.True(Peak(clip.samples) == 0f, path);
            Assert.Equal((real.samples.Length, real.channels, real.frequency), (clip.samples.Length, clip.channels, clip.frequency));
        }
    }

    [Fact]
    public void EffectsAreShortAndEachSoundsDifferent()
    {
        var seen = new List<(string path, float[] samples)>();
        foreach (var path in SoundLibrary.effectPaths)
        {
            var clip = SoundLibrary.Load(path)!;
            Assert.True(clip.length < 3f, $"{path} lasts {clip.length} s");
            Assert.True(Rms(clip.samples) > 0.02f, $"{path} is nearly silent");
            // Starts and ends at rest, so a one-shot never clicks.
            Assert.True(MathF.Abs(clip.samples[0]) < 0.01f && MathF.Abs(clip.samples[^1]) < 0.01f, path);
            seen.Add((path, clip.samples));
        }
        // "reward" and "coin" are the same jingle on purpose; every other pair differs.
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
            {
                var (a, b) = (seen[i].samples, seen[j].samples);
                // Different lengths already make two clips different, and skipping them keeps k
                // inside both arrays. Only the later path of a pair is tested for coin, so the
                // exemption relies on reward coming before coin in effectPaths.
                if (a.Length != b.Length || seen[j].path == "Sound/coin") continue;
                float diff = 0;
                // Keeps the largest gap at one position; a single sample more than 0.05 apart is
                // enough to pass.
                for (int k = 0; k < a.Length; k++) diff = MathF.Max(diff, MathF.Abs(a[k] - b[k]));
                Assert.True(diff > 0.05f, $"{seen[i].path} sounds like {seen[j].path}");
            }
    }

    public static TheoryData<string> ThemePaths() => new(SoundLibrary.themePaths);

    [Theory]
    [MemberData(nameof(ThemePaths))]
    public void ThemesLoopWithoutASeamAndNeverClip(string path)
    {
        var clip = SoundLibrary.Load(path)!;
        Assert.Equal(2, clip.channels);
        Assert.InRange(clip.length, 20f, 40f);
        var s = clip.samples;
        Assert.True(Peak(s) <= 1f);
        Assert.InRange(Rms(s), 0.08f, 0.5f);
        // No offset: a loop never rests at zero, so one would be heard as a thump when it starts.
        Assert.InRange(s.Average(), -0.005, 0.005);
        // The last frame flows into the first: the step across the loop point is no bigger than the
        // steps the music takes anyway.
        float seam = MathF.Max(MathF.Abs(s[0] - s[^2]), MathF.Abs(s[1] - s[^1]));
        float typical = 0;
        // Steps by two to compare left with left; the right channel adds nothing to this maximum.
        for (int i = 2; i < s.Length; i += 2) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 2]));
        Assert.True(seam < 0.05f && seam <= typical, $"seam step {seam}, largest step inside {typical}");
    }

    [Fact]
    public void EachLandPlaysItsOwnBattleThemeCachedUnderItsOwnTune()
    {
        Assert.Contains("Sound/game", LandKinds.All.Select(l => l.musicPath));
        var themes = LandKinds.All.Select(l => (l.key, samples: SoundLibrary.Load(l.musicPath)!.samples)).ToList();
        for (int i = 0; i < themes.Count; i++)
            for (int j = i + 1; j < themes.Count; j++)
            {
                var (a, b) = (themes[i].samples, themes[j].samples);
                int n = Math.Min(a.Length, b.Length);
                double diff = 0;
                for (int k = 0; k < n; k++) diff += Math.Abs(a[k] - b[k]);
                Assert.True(a.Length != b.Length || diff / n > 0.01, $"{themes[i].key} plays the same theme as {themes[j].key}");
            }

        // Every land's theme has its own file in the cache, and a retuned land is not read from the old one.
        var dir = Path.Combine(Path.GetTempPath(), "mg-theme-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var land in LandKinds.All)
                ThemeCache.Write(dir, land.musicPath["Sound/".Length..], [land.village / 10f], 2, land.tune.fingerprint);
            Assert.Equal(LandKinds.All.Count, Directory.GetFiles(dir, "theme-game*.wav").Length);
            foreach (var land in LandKinds.All)
                Assert.Equal(land.village / 10f, ThemeCache.Read(dir, land.musicPath["Sound/".Length..], 2, land.tune.fingerprint)![0], 3);
            var first = LandKinds.All[0];
            var retuned = first.tune with { bpm = first.tune.bpm + 1 };
            Assert.Null(ThemeCache.Read(dir, "game", 2, retuned.fingerprint));
            Assert.NotEqual(ThemeCache.StampOf(first.tune.fingerprint), ThemeCache.StampOf(retuned.fingerprint));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void ThemeCacheReadsBackWhatItWroteAndIgnoresDamage()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mg-theme-" + Guid.NewGuid().ToString("N"));
        try
        {
            float[] samples = [0f, 0.5f, -0.5f, 0.999f, -1f, 0.25f];
            ThemeCache.Write(dir, "hall", samples, 2);
            var back = ThemeCache.Read(dir, "hall", 2)!;
            Assert.Equal(samples.Length, back.Length);
            // Compared to three decimals, which leaves room for rounding in the stored file.
            for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back[i], 3);
            // A wrong channel count and a name that was never written must both read as a miss.
            Assert.Null(ThemeCache.Read(dir, "hall", 1));
            Assert.Null(ThemeCache.Read(dir, "boss", 2));
            // Single also proves that one write leaves exactly one file for the theme.
            var file = Directory.GetFiles(dir, "theme-hall-*.wav").Single();
            File.WriteAllBytes(file, new byte[20]);
            Assert.Null(ThemeCache.Read(dir, "hall", 2));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void TheMusicCacheIsNamedAfterTheMusicsSourcesNotTheBuild()
    {
        // The hash of the composer's and the synthesizer's files as they stand in the tree this was built from:
        // any other change to the game keeps the cached music, a change to either of these does not.
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Mergeguard.slnx"))) dir = Path.GetDirectoryName(dir)!;
        var content = Path.Combine(dir, "src", "Game", "content", "audio");
        string perFile = string.Concat(new[] { "MusicComposer.cs", "SoundSynth.cs" }
            .Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(content, f))))));
        string expected = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(perFile)))[..16];
        Assert.Equal(expected, ThemeCache.musicStamp);
    }
}
