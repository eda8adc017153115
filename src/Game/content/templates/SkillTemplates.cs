using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Every skill effect by resource path ("Prefabs/Skill/{kind}/{name}"): the fireball that the flying kinds
/// launch and their impacts, the placed fields (lightning, arrow volley, frost, venom, tar), the hero's flying arrow,
/// the ice and poison that cling to enemies, the summoned spirit, and the ground marker. Each kind has its
/// own colour and shape, matching its icon. A template's root carries the skill component, the trigger
/// volume and the lifetime; its child "look" stands on the ground under the target and carries the model
/// named, coloured and set moving by the skill's record in <see cref="SkillKinds"/>.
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
            if (k.flying) Reg(k.id, "FireBall", w => FireBall(w, k));
        }
        var spirit = new Prefab("jingling", Spirit);
        var ice = new Prefab("ice", IceBlock);
        var gas = new Prefab("gas", GasBubbles);
        store.RegisterPrefab("Prefabs/Skill/10/jingling", spirit);
        store.RegisterPrefab("Prefabs/Skill/3/ice", ice);
        store.RegisterPrefab("Prefabs/Skill/8/gas", gas);

        Reg(1, "Fireball_Hit", w => Impact<Skill1>(w, 1));
        Reg(4, "Fireball_Hit", w => WithTrigger(Impact<Skill4>(w, 4), 3f, ImpactGround));
        Reg(5, "Fireball_Hit", w => WithTrigger(Impact<Skill5>(w, 5), 2.6f, ImpactGround));
        Reg(10, "Fireball_Hit", w =>
        {
            var o = Impact<Skill10>(w, 10);
            o.GetComponent<Skill10>()!.prefab = spirit;
            return o;
        });
        Reg(11, "Fireball_Hit", w => Impact<Skill11>(w, 11));
        Reg(12, "Fireball_Hit", w => Impact<Skill12>(w, 12));
        Reg(13, "Fireball_Hit", w => Impact<Skill13>(w, 13));
        Reg(14, "Fireball_Hit", w => Impact<Skill14>(w, 14));
        Reg(15, "Fireball_Hit", w => Impact<Skill15>(w, 15));

        Reg(2, "Fire_scope", w =>
        {
            var o = Placed<Skill2>(w, "Fire_scope", 2, new Vector3(0, -2, 1));
            SkillLooks.Sparks(w, o.transform);
            return o;
        });
        Reg(7, "DS", w =>
        {
            var o = Placed<Skill7>(w, "DS", 7, new Vector3(0, -2, 1));
            SkillLooks.Volley(w, o.transform);
            return o;
        });
        Reg(3, "Ice_0", w =>
        {
            var o = WithTrigger(Placed<Skill3>(w, "Ice_0", 3, Vector3.Zero), 3f, Vector3.Zero);
            o.GetComponent<Skill3>()!.effectObj = ice;
            return o;
        });
        Reg(8, "PJ_0", w =>
        {
            var o = WithTrigger(Placed<Skill8>(w, "PJ_0", 8, new Vector3(0, -0.1f, 0)), 3f, Vector3.Zero);
            o.GetComponent<Skill8>()!.effectObj = gas;
            return o;
        });
        Reg(9, "Tar_0", w => WithTrigger(Placed<Skill9>(w, "Tar_0", 9, new Vector3(0, -0.9f, 0)), 2.6f, new Vector3(0, -0.9f, 0)));
        Reg(6, "TU", ArrowShot);
    }

    /// <summary>Where the ground under the target lies, seen from an impact object (placed 3 up and 1 nearer).</summary>
    static readonly Vector3 ImpactGround = new(0, -3, 1);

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

    /// <summary>What a flying skill becomes where it lands, its look on the ground under the target.</summary>
    static SceneObject Impact<T>(World w, int kind) where T : SkillItem, new()
        => Placed<T>(w, "Fireball_Hit", kind, ImpactGround);

    /// <summary>A skill's effect with its look standing at <paramref name="ground"/>, moving as its record says.</summary>
    static SceneObject Placed<T>(World w, string name, int kind, Vector3 ground) where T : SkillItem, new()
    {
        var root = Root(w, name);
        root.AddComponent<T>();
        root.AddComponent<AutoRecycle>().time = SkillManager.EffectLife;
        var k = SkillKinds.Get(kind);
        k.motion.Apply(Look(w, root.transform, ground, k.look(k.coreColor, k.glowColor)));
        return root;
    }

    static SceneObject WithTrigger(SceneObject root, float radius, Vector3 centre)
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        trigger.center = centre;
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
        var fx = root.AddComponent<ParticleEmitter>();
        fx.emissionRate = 40;
        fx.lifetime = 0.4f;
        fx.startSize = 1.2f;
        fx.endSize = 0.2f;
        fx.startSpeed = 0.5f;
        fx.startColor = glow with { a = 0.9f };
        fx.endColor = core with { a = 0f };
        return root;
    }

    static SceneObject ArrowShot(World w)
    {
        var root = Root(w, "TU");
        root.AddComponent<Skill6>();
        var k = SkillKinds.Get(6);
        Color core = k.coreColor, glow = k.glowColor;
        var mr = root.AddComponent<MeshRenderer>();
        mr.model = k.look(core, glow);
        mr.castShadows = true;
        var fx = root.AddComponent<ParticleEmitter>();
        fx.emissionRate = 60;
        fx.lifetime = 0.3f;
        fx.startSize = 0.9f;
        fx.endSize = 0.1f;
        fx.startSpeed = 0.3f;
        fx.startColor = glow;
        fx.endColor = core with { a = 0f };
        return root;
    }

    // ---------- attachments and helpers ----------

    static SceneObject IceBlock(World w)
    {
        var root = Root(w, "ice");
        root.AddComponent<AutoRecycle>().time = IceLife;
        var k = SkillKinds.Get(3);
        Look(w, root.transform, Vector3.Zero, SkillLooks.Ice(k.coreColor, k.glowColor), 0.12f).fadeTime = 0.25f;
        return root;
    }

    static SceneObject GasBubbles(World w)
    {
        var root = Root(w, "gas");
        root.AddComponent<AutoRecycle>().time = GasLife;
        var k = SkillKinds.Get(8);
        var m = Look(w, root.transform, Vector3.Zero, SkillLooks.Bubbles(k.coreColor, k.glowColor), 0.2f);
        m.bob = 0.15f;
        m.spin = 90f;
        return root;
    }

    static SceneObject Spirit(World w)
    {
        var root = Root(w, "jingling");
        root.AddComponent<AutoRecycle>().time = Skill10.SpriteLifetime;
        var k = SkillKinds.Get(10);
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
