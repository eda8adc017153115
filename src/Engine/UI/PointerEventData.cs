using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// The state of one pointer, passed to every handler. One instance per pointer id lives as long as the
/// event system, so handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    readonly List<SceneObject> _hovered = new();

    public PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>−1 left mouse, −2 right, −3 middle; 0.. touches.</summary>
    public int pointerId { get; internal set; }
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public PointerButton button { get; internal set; }
    /// <summary>Presses on the same object within <see cref="EventSystem.MultiClickTime"/> count up.</summary>
    public int clickCount { get; internal set; }
    public double clickTime { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>
    /// True on every press; a pointer-down handler that wants every movement (a joystick) sets it false, and
    /// the drag then begins with the first movement instead of after <see cref="EventSystem.pixelDragThreshold"/>.
    /// </summary>
    public bool useDragThreshold { get; set; } = true;
    public bool eligibleForClick { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler), or null.</summary>
    public SceneObject? pointerPress { get; internal set; }
    /// <summary>The object under the pointer at the press, whether it handled it or not.</summary>
    public SceneObject? rawPointerPress { get; internal set; }
    /// <summary>The object receiving the drag events of this press.</summary>
    public SceneObject? pointerDrag { get; internal set; }
    /// <summary>The object the pointer is over (last enter sent).</summary>
    public SceneObject? pointerEnter { get; internal set; }
    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }
    /// <summary>The world frame of the last press (see <see cref="World.frameCount"/>); −1 before any.</summary>
    public long pressFrame { get; internal set; } = -1;
    /// <summary>The camera of the press: the main camera for 3D hits, null for UI (screen overlay).</summary>
    public Camera? pressEventCamera { get; internal set; }
    public Camera? enterEventCamera { get; internal set; }
    /// <summary>Objects the pointer is inside (the entered object and its parents that got an enter).</summary>
    public IReadOnlyList<SceneObject> hovered => _hovered;
    internal List<SceneObject> hoveredList => _hovered;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"}";
}
