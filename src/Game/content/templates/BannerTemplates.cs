/*
 * Builds the battle's banners in code and gathers them in one layer over the HUD. RegisterAll ties
 * a builder to each path, and BuildLayer later loads those same paths into the AnimationManager,
 * so registration has to come first on the same store. The builders start from Shell, which makes
 * the root, animator, motion and body, and then add their own animator states and pictures.
 * Several state and banner names are AnimationManager constants, so the two classes must agree on
 * them.
 */
using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>
/// The battle's announcement layer and its five banners ("Prefabs/Banner/…"): defeat, victory, boss
/// victory, the level name and the boss warning. Each banner carries an animator with its states and a
/// <see cref="BannerMotion"/> that turns those states into movement.
/// </summary>
public static class BannerTemplates
{
    public const string LayerName = "announce";
    /// <summary>
    /// The order matters: RegisterAll picks paths by index, and BuildLayer fills the manager's list
    /// in the same order. Moving an entry here without moving its registration would put a builder
    /// under the wrong path.
    /// </summary>
    public static readonly string[] Paths =
    {
        "Prefabs/Banner/defeated", "Prefabs/Banner/victory", "Prefabs/Banner/Victory_Boss",
        "Prefabs/Banner/game level", "Prefabs/Banner/boss",
    };

    public static void RegisterAll(ResourceStore store)
    {
        store.RegisterPrefab(Paths[0], Defeat);
        // Both victories share one builder and differ in state names, length of the first state
        // (1.1 against 4.2) and the boss flag.
        store.RegisterPrefab(Paths[1], w => Victory(w, AnimationManager.VictoryName, "victory_daiji", 1.1f, false));
        store.RegisterPrefab(Paths[2], w => Victory(w, AnimationManager.BossVictoryName, "Victory_Boss_daiji", 4.2f, true));
        store.RegisterPrefab(Paths[3], LevelName);
        store.RegisterPrefab(Paths[4], BossWarning);
    }

    /// <summary>The layer over the battle HUD: the dark mask first, the banners after it.</summary>
    public static AnimationManager BuildLayer(Transform uiRoot, ResourceStore store)
    {
        var layer = Fill(uiRoot, LayerName);
        var mask = Shade(layer.transform, "mask", 0.62f);
        mask.sprite = null;
        var manager = layer.AddComponent<AnimationManager>();
        // The list follows Paths: entry 0 is the defeat, 1 the victory, 2 the boss victory, 3 the
        // level name and 4 the boss warning.
        foreach (var path in Paths) manager.animList.Add(store.LoadPrefab(path));
        return manager;
    }

    /// <summary>
    /// Makes the common skeleton and wires the motion to its animator, group and body. It adds no
    /// animator states, so the caller must. What should move with the banner goes under body; what
    /// should stay put goes directly under root.
    /// </summary>
    static (SceneObject root, RectTransform body, BannerMotion motion) Shell(World world, string name, BannerEntry entry, Vector2 size)
    {
        var root = world.CreateUI(name);
        root.layer = 5;
        ((RectTransform)root.transform).sizeDelta = size;
        var group = root.AddComponent<CanvasGroup>();
        // A banner is only for looking at, so it must not catch taps meant for the UI below.
        group.blocksRaycasts = false;
        var animator = root.AddComponent<Animator>();
        var body = Group(root.transform, "body", 0, 0, size.X, size.Y);
        var motion = root.AddComponent<BannerMotion>();
        motion.entry = entry;
        motion.animator = animator;
        motion.group = group;
        motion.body = (RectTransform)body.transform;
        return (root, (RectTransform)body.transform, motion);
    }

    /// <summary>
    /// The state argument names both the root object and its first animator state; idle names the
    /// second.
    /// </summary>
    static SceneObject Victory(World world, string state, string idle, float length, bool boss)
    {
        var (root, body, motion) = Shell(world, state, BannerEntry.Pop, new Vector2(1080, 900));
        var animator = motion.animator!;
        animator.AddState(state, length, false);
        animator.AddState(idle, 1f, true);
        var rays = Image(root.transform, "rays", "ui/glow", 0, 40, 1250, 1250, boss ? Color.FromHex("#ffb347") : Color.FromHex("#fff0a0"));
        // The rays are made after the body, so they are moved to the front of the child order to
        // be drawn behind it.
        rays.transform.SetSiblingIndex(0);
        motion.rays = (RectTransform)rays.transform;
        Image(body, "banner", "ui/banner_win", 0, 0, 960, 320);
        // The boss caption takes the height of -230 that the plain victory gives its gold plate.
        // The boss plate therefore drops to -350: 120 lower, more than the height of either box,
        // so they don't overlap.
        if (boss)
        {
            Image(body, "trophy", "ui/trophy", 0, 250, 220, 220);
            Label(body, "caption", "ui.boss_defeated", 0, -230, 900, 110, 76, Gold);
        }
        else
        {
            Image(body, "star1", "ui/star", -230, 200, 130, 130);
            Image(body, "star2", "ui/star", 0, 250, 170, 170);
            Image(body, "star3", "ui/star", 230, 200, 130, 130);
        }
        // the gold the level paid, filled in when the banner is shown
        var gold = Image(body, "gold", "ui/panel_dark", 0, boss ? -350 : -230, 420, 100).transform;
        Image(gold, "coin", "ui/coin", -130, 0, 84, 84);
        Label(gold, "num", "+0", 40, 0, 260, 90, 64, Gold);
        return root;
    }

    /// <summary>
    /// Has one state, "show", and no idle state to follow it.
    /// </summary>
    static SceneObject Defeat(World world)
    {
        var (root, body, motion) = Shell(world, AnimationManager.DefeatName, BannerEntry.Drop, new Vector2(1080, 700));
        motion.animator!.AddState("show", 3f, false);
        Image(body, "banner", "ui/banner_lose", 0, 0, 960, 320);
        Image(body, "skull", "ui/skull", 0, 230, 170, 170);
        Label(body, "caption", "ui.the_gate_has_fallen", 0, -220, 900, 90, 56);
        return root;
    }

    static SceneObject LevelName(World world)
    {
        var (root, body, motion) = Shell(world, AnimationManager.LevelName, BannerEntry.Slide, new Vector2(900, 260));
        motion.animator!.AddState(AnimationManager.LevelState, 1f, false);
        motion.animator!.AddState(AnimationManager.LevelIdleState, 1f, true);
        Image(body, "ribbon", "ui/ribbon", 0, 0, 860, 170);
        // The level's name is the banner's first text.
        Label(body, "name", "", 0, 8, 760, 110, 70);
        // Must stay after the name label: a text placed before it would become the banner's first
        // and receive the level's name.
        Label(body, "ready", "ui.get_ready", 0, -120, 600, 70, 46, Gold);
        Image(body, "flag", "ui/flag", -400, 40, 120, 120);
        return root;
    }

    static SceneObject BossWarning(World world)
    {
        var (root, body, motion) = Shell(world, AnimationManager.BossName, BannerEntry.Flash, new Vector2(1080, 1920));
        // Has to follow Shell, which gives the root a fixed size. The body keeps its own 1080 by
        // 1920.
        Stretch(root);
        motion.animator!.AddState("show", 3f, false);
        // The red edges hang in a frame of the reference size: it keeps its shape whatever the root is
        // stretched over, and stays still while the warning itself shakes.
        var frame = Group(root.transform, "frame", 0, 0, 1080, 1920).transform;
        // First in the child order, so the red edges lie behind the banner and skull.
        frame.SetSiblingIndex(0);
        // The zero size is only a start; Anchor sets the real one on the next line.
        var top = Image(frame, "edgeTop", "ui/white", 0, 0, 0, 0, Color.FromHex("#e0201a"));
        Anchor((RectTransform)top.transform, new Vector2(0, 1), new Vector2(1, 1), 180);
        var bottom = Image(frame, "edgeBottom", "ui/white", 0, 0, 0, 0, Color.FromHex("#e0201a"));
        Anchor((RectTransform)bottom.transform, new Vector2(0, 0), new Vector2(1, 0), 180);
        motion.flashA = top;
        motion.flashB = bottom;
        Image(body, "banner", "ui/banner_boss", 0, 0, 980, 330);
        Image(body, "skull", "ui/skull", 0, 260, 200, 200);
        return root;
    }

    /// <summary>A strip along one edge of its parent, <paramref name="thickness"/> deep.</summary>
    static void Anchor(RectTransform r, Vector2 min, Vector2 max, float thickness)
    {
        r.anchorMin = min;
        r.anchorMax = max;
        // The pivot takes its height from the anchor, which works because min.Y and max.Y are
        // equal, at 0 or 1. At 1 the strip hangs down from the top edge; at 0 it rises from the
        // bottom one.
        r.pivot = new Vector2(0.5f, min.Y);
        // Zero width here means no difference from the anchors' span, so the strip is as wide as
        // its parent.
        r.sizeDelta = new Vector2(0, thickness);
        r.anchoredPosition = Vector2.Zero;
    }
}
