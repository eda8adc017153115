using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Marks the window of a full-screen panel or dialog, for the keys and for presses: Esc presses its
/// <see cref="close"/> button and Enter its <see cref="confirm"/> button (see <see cref="GameKeys"/>), and
/// while one is open the battle keys rest. A click that closes the window holds back the second press of
/// a double click, so it does not land on what the window uncovers.
/// </summary>
public sealed class PanelWindow : Behaviour
{
    static readonly List<PanelWindow> s_shown = new();

    static PanelWindow() => World.RegisterStaticReset(static () => s_shown.Clear());

    /// <summary>What Esc presses: the button that closes the window as a tap on it would.</summary>
    public Button? close;
    /// <summary>What Enter presses in a dialog: its confirming button; none in a panel.</summary>
    public Button? confirm;

    /// <summary>Puts the mark on <paramref name="window"/> (once) and names its buttons.</summary>
    public static PanelWindow On(SceneObject window, SceneObject? close, SceneObject? confirm = null)
    {
        var w = window.GetComponent<PanelWindow>() ?? window.AddComponent<PanelWindow>();
        w.close = close?.GetComponent<Button>();
        w.confirm = confirm?.GetComponent<Button>();
        return w;
    }

    /// <summary>On screen and taking presses: a window in its closing motion is closed already.</summary>
    public bool isOpen => sceneObject.activeInHierarchy && CanvasGroup.BlocksRaycastsAt(transform);

    /// <summary>Whether any panel or dialog is open.</summary>
    public static bool AnyOpen()
    {
        for (int i = 0; i < s_shown.Count; i++) if (s_shown[i].isOpen) return true;
        return false;
    }

    /// <summary>The windows on screen (closing ones too), in the order they were shown: the last on top.</summary>
    public static IReadOnlyList<PanelWindow> shown => s_shown;

    /// <summary>The window is going away: a click that did it holds back its repeat (see <see cref="EventSystem.HoldRepeatOfClick"/>).</summary>
    public static void Closing(SceneObject window)
    {
        if (window.GetComponent<PanelWindow>() != null) window.world.events.HoldRepeatOfClick();
    }

    double _shownAt;

    protected override void OnEnable()
    {
        s_shown.Remove(this);
        s_shown.Add(this);
        _shownAt = world.realTime;
    }

    protected override void OnDisable()
    {
        s_shown.Remove(this);
        // Hidden in the same frame it came (a panel being built) was never there to click.
        if (world.realTime > _shownAt) world.events.HoldRepeatOfClick();
    }
}
