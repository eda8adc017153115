/*
 * Turns each enemy record into a template that the battle can spawn. RegisterAll stores one
 * builder per kind; Build calls the kind's figure function for an EnemyRig, sizes the collider and
 * bar point from it, and has Figure turn the rig into objects. The rig is plain data: five models
 * (body, two legs, two arms), their pivots, the height and width, and the swing and bob of the
 * walk. Most figures start from Biped or Quadruped and add their own parts, and the golem fills
 * its rig by hand. Body parts are measured from the ground, limb parts from their own hip or
 * shoulder.
 */
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The enemy templates, "Prefabs/Enemy/" + kind, one for each record of <see cref="EnemyKinds"/>: the
/// eight walkers and the five bosses (two ogres, two wyrms and the lich). Each is a low-poly figure on a rig of body, legs and arms that <see cref="EnemyPose"/> moves from the
/// "walk" and "hit" clips, and carries what the battle needs: the "enemy" tag on the Enemy layer, a box
/// trigger, a rigid body for knock-ups, the mover and the health component with its aim and bar points.
/// </summary>
public static class EnemyTemplates
{
    public const float WalkClip = 0.6f, HitClip = 0.45f;
    /// <summary>Figures are modelled at toy size and shown larger, so they read from the high battle camera.</summary>
    public const float ModelScale = 1.9f;

    public static void RegisterAll(ResourceStore store)
    {
        foreach (var kind in EnemyKinds.All)
        {
            // The registered function keeps its own record and builds the figure only when it is
            // run. The id is written in the invariant culture, so the path is the same on any
            // locale.
            var k = kind;
            store.RegisterPrefab("Prefabs/Enemy/" + k.id.ToString(CultureInfo.InvariantCulture), w => Build(w, k));
        }
    }

    static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The root stays at scale 1 and only the model under it is enlarged. Sizes taken from the rig
    /// must therefore be multiplied by ModelScale here, or the collider and bar point would fit the
    /// toy-sized figure.
    /// </summary>
    public static SceneObject Build(World world, EnemyKind kind)
    {
        bool boss = kind.isBoss;
        // The function is handed its own record so it can read the kind's colours.
        var rig = kind.figure(kind);

        var root = world.Create("enemy_" + kind.id.ToString(CultureInfo.InvariantCulture));
        root.tag = EnemyItem.EnemyTag;
        root.layer = GameScene.EnemyLayer;
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Half the scaled height, which puts the bottom of the box on the ground. For the golem,
        // 3.6 high, the box is 6.84 tall and centred at 3.42.
        box.center = new Vector3(0, rig.height * ModelScale / 2, 0);
        // One width serves both x and z, so the footprint is square.
        box.size = new Vector3(rig.width, rig.height, rig.width) * ModelScale;
        var body = root.AddComponent<Rigidbody>();
        // Knock-ups throw with an impulse of 10: at a mass of 1.2 an enemy rises about 3.5 units, enough to read
        // from the battle camera; a boss, heavier, about 2.3.
        body.mass = boss ? 1.5f : 1.2f;
        root.AddComponent<EnemyMove>();
        var item = root.AddComponent<EnemyItem>();
        item.boss = boss;

        var hit = world.Create("hitPoint", root.transform);
        // A fixed height in root units, chosen by the boss flag and not by the rig, so resizing a
        // figure does not move it.
        hit.transform.localPosition = boss ? new Vector3(0, 2, 0) : new Vector3(0, 1, 0);
        item.hitPoint = hit.transform;
        var bar = world.Create("bloodPoint", root.transform);
        // Half a unit above the scaled height, so the golem's bar point is at 7.34. Like hitPoint
        // it hangs from the root, so neither the model's scale nor its pose moves it.
        bar.transform.localPosition = new Vector3(0, rig.height * ModelScale + 0.5f, 0);
        item.bloodPoint = bar.transform;

        Figure(world, root.transform, rig, ModelScale);
        return root;
    }

    /// <summary>
    /// The figure alone, as "model" under <paramref name="parent"/> at <paramref name="scale"/>: its parts on
    /// their pivots and the pose that walks them. The battle template and the panels' pictures share it.
    /// </summary>
    internal static SceneObject Figure(World world, Transform parent, EnemyRig rig, float scale)
    {
        var model = world.Create("model", parent);
        // The pivots and parts below inherit this scale, so rigs are written in toy units
        // throughout.
        model.transform.localScale = new Vector3(scale);
        var clips = model.AddComponent<ClipPlayer>();
        // Walking repeats every 0.6, while the recoil runs once for 0.45.
        clips.AddClip("walk", WalkClip, WrapMode.Loop);
        clips.AddClip("hit", HitClip, WrapMode.Once);
        clips.defaultClip = "walk";
        var pose = model.AddComponent<EnemyPose>();
        pose.clips = clips;
        // Swing and bob are copied once, so a figure function must set them before it returns.
        pose.swing = rig.swing;
        pose.bob = rig.bob;
        var renderers = new List<MeshRenderer>(5);
        // The body sits at the model's origin with no offset, which is why its parts use heights
        // above the ground.
        var bodyObj = Part(world, model.transform, "body", rig.body, Vector3.Zero, renderers);
        pose.body = bodyObj.transform;
        // Limbs hang from the body so the recoil of a hit carries them along.
        pose.legL = Part(world, bodyObj.transform, "legL", rig.legL, rig.hipL, renderers).transform;
        pose.legR = Part(world, bodyObj.transform, "legR", rig.legR, rig.hipR, renderers).transform;
        pose.armL = Part(world, bodyObj.transform, "armL", rig.armL, rig.shoulderL, renderers).transform;
        pose.armR = Part(world, bodyObj.transform, "armR", rig.armR, rig.shoulderR, renderers).transform;
        // Comes last because the Part calls fill the list. A limb without parts adds nothing, so
        // the lich, whose legs are emptied, ends up with three renderers instead of five.
        pose.tinted = renderers.ToArray();
        return model;
    }

    /// <summary>
    /// Makes the object even when the model is empty, so the pose has a transform for each limb;
    /// only the renderer is left out.
    /// </summary>
    static SceneObject Part(World world, Transform parent, string name, Model model, Vector3 pivot, List<MeshRenderer> renderers)
    {
        var o = world.Create(name, parent);
        // The object's origin is the joint, so turning it swings the limb about the hip or
        // shoulder.
        o.transform.localPosition = pivot;
        if (model.partCount > 0)
        {
            var mr = o.AddComponent<MeshRenderer>();
            mr.model = model;
            mr.castShadows = true;
            renderers.Add(mr);
        }
        return o;
    }

    // ---------- two-legged figures ----------

    /// <summary>A standing figure: legs from the hips (pivots at hip height), arms from the shoulders.</summary>
    static EnemyRig Biped(float s, Color skin, Color cloth, Color legs, float torsoW = 1f, float headSize = 0.75f)
    {
        // Swing and bob are left at the rig's defaults here; callers that want another gait set
        // them afterwards.
        var r = new EnemyRig();
        // Everything grows with s, and w is half the torso's width. At s = 1 with the default head
        // the hip is at 0.8, the torso top at 1.7 and the height is 2.45.
        float hip = 0.8f * s, torsoH = 0.9f * s, w = 0.5f * s * torsoW;
        // Hats, horns and weapons added by callers don't count: collider and bar point keep to the
        // plain figure unless a caller sets the height again.
        r.height = hip + torsoH + headSize * s;
        r.width = 1.3f * s * torsoW;
        r.hipL = new Vector3(-w * 0.5f, hip, 0);
        r.hipR = new Vector3(w * 0.5f, hip, 0);
        // Set a little outside the torso and at nine tenths of its height; at s = 1 that is 0.65
        // to the side and 1.61 up.
        r.shoulderL = new Vector3(-w - 0.15f * s, hip + torsoH * 0.9f, 0);
        r.shoulderR = new Vector3(w + 0.15f * s, hip + torsoH * 0.9f, 0);
        // Made 15% longer than the torso measure, so it overlaps hips and head and leaves no gap
        // at the joins.
        r.body.Add(Primitive.Capsule, new Vector3(0, hip + torsoH / 2, 0), new Vector3(2 * w + 0.1f * s, torsoH * 1.15f, 0.75f * s * torsoW), cloth);
        // At 45% of the head's size above the torso, not 50%, the head sinks slightly into the
        // shoulders.
        float headY = hip + torsoH + headSize * s * 0.45f;
        r.body.Add(Primitive.Sphere, new Vector3(0, headY, 0.02f * s), new Vector3(headSize * s), skin);
        // eyes look where the figure walks (+z)
        r.body.Add(Primitive.Sphere, new Vector3(-0.14f * s, headY + 0.06f * s, headSize * s * 0.45f), new Vector3(0.16f * s), Color.white);
        r.body.Add(Primitive.Sphere, new Vector3(0.14f * s, headY + 0.06f * s, headSize * s * 0.45f), new Vector3(0.16f * s), Color.white);
        // The pupils are set further forward than the whites by 0.07 of headSize. That must exceed
        // 0.04, the difference of the radii, for them to show, so headSize has to stay above about
        // 0.57; the smallest used here is 0.6.
        r.body.Add(Primitive.Sphere, new Vector3(-0.14f * s, headY + 0.06f * s, headSize * s * 0.52f), new Vector3(0.08f * s), C("#1d1d1d"));
        r.body.Add(Primitive.Sphere, new Vector3(0.14f * s, headY + 0.06f * s, headSize * s * 0.52f), new Vector3(0.08f * s), C("#1d1d1d"));
        // The leg is as long as the hip is high and hangs from it, so it ends at the ground. The
        // shoe, 0.16 thick and centred 0.08 above that, rests on the same level.
        foreach (var leg in new[] { r.legL, r.legR })
        {
            leg.Add(Primitive.Capsule, new Vector3(0, -hip / 2, 0), new Vector3(0.3f * s, hip, 0.3f * s), legs);
            leg.Add(Primitive.Cube, new Vector3(0, -hip + 0.08f * s, 0.08f * s), new Vector3(0.32f * s, 0.16f * s, 0.46f * s), C("#3b2a1c"));
        }
        // Arms hang down from the shoulder with the hand 0.75 below it, times s. Whatever a figure
        // holds is added to the arm around that depth and so swings along.
        foreach (var arm in new[] { r.armL, r.armR })
        {
            arm.Add(Primitive.Capsule, new Vector3(0, -0.35f * s, 0), new Vector3(0.24f * s, 0.75f * s, 0.24f * s), cloth);
            arm.Add(Primitive.Sphere, new Vector3(0, -0.75f * s, 0), new Vector3(0.26f * s), skin);
        }
        return r;
    }

    internal static EnemyRig Goblin(EnemyKind k)
    {
        var skin = k.color;
        var r = Biped(0.95f, skin, k.trimColor, C("#5b3b1c"), 1f, 0.85f);
        // Works back from the total height to about the middle of the head: 2.42 less 0.4 gives
        // 2.02, with the head centred at 1.98. The other bipeds do the same with their own
        // offsets, so these need a new look when s or headSize changes.
        float headY = r.height - 0.4f;
        // long pointed ears
        r.body.Add(Primitive.Cone, new Vector3(-0.5f, headY + 0.05f, 0), new Vector3(0.2f, 0.55f, 0.2f), skin, Quat.Euler(0, 0, 70));
        // Mirrors the left ear; the opposite angles tip both outward.
        r.body.Add(Primitive.Cone, new Vector3(0.5f, headY + 0.05f, 0), new Vector3(0.2f, 0.55f, 0.2f), skin, Quat.Euler(0, 0, -70));
        r.armR.Add(Primitive.Cube, new Vector3(0, -0.85f, 0.3f), new Vector3(0.08f, 0.08f, 0.6f), C("#cfd6dc"));
        return r;
    }

    internal static EnemyRig Scout(EnemyKind k)
    {
        var cloak = k.color;
        // The main colour is the cloak here and the trim colour the skin, the reverse of the
        // goblin.
        var r = Biped(1.05f, k.trimColor, cloak, C("#36454f"), 0.8f, 0.65f);
        float headY = r.height - 0.3f;
        r.body.Add(Primitive.Cone, new Vector3(0, headY + 0.3f, -0.05f), new Vector3(0.75f, 0.7f, 0.75f), cloak);
        r.body.Add(Primitive.Cylinder, new Vector3(0.1f, 1.5f, -0.35f), new Vector3(0.07f, 1.5f, 0.07f), C("#8a5a2b"), Quat.Euler(0, 0, 25));
        r.body.Add(Primitive.Cylinder, new Vector3(-0.15f, 1.3f, -0.38f), new Vector3(0.22f, 0.6f, 0.22f), C("#6b4226"));
        // A wider swing than the heavy figures get, for a long running stride.
        r.swing = 40f;
        return r;
    }

    internal static EnemyRig Brute(EnemyKind k)
    {
        var skin = k.color;
        // The skin colour is passed for the legs too, so they look bare.
        var r = Biped(1.4f, skin, k.trimColor, skin, 1.35f, 0.6f);
        float headY = r.height - 0.4f;
        r.body.Add(Primitive.Cone, new Vector3(-0.3f, headY + 0.35f, 0), new Vector3(0.18f, 0.4f, 0.18f), C("#f1e6c8"), Quat.Euler(0, 0, 25));
        r.body.Add(Primitive.Cone, new Vector3(0.3f, headY + 0.35f, 0), new Vector3(0.18f, 0.4f, 0.18f), C("#f1e6c8"), Quat.Euler(0, 0, -25));
        r.armR.Add(Primitive.Cylinder, new Vector3(0, -1.1f, 0.45f), new Vector3(0.2f, 1.1f, 0.2f), C("#8a5a32"), Quat.Euler(80, 0, 0));
        // The shaft, 1.1 long and tilted by 80 degrees, points nearly straight ahead and ends at
        // about z = 0.99, where this knob sits. A new length or tilt means moving the knob as
        // well.
        r.armR.Add(Primitive.Sphere, new Vector3(0, -1.15f, 1.0f), new Vector3(0.55f), C("#6e4526"));
        r.swing = 22f;
        r.bob = 0.2f;
        return r;
    }

    internal static EnemyRig Imp(EnemyKind k)
    {
        var skin = k.color;
        // Clothes and legs have fixed colours; the trim colour is kept for the wings.
        var r = Biped(0.8f, skin, C("#b02e2a"), C("#7a1f1c"), 1f, 0.9f);
        float headY = r.height - 0.35f;
        r.body.Add(Primitive.Cone, new Vector3(-0.2f, headY + 0.4f, 0), new Vector3(0.14f, 0.35f, 0.14f), C("#2a1a1a"));
        r.body.Add(Primitive.Cone, new Vector3(0.2f, headY + 0.4f, 0), new Vector3(0.14f, 0.35f, 0.14f), C("#2a1a1a"));
        // bat wings on the back and a pointed tail
        r.body.Add(Primitive.Cube, new Vector3(-0.55f, 1.25f, -0.3f), new Vector3(0.9f, 0.6f, 0.05f), k.trimColor, Quat.Euler(0, 30, 20));
        // For the mirrored wing both the y and the z angle change sign along with x.
        r.body.Add(Primitive.Cube, new Vector3(0.55f, 1.25f, -0.3f), new Vector3(0.9f, 0.6f, 0.05f), k.trimColor, Quat.Euler(0, -30, -20));
        // The tilt of -60 degrees sends the tail's point backward and somewhat up.
        r.body.Add(Primitive.Cone, new Vector3(0, 0.6f, -0.45f), new Vector3(0.12f, 0.6f, 0.12f), skin, Quat.Euler(-60, 0, 0));
        r.swing = 45f;
        r.bob = 0.25f;
        return r;
    }

    internal static EnemyRig Knight(EnemyKind k)
    {
        var steel = k.color;
        var r = Biped(1.15f, steel, k.trimColor, steel, 1.1f, 0.7f);
        float headY = r.height - 0.4f;
        r.body.Add(Primitive.Cylinder, new Vector3(0, headY, 0), new Vector3(0.75f, 0.7f, 0.75f), steel);
        // The helmet's radius is 0.375 and the slit reaches 0.395, so it shows as a thin bar on
        // the front.
        r.body.Add(Primitive.Cube, new Vector3(0, headY + 0.02f, 0.37f), new Vector3(0.5f, 0.08f, 0.05f), k.darkColor);
        r.body.Add(Primitive.Cone, new Vector3(0, headY + 0.55f, -0.05f), new Vector3(0.2f, 0.5f, 0.35f), C("#e0342a"));
        // A quarter turn about z stands the disc on edge, so the shield faces sideways on the left
        // arm.
        r.armL.Add(Primitive.Cylinder, new Vector3(-0.12f, -0.55f, 0.1f), new Vector3(0.75f, 0.08f, 0.75f), C("#d9b23a"), Quat.Euler(0, 0, 90));
        r.armR.Add(Primitive.Cube, new Vector3(0, -0.9f, 0.45f), new Vector3(0.1f, 0.1f, 0.9f), C("#e8edf2"));
        r.swing = 24f;
        return r;
    }

    internal static EnemyRig Shaman(EnemyKind k)
    {
        var robe = k.color;
        // Robe colour is used for torso and legs alike, so the legs blend in with the cone that
        // covers them.
        var r = Biped(1.1f, k.trimColor, robe, robe, 1f, 0.7f);
        // the robe hides the legs down to the ground
        r.body.Add(Primitive.Cone, new Vector3(0, 0.75f, 0), new Vector3(1.3f, 1.5f, 1.3f), robe);
        float headY = r.height - 0.38f;
        r.body.Add(Primitive.Cube, new Vector3(0, headY, 0.33f), new Vector3(0.5f, 0.5f, 0.08f), C("#f1ead8"));
        r.body.Add(Primitive.Cone, new Vector3(0, headY + 0.5f, 0), new Vector3(0.6f, 0.6f, 0.6f), k.darkColor);
        r.armR.Add(Primitive.Cylinder, new Vector3(0, -0.5f, 0.2f), new Vector3(0.08f, 2.2f, 0.08f), C("#6b4226"));
        // The staff spans -1.6 to 0.6 about the shoulder, which puts the orb on its upper end.
        // With the shoulder at 1.77, the lower end stays about 0.17 above the ground.
        r.armR.Add(Primitive.Sphere, new Vector3(0, 0.65f, 0.2f), new Vector3(0.38f), C("#7dff6a"));
        r.swing = 18f;
        return r;
    }

    internal static EnemyRig Golem(EnemyKind k)
    {
        var stone = k.color;
        // Built from blocks without Biped, so height, width and pivots are typed in and must be
        // kept in step with the parts by hand. The small bob and swing make the walk heavy.
        var r = new EnemyRig { height = 3.6f, width = 2.2f, swing = 18f, bob = 0.06f };
        r.hipL = new Vector3(-0.45f, 1.1f, 0);
        r.hipR = new Vector3(0.45f, 1.1f, 0);
        r.shoulderL = new Vector3(-1.05f, 2.6f, 0);
        r.shoulderR = new Vector3(1.05f, 2.6f, 0);
        r.body.Add(Primitive.Cube, new Vector3(0, 2.05f, 0), new Vector3(1.7f, 1.6f, 1.2f), stone, Quat.Euler(0, 0, 3));
        r.body.Add(Primitive.Cube, new Vector3(0, 3.15f, 0.1f), new Vector3(0.85f, 0.7f, 0.8f), C("#a19d92"));
        r.body.Add(Primitive.Cube, new Vector3(0, 3.55f, 0), new Vector3(0.9f, 0.15f, 0.85f), k.trimColor);
        // The face ends at z = 0.5, and the eyes are thin plates from 0.5 to 0.52 lying on it. The
        // glowing crack lies on the chest in the same way, at 0.6. Moving a block means moving its
        // plates.
        r.body.Add(Primitive.Cube, new Vector3(-0.2f, 3.2f, 0.51f), new Vector3(0.16f, 0.1f, 0.02f), C("#4fe0ff"));
        r.body.Add(Primitive.Cube, new Vector3(0.2f, 3.2f, 0.51f), new Vector3(0.16f, 0.1f, 0.02f), C("#4fe0ff"));
        r.body.Add(Primitive.Cube, new Vector3(0.2f, 2.1f, 0.61f), new Vector3(0.08f, 0.9f, 0.02f), C("#4fe0ff"), Quat.Euler(0, 0, 25));
        // Legs 1.1 long hang from hips at 1.1, so they just reach the ground.
        foreach (var leg in new[] { r.legL, r.legR })
            leg.Add(Primitive.Cube, new Vector3(0, -0.55f, 0), new Vector3(0.65f, 1.1f, 0.7f), k.darkColor);
        foreach (var arm in new[] { r.armL, r.armR })
        {
            arm.Add(Primitive.Cube, new Vector3(0, -0.6f, 0), new Vector3(0.55f, 1.2f, 0.55f), stone);
            // The fists end 1.625 below the shoulder, leaving them about 0.98 above the ground.
            arm.Add(Primitive.Cube, new Vector3(0, -1.35f, 0.05f), new Vector3(0.75f, 0.55f, 0.75f), k.darkColor);
        }
        return r;
    }

    // ---------- four-legged figures ----------

    /// <summary>A long body carried on four legs; the front pair swings as the "arms".</summary>
    static EnemyRig Quadruped(float s, float length, Color hide, Color belly)
    {
        var r = new EnemyRig { swing = 34f, bob = 0.1f };
        float legH = 0.75f * s;
        // The hind legs take the hip pivots and the front legs the shoulder pivots, since the pose
        // knows only legs and arms. All four start at leg height, 35% of the length behind or
        // ahead of the middle.
        r.hipL = new Vector3(-0.35f * s, legH, -length * 0.35f);
        r.hipR = new Vector3(0.35f * s, legH, -length * 0.35f);
        r.shoulderL = new Vector3(-0.35f * s, legH, length * 0.35f);
        r.shoulderR = new Vector3(0.35f * s, legH, length * 0.35f);
        r.body.Add(Primitive.Capsule, new Vector3(0, legH + 0.35f * s, 0), new Vector3(0.9f * s, 0.8f * s, length), hide, Quat.Euler(90, 0, 0));
        r.body.Add(Primitive.Capsule, new Vector3(0, legH + 0.2f * s, 0), new Vector3(0.7f * s, 0.5f * s, length * 0.8f), belly, Quat.Euler(90, 0, 0));
        // The arms are front legs here, so they get the same model as the hind ones.
        foreach (var leg in new[] { r.legL, r.legR, r.armL, r.armR })
            leg.Add(Primitive.Capsule, new Vector3(0, -legH / 2, 0), new Vector3(0.28f * s, legH, 0.28f * s), hide);
        r.height = legH + 0.9f * s;
        // The width also serves as the collider's depth, so a long body may decide it. The wolf
        // gets 1.43 from its scale (against 1.4), while at the wyrm's size the length wins with
        // 2.38 against 2.08.
        r.width = Math.Max(1.3f * s, length * 0.7f);
        return r;
    }

    internal static EnemyRig WolfRider(EnemyKind k)
    {
        var fur = k.color;
        var r = Quadruped(1.1f, 2.0f, fur, k.trimColor);
        // Height of the wolf's back. The rider's parts are measured from it, so this one number
        // moves the rider; the wolf's own parts don't follow.
        float back = 1.6f;
        // wolf head, snout and ears
        r.body.Add(Primitive.Sphere, new Vector3(0, 1.45f, 1.15f), new Vector3(0.75f), fur);
        r.body.Add(Primitive.Cube, new Vector3(0, 1.32f, 1.6f), new Vector3(0.35f, 0.3f, 0.5f), k.darkColor);
        r.body.Add(Primitive.Cone, new Vector3(-0.22f, 1.85f, 1.1f), new Vector3(0.2f, 0.35f, 0.15f), fur);
        r.body.Add(Primitive.Cone, new Vector3(0.22f, 1.85f, 1.1f), new Vector3(0.2f, 0.35f, 0.15f), fur);
        r.body.Add(Primitive.Sphere, new Vector3(-0.18f, 1.55f, 1.48f), new Vector3(0.1f), C("#ffd23a"));
        r.body.Add(Primitive.Sphere, new Vector3(0.18f, 1.55f, 1.48f), new Vector3(0.1f), C("#ffd23a"));
        // At -110 degrees the tail points backward and a little down.
        r.body.Add(Primitive.Cone, new Vector3(0, 1.3f, -1.2f), new Vector3(0.25f, 0.8f, 0.25f), fur, Quat.Euler(-110, 0, 0));
        // the goblin rider in an orange vest
        r.body.Add(Primitive.Capsule, new Vector3(0, back + 0.45f, -0.1f), new Vector3(0.55f, 0.8f, 0.45f), C("#e8862a"));
        // The rider belongs to the body model and has no limbs of its own, so it only moves as the
        // wolf's body does. Its colours are fixed, not taken from the kind.
        r.body.Add(Primitive.Sphere, new Vector3(0, back + 1.05f, 0), new Vector3(0.55f), C("#6dbb3c"));
        r.body.Add(Primitive.Cylinder, new Vector3(0.35f, back + 0.9f, 0.4f), new Vector3(0.06f, 1.6f, 0.06f), C("#8a5a2b"), Quat.Euler(60, 0, 0));
        // Shares the shaft's tilt of 60 degrees and sits at its upper end, near 2.9 up and 1.09
        // forward. Both must change together.
        r.body.Add(Primitive.Cone, new Vector3(0.35f, back + 1.35f, 1.15f), new Vector3(0.14f, 0.3f, 0.14f), C("#cfd6dc"), Quat.Euler(60, 0, 0));
        // Replaces the height Quadruped worked out for the animal alone: 2.95 instead of about
        // 1.82, which takes in the rider's head at 2.93. The width stays as it was.
        r.height = back + 1.35f;
        r.swing = 40f;
        return r;
    }

    // ---------- bosses ----------

    internal static EnemyRig Ogre(EnemyKind k) => Ogre(k, false);

    /// <summary>
    /// Takes just the kind, the form in which Build calls a figure function, and passes the armour
    /// choice on.
    /// </summary>
    internal static EnemyRig ArmouredOgre(EnemyKind k) => Ogre(k, true);

    /// <summary>
    /// Shared by both ogres. Biped fixes height and width before the armour is added, so the two
    /// have the same collider and bar point. The parts below use fixed positions meant for the
    /// scale of 2.3 and would not follow a change of it.
    /// </summary>
    static EnemyRig Ogre(EnemyKind k, bool armoured)
    {
        Color skin = k.color, gear = k.trimColor;
        var r = Biped(2.3f, skin, gear, skin, 1.5f, 0.6f);
        float headY = r.height - 0.7f;
        r.body.Add(Primitive.Cube, new Vector3(0, headY - 0.35f, 0.55f), new Vector3(0.9f, 0.25f, 0.2f), k.darkColor);
        r.body.Add(Primitive.Cone, new Vector3(-0.35f, headY - 0.2f, 0.72f), new Vector3(0.14f, 0.3f, 0.14f), C("#fff6df"));
        r.body.Add(Primitive.Cone, new Vector3(0.35f, headY - 0.2f, 0.72f), new Vector3(0.14f, 0.3f, 0.14f), C("#fff6df"));
        if (armoured)
        {
            r.body.Add(Primitive.Cube, new Vector3(0, 2.9f, 0.55f), new Vector3(1.6f, 1.2f, 0.2f), gear);
            r.body.Add(Primitive.Sphere, new Vector3(-1.15f, 3.5f, 0), new Vector3(0.9f, 0.6f, 0.9f), gear);
            r.body.Add(Primitive.Sphere, new Vector3(1.15f, 3.5f, 0), new Vector3(0.9f, 0.6f, 0.9f), gear);
            // The helmet's top comes to 5.29, exactly the rig's height; the spike on it goes on to
            // about 5.84.
            r.body.Add(Primitive.Cylinder, new Vector3(0, headY + 0.45f, 0), new Vector3(1.25f, 0.5f, 1.25f), gear);
            r.body.Add(Primitive.Cone, new Vector3(0, headY + 0.95f, 0), new Vector3(0.3f, 0.6f, 0.3f), C("#c9ced6"));
        }
        else
        {
            r.body.Add(Primitive.Cylinder, new Vector3(0, 2.1f, 0), new Vector3(2.0f, 0.5f, 1.6f), C("#a0522d"));
        }
        // a tree trunk for a club
        r.armR.Add(Primitive.Cylinder, new Vector3(0, -1.9f, 0.9f), new Vector3(0.45f, 2.4f, 0.45f), C("#7a4a25"), Quat.Euler(70, 0, 0));
        r.armR.Add(Primitive.Sphere, new Vector3(0, -2.2f, 1.9f), new Vector3(0.9f), C("#5d3a1c"));
        // Set after Biped, which leaves both values alone: a slow, narrow swing with a marked rise
        // and fall.
        r.swing = 20f;
        r.bob = 0.25f;
        return r;
    }

    internal static EnemyRig Wyrm(EnemyKind k)
    {
        Color scales = k.color, crest = k.trimColor, dark = k.darkColor;
        // The trim colour is used for the belly as well as the horns and spines.
        var r = Quadruped(1.6f, 3.4f, scales, crest);
        // a neck rising to a horned head, spines down the back and a long tail
        r.body.Add(Primitive.Capsule, new Vector3(0, 2.4f, 2.0f), new Vector3(0.8f, 1.6f, 0.8f), scales, Quat.Euler(35, 0, 0));
        // Head, snout, horns and eyes are separate parts of the body at fixed positions, so to
        // move the head they all have to be shifted by the same amount.
        r.body.Add(Primitive.Sphere, new Vector3(0, 3.2f, 2.6f), new Vector3(1.1f, 0.9f, 1.4f), scales);
        r.body.Add(Primitive.Cube, new Vector3(0, 3.0f, 3.3f), new Vector3(0.7f, 0.35f, 0.6f), scales);
        r.body.Add(Primitive.Cone, new Vector3(-0.35f, 3.75f, 2.3f), new Vector3(0.2f, 0.7f, 0.2f), crest, Quat.Euler(-30, 0, 0));
        r.body.Add(Primitive.Cone, new Vector3(0.35f, 3.75f, 2.3f), new Vector3(0.2f, 0.7f, 0.2f), crest, Quat.Euler(-30, 0, 0));
        r.body.Add(Primitive.Sphere, new Vector3(-0.3f, 3.35f, 3.15f), new Vector3(0.18f), C("#fff3a0"));
        r.body.Add(Primitive.Sphere, new Vector3(0.3f, 3.35f, 3.15f), new Vector3(0.18f), C("#fff3a0"));
        // Five spines 0.7 apart, from z = 1.2 near the neck to -1.6 above the hind part.
        for (int i = 0; i < 5; i++)
            r.body.Add(Primitive.Cone, new Vector3(0, 2.25f, 1.2f - i * 0.7f), new Vector3(0.3f, 0.55f, 0.3f), crest);
        // Points backward and slightly down, with its tip near z = -3.7.
        r.body.Add(Primitive.Cone, new Vector3(0, 1.35f, -2.6f), new Vector3(0.6f, 2.2f, 0.6f), scales, Quat.Euler(-100, 0, 0));
        // folded wings
        r.body.Add(Primitive.Cube, new Vector3(-0.95f, 2.3f, 0.1f), new Vector3(0.1f, 0.9f, 2.0f), dark, Quat.Euler(0, 0, 35));
        // The wings are part of the body model, so they stay folded and have no motion of their
        // own.
        r.body.Add(Primitive.Cube, new Vector3(0.95f, 2.3f, 0.1f), new Vector3(0.1f, 0.9f, 2.0f), dark, Quat.Euler(0, 0, -35));
        // Quadruped's figures of 2.64 and 2.38 cover only the trunk. These take in the raised
        // head, whose horns reach about 4.05, and so lift the collider's top and the bar point.
        r.height = 4.0f;
        r.width = 2.6f;
        r.swing = 26f;
        return r;
    }

    internal static EnemyRig Lich(EnemyKind k)
    {
        var robe = k.color;
        var r = Biped(2.0f, C("#efe8d4"), robe, robe, 1.2f, 0.6f);
        // a long robe that floats over the ground, a crown, green eyes and a staff with a purple orb
        r.body.Add(Primitive.Cone, new Vector3(0, 1.4f, 0), new Vector3(2.6f, 2.8f, 2.6f), robe);
        // Turned upside down, this dark cone has its point at 0.1 and its wide end at 1.1.
        r.body.Add(Primitive.Cone, new Vector3(0, 0.6f, 0), new Vector3(2.2f, 1.0f, 2.2f), k.darkColor, Quat.Euler(180, 0, 0));
        float headY = r.height - 0.55f;
        // The band ends 0.775 above headY, which is just where the spikes below begin.
        r.body.Add(Primitive.Cylinder, new Vector3(0, headY + 0.6f, 0), new Vector3(1.0f, 0.35f, 1.0f), k.trimColor);
        for (int i = 0; i < 5; i++)
        {
            // Spreads five spikes 72 degrees apart, the first straight ahead on +z. Their circle
            // of 0.45 lies just inside the band's radius of 0.5.
            var a = i * MathF.PI * 2 / 5;
            r.body.Add(Primitive.Cone, new Vector3(MathF.Sin(a) * 0.45f, headY + 0.95f, MathF.Cos(a) * 0.45f), new Vector3(0.16f, 0.35f, 0.16f), k.trimColor);
        }
        r.body.Add(Primitive.Sphere, new Vector3(-0.22f, headY + 0.1f, 0.55f), new Vector3(0.2f), C("#6bff6b"));
        r.body.Add(Primitive.Sphere, new Vector3(0.22f, headY + 0.1f, 0.55f), new Vector3(0.2f), C("#6bff6b"));
        r.armR.Add(Primitive.Cylinder, new Vector3(0, -0.6f, 0.35f), new Vector3(0.14f, 4.2f, 0.14f), C("#2a1a12"));
        // The staff's top is at 1.5 above the shoulder, and the orb, from 1.3 to 2.1, encloses it.
        r.armR.Add(Primitive.Sphere, new Vector3(0, 1.7f, 0.35f), new Vector3(0.8f), C("#c04dff"));
        // Biped has already built the legs, so they are emptied here for a figure that floats.
        // Their pivots stay in the rig, so Part still gives the pose two leg objects, without
        // renderers.
        r.legL.Clear();
        r.legR.Clear();
        // The smallest swing and the largest bob set in these figures, so the lich drifts up and
        // down more than it strides.
        r.swing = 14f;
        r.bob = 0.35f;
        return r;
    }
}
