/*
 * Listens to what turrets do by putting a log in place of the audio device, acting through the
 * battle harness, then asking the log for the times at which a named sound was played.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;
using SoundLog = Mergeguard.Game.Tests.hero.SkillFixture.SoundLog;

namespace Mergeguard.Game.Tests.towers;

public class TowerSoundTests
{
    static SoundLog Listen(GameHarness h)
    {
        // The clock reads the world's game time, so gaps between sounds follow Advance, not the
        // wall clock.
        var log = new SoundLog { clock = () => h.world.gameTime };
        Audio.device = log;
        return log;
    }

    [Fact]
    public void Building_merging_and_scrapping_are_each_heard()
    {
        using var h = Battle(gameLv: 3, gold: 1000);
        var log = Listen(h);
        TapBuild(h, 1, 1);
        Assert.Single(log.When("build"));

        Place(h, 1, 2, 2);
        Place(h, 1, 2, 3);
        h.DragWorld(SpotAt(2), SpotAt(3));
        Assert.Single(log.When("merge"));

        h.DragWorld(SpotAt(3), BattleMapLayout.RecycleBinPlace + new Vector3(0, 2, 0));
        Assert.Single(log.When("recycle"));
    }

    [Fact]
    public void Turrets_of_one_kind_firing_together_are_heard_a_few_times_a_second_not_once_each()
    {
        using var h = Battle();
        var log = Listen(h);
        for (int spot = 1; spot <= 4; spot++)
            FightFixture.Turret(h, 2, FightFixture.Record(2, fireRate: 10f, reach: 50f), spot);
        // The huge health keeps the target alive, so firing lasts the full two seconds.
        FightFixture.Enemy(h, SpotAt(1) + new Vector3(0, 0, 1), hp: 1e9f);
        h.Advance(2f);

        var shots = log.When("tower2");
        // At most one sound per gap fits into 2 s, plus the one at the start; the floor of 8
        // catches turrets gone silent.
        Assert.InRange(shots.Count, 8, (int)(2f / TowerItem.ShotSoundGap) + 1);
        for (int i = 1; i < shots.Count; i++)
            Assert.True(shots[i] - shots[i - 1] >= TowerItem.ShotSoundGap - 1e-4, $"two shots {shots[i] - shots[i - 1]:F3} s apart");
    }
}
