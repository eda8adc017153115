namespace Mergeguard.Engine;

/// <summary>
/// A clickable element: a left press and release on it (or a touch) runs <see cref="onClick"/>. It tints its
/// target graphic while hovered, pressed or disabled, and shrinks a little while pressed (<see cref="pressScale"/>,
/// applied by the backend when drawing so the layout and hit area stay put).
/// <see cref="Press"/> runs the same path for keyboard shortcuts. A click on a greyed button (shown, enabled, but
/// not interactable) runs <see cref="onRefusedClick"/> instead, so the game can say why it does not answer.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Played on every click of every button (the game sets its click sound here).</summary>
    public static Action? clickSound { get; set; }

    static Button() => World.RegisterStaticReset(static () => clickSound = null);

    public const float PressedScale = 0.94f;
    const float ScaleSpeed = 1f / 0.08f;   // scale units per second: a press settles in under 0.1 s

    bool _interactable = true;
    bool _hovered, _pressed;
    Graphic? _target;

    public UIEvent onClick { get; } = new();
    /// <summary>Run, without the click sound, for a click the button refuses because it is not interactable.</summary>
    public UIEvent onRefusedClick { get; } = new();
    public bool interactable { get => _interactable; set { _interactable = value; RefreshTint(); } }

    /// <summary>The graphic that shows the state tint; the image (or any graphic) on the same object by default.</summary>
    public Graphic? targetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set { _target = value; RefreshTint(); }
    }

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Drawing scale of the element now (1 at rest, <see cref="PressedScale"/> while pressed).</summary>
    public float pressScale { get; private set; } = 1f;

    /// <summary>Interactable and enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled && CanvasGroup.InteractableAt(transform);

    /// <summary>
    /// Runs the click: the click sound, then every listener. Not interactable, it runs the refused-click
    /// listeners instead, unless it is hidden, switched off or a canvas group above holds every button back.
    /// </summary>
    public void Press()
    {
        if (!IsInteractable())
        {
            if (!_interactable && isActiveAndEnabled && CanvasGroup.InteractableAt(transform)) onRefusedClick.Invoke();
            return;
        }
        clickSound?.Invoke();
        onClick.Invoke();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        _pressed = true;
        RefreshTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        _pressed = false;
        RefreshTint();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        Press();
    }

    public void OnPointerEnter(PointerEventData e) { _hovered = true; RefreshTint(); }
    public void OnPointerExit(PointerEventData e) { _hovered = false; RefreshTint(); }

    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable()
    {
        _pressed = _hovered = false;
        pressScale = 1f;
        if (targetGraphic != null) targetGraphic.tint = Color.white;
    }

    protected override void Update()
    {
        // On the real clock: buttons must answer during a pause too.
        float goal = _pressed && IsInteractable() ? PressedScale : 1f;
        if (pressScale != goal) pressScale = Mathf.MoveTowards(pressScale, goal, ScaleSpeed * (1f - PressedScale) * world.unscaledDeltaTime);
    }

    void RefreshTint()
    {
        var g = targetGraphic;
        if (g == null) return;
        g.tint = !IsInteractable() ? disabledColor : _pressed ? pressedColor : _hovered ? highlightedColor : normalColor;
    }
}
