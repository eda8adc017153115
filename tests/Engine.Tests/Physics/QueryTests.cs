/*
 * Tests ray casts, sphere overlaps and layer names against a small world built in each test. The
 * static Engine.Physics calls take no world, yet they answer from the colliders of the one held in
 * _world. Colliders are moved, resized, switched, relayered or destroyed between queries, and the
 * next answer must already reflect it. Overlap results are compared in order, which is the order
 * of creation, and the larger tests work out the expected list by asking each collider for its
 * closest point.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with an empty world
    /// and Dispose ends it before the next one in this class.
    /// </summary>
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// size gives full edge lengths: a box of size 1 at z = 5 has its near face at 4.5. Position is
    /// set in world space, before any parent is given.
    /// </summary>
    BoxCollider Box(string name, Vector3 pos, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = _world.Create(name);
        o.layer = layer;
        o.transform.position = pos;
        var b = o.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
        return b;
    }

    SphereCollider Sphere(string name, Vector3 pos, float radius, int layer = 0)
    {
        var o = _world.Create(name);
        o.layer = layer;
        o.transform.position = pos;
        var s = o.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }

    const int Def = Engine.Physics.DefaultRaycastLayers;

    /// <summary>
    /// Near faces along the ray lie at 1.5 ("ignored", layer 2), 4.5 ("near"), 7.5 ("trig") and 11
    /// ("far"). The distance limits 4.4 and 4.6 fall on either side of the face at 4.5. A null name
    /// means the ray must hit nothing.
    /// </summary>
    public static TheoryData<string, float, int, string?> RayCases => new()
    {
        // a ray from the origin along +z meets "near" (box at z=5), "trig" (trigger at z=8), "far" (sphere at z=12, layer 8)
        { "nearest wins; the default mask skips the Ignore Raycast layer", float.PositiveInfinity, Def, "near" },
        { "mask skips the nearer layer", float.PositiveInfinity, 1 << 8, "far" },
        { "triggers are hit", float.PositiveInfinity, 1 << 3, "trig" },
        { "max distance stops short of the face", 4.4f, Def, null },
        { "max distance reaching the face", 4.6f, Def, "near" },
        { "all layers include Ignore Raycast", float.PositiveInfinity, Engine.Physics.AllLayers, "ignored" },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_returns_the_nearest_hit_of_the_mask(string why, float maxDistance, int mask, string? expected)
    {
        Box("near", new Vector3(0, 0, 5), Vector3.One);
        Box("trig", new Vector3(0, 0, 8), Vector3.One, layer: 3, trigger: true);
        Sphere("far", new Vector3(0, 0, 12), 1f, layer: 8);
        Box("ignored", new Vector3(0, 0, 2), Vector3.One, layer: 2);
        bool hit = Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var h, maxDistance, mask);
        // The two operators have equal rank and group from the left, so this reads (expected !=
        // null) == hit.
        Assert.True(expected != null == hit, why);
        if (expected == null) return;
        Assert.Equal(expected, h.collider.name);
        // Centre minus half the edge for boxes, centre minus radius for the sphere: 5 − 0.5, 8 −
        // 0.5, 12 − 1 and, for "ignored", 2 − 0.5. The rays come in along +z, so the normal points
        // back along −z.
        float face = expected switch { "near" => 4.5f, "trig" => 7.5f, "far" => 11f, _ => 1.5f };
        Assert.Equal(face, h.distance, 4);
        Assert.Equal(new Vector3(0, 0, face), h.point);
        Assert.Equal(-Vector3.UnitZ, h.normal);
    }

    [Fact]
    public void Raycast_follows_rotation_and_lossy_scale_and_skips_colliders_containing_the_origin()
    {
        var parent = _world.Create("parent");
        parent.transform.localScale = new Vector3(4, 1, 1);
        var b = Box("wide", new Vector3(0, 0, 0), Vector3.One);
        // With false the local values are kept, so the box takes on the parent's scale instead of
        // being adjusted to keep its world size.
        b.transform.SetParent(parent.transform, false);
        // Turned a quarter, so its local z runs along world x and picks up the parent's x scale: 4 × 1 × 1.
        b.transform.localRotation = Quat.Euler(0, 90, 0);
        b.transform.localPosition = new Vector3(0, 0, 10);
        // The box reaches from x = −2 to 2, so 1.9 is inside it and a ray starting there doesn't
        // report it.
        Assert.False(_world.physics.Raycast(new Ray(new Vector3(1.9f, 0, 10), -Vector3.UnitZ), out _));
        // From y = 5 down to the top face at 0.5 is 4.5. Without the parent's scale the box would
        // end at x = 0.5 and this ray would miss.
        Assert.True(_world.physics.Raycast(new Ray(new Vector3(1.9f, 5, 10), -Vector3.UnitY), out var h));
        Assert.Equal(4.5f, h.distance, 4);
        // From x = 10 to the face at x = 2 is 8; an unscaled box would give 9.5.
        Assert.True(_world.physics.Raycast(new Ray(new Vector3(10, 0, 10), -Vector3.UnitX), out h));
        Assert.Equal(8f, h.distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitX, h.normal) < 1e-5f);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        // The farthest collider is created first, so creation order can't pass for order by
        // distance. "off" stands 5 to the side of the ray.
        Sphere("c", new Vector3(0, 0, 9), 0.5f);
        Box("a", new Vector3(0, 0, 3), Vector3.One);
        Box("b", new Vector3(0, 0, 6), Vector3.One);
        Box("off", new Vector3(5, 0, 6), Vector3.One);
        var hits = Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.collider.name));
        // Three colliders are on the ray but the array has room for two: the count stops at 2 and
        // the nearest ones are kept.
        var two = new RaycastHit[2];
        Assert.Equal(2, Engine.Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), two));
        Assert.Equal(new[] { "a", "b" }, two.Select(h => h.collider.name));
    }

    [Fact]
    public void OverlapSphere_returns_touching_colliders_of_the_mask_in_creation_order()
    {
        int enemy = 9;
        var created = new List<Collider>();
        // Spread over many grid cells and created out of spatial order.
        for (int i = 0; i < 40; i++)
        {
            // 7 and 40 share no factor, so the 40 colliders take each whole x from −20 to 19 once,
            // in jumps: −20, −13, −6 and so on.
            float x = (i * 7 % 40) - 20;
            // Spheres are all on the enemy layer; of the boxes, those with i % 4 == 1 are too and
            // the rest stay on layer 0.
            created.Add(i % 2 == 0 ? Sphere($"s{i}", new Vector3(x, 0, 0), 0.5f, enemy) : Box($"b{i}", new Vector3(x, 0, 0.5f), Vector3.One, i % 4 == 1 ? enemy : 0));
        }
        var centre = new Vector3(0, 0, 0);
        var all = Engine.Physics.OverlapSphere(centre, 6f);
        // Spheres and boxes both reach 0.5 along x, so a radius of 6 touches centres up to 6.5
        // away. Positions are whole numbers: 6 is in, 7 is out, and 13 colliders match.
        var expected = created.Where(c => MathF.Abs(c.transform.position.X) <= 6.5f).ToArray();
        Assert.Equal(expected, all);
        var enemies = Engine.Physics.OverlapSphere(centre, 6f, 1 << enemy);
        Assert.Equal(expected.Where(c => c.sceneObject.layer == enemy), enemies);

        // Moving a collider away is seen by the next query without a step.
        expected[0].transform.position = new Vector3(100, 0, 0);
        // Twelve colliders remain in reach after the move, more than the buffer holds, so it must
        // receive the first three in creation order. The mask −1 has all bits set.
        var buffer = new Collider[3];
        int n = Engine.Physics.OverlapSphereNonAlloc(centre, 6f, buffer, -1);
        Assert.Equal(3, n);
        Assert.Equal(expected.Skip(1).Take(3), buffer);
    }

    [Fact]
    public void Queries_back_to_back_see_every_move_shape_change_and_newcomer_between_them()
    {
        var holder = _world.Create("holder");
        var child = Box("child", new Vector3(0, 0, 0), Vector3.One);
        // With true the child keeps its world position when it gets its parent.
        child.transform.SetParent(holder.transform, true);
        var still = Sphere("still", new Vector3(30, 0, 0), 0.5f);
        Assert.Equal(new Collider[] { child }, Engine.Physics.OverlapSphere(Vector3.Zero, 2f));
        // The repeated query runs with nothing changed in between, so whatever the first one
        // prepared can be reused; the move after it must still be noticed.
        Assert.Equal(new Collider[] { child }, Engine.Physics.OverlapSphere(Vector3.Zero, 2f));

        // The parent moves: its child goes with it, though the child's own place never changed.
        holder.transform.position = new Vector3(30, 0, 0);
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 2f));
        Assert.Equal(new Collider[] { child, still }, Engine.Physics.OverlapSphere(new Vector3(30, 0, 0), 2f));

        // A shape grows into reach without anything moving.
        still.radius = 29.5f;
        // The sphere's centre stays at x = 30 while its edge comes to 30 − 29.5 = 0.5, inside the
        // query radius of 1.
        Assert.Equal(new Collider[] { still }, Engine.Physics.OverlapSphere(Vector3.Zero, 1f));

        // A collider switched on, and one added, are found at once.
        still.enabled = false;
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
        still.enabled = true;
        var late = Box("late", new Vector3(-1, 0, 0), Vector3.One);
        // Switching "still" off and on doesn't send it behind "late": its place in the order
        // remains that of its creation.
        Assert.Equal(new Collider[] { still, late }, Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void A_sphere_over_the_whole_map_keeps_creation_order_after_colliders_come_and_go()
    {
        var created = new List<Collider>();
        // i % 6 is the column and the whole-number division i / 6 the row, giving 6 by 5 spheres 3
        // apart, all well within the radius of 500.
        for (int i = 0; i < 30; i++) created.Add(Sphere($"s{i}", new Vector3(i % 6 * 3f, 0, i / 6 * 3f), 0.5f));
        // switching some off and on again reshuffles the scene's own list
        foreach (var c in new[] { created[3], created[0], created[17] }) c.enabled = false;
        // These two come back in another order than they went, and the seventeenth index stays
        // off, so the first query expects 29 colliders and the second 30.
        created[0].enabled = true;
        created[3].enabled = true;
        var expected = created.Where(c => c.enabled).ToArray();
        Assert.Equal(expected, Engine.Physics.OverlapSphere(Vector3.Zero, 500f));
        created[17].enabled = true;
        Assert.Equal(created, Engine.Physics.OverlapSphere(Vector3.Zero, 500f));
    }

    [Theory]
    [InlineData(30f)]      // a board: the cells are one flat block
    [InlineData(3000f)]    // colliders far apart: the cells are hashed
    public void Broad_phase_answers_exactly_what_testing_every_collider_answers(float spread)
    {
        // A fixed seed makes a failure repeatable. The draws share one sequence, so adding or
        // removing a call to R changes all the numbers after it.
        var rng = new Random(7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var all = new List<Collider>();
        for (int i = 0; i < 200; i++)
        {
            var pos = new Vector3(R(-spread, spread), R(-2, 6), R(-spread, spread));
            Collider c = i % 3 == 0 ? Sphere($"s{i}", pos, R(0.1f, 1.5f)) : Box($"b{i}", pos, new Vector3(R(0.2f, 3), R(0.2f, 3), R(0.2f, 3)));
            c.transform.rotation = Quat.Euler(R(0, 360), R(0, 360), R(0, 360));
            if (i % 50 == 0) c.transform.localScale = new Vector3(30, 0.2f, 30);   // a few slabs too big for the grid
            all.Add(c);
        }
        // Round r ends by moving the colliders whose index leaves r when divided by 4, so the
        // following round queries a scene in which a quarter of them have changed place.
        for (int round = 0; round < 3; round++)
        {
            // With a spread of 3000 a random centre within 35 of the origin would seldom meet
            // anything, which is why odd queries start near a collider. The first query of a round
            // may have a radius up to 80, the others up to 6.
            for (int q = 0; q < 40; q++)
            {
                // half the queries anywhere, half beside a collider
                var centre = q % 2 == 0 ? new Vector3(R(-35, 35), R(-3, 7), R(-35, 35))
                    : all[rng.Next(all.Count)].transform.position + new Vector3(R(-4, 4), R(-2, 2), R(-4, 4));
                float radius = R(0.1f, q == 0 ? 80f : 6f);
                // This is the reference answer: no grid, just the distance to the closest point of
                // each collider. A collider exactly at the radius counts, and since the list is in
                // creation order the comparison checks order as well.
                var expected = all.Where(c => Vector3.Distance(c.ClosestPoint(centre), centre) <= radius).ToArray();
                Assert.Equal(expected, Engine.Physics.OverlapSphere(centre, radius));
            }
            foreach (var c in all.Where((_, i) => i % 4 == round)) c.transform.position += new Vector3(R(-8, 8), 0, R(-8, 8));
            _world.Step(0.02f);
        }
    }

    [Fact]
    public void Queries_by_layer_follow_colliders_that_change_layer_or_come_back_from_the_pool()
    {
        // a crowd on layer 8 (walked through the cells) beside a few on 9 and 10 (walked directly)
        var rng = new Random(3);
        var all = new List<Collider>();
        for (int i = 0; i < 90; i++)
        {
            // Of the 90 colliders, 10 start on layer 9, 10 on layer 10 and 70 on layer 8.
            int layer = i % 9 == 0 ? 9 : i % 9 == 1 ? 10 : 8;
            var pos = new Vector3(rng.NextSingle() * 20f, 0, rng.NextSingle() * 20f);
            all.Add(i % 2 == 0 ? Sphere($"s{i}", pos, 0.5f, layer) : Box($"b{i}", pos, Vector3.One, layer));
        }
        int[] masks = { 1 << 8, 1 << 9, 1 << 10, (1 << 9) | (1 << 10), (1 << 8) | (1 << 10), Engine.Physics.AllLayers };
        for (int round = 0; round < 6; round++)
        {
            foreach (int mask in masks)
                for (int q = 0; q < 8; q++)
                {
                    var centre = new Vector3(rng.NextSingle() * 20f, 0, rng.NextSingle() * 20f);
                    // The first query for each mask covers the whole 20 by 20 field, so the layer
                    // alone decides its answer; the rest have radii from 1 to 6.
                    float radius = q == 0 ? 100f : 1f + rng.NextSingle() * 5f;
                    var expected = all.Where(c => c.enabled && (mask & (1 << c.sceneObject.layer)) != 0
                                                  && Vector3.Distance(c.ClosestPoint(centre), centre) <= radius).ToArray();
                    Assert.Equal(expected, Engine.Physics.OverlapSphere(centre, radius, mask));
                }
            // About one collider in eight draws a new layer, possibly the one it has, and one in
            // eight is switched over. The crowd on layer 8 thins out from round to round, so the
            // balance between the layers shifts while the masks stay the same.
            foreach (var c in all)
                switch (rng.Next(8))
                {
                    case 0: c.sceneObject.layer = new[] { 8, 9, 10 }[rng.Next(3)]; break;
                    case 1: c.enabled = !c.enabled; break;
                }
        }
    }

    [Fact]
    public void A_query_right_after_a_move_sees_it_however_the_move_came()
    {
        // a field of small boxes, so small queries walk the cells
        for (int i = 0; i < 40; i++) Box($"f{i}", new Vector3(i % 8 * 6f - 20f, 0, i / 8 * 6f + 40f), Vector3.One);
        // The field of small boxes begins at z = 39.5, beyond the reach of the queries below, so
        // "a" is the single collider they can find.
        var parent = _world.Create("parent");
        var a = Box("a", Vector3.Zero, Vector3.One);
        a.transform.SetParent(parent.transform, false);
        Assert.Equal(new[] { a }, Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(20, 0, 0), 1f));

        parent.transform.position = new Vector3(20, 0, 0);      // the parent moves
        // Reading the bounds can bring the shape up to date before the query runs. The query must
        // find the new place even so, and no longer the old one.
        _ = a.bounds;                                           // and someone reads the new shape first
        Assert.Equal(new[] { a }, Engine.Physics.OverlapSphere(new Vector3(20, 0, 0), 1f));
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 1f));

        // The parent is at x = 20 without rotation or scale, so the box comes to (20, 0, 10).
        a.transform.localPosition = new Vector3(0, 0, 10);      // the collider's own object moves
        Assert.Equal(new[] { a }, Engine.Physics.OverlapSphere(new Vector3(20, 0, 10), 1f));
        // Centred on z = 10, a length of 30 reaches from −5 to 25 and so contains z = 24; before
        // it ended at 10.5.
        a.size = new Vector3(1, 1, 30);                         // and grows
        Assert.Equal(new[] { a }, Engine.Physics.OverlapSphere(new Vector3(20, 0, 24), 1f));
    }

    [Fact]
    public void OverlapSphere_ignores_disabled_colliders_and_inactive_objects_and_sees_big_ones()
    {
        // The slab's top face is at y = 0. A sphere of radius 0.5 at y = 0.2 dips 0.3 into it, far
        // from the slab's centre.
        var ground = Box("ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var off = Sphere("off", Vector3.Zero, 1f);
        var hidden = Sphere("hidden", Vector3.Zero, 1f);
        off.enabled = false;
        hidden.sceneObject.SetActive(false);
        Assert.Equal(new Collider[] { ground }, Engine.Physics.OverlapSphere(new Vector3(150, 0.2f, 150), 0.5f));
        Assert.Equal(new Collider[] { ground }, Engine.Physics.OverlapSphere(Vector3.Zero, 0.5f));
        // The two spheres were taken out in different ways, one through its collider and one
        // through its object. Activating the object brings back "hidden" alone.
        hidden.sceneObject.SetActive(true);
        Assert.Equal(new Collider[] { ground, hidden }, Engine.Physics.OverlapSphere(Vector3.Zero, 0.5f));
    }

    [Fact]
    public void A_destroyed_collider_is_not_kept_alive_by_the_broad_phase_and_queries_still_see_the_rest()
    {
        // The objects are built in a separate method that isn't inlined, so no local variable of
        // this one keeps them alive during the collection.
        var gone = BuildGridAndDestroy();
        _world.Step(0.02f);
        // The second collection picks up what became free once pending finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(gone, g => Assert.False(g.IsAlive));
        Assert.Equal(new[] { "stays" }, Engine.Physics.OverlapSphere(new Vector3(3, 0, 0), 0.4f).Select(c => c.name));
    }

    // A row of small boxes and a big slab; a small query fills the grid; then all but one box go.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference[] BuildGridAndDestroy()
    {
        // Boxes 0.5 wide stand 1 apart, so around x = 3 a radius of 0.4 meets box3 while its
        // neighbours begin 0.75 away. The slab's top at −4.5 is out of reach too.
        var boxes = Enumerable.Range(0, 20).Select(i => Box("box" + i, new Vector3(i, 0, 0), new Vector3(0.5f, 0.5f, 0.5f))).ToList();
        boxes.Add(Box("slab", new Vector3(0, -5, 0), new Vector3(400, 1, 400)));
        Assert.Equal(new[] { "box3" }, Engine.Physics.OverlapSphere(new Vector3(3, 0, 0), 0.4f).Select(c => c.name));
        var stays = boxes[3];
        stays.sceneObject.name = "stays";
        // Taking the box off the list spares it from both the destruction and the weak references.
        // Its new name shows later that the query found this very object.
        boxes.RemoveAt(3);
        foreach (var b in boxes) _world.Destroy(b.sceneObject);
        return boxes.Select(b => new WeakReference(b.sceneObject)).ToArray();
    }

    [Fact]
    public void Layer_names_include_built_ins_and_game_layers_until_the_world_ends()
    {
        Assert.Equal(4, LayerMask.NameToLayer("Water"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        Assert.Equal(-1, LayerMask.NameToLayer("Enemy"));
        LayerMask.Define(9, "Enemy");
        Assert.Equal(9, LayerMask.NameToLayer("Enemy"));
        // A name without a layer adds no bit: Enemy gives 512 and Default 1, together 513.
        Assert.Equal((1 << 9) | 1, LayerMask.GetMask("Enemy", "Default", "nope"));
        // Layer 4 already carries the built-in name Water, and Enemy already belongs to layer 9.
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(4, "Enemy"));
        // Layer names are static, so ending the world has to clear those the game defined. The
        // class's own Dispose runs afterwards, so World.Dispose must bear a second call.
        _world.Dispose();
        Assert.Equal(-1, LayerMask.NameToLayer("Enemy"));
        Assert.Equal(4, LayerMask.NameToLayer("Water"));
    }
}
