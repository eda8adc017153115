/*
 * Lays out one canvas that shows the interface features block by block. Build paints four shared
 * sprites and then places the blocks: Element makes and positions a UI object, Img and Label put a
 * picture or text on it, and Hole adds a dark sheet with a shader cut-out. Overlapping elements
 * rely on creation order, so backs come before fills and captions, and the sheets come last.
 * Positions are plain numbers, so things that belong together have to be moved together.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>The showcase's canvas: text styles, image kinds and fill modes, a clipped scroll list and the overlay holes.</summary>
public static class DemoUi
{
    static readonly Color Ink = Color.FromHex("#1b1f3b");
    static readonly Color Gold = Color.FromHex("#ffd447");

    public static void Build(World world)
    {
        var canvasObj = world.CreateUI("Canvas");
        canvasObj.AddComponent<Canvas>();
        var root = canvasObj.transform;

        // Painted once and shared by the elements below. The nine-slice border is radius plus rim,
        // here 18 + 5 = 23 pixels a side, which leaves 64 - 46 = 18 pixels in the middle to
        // stretch.
        var panel = DemoArt.Panel("panel", 64, 18, Color.FromHex("#3d5a98"), Color.FromHex("#1b1f3b"), 5);
        var light = DemoArt.Panel("panel-light", 64, 18, Color.FromHex("#fdf6e3"), Color.FromHex("#b58900"), 4);
        var disc = DemoArt.Disc("disc", 128, Color.FromHex("#e4572e"));
        var grey = DemoArt.Disc("disc-grey", 128, Color.FromHex("#6c757d"));

        // Title: a sliced panel, bold outlined text, full-width punctuation drawn as ASCII.
        var title = Element(world, "title", root, new Vector2(0, 850), new Vector2(1020, 170));
        Img(title, panel, ImageType.Sliced);
        Label(world, "text", title.transform, Vector2.Zero, new Vector2(1000, 160), "MERGEGUARD  demo", 78, TextAnchor.MiddleCenter, Color.white, bold: true, outline: 5f);
        Label(world, "wide", root, new Vector2(0, 720), new Vector2(1040, 60), "Full-width：！，（ok）  regular text", 40, TextAnchor.MiddleCenter, Ink, bold: false, outline: 0f);

        // Radial fills: from the top clockwise, from the bottom, counter-clockwise from the left.
        (float amount, int origin, bool cw)[] fills = [(0.25f, 2, true), (0.6f, 0, true), (0.9f, 3, false), (1f, 1, true)];
        // The discs sit at x = -390, -130, 130 and 390, evenly about the middle. Grey back and
        // coloured fill share position and size, so the unfilled part shows as grey.
        for (int i = 0; i < fills.Length; i++)
        {
            var pos = new Vector2(-390 + i * 260, 540);
            Img(Element(world, $"back{i}", root, pos, new Vector2(170, 170)), grey, ImageType.Simple);
            var f = Img(Element(world, $"fill{i}", root, pos, new Vector2(170, 170)), disc, ImageType.Filled);
            f.fillMethod = FillMethod.Radial360;
            f.fillAmount = fills[i].amount;
            f.fillOrigin = fills[i].origin;
            f.fillClockwise = fills[i].cw;
            // The label is a child of the fill and prints the same amount, so 0.25 reads 25% and
            // the picture can be checked against its number.
            Label(world, "pct", f.transform, Vector2.Zero, new Vector2(170, 170), $"{fills[i].amount * 100:0}%", 44, TextAnchor.MiddleCenter, Color.white, bold: true, outline: 3f);
        }

        // Bars: horizontal from the left, vertical from the bottom; a raw checker image beside them.
        var raw = Element(world, "raw", root, new Vector2(-430, 370), new Vector2(150, 150)).AddComponent<RawImage>();
        raw.texture = DemoArt.Checker("checker", 64, 8, Color.white, Color.FromHex("#e63946"));
        var barBack = Element(world, "bar", root, new Vector2(20, 370), new Vector2(620, 64));
        Img(barBack, panel, ImageType.Sliced).color = new Color(0.3f, 0.3f, 0.35f);
        // The fill is as large as its back, and fillAmount alone shortens it: 0.7 of 620 shows 434
        // units.
        var bar = Img(Element(world, "fill", barBack.transform, Vector2.Zero, new Vector2(620, 64)), light, ImageType.Filled);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.7f;
        bar.color = Color.FromHex("#8ac926");
        var vbar = Img(Element(world, "vbar", root, new Vector2(440, 370), new Vector2(70, 190)), light, ImageType.Filled);
        vbar.fillMethod = FillMethod.Vertical;
        vbar.fillAmount = 0.4f;
        vbar.color = Gold;

        // Alignment in one box.
        var box = Element(world, "align", root, new Vector2(0, 200), new Vector2(1000, 130));
        Img(box, light, ImageType.Sliced);
        // The three labels share one 960 by 110 box, 20 units in from the sides of the panel and
        // 10 from its top and bottom, so only the anchor keeps their texts apart.
        Label(world, "l", box.transform, Vector2.Zero, new Vector2(960, 110), "upper left", 36, TextAnchor.UpperLeft, Ink, true, 0f);
        Label(world, "c", box.transform, Vector2.Zero, new Vector2(960, 110), "middle centre", 36, TextAnchor.MiddleCenter, Ink, false, 0f);
        Label(world, "r", box.transform, Vector2.Zero, new Vector2(960, 110), "lower right →", 36, TextAnchor.LowerRight, Ink, true, 0f);

        // A model on a stand inside the interface: over its frame, under the caption drawn after it, kept in its box.
        var stand = Element(world, "stand", root, new Vector2(330, -330), new Vector2(330, 380));
        Img(stand, light, ImageType.Sliced);
        var shown = Element(world, "model", stand.transform, Vector2.Zero, new Vector2(300, 350)).AddComponent<UIModel>();
        // The totem is 3.45 units tall, which at 120 makes 414, more than the 350 of its box. The
        // offset lowers its foot to -150, so the top is what gets cut off.
        shown.scale = 120f;
        shown.offset = new Vector3(0, -150, 0);
        shown.spinSpeed = 40f;
        // DemoTotem is passed as a function and not called here; it builds the figure in whatever
        // world it is handed.
        shown.Show(new Prefab("totem", DemoTotem));
        Label(world, "caption", stand.transform, new Vector2(0, -150), new Vector2(300, 60), "model in a panel", 34, TextAnchor.MiddleCenter, Color.white, true, 3f);

        // A scroll list clipped by its viewport.
        var viewport = Element(world, "scroll", root, new Vector2(-270, -720), new Vector2(460, 330));
        Img(viewport, panel, ImageType.Sliced).color = new Color(0.85f, 0.85f, 0.9f);
        // The mask goes on the viewport, the parent of the content, so that the rows are cut at
        // its edge while the content may be taller.
        viewport.AddComponent<RectMask2D>();
        var content = Element(world, "content", viewport.transform, new Vector2(0, -60), new Vector2(420, 600));
        // Rows are 86 apart and 74 high, leaving gaps of 12. With the content at -60, row 1 is
        // centred at 180 and reaches from 143 to 217, so the viewport's edge at 165 cuts it. Row 5
        // is cut at the bottom, and rows 6 and 7 fall outside.
        for (int i = 0; i < 7; i++)
        {
            var row = Element(world, $"row{i}", content.transform, new Vector2(0, 240 - i * 86), new Vector2(400, 74));
            Img(row, light, ImageType.Sliced);
            Label(world, "t", row.transform, Vector2.Zero, new Vector2(380, 74), $"Row {i + 1}", 38, TextAnchor.MiddleLeft, Ink, true, 0f);
        }

        // The tutorial overlays: a dark sheet with a round hole over a button, one with a square hole.
        var buttonObj = Element(world, "tap", root, new Vector2(270, -720), new Vector2(150, 150));
        Img(buttonObj, disc, ImageType.Simple);
        // The Image must already be on the object, since GetComponent looks it up here.
        buttonObj.AddComponent<Button>().targetGraphic = buttonObj.GetComponent<Image>();
        Label(world, "t", buttonObj.transform, Vector2.Zero, new Vector2(150, 150), "TAP", 40, TextAnchor.MiddleCenter, Color.white, true, 3f);
        // The centre repeats the button's position, so that the hole falls on it; move one and the
        // other must follow.
        Hole(world, root, new Vector2(270, -720), new Vector2(460, 330), m => m.SetFloat("_Slider", 95f));
        Hole(world, root, new Vector2(0, 370), new Vector2(1080, 230), m => { m.SetFloat("_SliderX", 330f); m.SetFloat("_SliderY", 52f); });
    }

    /// <summary>A little figure of primitives, taller than its box so the clip shows.</summary>
    static SceneObject DemoTotem(World world)
    {
        var o = world.Create("totem");
        // The parts are stacked from the ground up: the base ends at 0.2 where the body starts,
        // the head overlaps the body's top at 1.6 a little, and the cone stands on the head at
        // 2.35.
        var model = new Model("totem")
            .Add(Primitive.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(1.4f, 0.2f, 1.4f), Color.FromHex("#6c757d"))
            .Add(Primitive.Cube, new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.4f, 0.6f), Color.FromHex("#e4572e"))
            .Add(Primitive.Sphere, new Vector3(0, 1.95f, 0), new Vector3(0.8f), Color.FromHex("#f2c9a0"))
            .Add(Primitive.Cube, new Vector3(0, 2.0f, 0.38f), new Vector3(0.5f, 0.12f, 0.1f), Ink)
            .Add(Primitive.Cone, new Vector3(0, 2.9f, 0), new Vector3(0.6f, 1.1f, 0.6f), Gold);
        o.AddComponent<MeshRenderer>().model = model;
        return o;
    }

    static void Hole(World world, Transform root, Vector2 centre, Vector2 size, Action<Material> shape)
    {
        var sheet = Img(Element(world, "guide", root, centre, size), null, ImageType.Simple);
        sheet.color = new Color(0f, 0f, 0f, 0.6f);
        // Each sheet gets a material of its own, because shape writes the hole's settings into it;
        // with a shared one the second call would change the first sheet too.
        var m = new Material("guide", GuideMaskShader.ShaderName);
        // The same centre places the sheet and tells the shader where the hole is, so both have to
        // be in the coordinates of root.
        m.SetVector("_Center", new Vector4(centre, 0, 0));
        shape(m);
        sheet.material = m;
    }

    static SceneObject Element(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = world.CreateUI(name, parent);
        // The cast relies on CreateUI giving its objects a RectTransform; any other transform
        // would throw here.
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return o;
    }

    /// <summary>
    /// Returns the image so that callers can go on to set colour or fill. The sprite may be null,
    /// as in Hole, where the sheet needs only a colour.
    /// </summary>
    static Image Img(SceneObject o, Sprite? sprite, ImageType type)
    {
        var img = o.AddComponent<Image>();
        img.sprite = sprite;
        img.type = type;
        return img;
    }

    static Text Label(World world, string name, Transform parent, Vector2 position, Vector2 size, string s, int fontSize, TextAnchor anchor, Color colour, bool bold, float outline)
    {
        var t = Element(world, name, parent, position, size).AddComponent<Text>();
        t.text = s;
        t.fontSize = fontSize;
        t.alignment = anchor;
        t.color = colour;
        t.bold = bold;
        t.outlineWidth = outline;
        t.outlineColor = Ink;
        // Labels lie over other elements, such as TAP over its button, and must not catch the
        // pointer in their place.
        t.raycastTarget = false;
        return t;
    }
}
