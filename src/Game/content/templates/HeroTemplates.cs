/*
 * Builds, entirely from primitive shapes, the battle hero, the display figure and the thrown
 * weapon for each record in HeroKinds. RegisterAll only stores builders under resource paths; a
 * builder looks its record up again by id when it runs. BuildHero hangs legs and body on a scaled
 * model object and the arms on the body, then hands these joints to HeroPoser, while the battle
 * components sit on the unscaled root. The weapon prefab ties the two halves together, since its
 * presence turns a figure into a battle hero and the hero's PlayerController keeps it.
 */
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The heroes ("Prefabs/Role/1" … "/3") and their thrown weapons. A hero is a jointed toy figure (legs and
/// arms on pivots that <see cref="HeroPoser"/> swings) with the colours, headgear, build and weapon its
/// record in <see cref="HeroKinds"/> names.
/// Sizes are in the hero's own units; the battle shows heroes at <see cref="BattleScale"/> times that size.
/// </summary>
public static class HeroTemplates
{
    /// <summary>A throw that meets no enemy is out of the field (z over 104) well within this time.</summary>
    public const float WeaponLifetime = 2.4f;
    /// <summary>The figure's size over its template units (the battle scales the hero by <see cref="BattleScale"/> again).</summary>
    public const float ModelScale = 1.6f;
    /// <summary>The hero's size in the battle, and where it stands in front of its start point ("RoleObj").</summary>
    public const float BattleScale = 2.6f;
    public static readonly Vector3 BattleOffset = new(0, 0, 1.5f);

    internal static readonly Color Skin = Color.FromHex("#f2c9a0");
    internal static readonly Color Steel = Color.FromHex("#c7ced8");
    internal static readonly Color DarkSteel = Color.FromHex("#6b7280");
    static readonly Color Wood = Color.FromHex("#8a5a32");
    static readonly Color Gold = Color.FromHex("#ffc62e");

    /// <summary>
    /// Formats an id the same way under any system culture, because the result becomes part of
    /// resource paths and object names.
    /// </summary>
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives each hero three paths. Id 1 yields Prefabs/Role/1 for battle, Prefabs/Weapon/1 for
    /// what it throws and Prefabs/RoleUI/1 for the panels.
    /// </summary>
    public static void RegisterAll(ResourceStore store)
    {
        foreach (var kind in HeroKinds.All)
        {
            int hero = kind.id;
            // One Prefab object is both registered under its own path and captured by the hero's
            // builder, so a hero throws exactly what the weapon path holds.
            var weapon = new Prefab("weapon_" + N(hero), w => BuildWeapon(w, hero));
            store.RegisterPrefab("Prefabs/Role/" + N(hero), w => BuildHero(w, hero, weapon));
            store.RegisterPrefab("Prefabs/Weapon/" + N(hero), weapon);
            store.RegisterPrefab("Prefabs/RoleUI/" + N(hero), w => BuildHero(w, hero, null));
        }
    }

    // ---------- the hero ----------

    /// <summary>The hero; with no weapon, the figure alone, idling, for the panels' display stands.</summary>
    static SceneObject BuildHero(World w, int id, Prefab? weapon)
    {
        var look = HeroKinds.Get(id);
        var root = w.Create("role" + N(id));
        // Display figures stay untagged, so a search for "role" does not find them.
        if (weapon != null) root.tag = "role";

        var modelObj = w.Create("model", root.transform);
        // Seen from the high battle camera the hero has to stand out over the goblins it fights.
        modelObj.transform.localScale = new Vector3(ModelScale);
        // The clips carry only a name, a length and a wrap mode. The movement itself comes from
        // HeroPoser, which receives this player below, so a clip renamed here must be renamed
        // wherever it is played or read.
        var clips = modelObj.AddComponent<ClipPlayer>();
        clips.AddClip("idle", 1.2f, WrapMode.Loop);
        clips.AddClip("run", 0.5f, WrapMode.Loop);
        clips.AddClip("attack", 0.9f, WrapMode.Once);
        clips.AddClip("skill", 2.2f, WrapMode.Once);

        if (weapon != null)
        {
            // The blob hangs on the model, not on the body, so it stays on the ground when the
            // body is posed. It is itself a drawn shadow and therefore casts none.
            var shadow = Part(w, "shadow", modelObj.transform, Vector3.Zero, new Model("blob")
                .Add(Primitive.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.8f, 0.01f, 0.7f), new Color(0, 0, 0, 0.28f)));
            shadow.GetComponent<MeshRenderer>()!.castShadows = false;
        }

        // Hip height places both the leg pivots and the body, so a record with longer legs raises
        // the whole upper figure while the feet stay at ground level.
        float hip = look.hip, half = look.width / 2;
        var legL = Part(w, "legL", modelObj.transform, new Vector3(-half * 0.5f, hip, 0), Leg(look, hip));
        var legR = Part(w, "legR", modelObj.transform, new Vector3(half * 0.5f, hip, 0), Leg(look, hip));

        // Heights in this model count from the hip, not from the ground, because the body object
        // stands at hip height.
        var torso = new Model("torso")
            .Add(Primitive.Cube, new Vector3(0, 0.25f, 0), new Vector3(look.width, 0.5f, 0.28f), look.torso)
            .Add(Primitive.Cube, new Vector3(0, 0.04f, 0), new Vector3(look.width + 0.04f, 0.08f, 0.31f), look.trim)
            .Add(Primitive.Cube, new Vector3(0, 0.04f, 0.16f), new Vector3(0.09f, 0.07f, 0.02f), Gold)
            .Add(Primitive.Sphere, new Vector3(0, 0.72f, 0), new Vector3(0.36f), look.skin)
            .Add(Primitive.Sphere, new Vector3(-0.07f, 0.74f, 0.16f), new Vector3(0.05f), Color.FromHex("#2b1d0e"))
            .Add(Primitive.Sphere, new Vector3(0.07f, 0.74f, 0.16f), new Vector3(0.05f), Color.FromHex("#2b1d0e"));
        // Headgear and back piece add their shapes to the torso's own model, so they have no
        // objects of their own and move rigidly with the body.
        look.head(torso);
        look.back(torso);
        var body = Part(w, "body", modelObj.transform, new Vector3(0, hip, 0), torso);

        // The arms are children of the body and follow its lean, while the legs hang on the model
        // and do not. With a width of 0.5, half is 0.25 and the shoulders sit at x -0.31 and 0.31.
        var armL = Part(w, "armL", body.transform, new Vector3(-half - 0.06f, 0.45f, 0), Arm(look));
        var armR = Part(w, "armR", body.transform, new Vector3(half + 0.06f, 0.45f, 0), Arm(look));
        // Parented to the right arm just below the hand at -0.42, so the weapon swings with it.
        var held = Part(w, "weapon", armR.transform, new Vector3(0, -0.44f, 0.04f), look.handWeapon());

        var attackPoint = w.Create("attackPoint", root.transform);
        // The point belongs to the root, which lacks the model's scale, so ModelScale is applied
        // by hand. The height 1.1 becomes 1.76. Being outside the arm, it stays steady during the
        // swing.
        attackPoint.transform.localPosition = new Vector3(half + 0.1f, 1.1f, 0.35f) * ModelScale;

        var poser = modelObj.AddComponent<HeroPoser>();
        poser.anim = clips;
        poser.body = body.transform;
        poser.armL = armL.transform;
        poser.armR = armR.transform;
        poser.legL = legL.transform;
        poser.legR = legR.transform;
        poser.heldWeapon = held;
        // Read from the controller's constant, so a changed wind-up reaches the pose without a
        // second edit here.
        poser.releaseAt = PlayerController.WindUp;
        // A display figure ends here, idling, without halo, movement or player control.
        if (weapon == null)
        {
            clips.Play("idle");
            return root;
        }

        // Radius and marker height are in root units, since the halo hangs on the root and is not
        // enlarged by ModelScale.
        HeroHalo.AddToHero(w, root.transform, look.torso, look.trail, 0.95f, 3.3f);
        root.AddComponent<MoveController>();
        var pc = root.AddComponent<PlayerController>();
        pc.weaponObj = weapon;
        pc.attackPoint = attackPoint;
        return root;
    }

    /// <summary>
    /// Creates one joint. The object's origin is the pivot, so each model passed in must be laid
    /// out around the point it should turn about.
    /// </summary>
    static SceneObject Part(World w, string name, Transform parent, Vector3 at, Model model)
    {
        var o = w.Create(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<MeshRenderer>().model = model;
        return o;
    }

    /// <summary>
    /// Hangs down from the hip pivot. With hip 0.4 the cylinder runs from 0 to -0.4 and the boot,
    /// centred at -0.35 and 0.1 high, ends at -0.4 too, which is ground level.
    /// </summary>
    static Model Leg(HeroKind l, float hip) => new Model("leg")
        .Add(Primitive.Cylinder, new Vector3(0, -hip / 2, 0), new Vector3(0.15f, hip, 0.15f), l.legs)
        .Add(Primitive.Cube, new Vector3(0, -hip + 0.05f, 0.04f), new Vector3(0.18f, 0.1f, 0.26f), l.boots);

    /// <summary>
    /// Hangs down from the shoulder pivot to the hand at -0.42; the held weapon's offset in
    /// BuildHero depends on this length.
    /// </summary>
    static Model Arm(HeroKind l) => new Model("arm")
        .Add(Primitive.Sphere, new Vector3(0, 0, 0), new Vector3(0.17f), l.trim)
        .Add(Primitive.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.4f, 0.12f), l.torso)
        .Add(Primitive.Sphere, new Vector3(0, -0.42f, 0), new Vector3(0.13f), l.skin);

    // ---------- headgear and backs ----------

    internal static void KnightHelm(Model m) => m
        .Add(Primitive.Sphere, new Vector3(0, 0.78f, -0.01f), new Vector3(0.4f, 0.34f, 0.4f), Steel)
        .Add(Primitive.Cube, new Vector3(0, 0.7f, 0.19f), new Vector3(0.26f, 0.05f, 0.03f), DarkSteel)
        .Add(Primitive.Cone, new Vector3(0, 1.0f, -0.04f), new Vector3(0.1f, 0.24f, 0.22f), Color.FromHex("#e0403a"));

    /// <summary>
    /// The torso's back face lies at z -0.14 and the cape starts at -0.15, so the two surfaces do
    /// not coincide.
    /// </summary>
    internal static void Cape(Model m) => m
        .Add(Primitive.Cube, new Vector3(0, 0.2f, -0.17f), new Vector3(0.44f, 0.62f, 0.04f), Color.FromHex("#d2453b"));

    internal static void RangerHood(Model m) => m
        .Add(Primitive.Sphere, new Vector3(0, 0.77f, -0.04f), new Vector3(0.42f, 0.4f, 0.42f), Color.FromHex("#2f7d3c"))
        .Add(Primitive.Cone, new Vector3(0, 0.98f, -0.12f), new Vector3(0.22f, 0.22f, 0.22f), Color.FromHex("#2f7d3c"), Quat.Euler(-30, 0, 0))
        .Add(Primitive.Cube, new Vector3(0, 0.62f, 0.15f), new Vector3(0.3f, 0.1f, 0.04f), Color.FromHex("#b5542a"));

    internal static void Quiver(Model m) => m
        .Add(Primitive.Cylinder, new Vector3(0.08f, 0.35f, -0.18f), new Vector3(0.12f, 0.46f, 0.12f), Color.FromHex("#7a4a25"), Quat.Euler(0, 0, 20))
        .Add(Primitive.Cone, new Vector3(0.16f, 0.64f, -0.18f), new Vector3(0.06f, 0.12f, 0.06f), Color.FromHex("#f4f6ff"), Quat.Euler(0, 0, 20));

    /// <summary>
    /// The horns mirror each other through opposite tilts, and the last cone is turned over to hang
    /// point down as a beard.
    /// </summary>
    internal static void DwarfHelm(Model m) => m
        .Add(Primitive.Sphere, new Vector3(0, 0.8f, -0.01f), new Vector3(0.4f, 0.28f, 0.4f), Color.FromHex("#8c8c96"))
        .Add(Primitive.Cone, new Vector3(-0.24f, 0.9f, 0), new Vector3(0.08f, 0.22f, 0.08f), Color.FromHex("#f3ead2"), Quat.Euler(0, 0, 50))
        .Add(Primitive.Cone, new Vector3(0.24f, 0.9f, 0), new Vector3(0.08f, 0.22f, 0.08f), Color.FromHex("#f3ead2"), Quat.Euler(0, 0, -50))
        .Add(Primitive.Cone, new Vector3(0, 0.52f, 0.15f), new Vector3(0.34f, 0.36f, 0.16f), Color.FromHex("#e07b28"), Quat.Euler(180, 0, 0));

    internal static void Shield(Model m) => m
        .Add(Primitive.Cylinder, new Vector3(0, 0.28f, -0.19f), new Vector3(0.46f, 0.05f, 0.46f), Color.FromHex("#8a5a32"), Quat.Euler(90, 0, 0))
        .Add(Primitive.Sphere, new Vector3(0, 0.28f, -0.22f), new Vector3(0.12f, 0.12f, 0.06f), Gold);

    // ---------- weapons in the hand (hanging from the fist, pointing forward) ----------

    internal static Model Hammer() => new Model("hammer")
        .Add(Primitive.Cylinder, new Vector3(0, 0, 0.15f), new Vector3(0.06f, 0.42f, 0.06f), Wood, Quat.Euler(90, 0, 0))
        .Add(Primitive.Cube, new Vector3(0, 0, 0.38f), new Vector3(0.22f, 0.16f, 0.16f), DarkSteel)
        .Add(Primitive.Cube, new Vector3(0, 0, 0.38f), new Vector3(0.23f, 0.05f, 0.17f), Gold);

    /// <summary>
    /// Laid along z, because the arm hangs along y and the blade has to point forward from the
    /// fist.
    /// </summary>
    internal static Model Dagger() => new Model("dagger")
        .Add(Primitive.Cube, new Vector3(0, 0, 0.03f), new Vector3(0.14f, 0.04f, 0.04f), Gold)
        .Add(Primitive.Cone, new Vector3(0, 0, 0.2f), new Vector3(0.08f, 0.3f, 0.03f), Color.FromHex("#e6f0ff"), Quat.Euler(90, 0, 0));

    internal static Model Axe() => new Model("axe")
        .Add(Primitive.Cylinder, new Vector3(0, 0, 0.16f), new Vector3(0.07f, 0.46f, 0.07f), Color.FromHex("#6b4423"), Quat.Euler(90, 0, 0))
        .Add(Primitive.Cylinder, new Vector3(0.1f, 0, 0.36f), new Vector3(0.26f, 0.05f, 0.2f), Steel, Quat.Euler(0, 0, 90));

    // ---------- thrown weapons, in world units ----------

    internal static Model ThrownHammer() => new Model("hammer_thrown")
        .Add(Primitive.Cylinder, new Vector3(0, -0.4f, 0), new Vector3(0.22f, 1.3f, 0.22f), Wood)
        .Add(Primitive.Cube, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.6f, 0.6f), DarkSteel)
        .Add(Primitive.Cube, new Vector3(0, 0.35f, 0), new Vector3(0.94f, 0.18f, 0.64f), Gold);

    /// <summary>
    /// The second dagger is the first turned half a circle about the origin, which keeps the pair
    /// balanced around the axis it tumbles on.
    /// </summary>
    internal static Model ThrownDaggers() => new Model("daggers_thrown")
        .Add(Primitive.Cone, new Vector3(-0.45f, 0.3f, 0), new Vector3(0.32f, 1.1f, 0.12f), Color.FromHex("#e6f0ff"))
        .Add(Primitive.Cube, new Vector3(-0.45f, -0.3f, 0), new Vector3(0.5f, 0.12f, 0.14f), Gold)
        .Add(Primitive.Cone, new Vector3(0.45f, -0.3f, 0), new Vector3(0.32f, 1.1f, 0.12f), Color.FromHex("#e6f0ff"), Quat.Euler(0, 0, 180))
        .Add(Primitive.Cube, new Vector3(0.45f, 0.3f, 0), new Vector3(0.5f, 0.12f, 0.14f), Gold);

    /// <summary>
    /// The dark disc is smaller but slightly thicker than the steel one, 0.2 against 0.18, so it
    /// shows on both faces of the blade.
    /// </summary>
    internal static Model ThrownAxe() => new Model("axe_thrown")
        .Add(Primitive.Cylinder, new Vector3(0, 0, 0), new Vector3(0.24f, 1.6f, 0.24f), Color.FromHex("#6b4423"))
        .Add(Primitive.Cylinder, new Vector3(0.35f, 0.55f, 0), new Vector3(0.9f, 0.18f, 0.7f), Steel, Quat.Euler(90, 0, 0))
        .Add(Primitive.Cylinder, new Vector3(0.35f, 0.55f, 0), new Vector3(0.5f, 0.2f, 0.4f), DarkSteel, Quat.Euler(90, 0, 0));

    /// <summary>
    /// The root carries the flight logic, trigger, trail and glow, and only the child "spin"
    /// tumbles, so the weapon's rotation does not disturb them.
    /// </summary>
    static SceneObject BuildWeapon(World w, int id)
    {
        var look = HeroKinds.Get(id);
        var root = w.Create("weapon_" + N(id));
        root.AddComponent<WeaponItem>();
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        // The radius is in root units and does not grow with the model's 1.8 scale, so hit size
        // and drawn size are tuned separately.
        trigger.radius = 1.2f;
        root.AddComponent<AutoRecycle>().time = WeaponLifetime;

        var spin = Part(w, "spin", root.transform, Vector3.Zero, look.thrown());
        spin.transform.localScale = new Vector3(1.8f);
        var s = spin.AddComponent<Spin>();
        s.axis = Vector3.UnitX;
        // This is 2.5 turns a second, or 6 turns over the full WeaponLifetime of 2.4 seconds.
        // Turning about x swings the upright model end over end.
        s.degreesPerSecond = 900f;

        var trail = w.Create("trail", root.transform);
        // Faces the emitter opposite to the root's forward direction, behind the flying weapon.
        trail.transform.localRotation = Quat.Euler(0, 180, 0);
        trail.AddComponent<ParticleEmitter>().Trail(rate: 50, life: 0.3f, size: 1.1f, endSize: 0.1f, speed: 1f, look.trail, look.trail);
        HeroHalo.AddToFlight(w, root.transform, look.trail, 4f);
        return root;
    }
}
