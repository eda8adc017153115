/*
 * Checks how pointer input becomes events on scene objects: which object is hit, which handler
 * receives the event, and in what order. A test places elements with Element, attaches a Recorder
 * or a counter, then uses Move, Down, Up and Tap, which set the input state and step the world,
 * since events are sent during a step. Recorders write to the shared _log, so order can be
 * compared across objects. Positions are mostly given in canvas units and turned into pixels by
 * Screen.
 */
using System.Numerics;

namespace Mergeguard.Engine.Tests.UI;

public class EventSystemTests : IDisposable
{
    readonly World _world = new();
    readonly Canvas _canvas;
    readonly List<string> _log = new();

    public EventSystemTests()
    {
        _world.input.screenSize = new Vector2(540, 960);   // half the canvas: 1 pixel = 2 canvas units
        _canvas = _world.CreateUI("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _world.Dispose();

    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> log = null!;
        /// <summary>
        /// Holds the event object itself rather than a copy of its values, so a test reads whatever
        /// that object contains at the time of reading.
        /// </summary>
        public PointerEventData? last;
        /// <summary>
        /// The object's name follows the event, so entries from several recorders in one log can be
        /// told apart, as in "down a".
        /// </summary>
        void Add(string what, PointerEventData e) { log.Add($"{what} {name}"); last = e; }
        public void OnPointerDown(PointerEventData e) => Add("down", e);
        public void OnPointerUp(PointerEventData e) => Add("up", e);
        public void OnPointerClick(PointerEventData e) => Add("click", e);
        public void OnBeginDrag(PointerEventData e) => Add("begin", e);
        public void OnDrag(PointerEventData e) => Add("drag", e);
        public void OnEndDrag(PointerEventData e) => Add("end", e);
        public void OnPointerEnter(PointerEventData e) => Add("enter", e);
        public void OnPointerExit(PointerEventData e) => Add("exit", e);
    }

    sealed class ClickOnly : Behaviour, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    /// <summary>Refuses points inside a screen rectangle: the hole of a tutorial overlay.</summary>
    sealed class Hole : Behaviour, ICanvasRaycastFilter
    {
        public RectF screenHole;
        /// <summary>
        /// Works in screen pixels, not canvas units. Returning false makes the element miss at that
        /// point, so whatever lies under it can be hit.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => !screenHole.Contains(screenPoint);
    }

    /// <summary>An image element at a canvas position (centre) and size.</summary>
    Image Element(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        // Without a parent the element goes directly under the canvas. Later siblings are drawn on
        // top, so the order of calls in a test decides what covers what.
        var o = _world.CreateUI(name, parent ?? _canvas.transform);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return o.AddComponent<Image>();
    }

    Recorder Record(Component c)
    {
        var r = c.sceneObject.AddComponent<Recorder>();
        // The log has no default, so it must be set before a step can deliver an event.
        r.log = _log;
        return r;
    }

    /// <summary>
    /// The inverse of the canvas scaling: the centre is pixel (270, 480) and two units make a
    /// pixel, so canvas (100, 0) becomes (320, 480).
    /// </summary>
    static Vector2 Screen(float canvasX, float canvasY) => new(270 + canvasX / 2, 480 + canvasY / 2);

    void Move(Vector2 screen) { _world.input.SetMousePosition(screen); _world.Step(0.016f); }
    /// <summary>
    /// Button state stays set until it is changed, so a Move after Down is a drag with the button
    /// held.
    /// </summary>
    void Down(Vector2 screen) { _world.input.SetMousePosition(screen); _world.input.SetMouseButton(0, true); _world.Step(0.016f); }
    void Up(Vector2 screen) { _world.input.SetMousePosition(screen); _world.input.SetMouseButton(0, false); _world.Step(0.016f); }
    /// <summary>
    /// A tap takes two steps, one for the press and one for the release, so 0.032 seconds pass in
    /// all.
    /// </summary>
    void Tap(Vector2 screen) { Down(screen); Up(screen); }

    [Fact]
    public void A_press_is_seen_in_its_own_frame_only_with_what_it_pressed()
    {
        Element("button", Vector2.Zero, new Vector2(200, 200));
        Assert.Null(_world.events.PressedThisFrame(-1));
        Down(Screen(0, 0));
        var press = _world.events.PressedThisFrame(-1);
        Assert.Equal("button", press?.pointerPressRaycast.gameObject?.name);
        // Pointer -2 is the right mouse button, which was not pressed.
        Assert.Null(_world.events.PressedThisFrame(-2));
        Move(Screen(10, 0));                       // held, not pressed again
        Assert.Null(_world.events.PressedThisFrame(-1));
        Up(Screen(10, 0));
        // Canvas (300, 300) lies outside the button, which reaches 100 units from the centre.
        Down(Screen(300, 300));                    // a press on nothing is still a press
        press = _world.events.PressedThisFrame(-1);
        Assert.NotNull(press);
        Assert.False(press!.pointerPressRaycast.isValid);
    }

    [Fact]
    public void Topmost_element_takes_the_click_and_raycast_all_lists_topmost_first()
    {
        var back = Record(Element("back", Vector2.Zero, new Vector2(400, 400)));
        var front = Record(Element("front", new Vector2(100, 0), new Vector2(200, 200)));
        // At x = 100 both elements are under the pointer: back spans -200..200 and front spans
        // 0..200.
        Tap(Screen(100, 0));
        Assert.Contains("click front", _log);
        Assert.DoesNotContain("click back", _log);

        var all = new List<RaycastResult>();
        _world.events.RaycastAll(Screen(100, 0), all);
        Assert.Equal(new[] { "front", "back" }, all.Select(r => r.gameObject!.name));
        Assert.True(_world.events.IsPointerOverGameObject(-1));

        // Drawn later wins; moving the back element last puts it on top.
        back.transform.SetAsLastSibling();
        _log.Clear();
        Tap(Screen(100, 0));
        Assert.Contains("click back", _log);
        Assert.DoesNotContain("click front", _log);
        _ = front;
    }

    [Fact]
    public void Sorting_order_puts_a_canvas_over_another()
    {
        var under = Record(Element("under", Vector2.Zero, new Vector2(200, 200)));
        var topCanvas = _world.CreateUI("Guide").AddComponent<Canvas>();
        topCanvas.sortingOrder = 5;
        Record(Element("over", Vector2.Zero, new Vector2(200, 200), topCanvas.transform));
        _world.Step(0.016f);
        Tap(Screen(0, 0));
        Assert.Contains("click over", _log);
        // This drops the canvas below the first one, whose order was left at its default. No extra
        // step follows, so the press itself must already use the new order.
        topCanvas.sortingOrder = -1;
        _log.Clear();
        Tap(Screen(0, 0));
        Assert.Contains("click under", _log);
        _ = under;
    }

    [Fact]
    public void Raycast_filter_lets_a_touch_through_its_hole_and_swallows_the_rest()
    {
        var target = Element("target", Vector2.Zero, new Vector2(100, 100)).sceneObject.AddComponent<ClickOnly>();
        var overlay = Element("overlay", Vector2.Zero, new Vector2(1080, 1920));
        var hole = overlay.sceneObject.AddComponent<Hole>();
        var overlayClicks = overlay.sceneObject.AddComponent<ClickOnly>();
        // The target is 100 units wide, which is 50 pixels, centred on (270, 480); that gives
        // 245..295 across and 455..505 up.
        hole.screenHole = new RectF(245, 455, 50, 50);   // the target's screen rectangle

        Tap(new Vector2(246, 456));                       // one pixel inside
        Assert.Equal(1, target.clicks);
        Tap(new Vector2(244, 456));                       // one pixel outside: the overlay swallows it
        Assert.Equal(1, target.clicks);
        // A count of one after both taps also shows that the overlay did not receive the first.
        Assert.Equal(1, overlayClicks.clicks);
    }

    [Fact]
    public void Handler_is_found_up_the_parents_and_inactive_or_non_target_elements_are_skipped()
    {
        var button = Element("button", Vector2.Zero, new Vector2(300, 300));
        var rec = Record(button);
        var icon = Element("icon", Vector2.Zero, new Vector2(100, 100), button.transform);
        var label = Element("label", Vector2.Zero, new Vector2(50, 50), icon.transform);
        label.raycastTarget = false;
        Tap(Screen(0, 0));
        // The label is not a raycast target, so the icon under it is hit. The icon has no
        // handlers, so the events go up to the button.
        Assert.Equal(new[] { "enter button", "down button", "up button", "click button" }, _log);
        // The raycast result keeps the object that was hit, not the parent that handled the event.
        Assert.Same(icon.sceneObject, rec.last!.pointerCurrentRaycast.gameObject);
        Assert.Equal(-1, rec.last.pointerId);

        _log.Clear();
        button.sceneObject.SetActive(false);
        Tap(Screen(0, 0));
        // The pointer was over the button when it was switched off, yet not even an exit reaches
        // the inactive handler.
        Assert.Empty(_log);
        Assert.False(_world.events.IsPointerOverGameObject(-1));
    }

    [Fact]
    public void Press_released_elsewhere_is_not_a_click()
    {
        Record(Element("a", new Vector2(-200, 0), new Vector2(100, 100)));
        Record(Element("b", new Vector2(200, 0), new Vector2(100, 100)));
        Down(Screen(-200, 0));
        Up(Screen(200, 0));
        Assert.Contains("down a", _log);
        // The release goes to the element that took the press, although the pointer is over b by
        // then.
        Assert.Contains("up a", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("click"));
    }

    [Fact]
    public void A_press_whose_release_was_never_seen_lets_go_before_the_next_press()
    {
        Record(Element("a", new Vector2(-200, 0), new Vector2(100, 100)));
        Record(Element("b", new Vector2(200, 0), new Vector2(100, 100)));
        Down(Screen(-200, 0));
        // The move is 50 units, or 25 pixels, which is enough to begin a drag.
        Move(Screen(-150, 0));                        // dragging a
        // The release is lost: up and down again within one frame, over b.
        _world.input.SetMousePosition(Screen(200, 0));
        _world.input.SetMouseButton(0, false);
        _world.input.SetMouseButton(0, true);
        _world.Step(0.016f);
        Up(Screen(200, 0));

        var events = _log.Where(l => !l.StartsWith("enter") && !l.StartsWith("exit")).ToArray();
        // The old press is finished first, up before end, and without a click; then b gets an
        // ordinary press of its own.
        Assert.Equal(new[] { "down a", "begin a", "drag a", "up a", "end a", "down b", "up b", "click b" }, events);
    }

    [Fact]
    public void Drag_begins_past_the_threshold_then_follows_and_ends_on_release()
    {
        var rec = Record(Element("knob", Vector2.Zero, new Vector2(400, 400)));
        Down(new Vector2(270, 480));
        Move(new Vector2(275, 480));                 // 5 px: still a press
        Assert.DoesNotContain("begin knob", _log);
        Move(new Vector2(285, 480));                 // 15 px: a drag
        Move(new Vector2(290, 490));
        Up(new Vector2(290, 490));
        var drag = _log.Where(l => l is "begin knob" or "drag knob" or "end knob" or "click knob").ToArray();
        // The step that passes the threshold sends both begin and drag. The element handles press
        // and drag itself, so releasing over it still clicks, and the click comes before the end
        // of the drag.
        Assert.Equal(new[] { "begin knob", "drag knob", "drag knob", "click knob", "end knob" }, drag);
        Assert.Equal(new Vector2(270, 480), rec.last!.pressPosition);
    }

    sealed class Stick : Behaviour, IPointerDownHandler, IDragHandler
    {
        public readonly List<Vector2> drags = new();
        /// <summary>
        /// This has to be set during the press, before movement is measured against the threshold.
        /// </summary>
        public void OnPointerDown(PointerEventData e) => e.useDragThreshold = false;
        public void OnDrag(PointerEventData e) => drags.Add(e.position);
    }

    [Fact]
    public void Handler_that_drops_the_threshold_gets_every_movement()
    {
        var stick = Element("stick", Vector2.Zero, new Vector2(400, 400)).sceneObject.AddComponent<Stick>();
        Down(new Vector2(270, 480));
        Move(new Vector2(272, 480));
        Move(new Vector2(272, 481));
        // Moves of 2 pixels and 1 pixel both arrive, though a move of 5 would normally still count
        // as a press.
        Assert.Equal(new[] { new Vector2(272, 480), new Vector2(272, 481) }, stick.drags);
    }

    [Fact]
    public void Drag_taken_by_a_parent_cancels_the_press_on_the_child()
    {
        var view = Element("view", Vector2.Zero, new Vector2(600, 600));
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        var content = (RectTransform)_world.CreateUI("content", view.transform).transform;
        content.sizeDelta = new Vector2(600, 1200);
        scroll.content = content;
        scroll.horizontal = false;
        var item = Element("item", Vector2.Zero, new Vector2(200, 100), content);
        // The button handles the press but not the drag, which goes up to the ScrollRect on the
        // view.
        var button = item.sceneObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        content.anchoredPosition = new Vector2(0, 0);  // centred: 300 units of room above and below

        Down(Screen(0, 0));
        Move(Screen(0, 40));                           // 20 px up
        Move(Screen(0, 100));
        Up(Screen(0, 100));
        Assert.Equal(0, clicks);
        // The content moves the full 100 units from the press point, so the distance spent
        // reaching the threshold is not lost.
        Assert.Equal(100f, content.anchoredPosition.Y, 3);
        // Moving the content up heads towards its bottom end: of the 600 units of travel, 300 -
        // 100 = 200 are left, so the position is about 0.33.
        Assert.True(scroll.verticalNormalizedPosition < 0.5f);
    }

    [Fact]
    public void Canvas_group_that_does_not_block_raycasts_lets_pointers_through()
    {
        var under = Element("under", Vector2.Zero, new Vector2(200, 200)).sceneObject.AddComponent<ClickOnly>();
        var panel = Element("panel", Vector2.Zero, new Vector2(400, 400));
        var group = panel.sceneObject.AddComponent<CanvasGroup>();
        var panelClicks = panel.sceneObject.AddComponent<ClickOnly>();
        group.blocksRaycasts = false;
        Tap(Screen(0, 0));
        // The pair counts clicks on the lower element and on the panel. Both are under the
        // pointer, so the group's setting alone decides between them.
        Assert.Equal((1, 0), (under.clicks, panelClicks.clicks));
        group.blocksRaycasts = true;
        Tap(Screen(0, 0));
        Assert.Equal((1, 1), (under.clicks, panelClicks.clicks));
    }

    [Fact]
    public void Mask_clips_hits_to_its_rectangle()
    {
        var viewport = Element("viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.raycastTarget = false;
        viewport.sceneObject.AddComponent<RectMask2D>();
        // The row is centred at y = 150 and covers 50..250, while the viewport ends at 100, so the
        // part between 100 and 250 is masked.
        var inside = Element("row", new Vector2(0, 150), new Vector2(200, 200), viewport.transform).sceneObject.AddComponent<ClickOnly>();
        Tap(Screen(0, 90));     // inside the viewport and the row
        Tap(Screen(0, 200));    // on the row, but clipped away
        Assert.Equal(1, inside.clicks);
    }

    [Fact]
    public void Alpha_threshold_makes_transparent_pixels_miss()
    {
        // Left column transparent, right column opaque.
        var pixels = new byte[2 * 1 * 4];
        // Four bytes make a pixel with alpha last, so index 7 is the alpha of the second pixel,
        // the right one.
        pixels[7] = 255;
        var sprite = Sprite.Create(new Texture("half", 2, 1, pixels));
        var below = Element("below", Vector2.Zero, new Vector2(400, 200)).sceneObject.AddComponent<ClickOnly>();
        var shape = Element("shape", Vector2.Zero, new Vector2(400, 200));
        shape.sprite = sprite;
        shape.alphaHitTestMinimumThreshold = 0.5f;
        var shapeClicks = shape.sceneObject.AddComponent<ClickOnly>();
        Tap(Screen(-100, 0));
        // The element is 400 wide, so x = -100 falls in the left, transparent column and the tap
        // goes to the element below.
        Assert.Equal((1, 0), (below.clicks, shapeClicks.clicks));
        Tap(Screen(100, 0));
        Assert.Equal((1, 1), (below.clicks, shapeClicks.clicks));
        // With a threshold of zero, fully transparent pixels count as hits again.
        shape.alphaHitTestMinimumThreshold = 0f;
        Tap(Screen(-100, 0));
        Assert.Equal((1, 2), (below.clicks, shapeClicks.clicks));
    }

    [Fact]
    public void Enter_and_exit_follow_the_mouse_between_siblings_and_into_children()
    {
        var a = Element("a", new Vector2(-200, 0), new Vector2(300, 300));
        Record(a);
        // The child sits at the centre of a, so on the canvas it covers -225..-175 across.
        Record(Element("child", new Vector2(0, 0), new Vector2(50, 50), a.transform));
        Record(Element("b", new Vector2(200, 0), new Vector2(100, 100)));
        Move(Screen(-300, 0));
        Move(Screen(-200, 0));      // into the child: a stays entered
        Move(Screen(200, 0));
        Move(Screen(500, 900));
        // Leaving both at once exits the child before its parent, and b is entered after that.
        Assert.Equal(new[] { "enter a", "enter child", "exit child", "exit a", "enter b", "exit b" }, _log);
    }

    [Fact]
    public void Right_button_and_touches_have_their_own_pointer_ids()
    {
        var rec = Record(Element("e", Vector2.Zero, new Vector2(200, 200)));
        _world.input.SetMousePosition(Screen(0, 0));
        _world.input.SetMouseButton(1, true);
        _world.Step(0.016f);
        Assert.Equal((-2, PointerButton.Right), (rec.last!.pointerId, rec.last.button));
        _world.input.SetMouseButton(1, false);
        _world.Step(0.016f);

        _log.Clear();
        // The mouse is moved to the corner so that its own exit is out of the way before the log
        // is cleared; what follows then comes from the touch alone.
        _world.input.SetMousePosition(new Vector2(0, 0));
        _world.Step(0.016f);
        _log.Clear();
        _world.input.SetTouches(new[] { new Pointer { id = 3, position = Screen(0, 0), down = true, phase = TouchPhase.Began } });
        _world.Step(0.016f);
        Assert.True(_world.events.IsPointerOverGameObject(3));
        _world.input.SetTouches(new[] { new Pointer { id = 3, position = Screen(0, 0), phase = TouchPhase.Ended } });
        _world.Step(0.016f);
        // An empty list removes the touch, after which its pointer is no longer over anything.
        _world.input.SetTouches(ReadOnlySpan<Pointer>.Empty);
        _world.Step(0.016f);
        Assert.Equal(new[] { "enter e", "down e", "up e", "click e", "exit e" }, _log);
        Assert.Equal(3, rec.last!.pointerId);
        Assert.False(_world.events.IsPointerOverGameObject(3));
    }

    [Fact]
    public void Without_ui_under_the_pointer_the_nearest_collider_of_the_main_camera_gets_the_events()
    {
        var camObj = _world.Create("Main Camera");
        camObj.tag = "MainCamera";
        camObj.transform.position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>();
        var far = _world.Create("far");
        far.transform.position = new Vector3(0, 0, 5);
        far.AddComponent<BoxCollider>();
        Record(far.transform);
        var near = _world.Create("near");
        var nearChild = _world.Create("nearCollider", near.transform);
        nearChild.AddComponent<BoxCollider>();
        var rec = Record(near.transform);          // handler on the parent of the collider
        // Gives the new camera and colliders a step before the first press.
        _world.Step(0.02f);

        Tap(new Vector2(270, 480));
        Assert.Equal(new[] { "enter near", "down near", "up near", "click near" }, _log);
        Assert.Same(nearChild, rec.last!.pointerCurrentRaycast.gameObject);
        // The near box is centred at z = 0 and is hit on the face towards the camera, half a unit
        // in front.
        Assert.Equal(-0.5f, rec.last.pointerCurrentRaycast.worldPosition.Z, 3);
        Assert.NotNull(rec.last.pressEventCamera);
        // This query counts UI hits only, so it is false even though the collider has just
        // received a click.
        Assert.False(_world.events.IsPointerOverGameObject(-1));

        // UI over the collider takes the pointer instead.
        _log.Clear();
        Record(Element("hud", Vector2.Zero, new Vector2(200, 200)));
        Tap(new Vector2(270, 480));
        Assert.Contains("click hud", _log);
        Assert.DoesNotContain("click near", _log);
    }

    /// <summary>Closes what it is on when clicked, and holds the repeat of the click, as a panel's close button does.</summary>
    sealed class Closer : Behaviour, IPointerClickHandler
    {
        public SceneObject panel = null!;
        public bool hold = true;
        public void OnPointerClick(PointerEventData e)
        {
            panel.SetActive(false);
            // Has to be called while the click is being handled; outside one it has no effect.
            if (hold) world.events.HoldRepeatOfClick();
        }
    }

    [Fact]
    public void The_second_press_of_a_double_click_that_closed_its_panel_reaches_nothing_beneath()
    {
        var beneath = Record(Element("beneath", Vector2.Zero, new Vector2(200, 200)));
        var panel = Element("panel", Vector2.Zero, new Vector2(400, 400));
        var close = Element("close", Vector2.Zero, new Vector2(100, 100), panel.transform).sceneObject.AddComponent<Closer>();
        close.panel = panel.sceneObject;

        Tap(Screen(0, 0));
        Tap(Screen(0, 0));                                  // within the double-click time, same place
        // The first tap hid the panel, so the second lands on the element beneath and would click
        // it if the repeat were not held.
        Assert.DoesNotContain("click beneath", _log);
        Tap(Screen(0, 0));                                  // only the one repeat is held
        Assert.Contains("click beneath", _log);

        // Somewhere else, or later than a double click, the press goes through at once.
        foreach (var (at, wait) in new[] { (Screen(60, 0), 0f), (Screen(0, 0), (float)EventSystem.MultiClickTime) })
        {
            _log.Clear();
            panel.sceneObject.SetActive(true);
            Tap(Screen(0, 0));
            _world.Step(wait);
            Tap(at);
            Assert.Contains("click beneath", _log);
        }

        // A click that leaves its element in place holds nothing.
        _log.Clear();
        panel.sceneObject.SetActive(true);
        // The panel still closes on the click; what is missing is the call that holds the repeat,
        // so the second tap goes through.
        close.hold = false;
        Tap(Screen(0, 0));
        Tap(Screen(0, 0));
        Assert.Contains("click beneath", _log);
        _world.events.HoldRepeatOfClick();                  // outside a click: nothing to hold
        Tap(Screen(0, 0));
        // One click comes from the second tap and one from the tap after the call made outside a
        // click.
        Assert.Equal(2, _log.Count(l => l == "click beneath"));
    }

    [Fact]
    public void An_element_can_be_reached_only_where_nothing_covers_its_middle()
    {
        var button = Element("button", new Vector2(100, 0), new Vector2(100, 100));
        var inside = Element("label", new Vector2(0, 0), new Vector2(50, 50), button.transform);
        Assert.True(_world.events.CanReach(button.sceneObject));          // its own child on top still counts
        Assert.True(_world.events.CanReach(inside.sceneObject));

        var veil = Element("veil", Vector2.Zero, new Vector2(1080, 1920));
        Assert.False(_world.events.CanReach(button.sceneObject));
        // The button's middle, canvas (100, 0), is pixel (320, 480). The hole starts at pixel
        // (300, 460) and is 40 wide and high, so it contains that point.
        veil.sceneObject.AddComponent<Hole>().screenHole = new RectF(Screen(60, -40).X, Screen(60, -40).Y, 40, 40);
        Assert.True(_world.events.CanReach(button.sceneObject));          // through the overlay's hole
        // The hole moves to the bottom-left corner of the screen, away from the button's middle,
        // so the veil covers it again.
        veil.GetComponent<Hole>()!.screenHole = new RectF(0, 0, 10, 10);
        Assert.False(_world.events.CanReach(button.sceneObject));

        // With the veil out of the way, the button being inactive is the remaining reason it
        // cannot be reached.
        veil.sceneObject.SetActive(false);
        button.sceneObject.SetActive(false);
        Assert.False(_world.events.CanReach(button.sceneObject));
    }
}
