/*
 * Checks canvas scaling, RectTransform geometry, and how Image and Text work out their sizes. Most
 * layout tests start from NewCanvas, which sets the screen size before the canvas is added; at
 * 540x960 the scale is 0.5 and the canvas spans -540..540 by -960..960 around its centre, and the
 * expected numbers follow from that. Text widths go through the static TextMeasurer.current, and
 * one test changes the current culture, so those tests put the shared state back in a finally
 * block.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.UI;

public class CanvasAndRectTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    Canvas NewCanvas(float screenW, float screenH)
    {
        // The size goes in before the canvas exists, so the tests can read scaled values at once,
        // without a step.
        _world.input.screenSize = new Vector2(screenW, screenH);
        return _world.CreateUI("Canvas").AddComponent<Canvas>();
    }

    [Theory]
    [InlineData(540, 960, 270, 480, 0, 0)]            // centre origin
    [InlineData(540, 960, 0, 0, -540, -960)]          // bottom-left corner
    [InlineData(540, 960, 540, 960, 540, 960)]
    [InlineData(540, 960, 135, 720, -270, 480)]
    [InlineData(1080, 960, 1080, 480, 1080, 0)]       // wide window: fitted by height, more room across
    [InlineData(1080, 1920, 100, 1900, -440, 940)]
    public void Screen_points_map_to_canvas_points(float sw, float sh, float sx, float sy, float cx, float cy)
    {
        // A screen point is taken from the screen centre and divided by the scale. For 540x960 and
        // (135, 720): (135 - 270) / 0.5 = -270 and (720 - 480) / 0.5 = 480. At 1080x960 the height
        // gives 960 / 1920 = 0.5, so x = 1080 becomes (1080 - 540) / 0.5 = 1080.
        var canvas = NewCanvas(sw, sh);
        var c = canvas.ScreenToCanvasPoint(new Vector2(sx, sy));
        // Exact equality holds in both directions because the scales used here are 0.5 and 1,
        // which floats divide and multiply by without rounding.
        Assert.Equal(new Vector2(cx, cy), c);
        Assert.Equal(new Vector2(sx, sy), canvas.CanvasToScreenPoint(c));
    }

    [Fact]
    public void Canvas_is_fitted_to_the_screen()
    {
        var canvas = NewCanvas(540, 960);
        Assert.Equal(0.5f, canvas.scaleFactor);
        Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
        _world.input.screenSize = new Vector2(1080, 960);
        // The new screen size is picked up during a step. The scale stays 960 / 1920 = 0.5, so the
        // width becomes 1080 / 0.5 = 2160.
        _world.Step(0.016f);
        Assert.Equal(new Vector2(2160, 1920), canvas.rectTransform.rect.size);
    }

    [Fact]
    public void Anchors_and_pivot_place_the_corners()
    {
        var canvas = NewCanvas(540, 960);
        var rt = (RectTransform)_world.CreateUI("e", canvas.transform).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);   // top-left corner of the canvas
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(200, 100);
        rt.anchoredPosition = new Vector2(10, -20);
        var corners = new Vector3[4];
        // The anchor point is (-540, 960). Adding (10, -20) puts the pivot, here the element's own
        // top-left corner, at (-530, 940); the 200x100 size then runs right to -330 and down to
        // 840.
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(-530, 840, 0), corners[0]);   // bottom-left
        Assert.Equal(new Vector3(-530, 940, 0), corners[1]);   // top-left
        Assert.Equal(new Vector3(-330, 940, 0), corners[2]);   // top-right
        Assert.Equal(new Vector3(-330, 840, 0), corners[3]);   // bottom-right
        // The rect is measured from the pivot, not from the parent: with the pivot at the top
        // left, the element lies wholly below it, so y starts at -100.
        Assert.Equal(new RectF(0, -100, 200, 100), rt.rect);
    }

    [Fact]
    public void Stretched_element_follows_its_parent_and_offsets_fill_it()
    {
        var canvas = NewCanvas(540, 960);
        var panel = (RectTransform)_world.CreateUI("panel", canvas.transform).transform;
        panel.sizeDelta = new Vector2(400, 300);
        var fill = (RectTransform)_world.CreateUI("fill", panel).transform;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.offsetMin = new Vector2(10, 20);
        fill.offsetMax = new Vector2(-10, -20);
        // The panel spans -200..200 by -150..150. Insets of 10 and 20 on both sides leave
        // -190..190 by -130..130, which is 380x260. Being equal on opposite sides, they leave the
        // anchored position at zero.
        Assert.Equal(new RectF(-190, -130, 380, 260), fill.rect);
        Assert.Equal(Vector2.Zero, fill.anchoredPosition);

        panel.sizeDelta = new Vector2(600, 300);
        // The insets are what is kept, not the width: 600 - 10 - 10 = 580.
        Assert.Equal(580f, fill.rect.width);
        fill.offsetMin = fill.offsetMax = Vector2.Zero;   // "fill the parent"
        Assert.Equal(panel.rect, fill.rect);

        // The anchors still stretch over the 600 wide panel, so the call has to offset that span
        // to arrive at a width of 100.
        fill.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100f, fill.rect.width);
    }

    [Fact]
    public void Local_position_and_anchored_position_move_together()
    {
        var canvas = NewCanvas(540, 960);
        var rt = (RectTransform)_world.CreateUI("e", canvas.transform).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);     // bottom centre: reference point (0, -960)
        Assert.Equal(new Vector3(0, -960, 0), rt.localPosition);
        rt.localPosition = new Vector3(30, -900, 0);
        // Anchored position is the local position less the anchor's reference point: (30, -900) -
        // (0, -960) = (30, 60). Setting it goes the other way: -960 + 100 = -860.
        Assert.Equal(new Vector2(30, 60), rt.anchoredPosition);
        rt.anchoredPosition = new Vector2(0, 100);
        Assert.Equal(new Vector3(0, -860, 0), rt.localPosition);

        // A taller screen moves the bottom edge; the element keeps its place against it.
        _world.input.screenSize = new Vector2(540, 1080);
        // Refresh refits the canvas without a step. Width now limits the scale, at 540 / 1080 =
        // 0.5, so the height is 1080 / 0.5 = 2160 and the bottom edge lies at -1080.
        canvas.Refresh();
        Assert.Equal(new Vector2(0, 100), rt.anchoredPosition);
        Assert.Equal(-1080f + 100f, rt.localPosition.Y, 3);
    }

    [Fact]
    public void Screen_point_to_local_and_contains()
    {
        var canvas = NewCanvas(540, 960);
        var rt = (RectTransform)_world.CreateUI("e", canvas.transform).transform;
        rt.sizeDelta = new Vector2(100, 100);          // canvas −50..50 = screen 245..295
        Assert.True(rt.ContainsScreenPoint(new Vector2(294, 480)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(296, 480)));
        Assert.True(rt.ScreenPointToLocal(new Vector2(280, 490), out var local));
        // The point is 10 pixels right of and above the screen centre, where the element's pivot
        // lies; at scale 0.5 that is 20 canvas units each way.
        Assert.Equal(new Vector2(20, 20), local);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Image_fill_amount_is_kept_in_zero_to_one(float set, float expected)
    {
        // NaN needs its own case, because comparisons with it are false and an ordinary clamp
        // would let it through.
        var img = _world.CreateUI("i").AddComponent<Image>();
        img.type = ImageType.Filled;
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var tex = new Texture("t", 64, 32, new byte[64 * 32 * 4]);
        var img = _world.CreateUI("i").AddComponent<Image>();
        img.sprite = Sprite.Create(tex);
        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), img.rectTransform.rect.size);
        img.rectTransform.sizeDelta = new Vector2(100, 100);
        img.preserveAspect = true;
        // The sprite is 2:1, so in a 100x100 element the full width is used, the height drops to
        // 50, and the result is centred from -25 to 25.
        Assert.Equal(new RectF(-50, -25, 100, 50), img.drawRect);
    }

    [Theory]
    [InlineData("abc", 20, 30f)]
    [InlineData("中文", 20, 40f)]
    [InlineData("Lv.3，好", 10, 40f)]      // 4 narrow + 2 full-width + … (full-width comma)
    [InlineData("ab\nabcd", 10, 20f)]     // widest line
    public void Default_measurer_gives_half_an_em_per_narrow_char_and_an_em_per_full_width_char(string s, int size, float width)
    {
        var t = _world.CreateUI("t").AddComponent<Text>();
        t.text = s;
        t.fontSize = size;
        Assert.Equal(width, t.preferredWidth);
    }

    [Fact]
    public void A_number_shows_as_the_invariant_culture_writes_it_when_read_and_a_text_set_afterwards_wins()
    {
        var t = _world.CreateUI("t").AddComponent<Text>();
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German writes this number as "1234,5", so formatting by the current culture would show
        // up in the first assertion.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            t.SetNumber(1234.5);
            Assert.Equal("1234.5", t.text);
            // The same string instance must come back, so a second read does not format the number
            // again.
            Assert.Same(t.text, t.text);
            Assert.Equal("1234.5", t.Fit(500, 50, out _));
            var written = _world.CreateUI("u").AddComponent<Text>();
            written.text = "1234.5";
            Assert.Equal(written.preferredWidth, t.preferredWidth);
            t.SetNumber(7);
            // No read comes between the two calls, and the later number is the one shown.
            t.SetNumber(8);
            Assert.Equal("8", t.text);
            t.text = "gold";
            Assert.Equal("gold", t.text);
            // This is the number set before "gold". A setter that skipped numbers equal to its
            // last one would leave "gold" showing.
            t.SetNumber(8);
            Assert.Equal("8", t.text);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    sealed class FixedMeasurer : TextMeasurer
    {
        public override float MeasureWidth(string text, int fontSize, bool bold) => 123f;
    }

    [Fact]
    public void Backend_measurer_replaces_the_default()
    {
        var t = _world.CreateUI("t").AddComponent<Text>();
        TextMeasurer.current = new FixedMeasurer();
        try { Assert.Equal(123f, t.preferredWidth); }
        finally { TextMeasurer.current = null!; }
        t.text = "ab";
        // Two narrow characters at half an em make one em, so 28 is the font size a new Text
        // starts with.
        Assert.Equal(28f, t.preferredWidth);
    }

    [Fact]
    public void A_stretched_element_moved_to_a_bigger_parent_takes_its_children_along()
    {
        RectTransform Rect(string name, Transform? parent, System.Numerics.Vector2 size)
        {
            var r = (RectTransform)_world.CreateUI(name, parent).transform;
            r.sizeDelta = size;
            return r;
        }
        var small = Rect("small", null, new(200, 100));
        var big = Rect("big", null, new(800, 400));
        var panel = Rect("panel", small, new(0, 0));
        panel.anchorMin = System.Numerics.Vector2.Zero;
        panel.anchorMax = System.Numerics.Vector2.One;
        var corner = Rect("corner", panel, new(20, 20));
        corner.anchorMin = corner.anchorMax = System.Numerics.Vector2.One;   // pinned to the top-right corner
        corner.anchoredPosition = new(-10, -10);
        // The panel fills the 200 wide parent, so its right edge is at 100 and the corner sits at
        // 100 - 10 = 90. Reading it before the move also means that a position remembered from
        // here would be caught below.
        Assert.Equal(90f, corner.localPosition.X, 3);

        panel.SetParent(big, false);
        Assert.Equal(800f, panel.rect.width, 3);
        Assert.Equal(new System.Numerics.Vector2(-10, -10), corner.anchoredPosition);
        // Nothing was set on the corner itself; its position has to follow from the panel's new
        // right edge, 400 - 10 = 390.
        Assert.Equal(390f, corner.localPosition.X, 3);
    }
}
