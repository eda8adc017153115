using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Turns the pointers of <see cref="World.input"/> into pointer events, once per frame right after input.
/// Pointers: the mouse buttons are ids −1 (left), −2 (right), −3 (middle) and share the mouse position;
/// touches keep their own ids (0..n). What a pointer is over: the topmost UI graphic (see
/// <see cref="RaycastAll(Vector2, List{RaycastResult})"/>), or when no UI is there the nearest collider hit by a ray
/// from <see cref="Camera.main"/> through the pointer.
/// Each event goes to the first enabled handler of its kind on that object or up its parents:
/// press → pointer-down (the press goes to the down handler, else to the click handler); release →
/// pointer-up to the pressed object, then a click when the object under the release has that same click
/// handler (a press released elsewhere is no click); moving a pressed pointer more than
/// <see cref="pixelDragThreshold"/> pixels (10) from the press begins a drag (a drag taken by another object
/// cancels the press and its click), then every movement is a drag, and the release ends it.
/// Enter and exit go to every object between the old and the new hovered object and their common parent.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Presses on the same object within this many real seconds raise the click count.</summary>
    public const double MultiClickTime = 0.3;
    /// <summary>How far (pixels) the second press of a double click may land from the first.</summary>
    public const float MultiClickDistance = 12f;

    readonly World _world;
    readonly UIRaycaster _ui = new();
    readonly PointerEventData[] _mouse = { new(-1), new(-2), new(-3) };
    readonly Dictionary<int, PointerEventData> _touches = new();
    readonly List<int> _touchIdsSeen = new();
    readonly List<int> _touchIdsGone = new();
    readonly List<RaycastResult> _scratch = new();
    readonly Dictionary<int, SceneObject?> _lastPress = new();
    bool _mouseCast;
    // The pointer whose click is being delivered right now, and the press held back after one.
    PointerEventData? _clicking;
    int _heldPointer;
    Vector2 _heldAt;
    double _heldUntil = double.NegativeInfinity;

    public EventSystem(World world)
    {
        _world = world;
        _mouse[1].button = PointerButton.Right;
        _mouse[2].button = PointerButton.Middle;
    }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem current => World.Current.events;

    /// <summary>Off: no pointer events are sent (raycast queries still work).</summary>
    public bool enabled { get; set; } = true;
    /// <summary>How far (pixels) a pressed pointer must move before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 10f;
    /// <summary>Layers whose colliders receive pointer events (combined with the main camera's culling mask).</summary>
    public int physicsEventMask { get; set; } = Physics.AllLayers;

    public IReadOnlyList<Canvas> canvases => _ui.canvases;
    internal void AddCanvas(Canvas c) => _ui.Add(c);
    internal void RemoveCanvas(Canvas c) => _ui.Remove(c);

    // ---------- queries ----------

    /// <summary>Every UI element under the screen point, topmost first (3D colliders are not listed).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        _ui.Raycast(screenPoint, results);
    }

    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => RaycastAll(data.position, results);

    /// <summary>What the pointer would hit at a screen point: the topmost UI element, else the nearest collider.</summary>
    public RaycastResult RaycastFirst(Vector2 screenPoint)
    {
        _scratch.Clear();
        _ui.Raycast(screenPoint, _scratch, topmostOnly: true);
        if (_scratch.Count > 0) return _scratch[0];
        var cam = Camera.main;
        if (cam == null) return new RaycastResult { screenPosition = screenPoint };
        var ray = cam.ScreenPointToRay(screenPoint);
        if (!_world.physics.Raycast(ray, out var hit, cam.farClipPlane, cam.cullingMask & physicsEventMask))
            return new RaycastResult { screenPosition = screenPoint };
        return new RaycastResult
        {
            gameObject = hit.collider.sceneObject,
            collider = hit.collider,
            worldPosition = hit.point,
            worldNormal = hit.normal,
            distance = hit.distance,
            screenPosition = screenPoint,
        };
    }

    /// <summary>
    /// Whether a press at the middle of the interface element <paramref name="element"/> would reach it: it,
    /// or something inside it, is the topmost element there. False for an inactive element and for one that
    /// a panel, a shade or an overlay outside its hole covers. Keyboard shortcuts ask this, so a key acts only
    /// where a tap could.
    /// </summary>
    public bool CanReach(SceneObject element)
    {
        if (!element.activeInHierarchy || element.transform is not RectTransform rect) return false;
        var canvas = element.GetComponentInParent<Canvas>(true);
        if (canvas == null) return false;
        rect.GetWorldCorners(_corners);
        var screen = canvas.rootCanvas.WorldToScreenPoint((_corners[0] + _corners[2]) / 2);
        _scratch.Clear();
        _ui.Raycast(new Vector2(screen.X, screen.Y), _scratch, topmostOnly: true);
        return _scratch.Count > 0 && _scratch[0].gameObject is { } top && top.transform.IsChildOf(element.transform);
    }
    readonly Vector3[] _corners = new Vector3[4];

    /// <summary>
    /// Called by a click handler that took away what was clicked (closed the panel it was on): the second
    /// press of a double click, the same pointer within <see cref="MultiClickTime"/> of this click and
    /// <see cref="MultiClickDistance"/> of its place, then reaches nothing, instead of whatever the
    /// vanished element uncovered. Outside the delivery of a click it does nothing.
    /// </summary>
    public void HoldRepeatOfClick()
    {
        if (_clicking == null) return;
        _heldPointer = _clicking.pointerId;
        _heldAt = _clicking.position;
        _heldUntil = _world.realTime + MultiClickTime;
    }

    bool TakeHeldPress(PointerEventData d)
    {
        if (d.pointerId != _heldPointer || _world.realTime > _heldUntil) return false;
        _heldUntil = double.NegativeInfinity;
        return (d.position - _heldAt).LengthSquared() <= MultiClickDistance * MultiClickDistance;
    }

    /// <summary>True when the pointer (−1 the mouse) was over a UI element at the last event pass.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        var d = GetPointerData(pointerId);
        return d != null && d.pointerCurrentRaycast.isUI && d.pointerCurrentRaycast.gameObject is { activeInHierarchy: true };
    }

    /// <summary>
    /// The pointer (−1 the left mouse button) when it was pressed in the frame being run, else null: what it
    /// pressed is in <see cref="PointerEventData.pointerPressRaycast"/>. For code that answers a press in
    /// its update rather than as a handler, seeing the press the events saw.
    /// </summary>
    public PointerEventData? PressedThisFrame(int pointerId)
    {
        var d = GetPointerData(pointerId);
        return d != null && d.pressFrame == _world.frameCount ? d : null;
    }

    /// <summary>The live state of a pointer, or null for an unknown touch.</summary>
    public PointerEventData? GetPointerData(int pointerId)
    {
        if (pointerId is >= -3 and <= -1) return _mouse[-pointerId - 1];
        return _touches.TryGetValue(pointerId, out var d) ? d : null;
    }

    // ---------- the frame ----------

    internal void Process()
    {
        _ui.RefreshCanvases();
        if (!enabled) return;
        ProcessMouse();
        ProcessTouches();
    }

    void ProcessMouse()
    {
        var input = _world.input;
        var pos = input.mousePosition;
        // A mouse that rests with no button in play keeps what it was over: casting the same ray every
        // frame is most of an idle frame's cost. Any movement, button or vanished target casts again.
        var last = _mouse[0].pointerCurrentRaycast;
        bool resting = _mouseCast && pos == _mouse[0].position && !MouseInPlay(input)
                       && (last.gameObject == null || last.gameObject.activeInHierarchy);
        var hit = resting ? last : RaycastFirst(pos);
        _mouseCast = true;
        for (int b = 0; b < 3; b++)
        {
            var d = _mouse[b];
            d.delta = pos - d.position;
            d.position = pos;
            d.pointerCurrentRaycast = hit;
        }
        Hover(_mouse[0], hit.gameObject, hit);     // the left button's data carries the mouse's hover state
        for (int b = 0; b < 3; b++)
        {
            var d = _mouse[b];
            if (input.GetMouseButtonDown(b)) Press(d);
            if (d.pointerPress != null || d.pointerDrag != null) Drag(d);
            if (input.GetMouseButtonUp(b)) Release(d);
        }
    }

    bool MouseInPlay(Input input)
    {
        for (int b = 0; b < 3; b++)
        {
            var d = _mouse[b];
            if (input.GetMouseButton(b) || input.GetMouseButtonDown(b) || input.GetMouseButtonUp(b)) return true;
            if (d.pointerPress != null || d.pointerDrag != null) return true;
        }
        return false;
    }

    void ProcessTouches()
    {
        var input = _world.input;
        _touchIdsSeen.Clear();
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            _touchIdsSeen.Add(t.id);
            bool isNew = false;
            if (!_touches.TryGetValue(t.id, out var d))
            {
                if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                d = new PointerEventData(t.id) { position = t.position };
                _touches[t.id] = d;
                isNew = true;
            }
            var hit = RaycastFirst(t.position);
            d.delta = t.position - d.position;
            d.position = t.position;
            d.pointerCurrentRaycast = hit;
            if (isNew || t.phase == TouchPhase.Began)
            {
                Hover(d, hit.gameObject, hit);
                Press(d);
            }
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release(d);
                Hover(d, null, default);
                _touches.Remove(t.id);
                continue;
            }
            Hover(d, hit.gameObject, hit);
            Drag(d);
        }
        // A touch that vanished without an end still lifts.
        _touchIdsGone.Clear();
        foreach (var id in _touches.Keys) if (!_touchIdsSeen.Contains(id)) _touchIdsGone.Add(id);
        foreach (var id in _touchIdsGone)
        {
            var d = _touches[id];
            Release(d);
            Hover(d, null, default);
            _touches.Remove(id);
        }
    }

    void Press(PointerEventData d)
    {
        // A release that was never seen (the window lost it, a test forgot it) still lets go first, so no
        // element stays pressed or dragged for ever; a press released unseen is no click.
        if (d.pointerPress != null || d.pointerDrag != null) LetGo(d, click: false);
        if (TakeHeldPress(d)) d.pointerCurrentRaycast = new RaycastResult { screenPosition = d.position };
        var hit = d.pointerCurrentRaycast;
        var go = hit.gameObject;
        d.eligibleForClick = true;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.useDragThreshold = true;
        d.pressPosition = d.position;
        d.pointerPressRaycast = hit;
        d.pressFrame = _world.frameCount;
        d.pressEventCamera = hit.collider != null ? Camera.main : null;

        var pressed = ExecuteHierarchy<IPointerDownHandler>(go, d, static (h, e) => h.OnPointerDown(e))
                      ?? GetHandler<IPointerClickHandler>(go);
        double now = _world.realTime;
        _lastPress.TryGetValue(d.pointerId, out var last);
        if (pressed != null && pressed == last && now - d.clickTime < MultiClickTime) d.clickCount++;
        else d.clickCount = 1;
        d.clickTime = now;
        _lastPress[d.pointerId] = pressed;

        d.pointerPress = pressed;
        d.rawPointerPress = go;
        d.pointerDrag = GetHandler<IDragHandler>(go);
    }

    void Drag(PointerEventData d)
    {
        if (d.pointerDrag == null) return;
        float threshold = d.useDragThreshold ? pixelDragThreshold : 0f;
        if (!d.dragging && d.IsPointerMoving() && (d.position - d.pressPosition).LengthSquared() >= threshold * threshold)
        {
            Execute<IBeginDragHandler>(d.pointerDrag, d, static (h, e) => h.OnBeginDrag(e));
            d.dragging = true;
            if (d.pointerPress != d.pointerDrag)
            {
                // The drag took over the pointer: the pressed element lets go and will not be clicked.
                Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
                d.eligibleForClick = false;
                d.pointerPress = null;
                d.rawPointerPress = null;
            }
        }
        if (d.dragging && d.IsPointerMoving() && d.pointerDrag != null)
            Execute<IDragHandler>(d.pointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    void Release(PointerEventData d) => LetGo(d, click: true);

    void LetGo(PointerEventData d, bool click)
    {
        var go = d.pointerCurrentRaycast.gameObject;
        Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
        var clickHandler = GetHandler<IPointerClickHandler>(go);
        if (click && d.pointerPress != null && d.pointerPress == clickHandler && d.eligibleForClick)
        {
            _clicking = d;
            try { Execute<IPointerClickHandler>(d.pointerPress, d, static (h, e) => h.OnPointerClick(e)); }
            finally { _clicking = null; }
        }
        if (d.pointerDrag != null && d.dragging)
            Execute<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e));
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
    }

    // Sends exit to the objects left and enter to the objects entered, up to their common parent.
    void Hover(PointerEventData d, SceneObject? now, RaycastResult hit)
    {
        var old = d.pointerEnter;
        if (old == now) return;
        d.enterEventCamera = hit.collider != null ? Camera.main : null;
        var hovered = d.hoveredList;
        if (now == null || old == null || old.isDestroyed)
        {
            for (int i = hovered.Count - 1; i >= 0; i--)
            {
                if (i >= hovered.Count) continue;
                Execute<IPointerExitHandler>(hovered[i], d, static (h, e) => h.OnPointerExit(e));
            }
            hovered.Clear();
            d.pointerEnter = null;
            if (now == null) return;
            old = null;
        }
        var common = old == null ? null : CommonRoot(old.transform, now.transform);
        for (var t = old?.transform; t != null && t != common; t = t.parent)
        {
            Execute<IPointerExitHandler>(t.sceneObject, d, static (h, e) => h.OnPointerExit(e));
            hovered.Remove(t.sceneObject);
        }
        d.pointerEnter = now;
        for (var t = now.transform; t != null && t != common; t = t.parent)
        {
            Execute<IPointerEnterHandler>(t.sceneObject, d, static (h, e) => h.OnPointerEnter(e));
            hovered.Add(t.sceneObject);
        }
    }

    static Transform? CommonRoot(Transform a, Transform b)
    {
        for (var x = a; x != null; x = x.parent)
            for (var y = b; y != null; y = y.parent)
                if (x == y) return x;
        return null;
    }

    // ---------- dispatch ----------

    static bool Handles<T>(SceneObject o) where T : class
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    static bool IsLive(Component c) => !c.isDestroyed && c.sceneObject.activeInHierarchy && (c is not Behaviour b || b.enabled);

    /// <summary>The first object from <paramref name="start"/> up its parents with an enabled handler of kind T.</summary>
    public static SceneObject? GetHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (!t.sceneObject.isDestroyed && Handles<T>(t.sceneObject)) return t.sceneObject;
        return null;
    }

    /// <summary>Calls every enabled handler of kind T on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.isDestroyed) return false;
        bool any = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !IsLive(comps[i])) continue;
            data.Reset();
            call(h, data);
            any = true;
        }
        return any;
    }

    /// <summary>Sends to the first handler up the parents of <paramref name="start"/>; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }
}
