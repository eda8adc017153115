/*
 * Each test writes fixture level rows, starts a battle through GameHarness and then steps game
 * time to see what AnimationManager puts on the announcement layer. The order matters: SetLevel
 * comes before StartGame so the battle runs on the fixture rows, and AnimationManager.instance is
 * read only after StartGame. Child 0 of the layer is the mask and later children are banners,
 * which is what the two lookup helpers rely on. Timed checks stop one Dt step before the expected
 * moment and then take that step, so an effect ending early or late by a step fails.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests;

public class AnimationManagerTests
{
    static SceneObject Mask(GameHarness h) => Layer(h).GetChild(0).sceneObject;

    /// <summary>
    /// Searches from the last child down to index 1, so the mask is never returned and, of several
    /// banners with one name, the one furthest down the layer wins. Inactive banners are found too;
    /// a missing one throws.
    /// </summary>
    static SceneObject Banner(GameHarness h, string name)
    {
        var layer = Layer(h);
        for (int i = layer.childCount - 1; i >= 1; i--)
            if (layer.GetChild(i).sceneObject.name == name) return layer.GetChild(i).sceneObject;
        throw new InvalidOperationException("no banner " + name);
    }

    [Theory]
    [InlineData("defeat", 3.0f)]
    [InlineData("victory", 2.1f)]
    [InlineData("boss victory", 5.2f)]
    public void The_mask_stays_behind_an_announcement_for_its_time(string which, float seconds)
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(order: 60));
        h.game.StartGame();
        var am = AnimationManager.instance!;
        Assert.Equal("mask", Mask(h).name);
        Assert.False(Mask(h).activeSelf);
        switch (which)
        {
            case "defeat": am.PlayDefeated(); break;
            case "victory": am.PlayVictory(); break;
            default: am.PlayBossVictory(); break;
        }
        Assert.True(Mask(h).activeSelf);
        // Run rounds to whole steps: for 2.1 seconds this takes 41 steps with the mask still up,
        // and the single step below is the 42nd, on which it must go.
        Run(h, seconds - 0.05f);
        Assert.True(Mask(h).activeSelf);
        Run(h, 0.05f);
        Assert.False(Mask(h).activeSelf);
    }

    [Theory]
    [InlineData(false, "victory", "victory_daiji", 1.1f)]
    [InlineData(true, "Victory_Boss", "Victory_Boss_daiji", 4.2f)]
    public void A_victory_banner_plays_its_state_then_rests_in_its_idle_state(bool boss, string state, string idle, float seconds)
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(order: 60));
        h.game.StartGame();
        var am = AnimationManager.instance!;
        if (boss) am.PlayBossVictory(); else am.PlayVictory();
        // The banner object carries the same name as its opening animator state, so one string
        // serves for both lookups.
        var banner = Banner(h, state);
        var animator = banner.GetComponentInChildren<Animator>()!;
        Assert.Equal(Vector3.Zero, banner.transform.localPosition);
        Assert.Equal(state, animator.GetCurrentStateName());
        Run(h, seconds - 0.05f);
        Assert.Equal(state, animator.GetCurrentStateName());
        Run(h, 0.05f);
        Assert.Equal(idle, animator.GetCurrentStateName());
        // a rested banner stays under the layer, out of sight
        Run(h, 2f);
        Assert.True(banner.activeSelf);
        Assert.Equal(0f, banner.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void The_level_banner_names_the_level_from_its_first_row()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(map: "Willow Creek 1"), new WaveRow(map: "something else"));
        h.game.StartGame();
        // StartGame alone brings this banner up; no Play method is called. The rows differ in map,
        // so the text shows which one was used.
        var banner = Banner(h, AnimationManager.LevelName);
        Assert.Equal(new Vector3(0, 200, 0), banner.transform.localPosition);
        Assert.Equal("Willow Creek 1", banner.GetComponentInChildren<Text>()!.text);
        var animator = banner.GetComponentInChildren<Animator>()!;
        Assert.Equal(AnimationManager.LevelState, animator.GetCurrentStateName());
        Run(h, 1f);
        Assert.Equal(AnimationManager.LevelIdleState, animator.GetCurrentStateName());
    }

    [Fact]
    public void The_boss_warning_fills_the_layer()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(order: 60));
        h.game.StartGame();
        AnimationManager.instance!.PlayBoss();
        var rect = (RectTransform)Banner(h, AnimationManager.BossName).transform;
        // Zero offsets only put the corners on the anchors, so the size is compared with the
        // layer's as well.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.offsetMin, rect.offsetMax));
        Assert.Equal(((RectTransform)Layer(h)).rect.size, rect.rect.size);
        // its red edges line the top and the bottom of the screen
        var corners = new Vector3[4];
        ((RectTransform)rect.Find("frame/edgeTop")!).GetWorldCorners(corners);
        Assert.Equal(960f, corners[1].Y, 1);
        ((RectTransform)rect.Find("frame/edgeBottom")!).GetWorldCorners(corners);
        Assert.Equal(-960f, corners[0].Y, 1);
    }

    [Theory]
    [InlineData(false, "victory")]
    [InlineData(true, "Victory_Boss")]
    public void A_victory_banner_shows_the_gold_the_level_paid(bool boss, string banner)
    {
        using var h = new GameHarness();
        // Two enemies at 7 gold and one at 5 make 2 * 7 + 5 = 19, the "+19" expected below. Only
        // the first row turns into a boss.
        SetLevel(1, new WaveRow(all: 2, reward: 7, type: boss ? "boss" : "normal", id: boss ? "101_1" : "1_1"), new WaveRow(all: 1, reward: 5));
        h.game.StartGame();
        // All three must have been counted before KillAll, which reaches only enemies alive at
        // that moment.
        Assert.True(RunUntil(h, () => SpawnEnemy.instance!.curEnemy == 3, 30));
        KillAll(h);
        Assert.True(RunUntil(h, () => h.game.gameOver, 5));
        Assert.Equal("+19", Banner(h, banner).transform.Find("body/gold/num")!.sceneObject.GetComponent<Text>()!.text);
        Run(h, 0.5f);
        Assert.Equal(1f, Banner(h, banner).GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void Leaving_right_after_a_victory_stops_it_hides_the_mask_and_pools_every_banner()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(map: "Willow Creek 1"));
        SetLevel(2, new WaveRow(map: "Willow Creek 2"));
        h.game.StartGame();
        var am = AnimationManager.instance!;
        // Played by hand so that several banners, two of them with the same name, are on the layer
        // when the battle is left. The real victory after KillAll adds the second one.
        am.PlayDefeated();
        am.PlayVictory();
        h.Step(Dt);
        KillAll(h);
        Assert.True(RunUntil(h, () => h.game.gameOver, 3f));
        Assert.Equal(5, Layer(h).childCount);    // mask, level, defeat and two victories

        h.game.BackToMain();
        Assert.Equal(1, Layer(h).childCount);
        Assert.False(Mask(h).activeSelf);
        // Two victories, one defeat and one level banner account for the four children that left
        // the layer; only the mask remains there.
        Assert.Equal(2, Waiting(AnimationManager.VictoryName));
        Assert.Equal(1, Waiting(AnimationManager.DefeatName));
        Assert.Equal(1, Waiting(AnimationManager.LevelName));

        // the next level is not loaded behind the main screen
        Run(h, 6f);
        Assert.DoesNotContain(h.AnalyticsRecords(), r => r.TryGetProperty("name", out var n) && n.GetString() == "level2");
        Assert.Equal(1, Layer(h).childCount);
        Assert.Empty(LiveEnemies(h));
        Assert.Equal(GameState.Main, h.game.curState);
    }
}
