using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Every skill effect by resource path ("Prefabs/Skill/{kind}/{name}"): the fireball that the flying kinds
/// launch and their impacts, the placed fields (lightning, arrow volley, frost, venom, tar), the hero's flying arrow,
/// the ice and poison that cling to enemies, the summoned spirit, and the ground marker. Each kind has its
/// own colour and shape, matching its icon. A template's root carries the skill component, the trigger
/// volume and the lifetime, all as the kind's cast says; its child "look" stands on the ground under the
/// target and carries the model named, coloured and set moving by the skill's record in <see cref="SkillKinds"/>.
/// </summary>
public static class SkillTemplates
{
    public const float MarkerLife = 1.6f;
    public const float IceLife = 1.2f, GasLife = 2f;
    public const string EffectTag = "effect";
    public const float LookScale = 1.5f;

    static Prefab? s_marker;
    /// <summary>The ground ring under the point a flying skill will hit (the effect manager's circle effect).</summary>
    public static Prefab Marker => s_marker ??= new Prefab("quan", BuildMarker);

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static void RegisterAll(ResourceStore store)
    {
        void Reg(int kind, string name, Func<World, SceneObject> build)
            => store.RegisterPrefab("Prefabs/Skill/" + N(kind) + "/" + name, new Prefab(name, build));

        foreach (var kind in SkillKinds.All)
        {
            var k = kind;
            var cast = k.cast;
            Prefab? part = null;
            if (cast.part is { } p)
            {
                part = new Prefab(p.name, w => p.build(w, k));
                store.RegisterPrefab("Prefabs/Skill/" + N(k.id) + "/" + p.name, part);
            }
            switch (cast.way)
            {
                case CastWay.Thrown:
                    Reg(k.id, cast.template, w => FireBall(w, k));
                    Reg(k.id, SkillManager.ImpactTemplate, w => Effect(w, k, SkillManager.ImpactTemplate, ImpactGround, part));
                    break;
                case CastWay.Placed:
                    // The manager's index is always 0: one look per kind.
                    var name = cast.numbered ? NumberedNames.Of(cast.template, 0) : cast.template;
                    var ground = new Vector3(0, -(cast.height ?? SkillManager.HitHeight), cast.nearer);
                    Reg(k.id, name, w => Effect(w, k, name, ground, part));
                    break;
                case CastWay.Shot:
                    Reg(k.id, cast.template, w => Shot(w, k));
                    break;
            }
        }
    }

    /// <summary>Where the ground under the target lies, seen from an impact object (placed up and nearer by the manager).</summary>
    static readonly Vector3 ImpactGround = new(0, -SkillManager.ImpactHeight, SkillManager.ImpactNearer);

    // ---------- shared builders ----------

    static SceneObject Root(World w, string name)
    {
        var root = w.Create(name);
        root.tag = EffectTag;
        return root;
    }

    /// <summary>The model on a child at <paramref name="at"/>, growing in and fading out.</summary>
    static EffectMotion Look(World w, Transform parent, Vector3 at, Model model, float grow = 0.25f)
    {
        var look = w.Create("look", parent);
        look.transform.localPosition = at;
        // Drawn larger than the reach of the scan, so the effect still reads from the high battle camera.
        look.transform.localScale = new Vector3(LookScale);
        var mr = look.AddComponent<MeshRenderer>();
        mr.model = model;
        mr.castShadows = false;
        var motion = look.AddComponent<EffectMotion>();
        motion.grow = grow;
        return motion;
    }

    /// <summary>
    /// A skill's effect (a placed field, or what a thrown one becomes where it lands): the kind's component,
    /// its look standing at <paramref name="ground"/> and moving as its record says, its trigger volume,
    /// the template it hangs on enemies and whatever else its cast dresses it with.
    /// </summary>
    static SceneObject Effect(World w, SkillKind k, string name, Vector3 ground, Prefab? part)
    {
        var cast = k.cast;
        var root = Root(w, name);
        var item = cast.component(root);
        root.AddComponent<AutoRecycle>().time = SkillManager.EffectLife;
        k.motion.Apply(Look(w, root.transform, ground, k.look(k.coreColor, k.glowColor)));
        if (cast.trigger is { } t)
        {
            var trigger = root.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = t.radius;
            trigger.center = ground + new Vector3(0, t.lift, 0);
        }
        if (part != null) cast.part!.hang(item, part);
        cast.dress?.Invoke(w, root.transform);
        return root;
    }

    // ---------- the flying pieces ----------

    static SceneObject FireBall(World w, SkillKind kind)
    {
        var root = Root(w, "FireBall");
        Color core = kind.coreColor, glow = kind.glowColor;
        var spin = Look(w, root.transform, Vector3.Zero, SkillLooks.Ball(kind), 0.15f);
        spin.transform.localScale = new Vector3(2.2f);
        spin.spin = 360f;
        root.AddComponent<ParticleEmitter>().Trail(rate: 40, life: 0.4f, size: 1.2f, endSize: 0.2f, speed: 0.5f, glow with { a = 0.9f }, core);
        return root;
    }

    /// <summary>What the hero shoots: the kind's component on the model itself, trailing sparks.</summary>
    static SceneObject Shot(World w, SkillKind k)
    {
        var root = Root(w, k.cast.template);
        k.cast.component(root);
        Color core = k.coreColor, glow = k.glowColor;
        var mr = root.AddComponent<MeshRenderer>();
        mr.model = k.look(core, glow);
        mr.castShadows = true;
        root.AddComponent<ParticleEmitter>().Trail(rate: 60, life: 0.3f, size: 0.9f, endSize: 0.1f, speed: 0.3f, glow, core);
        return root;
    }

    // ---------- attachments and helpers ----------

    public static SceneObject IceBlock(World w, SkillKind k)
    {
        var root = Root(w, "ice");
        root.AddComponent<AutoRecycle>().time = IceLife;
        Look(w, root.transform, Vector3.Zero, SkillLooks.Ice(k.coreColor, k.glowColor), 0.12f).fadeTime = 0.25f;
        return root;
    }

    public static SceneObject GasBubbles(World w, SkillKind k)
    {
        var root = Root(w, "gas");
        root.AddComponent<AutoRecycle>().time = GasLife;
        var m = Look(w, root.transform, Vector3.Zero, SkillLooks.Bubbles(k.coreColor, k.glowColor), 0.2f);
        m.bob = 0.15f;
        m.spin = 90f;
        return root;
    }

    public static SceneObject Spirit(World w, SkillKind k)
    {
        var root = Root(w, "jingling");
        root.AddComponent<AutoRecycle>().time = Skill10.SpriteLifetime;
        var m = Look(w, root.transform, Vector3.Zero, SkillLooks.Fairy(k.coreColor, k.glowColor), 0.3f);
        // Twice an effect's size: a spirit is a little figure among the enemies and must still be seen as one.
        m.transform.localScale = new Vector3(2 * LookScale);
        m.bob = 0.25f;
        var clips = m.sceneObject.AddComponent<ClipPlayer>();
        clips.AddClip("walk", 0.6f, WrapMode.Loop);
        clips.AddClip("attack", 0.5f, WrapMode.Loop);
        root.AddComponent<SpriteItem>();
        return root;
    }

    static SceneObject BuildMarker(World w)
    {
        var root = Root(w, "quan");
        root.AddComponent<AutoRecycle>().time = MarkerLife;
        var m = Look(w, root.transform, new Vector3(0, -0.85f, 0), SkillLooks.TargetRing(), 0.3f);
        m.spin = 120f;
        m.startScale = new Vector3(1.8f, 1, 1.8f);
        return root;
    }
}
