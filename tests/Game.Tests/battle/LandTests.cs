/*
 * Checks that a battle takes its scenery, light, weather, music and reach-ring colours from the
 * land its level belongs to, and that the land survives replays, resumed saves and trips to the
 * main menu. Tests set CurGameLv and call StartGame, which applies the land; the helpers then read
 * the visible land and the playing clip from the scene. Quiet must run before StartGame, since it
 * replaces the theme clips that the battle is about to load.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests;

public class LandTests
{
    /// <summary>
    /// Finds the land by its active object under BattleMap/lands. Assert.Single makes this a check
    /// as well: two lands left on together, or none, fail the test.
    /// </summary>
    static string ShownLand(GameHarness h)
    {
        var shown = LandKinds.All.Where(l => h.Find("BattleMap/lands/" + l.key).activeSelf).Select(l => l.key).ToList();
        return Assert.Single(shown);
    }

    static string Music() => SoundManager.instance!.backgroudSource!.clip!.name;

    static void Quiet(GameHarness h)
    {
        // Short clips for every battle theme, so a test does not wait for the real ones to be written.
        foreach (var land in LandKinds.All)
        {
            // The clip is named after its path without the folder, so "Sound/game_amber" becomes
            // "game_amber", the form that Music() returns.
            var name = land.musicPath["Sound/".Length..];
            h.world.resources.RegisterClip(land.musicPath, () => new AudioClip(name, new float[16]));
        }
        h.world.resources.RegisterClip("Sound/boss", () => new AudioClip("boss", new float[16]));
    }

    /// <summary>
    /// The cases fit bands of ten levels to a land, with 10 and 11 on either side of a border.
    /// </summary>
    [Theory]
    [InlineData(1, "willow")]
    [InlineData(10, "willow")]
    [InlineData(11, "amber")]
    [InlineData(25, "frost")]
    [InlineData(39, "ember")]
    [InlineData(50, "marsh")]
    public void A_battle_is_fought_in_the_land_of_its_levels_village(int lv, string key)
    {
        using var h = new GameHarness();
        Quiet(h);
        h.game.CurGameLv = lv;
        h.game.StartGame();
        Assert.Equal(key, ShownLand(h));
        var land = LandKinds.All.Single(l => l.key == key);
        var sun = h.Find("_Directional light");
        Assert.Equal(land.lightColor, sun.GetComponent<Light>()!.color);
        Assert.Equal(land.backdropColor, h.Find("Main Camera").GetComponent<Camera>()!.backgroundColor);
        var weather = h.Find("BattleMap/ambient").GetComponent<ParticleEmitter>()!;
        Assert.Equal(land.ambient.startColor, weather.startColor);
        // No step has been run since StartGame, so these particles must have been put there when
        // the land was shown.
        Assert.True(weather.particleCount > 10, "the weather is already under way when the land shows");
        // A boss level plays the boss clip in place of its land's theme; the first row of the
        // level's data decides which to expect.
        bool boss = DBManager.instance.GetLevelDataByID(lv)[0].monter_type == "boss";
        Assert.Equal(boss ? "boss" : land.musicPath["Sound/".Length..], Music());
    }

    [Fact]
    public void The_next_village_brings_its_land_with_the_level_banner_and_a_replay_keeps_it()
    {
        using var h = new GameHarness();
        Quiet(h);
        SetLevel(10, new WaveRow(map: "Willow Creek 10"));
        SetLevel(11, new WaveRow(map: "Amber Hollow 1", hp: 1e9f));
        h.game.CurGameLv = 10;
        h.game.StartGame();
        Assert.Equal("willow", ShownLand(h));
        h.Step(Dt);
        KillAll(h);
        Assert.True(RunUntil(h, () => h.game.gameOver, 3f));
        // the victory's pause is still Willow Creek's; the next level comes in Amber Hollow's land, with its banner
        Run(h, 2.5f);
        Assert.Equal("willow", ShownLand(h));
        Assert.True(RunUntil(h, () => ShownLand(h) == "amber", 1f));
        // The level number already moves on at the victory, while the land waits for the next
        // level to load, so the two disagree during the pause.
        Assert.Equal(11, h.game.CurGameLv);
        Assert.Contains(AnimationManager.LevelName, Banners(h));
        Assert.Equal("game_amber", Music());

        h.game.ReStart();
        Run(h, 3.2f);
        Assert.Equal("amber", ShownLand(h));
        Assert.Equal("game_amber", Music());
    }

    [Fact]
    public void A_resumed_game_opens_its_battle_in_the_stored_levels_land()
    {
        // A unique folder holds the save for both harnesses. The first is disposed before the
        // second opens, so the second has to read level 34 back from the stored data.
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = new GameHarness(dir))
            {
                h.game.CurGameLv = 34;
                var p = h.ui.curPlayer;
                p.lv = 34;
                h.ui.UpdataPlayerData(p);
            }
            using (var h = new GameHarness(dir))
            {
                Quiet(h);
                Assert.Equal(34, h.game.CurGameLv);
                h.game.StartGame();
                Assert.Equal("ember", ShownLand(h));
                // Leaving for the main menu and starting again must not fall back to another land.
                h.game.BackToMain();
                h.game.StartGame();
                Assert.Equal("ember", ShownLand(h));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_reach_ring_takes_the_lands_colours()
    {
        using var h = new GameHarness();
        Quiet(h);
        // The model is fetched before the battle starts, so the test also needs StartGame to
        // recolour this same model: a replacement would leave the held one with its old colours.
        var ring = h.Find("RangeRing/look").GetComponent<MeshRenderer>()!.model!;
        var frost = LandKinds.All.Single(l => l.key == "frost");
        h.game.CurGameLv = 22;
        h.game.StartGame();
        Assert.Equal(frost.ringA, ring.parts[0].color);
        Assert.Equal(frost.ringB, ring.parts[1].color);
    }
}
