/*
 * Builds the fixed pieces of the battlefield from primitive shapes: the numbered turret spots, the
 * bin, the reach ring and the build ghost. Build first makes the manager and gives it the digit
 * pictures, then hangs one spot under it for each entry of BattleMapLayout.SpotPlaces; the bin,
 * ring and ghost are separate objects. The helpers hand the parts they make to the component that
 * holds them, such as PlacementItem or RecycleBin. AddEffects is a separate call, which fills an
 * EffectManager on an object the caller supplies.
 */
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The build spots ("PlacementManager" with children "1".."12"), the recycle bin, the reach ring and the
/// shared build, merge and recycle effects.
/// </summary>
public static class PlacementLayout
{
    /// <summary>
    /// The pad's diameter. The rim, collider, hover light and lock cover are derived from it, but
    /// the glow ring's radius of 3.9 and the digits' offset are plain numbers, so a new size means
    /// adjusting those by hand.
    /// </summary>
    public const float PadSize = 6.4f;
    static readonly Color Pad = Color.FromHex("#c9c2b3");
    static readonly Color PadEdge = Color.FromHex("#8f8777");
    static readonly Color Glow = Color.FromHex("#fff27a");
    static readonly Color HoverLight = Color.FromHex("#fffbe0");
    static readonly Color HoverHalo = Color.FromHex("#fff59a");

    public static void Build(World world)
    {
        var managerObj = world.Create("PlacementManager");
        var manager = managerObj.AddComponent<PlacementManager>();
        // Added in order from 0 to 9, so the list index equals the digit its picture shows.
        for (int d = 0; d < 10; d++) manager.Numlist.Add(Unility.LoadImg("ui/digit_" + d.ToString(CultureInfo.InvariantCulture)));
        // Names run one ahead of the array: entry 0 becomes spot "1".
        for (int i = 0; i < BattleMapLayout.SpotPlaces.Length; i++)
            BuildSpot(world, managerObj.transform, i + 1, BattleMapLayout.SpotPlaces[i]);
        BuildRecycleBin(world);
        BuildRangeRing(world);
        world.Create("BuildGhost").AddComponent<BuildGhost>();
    }

    /// <summary>
    /// Makes one spot. Its overlays are children, so they follow the spot's position, and each is
    /// stored on the PlacementItem. The glow is left active, while the hover light, lock, level
    /// digits and arrow start switched off.
    /// </summary>
    static void BuildSpot(World world, Transform parent, int number, Vector3 at)
    {
        var spot = world.Create(number.ToString(CultureInfo.InvariantCulture), parent);
        spot.tag = "placement";
        spot.transform.position = at;
        // A darker disc 7.0 wide lies under the 6.4 pad, leaving a rim of 0.3 all round. The pad's
        // top is at height 0.3, and the overlays that lie on it start just above that.
        var look = new Model("spot")
            .Add(Primitive.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(PadSize + 0.6f, 0.2f, PadSize + 0.6f), PadEdge)
            .Add(Primitive.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(PadSize, 0.2f, PadSize), Pad);
        var mr = spot.AddComponent<MeshRenderer>();
        mr.model = look;
        mr.castShadows = false;
        // The box is 7.4 wide, 0.2 beyond the rim on each side, and stands from the ground to
        // height 1.
        var box = spot.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.5f, 0);
        box.size = new Vector3(PadSize + 1, 1, PadSize + 1);

        var item = spot.AddComponent<PlacementItem>();

        var glow = world.Create("effect", spot.transform);
        var ring = new Model("spotGlow");
        for (int i = 0; i < 20; i++)
        {
            // Twenty bars, 18 degrees apart, each turned so its long side follows the circle. At i
            // = 0 the bar sits on the x axis and is turned 90 degrees to lie along z; at i = 5 it
            // sits on the z axis with no turn. The spacing is about 1.23 and a bar is 1.3 long, so
            // they join into a closed ring just outside the rim.
            float a = i * MathF.Tau / 20;
            ring.Add(Primitive.Cube, new Vector3(MathF.Cos(a) * 3.9f, 0.3f, MathF.Sin(a) * 3.9f), new Vector3(1.3f, 0.2f, 0.6f), Glow, Quat.Euler(0, -a * 180f / MathF.PI + 90f, 0));
        }
        ring.Add(Primitive.Cylinder, new Vector3(0, 0.32f, 0), new Vector3(2.2f, 0.05f, 2.2f), Glow);
        // Two crossed bars make a green plus sign. They share one height and colour, so their
        // overlap does not show.
        ring.Add(Primitive.Cube, new Vector3(0, 0.36f, 0), new Vector3(0.5f, 0.05f, 1.5f), Color.FromHex("#7ccf5a"));
        ring.Add(Primitive.Cube, new Vector3(0, 0.36f, 0), new Vector3(1.5f, 0.05f, 0.5f), Color.FromHex("#7ccf5a"));
        var gr = glow.AddComponent<MeshRenderer>();
        gr.model = ring;
        gr.castShadows = false;
        var breathe = glow.AddComponent<Breathe>();
        breathe.amount = 0.06f;
        item.effectObj = glow;

        // the light an open spot gives under the mouse: the pad brightens and a bright halo rings it
        var hover = world.Create("hover", spot.transform);
        var hr = hover.AddComponent<MeshRenderer>();
        // The halo is 9.2 wide but its top is at 0.22, below the pad's top, so the pad hides its
        // middle and only the outer band is seen. The paler disc sits at 0.33, just above the pad,
        // and tints it.
        hr.model = new Model("spotHover")
            .Add(Primitive.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(PadSize + 2.8f, 0.12f, PadSize + 2.8f), HoverHalo.WithAlpha(0.9f))
            .Add(Primitive.Cylinder, new Vector3(0, 0.33f, 0), new Vector3(PadSize - 0.2f, 0.04f, PadSize - 0.2f), HoverLight.WithAlpha(0.5f));
        hr.castShadows = false;
        hover.SetActive(false);
        item.hoverObj = hover;

        var lockObj = world.Create("lock", spot.transform);
        // A grey disc covers the pad and the padlock stands on it. The two posts sink 0.2 into the
        // body, the top bar spans both, and the keyhole disc is turned to face along z and pokes
        // slightly out of the front face at -0.45.
        var padlock = new Model("lock")
            .Add(Primitive.Cylinder, new Vector3(0, 0.33f, 0), new Vector3(PadSize, 0.05f, PadSize), Color.FromHex("#7d776c"))
            .Add(Primitive.Cube, new Vector3(0, 1.2f, 0), new Vector3(2.0f, 1.6f, 0.9f), Color.FromHex("#e0a526"))
            .Add(Primitive.Cube, new Vector3(-0.65f, 2.3f, 0), new Vector3(0.3f, 1.0f, 0.3f), Color.FromHex("#9aa0a8"))
            .Add(Primitive.Cube, new Vector3(0.65f, 2.3f, 0), new Vector3(0.3f, 1.0f, 0.3f), Color.FromHex("#9aa0a8"))
            .Add(Primitive.Cube, new Vector3(0, 2.8f, 0), new Vector3(1.6f, 0.3f, 0.3f), Color.FromHex("#9aa0a8"))
            .Add(Primitive.Cylinder, new Vector3(0, 1.2f, -0.46f), new Vector3(0.4f, 0.05f, 0.4f), Color.FromHex("#4a3a1a"), Quat.Euler(90, 0, 0));
        var lr = lockObj.AddComponent<MeshRenderer>();
        lr.model = padlock;
        lockObj.SetActive(false);
        item.lockObj = lockObj;

        // the level digits float in front of the turret, towards the camera
        var lv = world.Create("lv", spot.transform);
        lv.transform.localPosition = new Vector3(0, 1.0f, -4.2f);
        // Three slots allow levels of up to three digits. They run from the group's origin along x
        // and are not centred on it; at 1.3 apart and 1.5 wide, neighbours overlap by 0.2.
        for (int d = 0; d < 3; d++)
        {
            var slot = world.Create(d.ToString(CultureInfo.InvariantCulture), lv.transform);
            slot.transform.localPosition = new Vector3(d * 1.3f, 0, 0);
            var sr = slot.AddComponent<SpriteRenderer>();
            sr.size = new Vector2(1.5f, 2f);
            sr.billboard = true;
            sr.sortingOrder = 5;
        }
        lv.SetActive(false);
        item.lvObj = lv;

        var up = world.Create("up", spot.transform);
        up.transform.localPosition = new Vector3(2.6f, 6.5f, -1f);
        var arrow = up.AddComponent<SpriteRenderer>();
        arrow.sprite = Unility.LoadImg("ui/arrow_up");
        arrow.size = new Vector2(2.2f, 2.2f);
        arrow.billboard = true;
        arrow.color = Color.FromHex("#7dff5a");
        // One above the digits' order of 5, so the arrow wins where the two overlap.
        arrow.sortingOrder = 6;
        up.AddComponent<Breathe>().bob = 0.5f;
        up.SetActive(false);
        item.upAnim = up;
    }

    static void BuildRecycleBin(World world)
    {
        var bin = world.Create("RecycleBin");
        bin.tag = "delete";
        bin.transform.position = BattleMapLayout.RecycleBinPlace;
        // The scale applies to the children and the collider too, so sizes below are before
        // scaling: the box of 6 by 5 by 6 ends up 7.8 by 6.5 by 7.8.
        bin.transform.localScale = new Vector3(1.3f);
        var body = new Model("bin")
            .Add(Primitive.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(4.2f, 3.2f, 4.2f), Color.FromHex("#3f9e4d"))
            .Add(Primitive.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(4.6f, 0.3f, 4.6f), Color.FromHex("#2f7a3a"))
            .Add(Primitive.Cube, new Vector3(0, 1.8f, -2.05f), new Vector3(1.6f, 1.6f, 0.1f), Color.FromHex("#e9f4d0"));
        var mr = bin.AddComponent<MeshRenderer>();
        mr.model = body;
        var box = bin.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, 2.5f, 0);
        box.size = new Vector3(6, 5, 6);

        // the lid hinges on its back edge
        var hinge = world.Create("lid", bin.transform);
        // The hinge stands at the body's back edge, 2.1 being half its width of 4.2, and the lid's
        // look is shifted back by the same 2.1 to lie centred on the bin. Turning the hinge
        // therefore swings the lid about that edge; change both offsets together.
        hinge.transform.localPosition = new Vector3(0, 3.3f, 2.1f);
        var lid = world.Create("look", hinge.transform);
        lid.transform.localPosition = new Vector3(0, 0, -2.1f);
        lid.AddComponent<MeshRenderer>().model = new Model("lid")
            .Add(Primitive.Cylinder, Vector3.Zero, new Vector3(4.5f, 0.35f, 4.5f), Color.FromHex("#58b866"))
            .Add(Primitive.Cube, new Vector3(0, 0.35f, 0), new Vector3(1.4f, 0.3f, 0.5f), Color.FromHex("#2f7a3a"));
        // ClipPose and RecycleBin share this one player, so a clip started through menAnim is the
        // one the pose reads. With automatic play off, neither clip starts by itself.
        var clips = bin.AddComponent<ClipPlayer>();
        clips.playAutomatically = false;
        clips.AddClip("guan", 0.2f);
        clips.AddClip("kai", 0.2f);
        var pose = bin.AddComponent<ClipPose>();
        pose.clips = clips;
        pose.part = hinge.transform;
        pose.kind = ClipPose.Kind.Lid;
        bin.AddComponent<RecycleBin>().menAnim = clips;

        var sign = world.Create("icon", bin.transform);
        sign.transform.localPosition = new Vector3(0, 6.5f, 0);
        var sr = sign.AddComponent<SpriteRenderer>();
        sr.sprite = Unility.LoadImg("ui/recycle");
        sr.size = new Vector2(3f, 3f);
        sr.billboard = true;
    }

    static void BuildRangeRing(World world)
    {
        var ringObj = world.Create("RangeRing");
        var look = world.Create("look", ringObj.transform);
        var m = new Model("range");
        // The ring has a radius of 1, so scaling it evenly by r gives a ring of radius r. Each bar
        // is 0.14 long against a spacing of about 0.131, which closes the gaps. Keep the count
        // even, or two bars of the same colour meet where the circle closes.
        const int segments = 48;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            m.Add(Primitive.Cube, new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), new Vector3(0.14f, 0.05f, 0.035f), i % 2 == 0 ? Color.white : Color.FromHex("#ffe37a"), Quat.Euler(0, -a * 180f / MathF.PI + 90f, 0));
        }
        var mr = look.AddComponent<MeshRenderer>();
        mr.model = m;
        mr.castShadows = false;
        ringObj.AddComponent<RangeRing>().look = look;
    }

    public static void AddEffects(SceneObject managers)
    {
        var fx = managers.AddComponent<EffectManager>();
        fx.towerBuildEffect = TowerEffects.Build();
        fx.towerUpgradeEffect = TowerEffects.Merge();
        fx.recycleEffect = TowerEffects.RecyclePuff();
        fx.circleEffect = TowerEffects.Circle();
        fx.cloudEffect = TowerEffects.Cloud();
    }
}
