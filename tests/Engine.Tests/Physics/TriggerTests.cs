/*
 * Checks the enter and exit events that trigger colliders send while a World is stepped. Tests
 * build objects carrying a Log component, move or switch them, call Steps, then compare what the
 * components heard. Log writes into one static list, so entries from different objects land in a
 * single sequence and most assertions fix their order too. A change to a transform or flag is
 * checked after a following step, when the events have gone out. The last test replays the events
 * into a set of live pairs and compares it with a brute-force search over all colliders.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.Physics;

public class TriggerTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    sealed class Log : Component
    {
        /// <summary>
        /// Static, so it outlives the world and the test instance. xUnit runs the tests of one
        /// class one after another, which lets them share it.
        /// </summary>
        public static readonly List<string> all = new();
        /// <summary>
        /// An entry reads listener first, then the collider met: "shot+enemy" means the shot heard
        /// the enemy come in. The exit below uses a minus in the same place.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => all.Add($"{name}+{other.name}");
        protected override void OnTriggerExit(Collider other) => all.Add($"{name}-{other.name}");
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so clearing here keeps one case's entries out
    /// of the next.
    /// </summary>
    public TriggerTests() => Log.all.Clear();

    (SphereCollider projectile, BoxCollider enemy) Setup()
    {
        // The name has to be defined before NameToLayer looks it up for the enemy below.
        LayerMask.Define(9, "Enemy");
        var p = _world.Create("shot");
        p.AddComponent<Log>();
        p.AddComponent<Rigidbody>().isKinematic = true;
        var ps = p.AddComponent<SphereCollider>();
        ps.isTrigger = true;
        ps.radius = 0.25f;
        // Starts well clear of the enemy, which stays at the origin, so no pair exists until a
        // test moves the shot.
        p.transform.position = new Vector3(-5, 0, 0);

        var e = _world.Create("enemy");
        e.layer = LayerMask.NameToLayer("Enemy");
        e.AddComponent<Log>();
        var eb = e.AddComponent<BoxCollider>();
        return (ps, eb);
    }

    void Steps(int n) { for (int i = 0; i < n; i++) _world.Step(0.02f); }

    [Fact]
    public void Enter_and_exit_are_sent_once_per_change_to_both_sides()
    {
        var (shot, _) = Setup();
        Steps(3);
        Assert.Empty(Log.all);
        // The sphere now spans x -0.85 to -0.35 and crosses the box's face at -0.5. The three
        // steps after it must still give one enter per side.
        shot.transform.position = new Vector3(-0.6f, 0, 0);
        Steps(3);
        shot.transform.position = new Vector3(0.3f, 0, 0);   // still inside: nothing new
        Steps(3);
        Assert.Equal(new[] { "shot+enemy", "enemy+shot" }, Log.all);
        shot.transform.position = new Vector3(5, 0, 0);
        Steps(3);
        Assert.Equal(new[] { "shot+enemy", "enemy+shot", "shot-enemy", "enemy-shot" }, Log.all);
    }

    /// <summary>
    /// Each key must match a label in the switches of the test below. Switching off just a collider
    /// leaves its object active, so both sides hear the exit; an object that is deactivated or
    /// destroyed hears nothing, and the other side alone reports.
    /// </summary>
    public static TheoryData<string, string[]> EndCases => new()
    {
        // How the overlap ends → what each side hears after the enter pair.
        { "disable enemy collider", new[] { "shot-enemy", "enemy-shot" } },
        { "deactivate enemy", new[] { "shot-enemy" } },
        { "destroy enemy", new[] { "shot-enemy" } },
        { "disable shot collider", new[] { "shot-enemy", "enemy-shot" } },
        { "deactivate shot", new[] { "enemy-shot" } },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void Switching_off_a_collider_of_a_pair_ends_it_with_one_exit(string how, string[] exits)
    {
        var (shot, enemy) = Setup();
        shot.transform.position = Vector3.Zero;
        Steps(1);
        // Drops the enter pair, so that what is left to compare is the exits.
        Log.all.Clear();
        switch (how)
        {
            case "disable enemy collider": enemy.enabled = false; break;
            case "deactivate enemy": enemy.sceneObject.SetActive(false); break;
            case "destroy enemy": _world.Destroy(enemy.sceneObject); break;
            case "disable shot collider": shot.enabled = false; break;
            case "deactivate shot": shot.sceneObject.SetActive(false); break;
        }
        // One step would be enough to end the pair; the further ones show that the exit is not
        // repeated.
        Steps(4);
        Assert.Equal(exits, Log.all);
        Log.all.Clear();
        // Nothing is sent while it stays off; switched back on in place, the pair begins again.
        if (how == "destroy enemy") return;
        switch (how)
        {
            case "disable enemy collider": enemy.enabled = true; break;
            case "deactivate enemy": enemy.sceneObject.SetActive(true); break;
            case "disable shot collider": shot.enabled = true; break;
            case "deactivate shot": shot.sceneObject.SetActive(true); break;
        }
        // Neither collider has moved, so the new enter pair comes purely from switching back on.
        Steps(2);
        Assert.Equal(new[] { "shot+enemy", "enemy+shot" }, Log.all);
    }

    [Fact]
    public void Pooled_object_turned_off_and_on_within_a_frame_exits_and_enters_again()
    {
        var (shot, _) = Setup();
        shot.transform.position = Vector3.Zero;
        Steps(1);
        Log.all.Clear();
        // No step runs between the two calls, so the shapes overlap at the step before and at the
        // step after. The pair must still count as broken. Unlike the "deactivate shot" row, the
        // shot hears its own exit, being active again when the step runs.
        shot.sceneObject.SetActive(false);
        shot.sceneObject.SetActive(true);
        Steps(1);
        Assert.Equal(new[] { "shot-enemy", "enemy-shot", "shot+enemy", "enemy+shot" }, Log.all);
    }

    [Fact]
    public void Child_collider_reports_to_its_rigid_body_object_and_plain_colliders_never_pair()
    {
        var body = _world.Create("body");
        body.AddComponent<Log>();
        // Without this the body could fall away from the wall while the world steps.
        body.AddComponent<Rigidbody>().useGravity = false;
        var child = _world.Create("hitbox", body.transform);
        child.AddComponent<Log>();
        var hitbox = child.AddComponent<SphereCollider>();
        hitbox.isTrigger = true;
        hitbox.radius = 0.2f;
        body.AddComponent<BoxCollider>();                         // same body as the trigger: never a pair
        var wall = _world.Create("wall");
        wall.AddComponent<Log>();
        wall.AddComponent<BoxCollider>();
        var wall2 = _world.Create("wall2");
        wall2.AddComponent<BoxCollider>();                        // touches the wall only: two solid colliders, no event
        wall2.transform.position = new Vector3(0.9f, 0, 0);
        Steps(2);
        // The hitbox's event goes to its own object and also to the body that owns the rigid body,
        // while the wall is told of the collider itself, hence "wall+hitbox" and no "wall+body".
        // The body's solid box overlaps the wall as well but adds nothing, since neither of those
        // two is a trigger.
        Assert.Equal(new[] { "hitbox+wall", "body+wall", "wall+hitbox" }, Log.all);
    }

    [Fact]
    public void Triggers_pair_without_rigid_bodies_and_ignore_layers()
    {
        var area = _world.Create("area");
        area.AddComponent<Log>();
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4, 1, 4);
        area.transform.rotation = Quat.Euler(0, 45, 0);
        var e = _world.Create("enemy");
        e.layer = 7;
        e.AddComponent<Log>();
        e.AddComponent<BoxCollider>();
        e.transform.position = new Vector3(2.2f, 0, 0);        // inside the turned square's corner reach (2.83)
        Steps(1);
        Assert.Equal(new[] { "area+enemy", "enemy+area" }, Log.all);
        // The centre lies 2.83 out along the diagonal and the enemy's corner reaches back 0.71, to
        // 2.12, just past the turned edge at 2. The axis-aligned bounds still overlap here, and so
        // would an unturned box, so the exit depends on testing the turned shape.
        e.transform.position = new Vector3(2.0f, 0, 2.0f);    // beyond its edge (distance 2 + half of the enemy's diagonal)
        Steps(1);
        Assert.Equal(new[] { "area+enemy", "enemy+area", "area-enemy", "enemy-area" }, Log.all);
    }

    [Fact]
    public void Two_overlapping_triggers_make_one_pair()
    {
        for (int i = 0; i < 3; i++)
        {
            var o = _world.Create($"t{i}");
            o.AddComponent<Log>();
            o.AddComponent<SphereCollider>().isTrigger = true;
            o.transform.position = new Vector3(i * 0.8f, 0, 0);   // t0–t1 and t1–t2 touch, t0–t2 do not
        }
        Steps(3);
        // Both colliders of a pair are triggers, yet each side hears one enter: two pairs give
        // four entries, and the later steps add none.
        Assert.Equal(new[] { "t0+t1", "t1+t0", "t1+t2", "t2+t1" }, Log.all);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_make_no_pairs_but_still_meet_other_layers()
    {
        // a crowd of triggers on one layer, all overlapping, and one shot on another layer among them
        for (int i = 0; i < 40; i++)
        {
            var o = _world.Create($"e{i}");
            o.layer = 8;
            o.AddComponent<Log>();
            o.AddComponent<SphereCollider>().isTrigger = true;
            // The last one sits at 0.78, so each sphere reaches all the others and also the shot
            // at the origin.
            o.transform.position = new Vector3(i * 0.02f, 0, 0);
        }
        var shot = _world.Create("shot");
        // The shot gets no Log, so the entries that name it come from the crowd's side.
        shot.AddComponent<SphereCollider>().isTrigger = true;
        _world.physics.IgnoreLayerCollision(8, 8);
        Steps(2);
        Assert.True(_world.physics.GetIgnoreLayerCollision(8, 8));
        Assert.Equal(40, _world.physics.triggerPairCount);
        Assert.Equal(40, Log.all.Count(l => l.EndsWith("+shot")));
        Assert.DoesNotContain(Log.all, l => l.StartsWith('e') && l.Contains("+e"));

        // meeting again: the crowd's pairs begin at the next step
        _world.physics.IgnoreLayerCollision(8, 8, false);
        Steps(1);
        // The 40 pairs with the shot stay, and the crowd adds 40 × 39 / 2 = 780, which makes 820.
        Assert.Equal(40 + 40 * 39 / 2, _world.physics.triggerPairCount);
        // Each of the 780 new pairs is heard on both sides: 1560 entries.
        Assert.Equal(40 * 39, Log.all.Count(l => l.StartsWith('e') && l.Contains("+e")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Mixed_crowds_make_exactly_the_pairs_of_a_brute_force_check(int seed)
    {
        // A crowd on one layer, a few on others, triggers and plain colliders mixed, some layers apart:
        // whichever side finds a pair, the pairs are those of testing everything against everything.
        var rng = new Random(seed);
        // Layer 8 is cut off from itself and from 10, so its colliders can pair with layers 0, 9
        // and 11 alone. Layer 10 still meets those three and itself.
        _world.physics.IgnoreLayerCollision(8, 8);
        _world.physics.IgnoreLayerCollision(8, 10);
        var all = new List<Collider>();
        for (int i = 0; i < 120; i++)
        {
            // The order of the random draws is part of each seeded scene: an added or moved call
            // to rng changes everything that follows it.
            int layer = i < 80 ? 8 : new[] { 0, 9, 10, 11 }[rng.Next(4)];
            var o = _world.Create($"c{i}");
            o.layer = layer;
            o.AddComponent<Log>();
            Collider c = rng.Next(2) == 0 ? o.AddComponent<SphereCollider>() : o.AddComponent<BoxCollider>();
            c.isTrigger = layer == 8 || rng.Next(3) > 0;
            o.transform.position = new Vector3(rng.NextSingle() * 12f, 0, rng.NextSingle() * 6f);
            // Large shapes among small ones, so that one collider can overlap many that lie far
            // from its centre.
            if (layer == 10) o.transform.localScale = new Vector3(4, 1, 4);
            all.Add(c);
        }
        // the pairs as the events tell them: an enter adds one side's view, an exit takes it away
        var live = new HashSet<string>();
        for (int step = 0; step < 6; step++)
        {
            // The log is emptied for each step while the live set carries over, so a pair that
            // merely continues must send nothing.
            Log.all.Clear();
            Steps(1);
            // Add returns false for an enter already heard and Remove for an exit without its
            // enter, so either fails with the offending line. The names hold no plus or minus,
            // which makes the replacement exact.
            foreach (var line in Log.all)
                if (line.Contains('+')) Assert.True(live.Add(line), line);
                else Assert.True(live.Remove(line.Replace('-', '+')), line);
            var expected = new List<string>();
            for (int i = 0; i < all.Count; i++)
                for (int j = i + 1; j < all.Count; j++)
                {
                    Collider a = all[i], b = all[j];
                    if (!a.enabled || !b.enabled || (!a.isTrigger && !b.isTrigger)) continue;
                    if (_world.physics.GetIgnoreLayerCollision(a.sceneObject.layer, b.sceneObject.layer)) continue;
                    // The shape test is taken as given; what is compared is which pairs the world
                    // finds.
                    if (!a.bounds.Intersects(b.bounds) || !ShapeOverlap.Test(a, b)) continue;
                    expected.Add($"{a.name}+{b.name}");
                    expected.Add($"{b.name}+{a.name}");
                }
            // Both sides are sorted because the order of events is not at stake here. Each pair
            // puts two entries in the list, hence the halved count below.
            Assert.Equal(expected.Order(), live.Order());
            Assert.Equal(expected.Count / 2, _world.physics.triggerPairCount);
            // Guards against a scene with no overlaps, where two empty lists would agree and prove
            // nothing.
            Assert.NotEmpty(expected);
            // for the next step move a few of them, and from the second on change a few layers and trigger
            // flags and switch some off or back on: pairs that end send exits, new ones enters
            foreach (var c in all)
            {
                if (rng.Next(4) == 0) c.transform.position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f);
                if (step == 0) continue;
                switch (rng.Next(12))
                {
                    case 0: c.sceneObject.layer = new[] { 0, 8, 9, 10, 11 }[rng.Next(5)]; break;
                    case 1: c.isTrigger = !c.isTrigger; break;
                    // The collider is switched, not its object. A deactivated object would not
                    // hear its own exit, and its entry would stay in the live set for good.
                    case 2: c.enabled = !c.enabled; break;
                }
            }
        }
    }
}
