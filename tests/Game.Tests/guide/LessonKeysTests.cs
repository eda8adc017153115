using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.BattleFixture;
using static Mergeguard.Game.Tests.TowerFixture;
using static Mergeguard.Game.Tests.guide.GuideTests;

namespace Mergeguard.Game.Tests.guide;

/// <summary>While a lesson waits, a key does only what a tap inside its hole would do.</summary>
public class LessonKeysTests
{
    static GuideManager Guide => GuideManager.instance!;

    static bool Paused(GameHarness h) => h.Find(PanelLayout.PauseWindow).activeSelf;

    [Fact]
    public void In_the_first_battle_keys_answer_only_for_the_element_in_the_hole()
    {
        using var h = NewPlayer(stage: 0);
        h.game.StartGame();
        h.Step();
        h.Advance(0.3f);
        h.Tap(Hud + "changeTower");
        Assert.Equal("guide4", Guide.tag);
        h.Advance(0.3f);
        h.PressKey(Key.Escape);                                   // the panel's close is not in the hole
        Assert.Equal("guide4", Guide.tag);
        Assert.True(h.Find(TowerPanelLayout.Window).activeSelf);
        const string Panel = TowerPanelLayout.Root;
        h.Tap(Panel + TowerPanelLayout.Card(0));
        h.Advance(0.3f);
        h.Tap(Panel + TowerPanelLayout.Equip);
        Assert.Equal("guide6", Guide.tag);
        h.Advance(0.3f);
        h.PressKey(Key.Escape);                                   // now it is: Esc closes as the tap would
        h.Advance(0.5f);
        Assert.Equal("guide7", Guide.tag);
        Assert.False(h.Find(TowerPanelLayout.Window).activeSelf);
        h.PressKey(Key.E);
        Assert.Equal("guide7", Guide.tag);
        h.PressKey(Key.Q);                                        // the first build button is in the hole
        Assert.Equal("guide8", Guide.tag);
        h.Step();
        h.TapWorld(SpotAt(2));
        h.Advance(0.5f);

        Assert.True(RunUntil(h, () => SpawnEnemy.instance!.pauseSpawnEnemy, 60f), "an enemy reaches the guide cube");
        Run(h, 2.6f);
        Assert.Equal("guide9", Guide.tag);
        h.ui.RefreshGold(0, 10);                                  // too poor to build: a build would ask for gold
        foreach (var key in new[] { Key.Q, Key.E, Key.D2, Key.Space, Key.Escape })
        {
            h.PressKey(key);
            Assert.False(h.Find(ShopLayout.CoinWindow).activeSelf, key.ToString());
            Assert.False(Paused(h), key.ToString());
            Assert.Equal(0, Prefs.GetInt("gGameSkill", 0));
        }
        h.PressKey(Key.D1);                                       // the skill button in the hole ends the lesson
        Assert.Equal(1, Prefs.GetInt("gGameSkill", 0));
        Assert.False(h.Find(GuideLayout.Root + GuideLayout.Circle).activeInHierarchy);
    }

    [Fact]
    public void At_the_second_battles_build_step_a_skill_key_does_not_start_the_merge_lesson()
    {
        using var h = NewPlayer(stage: 1, playerLv: 2);
        Prefs.SetInt("gGameSkill", 1);
        DBManager.instance.UpdateBaseTowerEquiped(1, 1);
        h.game.StartGame();
        h.Step();
        Assert.Equal("guide7", Guide.tag);
        h.PressKey(Key.Q);
        Assert.Equal("guide10", Guide.tag);
        foreach (var key in new[] { Key.D1, Key.D2, Key.Q, Key.Escape })
        {
            h.PressKey(key);
            Assert.False(Guide.upgradeGuiding, key.ToString());
            Assert.Equal(nameof(GuideManager.OpenHeChengGuide), Guide.closeAction?.Method.Name);
            Assert.False(Paused(h));
        }
        h.TapWorld(SpotAt(3));                                    // the spot in the hole builds, and the lesson goes on
        h.Advance(0.5f);
        Assert.NotNull(TowerOn(h, 3));
        Assert.True(Guide.upgradeGuiding);
    }
}
