using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Holding a build button for <see cref="delay"/> seconds of game time lifts a floating copy of the
/// turret that follows the pointer and builds where it is dropped.
/// </summary>
public class LongPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float delay = 0.3f;
    public bool isDown;
    public float lastIsDownTime;
    public DragControl? cube;
    public TowerUIItem? item;

    protected override void Awake() => item ??= sceneObject.GetComponent<TowerUIItem>();

    public void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        isDown = true;
        lastIsDownTime = Time.time;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        isDown = false;
        cube = null;
    }

    public void OnPointerExit(PointerEventData e) => isDown = false;

    protected override void Update()
    {
        if (!isDown) return;
        if (Time.time - lastIsDownTime <= delay) return;
        lastIsDownTime = Time.time;
        if (cube == null) PressButton();
    }

    void PressButton()
    {
        if (item == null || !item.CheckBuild()) return;
        var copy = item.GetTower();
        if (copy == null) return;
        cube = copy.GetComponent<DragControl>();
        if (cube != null) cube.t = item;
    }
}
