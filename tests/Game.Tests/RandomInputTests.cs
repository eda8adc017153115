using System.Numerics;
using CsCheck;
using Mergeguard.Engine;
using Xunit.Abstractions;

namespace Mergeguard.Game.Tests;

/// <summary>
/// A monkey at the controls: random sequences of presses, releases, quick clicks and drags with every mouse
/// button, keys and waits, aimed at whatever the current screen offers (its buttons, the build spots, the
/// turrets) or anywhere at all, with the wall clock jumping back and forth by up to a week and the game
/// quit or killed and started again on its files. After every frame the board must match its stored rows,
/// the turrets stay within the limit, gold stays a finite, non-negative number, the speed-up and the free
/// gold's wait stay within their lengths, no object waits in the pool twice, and nothing throws; after every
/// start the current level is the profile's. A failing sequence is shrunk to a short one and printed with its seed.
/// <para>
/// The environment variables CsCheck_Iter, CsCheck_Time and CsCheck_Seed run it longer or replay a seed.
/// </para>
/// </summary>
public class RandomInputTests(ITestOutputHelper output)
{
    // What the runs reached, reported with the result so a monkey that never gets anywhere shows.
    static long s_frames, s_battleFrames, s_turretsSeen, s_runs;
    static readonly HashSet<string> s_screens = new();

    public enum Do : byte { Move, Press, Release, Click, Drag, Key, Wait, TapThenSpot, Chord, Clock, Restart }

    /// <summary>One step of the monkey: what, with which button, at which target, and a number for the rest.</summary>
    public readonly record struct Act(Do what, int button, int target, int target2, int n)
    {
        public override string ToString() => what switch
        {
            Do.Key => $"Key {Keys[n % Keys.Length]}",
            Do.Wait => $"Wait {n}",
            Do.Drag => $"Drag b{button} {target}->{target2}",
            Do.TapThenSpot => $"Tap @{target} then spot {target2}",
            Do.Chord => $"Hold b{button} @{target} while b{n} drags {target2}->{target + target2}",
            Do.Clock => $"Clock {ClockJump(n):+0;-0} s",
            Do.Restart => n == 0 ? "Quit and start again" : "Killed and started again",
            _ => $"{what} b{button} @{target}",
        };
    }

    static readonly Key[] Keys = { Key.Escape, Key.Space, Key.D1, Key.D2, Key.Q, Key.E, Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left };

    // Mostly the primary button, as players use it; often enough the others.
    static readonly Gen<int> GenButton = Gen.Frequency((6, Gen.Const(0)), (2, Gen.Const(1)), (2, Gen.Const(2)));

    static readonly Gen<Act> GenAct = Gen.Frequency(
        (3, Gen.Int[0, 999].Select(t => new Act(Do.Move, 0, t, 0, 0))),
        (3, Gen.Select(GenButton, Gen.Int[0, 999]).Select((b, t) => new Act(Do.Press, b, t, 0, 0))),
        (3, GenButton.Select(b => new Act(Do.Release, b, 0, 0, 0))),
        (8, Gen.Select(GenButton, Gen.Int[0, 999]).Select((b, t) => new Act(Do.Click, b, t, 0, 0))),
        (5, Gen.Select(GenButton, Gen.Int[0, 999], Gen.Int[0, 999]).Select((b, t, u) => new Act(Do.Drag, b, t, u, 0))),
        (4, Gen.Select(Gen.Int[0, 999], Gen.Int[0, 999]).Select((t, u) => new Act(Do.TapThenSpot, 0, t, u, 0))),
        (3, Gen.Select(Gen.Int[0, 2], Gen.Int[1, 2], Gen.Int[0, 999], Gen.Int[0, 999])
            .Select((b, other, t, u) => new Act(Do.Chord, b, t, u, (b + other) % 3))),
        (2, Gen.Int[0, Keys.Length - 1].Select(k => new Act(Do.Key, 0, 0, 0, k))),
        (2, Gen.Int[1, 90].Select(n => new Act(Do.Wait, 0, 0, 0, n))),
        (1, Gen.Int[0, 999].Select(n => new Act(Do.Clock, 0, 0, 0, n))),
        (1, Gen.Int[0, 1].Select(n => new Act(Do.Restart, 0, 0, 0, n))));

    // Back or forward: mostly minutes to hours, now and then days.
    static long ClockJump(int n) => (n % 2 == 0 ? -1 : 1) * (n < 900 ? n * 47L : (n - 899) * 6_000L);

    /// <summary>
    /// Where a run starts: 0 a first start (tutorial and all), 1 the main screen of a player at level 6,
    /// 2 a battle at level 6, 3 a battle at level 25 with gold to spare and room for eight turrets.
    /// </summary>
    static readonly Gen<(int start, Act[] acts)> GenRun = Gen.Select(Gen.Int[0, 3], GenAct.Array[10, 60]);

    [Fact]
    public void Random_input_on_every_screen_with_every_button_keeps_the_game_whole()
    {
        (s_frames, s_battleFrames, s_turretsSeen, s_runs) = (0, 0, 0, 0);
        s_screens.Clear();
        var iter = int.TryParse(Environment.GetEnvironmentVariable("CsCheck_Iter"), out var n) ? n : 40;
        GenRun.Sample((start, acts) => Play(start, acts), iter: iter, threads: 1,
            print: r => $"start {r.Item1}: " + string.Join(", ", r.Item2));
        output.WriteLine($"{s_runs} runs, {s_frames} frames ({s_battleFrames} in battle), most turrets at once {s_turretsSeen}; " +
                         $"panels seen: {string.Join(" ", s_screens.Order())}");
    }

    static void Play(int start, Act[] acts)
    {
        s_runs++;
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualClock(1_767_000_000);
        var monkey = new Monkey(dir, clock);
        try { Play(monkey, start, acts); }
        finally
        {
            monkey.h.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void Play(Monkey monkey, int start, Act[] acts)
    {
        var h = monkey.h;
        if (start > 0)
        {
            GuideManager.instance?.StoreFinished();
            int lv = start == 3 ? 25 : 6;
            var p = h.ui.curPlayer;
            p.lv = start == 3 ? 30 : lv;
            p.Gold = start == 3 ? 50_000 : 3000;
            h.ui.UpdataPlayerData(p);
            h.game.CurGameLv = lv;
            h.ui.InitMainData();
        }
        if (start >= 2) h.game.StartGame();
        monkey.Check();
        foreach (var act in acts) monkey.Run(act);
        // Let whatever was set going (builds, banners, waves) play out.
        monkey.Frames(120);
        Release(monkey.h);
    }

    static void Release(GameHarness h)
    {
        for (int b = 0; b < 3; b++) h.world.input.SetMouseButton(b, false);
        h.Step();
    }

    sealed class Monkey
    {
        readonly string _dir;
        readonly ManualClock _clock;
        public GameHarness h;
        readonly List<Vector2> _targets = new();
        readonly Vector3[] _corners = new Vector3[4];
        readonly HashSet<SceneObject> _seen = new();

        public Monkey(string dir, ManualClock clock)
        {
            (_dir, _clock) = (dir, clock);
            h = Boot();
        }

        // Every start reads the clock the monkey moves.
        GameHarness Boot() => new(_dir, beforeBoot: _ => Unility.clock = _clock);

        /// <summary>The game quit (its quit step runs) or killed (it does not), then started again on its files.</summary>
        void Restart(bool quit)
        {
            for (int b = 0; b < 3; b++) h.world.input.SetMouseButton(b, false);
            if (quit) h.world.ApplicationQuit();
            h.Dispose();
            h = Boot();
            int profile = Math.Min(DBManager.instance.GetPlayerData()!.lv, SpawnEnemy.LastLevel);
            Assert.True(h.game.CurGameLv == profile, $"the current level is {h.game.CurGameLv} after a start, the profile's {profile}");
            Check();
        }

        public void Run(Act a)
        {
            var input = h.world.input;
            switch (a.what)
            {
                case Do.Move:
                    input.SetMousePosition(Target(a.target));
                    Frames(1);
                    break;
                case Do.Press:
                    input.SetMousePosition(Target(a.target));
                    input.SetMouseButton(a.button, true);
                    Frames(1);
                    break;
                case Do.Release:
                    input.SetMouseButton(a.button, false);
                    Frames(1);
                    break;
                case Do.Click:
                    // Down and up between two frames, as a quick click on the desktop arrives.
                    input.SetMousePosition(Target(a.target));
                    input.SetMouseButton(a.button, true);
                    input.SetMouseButton(a.button, false);
                    Frames(1);
                    break;
                case Do.Drag:
                    var from = Target(a.target);
                    var to = Target(a.target2);
                    input.SetMousePosition(from);
                    input.SetMouseButton(a.button, true);
                    Frames(1);
                    for (int i = 1; i <= 8; i++)
                    {
                        input.SetMousePosition(Vector2.Lerp(from, to, i / 8f));
                        Frames(1);
                    }
                    input.SetMouseButton(a.button, false);
                    Frames(1);
                    break;
                case Do.Key:
                    var key = Keys[a.n % Keys.Length];
                    input.SetKey(key, true);
                    Frames(1 + a.n % 20);
                    input.SetKey(key, false);
                    Frames(1);
                    break;
                case Do.Wait:
                    Frames(a.n);
                    break;
                case Do.Clock:
                    _clock.Pass(ClockJump(a.n));
                    Frames(2);
                    break;
                case Do.Restart:
                    Restart(quit: a.n == 0);
                    break;
                case Do.Chord:
                    // One button held down over one thing while another drags, then let go in either order.
                    input.SetMousePosition(Target(a.target));
                    input.SetMouseButton(a.button, true);
                    Frames(2);
                    Run(new Act(Do.Drag, a.n, a.target2, a.target + a.target2, 0));
                    input.SetMouseButton(a.button, false);
                    Frames(1);
                    break;
                case Do.TapThenSpot:
                    // A build button (or whatever the screen has) and then a spot or turret: how building goes.
                    if (h.game.curState == GameState.Game && a.target % 3 != 0)
                    {
                        input.SetMousePosition(h.ScreenPointOf(TowerFixture.Hud + "build" + (1 + a.target % 2)));
                        input.SetMouseButton(0, true);
                        input.SetMouseButton(0, false);
                        Frames(1);
                    }
                    else Run(new Act(Do.Click, 0, a.target, 0, 0));
                    Frames(2);
                    if (h.game.curState == GameState.Game)
                    {
                        input.SetMousePosition(h.ScreenPointOfWorld(BattleMapLayout.SpotPlaces[a.target2 % BattleMapLayout.SpotPlaces.Length]));
                        input.SetMouseButton(0, true);
                        input.SetMouseButton(0, false);
                        Frames(1);
                    }
                    break;
            }
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                h.Step();
                Check();
                s_frames++;
            }
        }

        // What the screen offers right now: every live button, the build spots and turrets in a battle, and
        // a few fixed points anywhere (edges included). The same number picks a different thing on another screen.
        Vector2 Target(int n)
        {
            _targets.Clear();
            foreach (var b in h.world.FindAll<Button>())
            {
                if (!b.IsInteractable()) continue;
                var rect = (RectTransform)b.transform;
                rect.GetWorldCorners(_corners);
                var canvas = b.sceneObject.GetComponentInParent<Canvas>(true)?.rootCanvas;
                if (canvas != null) _targets.Add(canvas.WorldToScreenPoint((_corners[0] + _corners[2]) / 2));
            }
            if (h.game.curState == GameState.Game)
            {
                foreach (var spot in BattleMapLayout.SpotPlaces) _targets.Add(h.ScreenPointOfWorld(spot));
                // Turrets are where the trouble is: each counts three times.
                foreach (var t in h.world.FindAll<TowerItem>())
                    for (int i = 0; i < 3; i++) _targets.Add(h.ScreenPointOfWorld(t.transform.position));
                var bin = h.world.Find("delete");
                if (bin != null) _targets.Add(h.ScreenPointOfWorld(bin.transform.position));
            }
            if (_targets.Count == 0 || n >= 850)
                return new Vector2(540f * ((n * 37) % 101) / 100f, 960f * ((n * 53) % 103) / 102f);
            return _targets[n % _targets.Count];
        }

        public void Check()
        {
            var gold = h.ui.curPlayer.Gold;
            Assert.True(double.IsFinite(gold) && gold >= 0, $"gold is {gold}");
            var stored = DBManager.instance.GetPlayerData()!.Gold;
            Assert.True(double.IsFinite(stored) && stored >= 0, $"stored gold is {stored}");

            int speedUp = Prefs.GetInt("dsLeftTime", 0), freeGoldWait = Prefs.GetInt("adTime", 0);
            Assert.True(speedUp is >= 0 and <= UIManager.SpeedUpSeconds, $"the speed-up has {speedUp} s left");
            Assert.True(freeGoldWait is >= 0 and <= PrefRanges.FreeGoldCooldown, $"the free gold waits {freeGoldWait} s");

            CheckPool();
            NoteScreens();
            if (h.game.curState != GameState.Game) return;
            s_battleFrames++;

            var pm = PlacementManager.instance!;
            var rows = DBManager.instance.GetPlacementData();
            var onSpot = new Dictionary<int, TowerItem>();
            foreach (var t in h.world.FindAll<TowerItem>())
            {
                if (!t.sceneObject.activeInHierarchy || t.GetComponent<DragControl>() != null) continue;
                Assert.True(t.placement != null, $"turret {t.name} stands on no spot");
                Assert.True(onSpot.TryAdd(t.placement!.id, t), $"two turrets on spot {t.placement.id}");
                var drag = t.GetComponent<Drag>();
                if (drag == null || !drag.carrying)
                {
                    var at = t.placement.transform.position - t.transform.position;
                    Assert.True(MathF.Abs(at.X) < 0.5f && MathF.Abs(at.Z) < 0.5f, $"turret {t.name} of spot {t.placement.id} stands {at} away from it");
                }
                var row = rows.Find(r => r.ID == t.placement.id)!;
                Assert.True(row.curTowerID == t.tData!.tid && row.curTowerLV == t.tData.turret_level,
                    $"spot {row.ID} stores {row.curTowerID}/{row.curTowerLV} but holds {t.tData.tid}/{t.tData.turret_level}");
            }
            foreach (var row in rows)
            {
                if (row.curTowerID == 0 || onSpot.ContainsKey(row.ID)) continue;
                var spot = pm.FindSpot(row.ID);
                Assert.True(spot != null && spot.building, $"spot {row.ID} stores turret {row.curTowerID}/{row.curTowerLV} but holds none");
            }
            s_turretsSeen = Math.Max(s_turretsSeen, onSpot.Count);
            int limit = pm.GetEnableTowerCount();
            Assert.True(onSpot.Count <= limit, $"{onSpot.Count} turrets stand against a limit of {limit}");
        }

        // The panels open right now: the showing children of the interface and of its canvas.
        void NoteScreens()
        {
            for (var root = h.ui.transform; root != null; root = root.parent)
            {
                for (int i = 0; i < root.childCount; i++)
                {
                    var c = root.GetChild(i).sceneObject;
                    if (c.activeSelf && c.name != "notifywin" && c.name != "UIManager") s_screens.Add(c.name);
                }
                if (root.GetComponent<Canvas>() != null) break;
            }
        }

        void CheckPool()
        {
            _seen.Clear();
            foreach (var (name, queue) in ObjectPool.instance.pool)
                foreach (var o in queue)
                {
                    Assert.True(_seen.Add(o), $"'{name}' waits in the pool twice");
                    Assert.False(!o.isDestroyed && o.activeSelf, $"'{o.name}' waits in the pool while in play");
                }
        }
    }
}
