using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The on-screen stick of the battle HUD. A finger pressed on its area owns it until that finger lifts; the
/// knob follows the finger relative to the press point, at most <see cref="maxRadius"/> away, and every frame
/// the knob's offset over <see cref="maxRadius"/> goes out through <see cref="OnValueChanged"/>. Lifting
/// without having moved the knob is a tap (<see cref="click"/>).
/// <para>Distances are in canvas units (the 1080 × 1920 reference), so the stick feels the same in a small
/// window and in full screen. On the desktop the arrow keys or WASD push the knob like a finger would, and
/// Space taps it (<see cref="Steer"/>, <see cref="KeyTap"/>).</para>
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [Flags]
    public enum Direction { Horizontal = 1, Vertical = 2 }

    public const int NoFinger = int.MinValue;

    public Action<SceneObject>? click;
    public ParticleEmitter? clickEffect;
    public float maxRadius = 100f;
    public Direction activatedAxis = (Direction)(-1);
    public bool dynamic = true;
    public Transform? handle;
    public Transform? backGround;

    public JoystickEvent OnValueChanged { get; } = new();
    public JoystickEvent OnPointerDown { get; } = new();
    public JoystickEvent OnPointerUp { get; } = new();
    /// <summary>The stick was put back to rest without a finger lifting (hidden, or the battle left).</summary>
    public JoystickEvent OnReset { get; } = new();

    public Vector3 backGroundOriginLocalPostion;
    public Vector3 pointerDownPosition;
    public int fingerId = NoFinger;

    bool _keyDriven;

    public bool IsDraging => fingerId != NoFinger;

    public bool DynamicJoystick
    {
        get => dynamic;
        set
        {
            if (dynamic == value) return;
            dynamic = value;
            ConfigJoystick();
        }
    }

    protected override void Awake()
    {
        if (backGround != null) backGroundOriginLocalPostion = backGround.localPosition;
    }

    protected override void Start() => ConfigJoystick();

    public void ConfigJoystick()
    {
        if (!dynamic && backGround != null) backGroundOriginLocalPostion = backGround.localPosition;
        var own = GetComponent<Image>();
        if (own != null) own.raycastTarget = dynamic;
        var knob = handle?.sceneObject.GetComponent<Image>();
        if (knob != null) knob.raycastTarget = !dynamic;
    }

    public void RestJoystick()
    {
        if (backGround != null) backGround.localPosition = backGroundOriginLocalPostion;
        if (handle != null) handle.localPosition = Vector3.Zero;
        fingerId = NoFinger;
        _keyDriven = false;
        OnReset.Invoke(Vector2.Zero);
    }

    protected override void Update()
    {
        var h = handle != null ? handle.localPosition : Vector3.Zero;
        OnValueChanged.Invoke(new Vector2(h.X, h.Y) / maxRadius);
    }

    protected override void OnDisable() => RestJoystick();

    // ---------- pointer ----------

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (e.pointerId < -1 || fingerId != NoFinger) return;
        // Every movement of the owning finger moves the knob, not only those past the drag threshold.
        e.useDragThreshold = false;
        ReleaseKeys();
        fingerId = e.pointerId;
        pointerDownPosition = new Vector3(e.position.X, e.position.Y, 0);
        if (dynamic && backGround != null)
        {
            var cam = e.pressEventCamera;
            if (cam != null)
            {
                pointerDownPosition.Z = cam.WorldToScreenPoint(backGround.position).Z;
                backGround.position = cam.ScreenToWorldPoint(pointerDownPosition);
            }
            else
            {
                pointerDownPosition.Z = backGround.position.Z;
                // An overlay canvas has its own units: the press point goes through the canvas, not used raw.
                var canvas = RootCanvas();
                var p = canvas != null ? canvas.ScreenToWorldPoint(e.position) : new Vector3(e.position, 0);
                backGround.position = p with { Z = pointerDownPosition.Z };
            }
        }
        OnPointerDown.Invoke(e.position);
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (e.pointerId != fingerId) return;
        float scale = RootCanvas()?.scaleFactor ?? 1f;
        var d = (e.position - new Vector2(pointerDownPosition.X, pointerDownPosition.Y)) / scale;
        MoveHandle(d);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        if (handle != null && handle.localPosition.Length() == 0f) Tap();
        if (e.pointerId == fingerId)
        {
            RestJoystick();
            OnPointerUp.Invoke(e.position);
        }
    }

    /// <summary>Puts the knob at <paramref name="d"/> from the centre, clamped to the radius and the active axes.</summary>
    void MoveHandle(Vector2 d)
    {
        if (handle == null) return;
        float r = Math.Clamp(d.Length(), 0f, maxRadius);
        var along = d.LengthSquared() > 0f ? Vector2.Normalize(d) * r : Vector2.Zero;
        var h = Vector2.Zero;
        if ((activatedAxis & Direction.Horizontal) != 0) h.X = along.X;
        if ((activatedAxis & Direction.Vertical) != 0) h.Y = along.Y;
        handle.localPosition = new Vector3(h.X, h.Y, 0);
    }

    /// <summary>A tap on the joystick: the click callback with the knob, and the click effect.</summary>
    void Tap()
    {
        if (click == null) return;
        click(handle != null ? handle.sceneObject : sceneObject);
        if (clickEffect == null) return;
        if (!clickEffect.sceneObject.activeSelf) clickEffect.sceneObject.SetActive(true);
        clickEffect.Play();
    }

    Canvas? RootCanvas() => GetComponentInParent<Canvas>(true)?.rootCanvas;

    // ---------- keyboard ----------

    /// <summary>
    /// The keys act as a finger that nobody else is using (<see cref="GameKeys"/> reads them): a push
    /// (<paramref name="keys"/>, zero for none) moves the knob to the rim in its direction while held, and
    /// letting go lifts it like a finger going up. A finger on the stick wins.
    /// </summary>
    public void Steer(Vector2 keys)
    {
        if (fingerId != NoFinger) return;
        if (keys != Vector2.Zero)
        {
            _keyDriven = true;
            MoveHandle(Vector2.Normalize(keys) * maxRadius);
        }
        else ReleaseKeys();
    }

    /// <summary>Space: a tap on the stick.</summary>
    public void KeyTap() => Tap();

    void ReleaseKeys()
    {
        if (!_keyDriven) return;
        _keyDriven = false;
        if (handle != null) handle.localPosition = Vector3.Zero;
        OnPointerUp.Invoke(Vector2.Zero);
    }
}
