/*
 * Follows the pause panel from its hint to the end of the count-down, using one helper that lists
 * what the window has on screen.
 */
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.ui;

public class PausePanelTests
{
    const string Window = PanelLayout.PauseWindow;

    /// <summary>The texts and pictures of the pause panel that are on screen.</summary>
    static List<string> Shown(GameHarness h)
    {
        var shown = new List<string>();
        foreach (var t in h.Find(Window).GetComponentsInChildren<Text>())
            if (t.sceneObject.activeInHierarchy) shown.Add(t.text);
        var item = h.Find(Window + "/item").transform;
        for (int i = 0; i < item.childCount; i++)
            if (item.GetChild(i).sceneObject.activeInHierarchy) shown.Add(item.GetChild(i).sceneObject.name);
        return shown;
    }

    [Fact]
    public void The_hint_shows_while_paused_and_only_the_named_picture_shows_at_each_count_down_step()
    {
        using var h = new GameHarness();
        h.game.StartGame();
        h.Step();
        PausePanel.instance!.ShowPanel();
        h.Step();
        Assert.Contains("Tap anywhere to continue", Shown(h));

        h.Tap(Window + "/mask");
        foreach (var step in new[] { "ready", "3", "2", "1", "go" })
        {
            // Comparing the whole list also proves the hint is gone, as a leftover text or second
            // picture would add an entry; 1.02 seconds leads from one step to the next.
            Assert.Equal(new[] { step }, Shown(h));
            h.Advance(1.02f);
        }
    }
}
