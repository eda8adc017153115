/*
 * Plays scripted levels in the game harness and reads the wave text and the boss bar back from the
 * battle screen. SetLevel has to run before StartGame, and a Step after a kill or a hit lets the
 * screen catch up.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.ui;

public class BattleProgressTests
{
    const string Hud = HudLayout.Root;

    [Fact]
    public void The_hud_counts_the_waves_and_the_enemies_still_to_beat()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(all: 3, united: 1.0f, order: 4.0f), new WaveRow(all: 2, united: 0.5f, order: 2.0f));
        h.game.StartGame();
        h.Step(Dt);
        Assert.Equal("Wave 1/2  ·  5 enemies left", h.TextAt(Hud + "waves/text"));
        Run(h, 9f);                          // the second wave is on the road
        KillAll(h);
        h.Step(Dt);
        Assert.Equal(4, SpawnEnemy.killedEnemy);
        // The total of 5 is known from the start, spawned or not: 3 kills from wave one and 1 from
        // wave two leave 5 - 4 = 1.
        Assert.Equal("Wave 2/2  ·  1 enemy left", h.TextAt(Hud + "waves/text"));
        Assert.False(h.Find(Hud + "bossHp/bar").activeSelf);   // no boss on an ordinary level
    }

    [Fact]
    public void A_boss_level_shows_the_boss_health_at_the_top_until_it_falls()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(all: 1, hp: 400, id: "101_1", type: "boss", name: "Ogre_Grumbar"));
        h.game.StartGame();
        Run(h, 0.5f);
        var bar = h.Find(Hud + "bossHp/bar");
        Assert.True(bar.activeSelf);
        Assert.Equal("Ogre Grumbar", h.TextAt(Hud + "bossHp/bar/name"));
        var boss = LiveEnemies(h).Single(e => e.boss);
        boss.TakeDamage(100, 0);
        h.Step(Dt);
        // 400 health less 100 damage is 300, and 300 / 400 fills 0.75 of the bar.
        Assert.Equal(0.75f, h.Get<Image>(Hud + "bossHp/bar/fill").fillAmount, 3);
        boss.TakeDamage(1e9f, 0);
        h.Step(Dt);
        Assert.False(bar.activeSelf);
    }
}
