using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The short pop a full-screen panel makes: its board grows from a little under full size as it opens
/// and shrinks away as it closes, on the real-time clock so a paused or sped-up battle feels the same.
/// While it closes the panel no longer takes presses. The whole window scales, so its dark shade has
/// to reach well past the screen's edges.
/// </summary>
public static class PanelMotion
{
    public const float OpenSeconds = 0.18f;
    public const float CloseSeconds = 0.12f;
    const float Small = 0.86f;

    static Transform Board(SceneObject window) => window.transform;

    static CanvasGroup Group(SceneObject window)
        => window.GetComponent<CanvasGroup>() ?? window.AddComponent<CanvasGroup>();

    public static void Open(SceneObject window)
    {
        var board = Board(window);
        var group = Group(window);
        board.KillTweens();
        group.KillTweens();
        window.SetActive(true);
        group.interactable = true;
        group.blocksRaycasts = true;
        group.alpha = 0.4f;
        board.localScale = new Vector3(Small);
        board.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        group.FadeTo(1f, OpenSeconds * 0.7f).SetUpdate(true);
    }

    public static void Close(SceneObject window)
    {
        if (!window.activeSelf) return;
        PanelWindow.Closing(window);
        var board = Board(window);
        var group = Group(window);
        board.KillTweens();
        group.KillTweens();
        group.interactable = false;
        group.blocksRaycasts = false;
        group.FadeTo(0f, CloseSeconds).SetUpdate(true);
        board.ScaleTo(Small, CloseSeconds).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() => Rest(window, board, group));
    }

    /// <summary>Hides the window at once, with no motion (and undoes a closing one).</summary>
    public static void Hide(SceneObject window)
    {
        var board = Board(window);
        var group = Group(window);
        board.KillTweens();
        group.KillTweens();
        Rest(window, board, group);
    }

    static void Rest(SceneObject window, Transform board, CanvasGroup group)
    {
        window.SetActive(false);
        board.localScale = Vector3.One;
        group.alpha = 1f;
        group.interactable = true;
        group.blocksRaycasts = true;
    }
}
