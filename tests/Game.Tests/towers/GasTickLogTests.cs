using System.Security.Cryptography;
using System.Text;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.FightFixture;

namespace Mergeguard.Game.Tests.towers;

/// <summary>
/// Two gas turrets firing on overlapping groups for 20 game seconds, with other timers of their own
/// among theirs: every change of an enemy's health is written down with the frame and the timer (or
/// the frame's end) after which it was seen. The log is pinned, so how the gas ticks are kept can change
/// but not one tick may move to another frame or to another place among the frame's timers.
/// </summary>
public class GasTickLogTests
{
    const string PinnedLog = "26F64A31BDB4DDD1DB5CCF1EBCCBA1772A22E3ADA3E9126DA455E9449F6094BA";
    const int PinnedLines = 931;

    /// <summary>Fires the turrets by a fixed script and notes each enemy's health when it changes.</summary>
    sealed class Witness : Behaviour
    {
        public GasGun a = null!, b = null!;
        public List<EnemyItem> enemies = null!;
        public readonly StringBuilder log = new();
        public int lines;
        float[] _seen = null!;
        int _shotsA, _shotsB;

        public void Begin()
        {
            _seen = enemies.Select(e => e.HP).ToArray();
            InvokeRepeating(() => Note("first"), 0f, 1f / 60f);
        }

        protected override void Update()
        {
            long f = world.frameCount - _start;
            if (f == 900) ObjectPool.instance.RecycleObj(a.sceneObject);
            else if (f < 900 && f % 47 == 5) Fire(a, "a", _shotsA, enemies[_shotsA++ % 3 * 5 / 2]);
            if (f % 71 == 20) Fire(b, "b", _shotsB, enemies[_shotsB++ % 3 * 2 + 1]);
            // Timers of other kinds landing among the gas ticks: a repeat at another pace, and one-shots.
            if (f == 333) InvokeRepeating(() => Note("half"), 0.37f, 0.5f);
            if (f % 97 == 30) { string label = "once" + f; Invoke(() => Note(label), 1f); }
        }

        // A repeating note right behind the shot's ticks tells the ticks of each shot apart in the log.
        void Fire(GasGun g, string name, int shot, EnemyItem target)
        {
            g.target = target;
            g.TurretRoutine();
            string label = name + shot;
            InvokeRepeating(() => Note(label), 0f, 1f);
        }

        long _start;
        public void StartAt(long frame) => _start = frame;

        protected override void LateUpdate() => Note("end");

        void Note(string label)
        {
            for (int i = 0; i < enemies.Count; i++)
            {
                float hp = enemies[i].HP;
                if (BitConverter.SingleToInt32Bits(hp) == BitConverter.SingleToInt32Bits(_seen[i])) continue;
                _seen[i] = hp;
                log.Append(world.frameCount - _start).Append(' ').Append(label).Append(' ').Append(i).Append(' ')
                   .Append(BitConverter.SingleToInt32Bits(hp).ToString("x8")).Append('\n');
                lines++;
            }
        }
    }

    [Fact]
    public void Two_gas_turrets_tick_on_the_same_frames_in_the_same_order_as_pinned()
    {
        using var h = Battle();
        var a = (GasGun)Turret(h, 7, Record(7, power: 0.1f, duration: 3f), spot: 1);
        var b = (GasGun)Turret(h, 7, Record(7, power: 0.3f, duration: 2f), spot: 2);
        a.canAttack = b.canAttack = false;
        var front = TowerFixture.SpotAt(1) + new System.Numerics.Vector3(0, 0, 5);
        var enemies = new List<EnemyItem>();
        // Close enough that the groups overlap; the last one dies part-way, which starts a timer of its own.
        for (int i = 0; i < 6; i++)
            enemies.Add(Enemy(h, front + new System.Numerics.Vector3(i * 0.45f, 0, 0), hp: i == 5 ? 9f : 1000f));
        var w = h.world.Create("witness").AddComponent<Witness>();
        w.a = a;
        w.b = b;
        w.enemies = enemies;
        w.StartAt(h.world.frameCount);
        w.Begin();
        for (int i = 0; i < 1200; i++) h.Step();

        string log = w.log.ToString();
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(log)));
        if (hash != PinnedLog)
            File.WriteAllText(Path.Combine(Path.GetTempPath(), "gas-tick-log.txt"), log);   // to compare by eye
        Assert.True(enemies[5].HP <= 0f);
        Assert.Equal(PinnedLines, w.lines);
        Assert.Equal(PinnedLog, hash);
    }
}
