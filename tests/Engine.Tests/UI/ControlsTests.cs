/*
 * Drives buttons, layout groups and scroll views on a 540x960 screen, where one pixel is two
 * canvas units and the pixel (270, 480) is the canvas centre. The button test feeds mouse state
 * into the world's input and steps the world so that the click is handled, and it also calls Press
 * directly. Layout tests call Rebuild and read positions straight after, without a step.
 * Button.clickSound is static, and disposing the world clears it between tests.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.UI;

public class ControlsTests : IDisposable
{
    readonly World _world = new();
    readonly Canvas _canvas;

    public ControlsTests()
    {
        _world.input.screenSize = new Vector2(540, 960);
        _canvas = _world.CreateUI("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _world.Dispose();

    RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rt = (RectTransform)_world.CreateUI(name, parent).transform;
        rt.sizeDelta = size;
        return rt;
    }

    [Fact]
    public void Button_click_and_press_run_the_same_listeners_and_the_click_sound()
    {
        var rt = Rect("btn", _canvas.transform, new Vector2(200, 100));
        var image = rt.sceneObject.AddComponent<Image>();
        var button = rt.sceneObject.AddComponent<Button>();
        var log = new List<string>();
        Button.clickSound = () => log.Add("sound");
        // Kept in a variable because RemoveListener needs the same delegate that was added; a
        // second lambda with the same body would not match.
        Action second = () => log.Add("second");
        button.onClick.AddListener(() => log.Add("first"));
        button.onClick.AddListener(second);

        _world.input.SetMousePosition(new Vector2(270, 480));
        _world.input.SetMouseButton(0, true);
        // Mouse state is handled during a step, so the press and the release each need their own.
        _world.Step(0.05f);
        Assert.Equal(button.pressedColor, image.tint);
        Assert.True(button.pressScale < 1f);
        _world.input.SetMouseButton(0, false);
        _world.Step(0.05f);
        Assert.Equal(new[] { "sound", "first", "second" }, log);
        // The mouse has not moved off the button, so it goes to the highlighted colour after the
        // release.
        Assert.Equal(button.highlightedColor, image.tint);

        log.Clear();
        button.onClick.RemoveListener(second);
        button.Press();
        Assert.Equal(new[] { "sound", "first" }, log);

        log.Clear();
        button.onRefusedClick.AddListener(() => log.Add("refused"));
        button.interactable = false;
        button.Press();
        Assert.Equal(button.disabledColor, image.tint);
        // a greyed button tells its refused-click listeners, with no click sound, for a real click too
        _world.input.SetMouseButton(0, true);
        _world.Step(0.05f);
        _world.input.SetMouseButton(0, false);
        _world.Step(0.05f);
        // One entry comes from Press and one from the mouse click.
        Assert.Equal(new[] { "refused", "refused" }, log);

        // held back by a canvas group above (a panel on its way in), it tells nobody
        log.Clear();
        rt.sceneObject.AddComponent<CanvasGroup>().interactable = false;
        // The group is on the button's own object here. Press is tried with the button greyed and
        // again with it enabled, so the group has to silence both the refusal and the normal
        // click.
        button.Press();
        button.interactable = true;
        button.Press();
        Assert.Empty(log);
    }

    [Fact]
    public void Click_sound_is_cleared_with_the_world()
    {
        Button.clickSound = () => { };
        // The class's Dispose runs after the test as well, so World.Dispose must accept a second
        // call.
        _world.Dispose();
        Assert.Null(Button.clickSound);
    }

    [Fact]
    public void Horizontal_layout_places_active_children_with_spacing_padding_and_alignment()
    {
        var grid = Rect("grid", _canvas.transform, new Vector2(1000, 100));
        var layout = grid.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10;
        layout.padding = new RectOffset(20, 0, 0, 0);
        layout.childAlignment = TextAnchor.MiddleLeft;
        var a = Rect("a", grid, new Vector2(137, 100));
        var hidden = Rect("hidden", grid, new Vector2(500, 100));
        var b = Rect("b", grid, new Vector2(205, 60));
        hidden.sceneObject.SetActive(false);
        layout.Rebuild();
        // The grid's left edge is at -500. After 20 of padding, the centre of a is half its width
        // further on, at -411.5.
        Assert.Equal(-500 + 20 + 137 / 2f, a.localPosition.X, 3);
        // The hidden child takes neither its 500 width nor a second gap, so b follows a after one
        // spacing of 10, with its centre at -230.5.
        Assert.Equal(-500 + 20 + 137 + 10 + 205 / 2f, b.localPosition.X, 3);
        Assert.Equal(0f, b.localPosition.Y, 3);

        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.Rebuild();
        float total = 137 + 10 + 205;
        // Padding leaves 980 of room and the children use 352. Half of the spare 628 goes before
        // a, which puts its centre at -500 + 20 + 314 + 68.5 = -97.5.
        Assert.Equal(-500 + 20 + (980 - total) / 2 + 137 / 2f, a.localPosition.X, 3);

        // Switched off, the layout leaves children where they are put.
        layout.enabled = false;
        a.anchoredPosition = new Vector2(300, 0);
        _world.Step(0.016f);
        Assert.Equal(300f, a.anchoredPosition.X);
    }

    [Fact]
    public void Layout_that_controls_sizes_shares_the_room_or_uses_preferred_sizes()
    {
        var row = Rect("row", _canvas.transform, new Vector2(600, 100));
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = layout.childForceExpandHeight = true;
        var a = Rect("a", row, new Vector2(10, 10));
        var b = Rect("b", row, new Vector2(10, 10));
        layout.Rebuild();
        // With expansion on, the 600 wide row is split into two equal 300s, and the children's own
        // 10x10 sizes are ignored.
        Assert.Equal(new Vector2(300, 100), a.rect.size);
        Assert.Equal(150f, b.localPosition.X, 3);

        layout.childForceExpandWidth = false;
        var text = a.sceneObject.AddComponent<Text>();
        text.text = "abcd";
        text.fontSize = 20;
        layout.Rebuild();
        // Without expansion the child gets its preferred width, which its Text supplies: four
        // narrow characters at half of 20 each make 40.
        Assert.Equal(40f, a.rect.width);
    }

    [Fact]
    public void Vertical_layout_stacks_from_the_top()
    {
        var col = Rect("col", _canvas.transform, new Vector2(200, 400));
        var layout = col.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 20;
        var a = Rect("a", col, new Vector2(200, 100));
        var b = Rect("b", col, new Vector2(200, 50));
        layout.Rebuild();
        // The column's top is at 200, so a is centred at 200 - 50 = 150, and b at 200 - 100 - 20 -
        // 25 = 55.
        Assert.Equal(150f, a.localPosition.Y, 3);
        Assert.Equal(200 - 100 - 20 - 25f, b.localPosition.Y, 3);
    }

    [Fact]
    public void Scroll_view_normalised_position_moves_the_content_between_its_ends()
    {
        var view = Rect("Scroll View", _canvas.transform, new Vector2(400, 400));
        var viewport = Rect("Viewport", view, new Vector2(400, 400));
        viewport.sceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, new Vector2(400, 1000));
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.verticalNormalizedPosition = 1f;       // top of the content at the top of the viewport
        // The content is 600 taller than the viewport, so its centre travels 300 either way. At 1
        // its top, 500 above its centre, meets the viewport's top at 200, which gives 200 - 500 =
        // -300.
        Assert.Equal(-300f, content.localPosition.Y, 3);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(300f, content.localPosition.Y, 3);
        scroll.normalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(0f, content.localPosition.Y, 3);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
    }
}
