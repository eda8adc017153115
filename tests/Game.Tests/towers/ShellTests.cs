/*
 * Checks that a shell taken straight from the pool, with no turret behind it, flies on to where
 * its target was when that target dies on the way.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.FightFixture;

namespace Mergeguard.Game.Tests.towers;

public class ShellTests
{
    [Fact]
    public void A_shell_whose_target_died_in_flight_ends_where_it_lands_with_its_burst()
    {
        using var h = Battle();
        var at = TowerFixture.SpotAt(1);
        var enemy = Enemy(h, at + new Vector3(0, 0, 10), hp: 100);
        var seen = enemy.transform.position;
        var shell = ObjectPool.instance.GetObj("antiaircraftGun3", TowerEffects.ShellShot(TurretKinds.Get(3)), at, Quaternion.Identity, null).GetComponent<Shell>()!;
        shell.SetTarget(enemy, Record(3, power: 30, fireRate: 1));
        h.Advance(0.2f);
        // Kills the target 0.2 s into a flight of about one second, so most of the way is flown
        // without a living target.
        enemy.TakeDamage(1000f, 0);
        Assert.Equal(EnemyState.DEAD, enemy.curState);

        // Ten units at ten a second: it lands a little after a second, and not nine seconds later.
        h.Advance(1.5f);
        Assert.False(shell.sceneObject.activeSelf);
        // Being inactive is not enough: the shell must also be back in the pool, ready for reuse.
        Assert.True(ObjectPool.instance.IsWaiting(shell.sceneObject));
        var bursts = h.world.FindAllWithTag("effect").Where(e => e.name == "explosion_shell").ToList();
        Assert.Single(bursts);
        Assert.True(Vector3.Distance(seen, bursts[0].transform.position) < 0.5f);
    }
}
