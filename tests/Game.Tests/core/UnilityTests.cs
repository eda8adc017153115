/*
 * Tests the static helpers of Unility: number and date text, the clock, the fetched network time,
 * the resource loaders and animation playback. Much of this rests on static state such as clock,
 * m_info and timeServiceHost, or on the current culture, so a test sets what it needs before
 * calling. FixedClock supplies a known time, and routines run on a Runner component while the
 * World steps. Dispose puts the culture back and ends the World.
 */
using System.Collections;
using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class UnilityTests : IDisposable
{
    readonly World _world = new();
    /// <summary>
    /// Read while the test object is being built, before a test body can change the culture, so
    /// Dispose has the right value to restore.
    /// </summary>
    readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _world.Dispose();
    }

    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// The base class forms local time from this UTC instant and the zone below, so it comes
        /// out as the given time at its own offset.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.CreateCustomTimeZone("test", now.Offset, "test", "test");
    }

    /// <summary>
    /// Adds nothing to Behaviour; it only gives the tests a component on which to start a routine.
    /// </summary>
    sealed class Runner : Behaviour { }

    /// <summary>
    /// The suffix is chosen from the raw number and two decimals are applied afterwards. So 999.999
    /// is below 1000 and gives "1000.00" without a suffix, and 999,999 is divided by 1000 and gives
    /// "1000.00k", not "1.00m". 12345 becomes 12.345 and then "12.35k".
    /// </summary>
    [Theory]
    [InlineData(0.0, "0.00")]
    [InlineData(999.0, "999.00")]
    [InlineData(999.999, "1000.00")]
    [InlineData(1000.0, "1.00k")]
    [InlineData(12345.0, "12.35k")]
    [InlineData(999_999.0, "1000.00k")]
    [InlineData(1_000_000.0, "1.00m")]
    [InlineData(2_500_000.0, "2.50m")]
    public void ConvertFormat_picks_the_suffix_before_rounding(double num, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(expected, Unility.ConvertFormat(num));
    }

    [Fact]
    public void ConvertFormat_writes_the_players_decimal_separator()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("2,50m", Unility.ConvertFormat(2_500_000));
    }

    [Fact]
    public void Clock_helpers_read_the_injected_clock()
    {
        // Late evening west of Greenwich: already the 6th in UTC, still the 5th locally.
        Unility.clock = new FixedClock(new DateTimeOffset(2021, 3, 5, 23, 30, 0, TimeSpan.FromHours(-5)));
        Assert.Equal("March 5,2021", Unility.GetENData());
        // The instant is 04:30 UTC on March 6, counted in seconds since 1970. The offset does not
        // change this number, while the date text above follows the local day.
        Assert.Equal(1615005000L, Unility.GetCurTime());
        Assert.Equal("1615005000", Unility.GetNetworkTime());
    }

    [Fact]
    public void DateDiff_counts_whole_days_either_way()
    {
        long h47 = TimeSpan.FromHours(47).Ticks;
        // 47 hours are one day and 23 hours; the part day is dropped, and so is the sign when the
        // arguments are swapped.
        Assert.Equal(1, Unility.DateDiff(0, h47));
        Assert.Equal(1, Unility.DateDiff(h47, 0));
        Assert.Equal(0, Unility.DateDiff(5, 5));
        // The gap is three days and one tick, which still counts as three.
        Assert.Equal(3, Unility.DateDiff(TimeSpan.FromDays(10).Ticks, TimeSpan.FromDays(7).Ticks - 1));
        // The distance between these two does not fit in a long, so this asks only that both
        // orders give the same answer.
        Assert.Equal(Unility.DateDiff(long.MinValue, long.MaxValue), Unility.DateDiff(long.MaxValue, long.MinValue));
    }

    /// <summary>
    /// The text after the first equals sign, up to the next one if there is one, is taken as a
    /// count of milliseconds, and its first ten digits are the seconds. Without an equals sign,
    /// with too short a count or with letters, the clock's 42 is used.
    /// </summary>
    [Theory]
    [InlineData("0=1615005000123", "1615005000")]
    [InlineData("x=1615005000123=tail", "1615005000")]
    [InlineData("no equals sign", "42")]
    [InlineData("0=12345", "42")]
    [InlineData("0=abcdefghijkl", "42")]
    public void GetNetworkTime_uses_a_fetched_count_and_falls_back_to_the_local_clock(string fetched, string expected)
    {
        Unility.clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(42));
        Assert.Equal("42", Unility.GetNetworkTime());
        Unility.m_info = fetched;
        Assert.Equal(expected, Unility.GetNetworkTime());
    }

    [Fact]
    public void GetData_with_no_service_configured_clears_the_text_and_ends()
    {
        // A usable count is put in first, so the check shows that GetData clears old text and does
        // not leave it for GetNetworkTime.
        Unility.m_info = "0=1615005000123";
        var routine = _world.Create("r").AddComponent<Runner>().StartRoutine(Unility.GetData());
        _world.Step(0.02f);
        Assert.False(routine.isRunning);
        Assert.Equal("", Unility.m_info);
    }

    [Fact]
    public void GetData_against_an_unreachable_service_fails_without_blocking_the_frame()
    {
        Unility.timeServiceHost = "http://127.0.0.1:9";   // discard port: the connection is refused
        Unility.m_info = "stale";
        var routine = _world.Create("r").AddComponent<Runner>().StartRoutine(Unility.GetData());
        // The connection fails in real time, not in World time, so each turn also sleeps. The
        // limit of 500 turns, at least about five seconds, makes a routine that hangs fail the
        // check below instead of blocking the run.
        for (int i = 0; i < 500 && routine.isRunning; i++)
        {
            _world.Step(0.02f);
            Thread.Sleep(10);
        }
        Assert.False(routine.isRunning);
        Assert.Equal("", Unility.m_info);
    }

    [Fact]
    public void Loaders_build_their_paths_and_give_null_for_what_is_missing()
    {
        var res = _world.resources;
        // Four by two pixels at four bytes each make the 32 bytes.
        var tex = new Texture("icon", 4, 2, new byte[32]);
        res.RegisterTexture("Textures/tower/t1", () => tex);
        res.RegisterTexture("Textures/map/1", () => tex);
        res.RegisterText("Data/lang", "hello");
        // One prefab is registered under all the paths, so each check below is about the path a
        // loader builds: a wrong one finds nothing and gives null. For example, LoadTowerPrefab(2,
        // "5") must ask for "Prefabs/Tower/2/5".
        var enemy = new Prefab("3", w => w.Create("3"));
        res.RegisterPrefab("Prefabs/Enemy/3", enemy);
        res.RegisterPrefab("Prefabs/Tower/2/5", enemy);
        res.RegisterPrefab("Prefabs/Skill/4/fire", enemy);
        res.RegisterPrefab("Prefabs/Role/1", enemy);
        res.RegisterPrefab("Prefabs/EnemyUI/3", enemy);
        res.RegisterPrefab("Prefabs/bloodBar", enemy);

        var a = Unility.LoadImg("tower/t1")!;
        var b = Unility.LoadImg("tower/t1")!;
        // Each call makes a new sprite, but both share the one registered texture. Its rectangle
        // covers the whole image and its pivot is the centre.
        Assert.NotSame(a, b);
        Assert.Same(tex, a.texture);
        Assert.Equal(new RectF(0, 0, 4, 2), a.rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), a.pivot);
        Assert.Null(Unility.LoadImg("tower/none"));

        Assert.Same(tex, Unility.LoadMap("1"));
        Assert.Equal("hello", Unility.LoadData("Data/lang"));
        // Something is registered under this path, but it is a texture, so the text loader has to
        // give null.
        Assert.Null(Unility.LoadData("Textures/map/1"));
        Assert.Same(enemy, Unility.LoadGuaiPrefab("3"));
        Assert.Same(enemy, Unility.LoadUIGuaiPrefab("3"));
        Assert.Same(enemy, Unility.LoadTowerPrefab(2, "5"));
        Assert.Same(enemy, Unility.LoadSkillPrefab(4, "fire"));
        Assert.Same(enemy, Unility.LoadRolePrefab(1));
        Assert.Same(enemy, Unility.LoadBloodPrefab());
        Assert.Null(Unility.LoadGoldPrefab());
        Assert.Null(Unility.LoadGoldAnimPrefab());
    }

    [Fact]
    public void PlayAnim_shows_the_armature_and_plays_the_named_animation_once_or_looping()
    {
        var anim = new ArmatureAnimation();
        anim.AddAnimation("Armature", 1f);
        anim.AddAnimation("win", 0.5f);
        var host = _world.Create("badge");
        var armature = host.AddComponent(new Armature { animation = anim });
        // Hidden first, so the check after PlayAnim shows that the call itself activates the
        // object.
        host.SetActive(false);

        Unility.PlayAnim(armature, "win", loop: false);
        Assert.True(host.activeSelf);
        Assert.Equal("win", anim.lastAnimationName);
        // One step of 0.6 s passes the 0.5 s length of "win": played once it is then complete,
        // while the looping run below must still be playing.
        _world.Step(0.6f);
        Assert.True(anim.isCompleted);

        Unility.PlayAnim(armature, "win", loop: true);
        _world.Step(0.6f);
        Assert.True(anim.isPlaying);

        // No controller: only shown.
        var bare = _world.Create("bare");
        bare.SetActive(false);
        Unility.PlayAnim(bare.AddComponent<Armature>(), "win", true);
        Assert.True(bare.activeSelf);
    }
}
