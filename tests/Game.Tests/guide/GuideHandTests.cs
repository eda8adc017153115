/*
 * Shows one tutorial step on a booted game, then compares the bounds of the hand picture, the
 * guide window and the pointed element, for targets near the window's edge.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests.guide;

public class GuideHandTests
{
    /// <summary>The hand lies whole inside the window and still touches what it points at, by the edge or not.</summary>
    [Theory]
    [InlineData(1, MainScreenLayout.Root + MainScreenLayout.FirstVillage)]
    [InlineData(6, TowerPanelLayout.Root + InfoPanelKit.Exit)]
    public void The_hand_stays_inside_the_window_by_its_edge(int step, string target)
    {
        using var h = new GameHarness(tutorial: true, beforeBoot: dir =>
        {
            Prefs.store = PrefStore.Open(dir);
            Prefs.SetInt("guideIndex", 0);
        });
        var guide = GuideManager.instance!;
        // The start may already have asked for a step; its mask is closed so that only the step
        // under test is on screen.
        guide.CloseMask(false);
        // Step 6 points into the turret panel, so the panel must be open first.
        if (target.Contains("TowerInfoPanel")) TowerInfoPanel.instance!.ShowPanel();
        h.Advance(0.5f);
        guide.Guide(step);
        h.Advance(0.5f);
        Assert.Equal(target, "Canvas/" + PathUnder(guide.target!.transform, "Canvas"));
        Assert.True(guide.hand!.activeInHierarchy);

        var hand = ElementBounds.Of(h, target + "/shou/pic");
        var window = ElementBounds.Of(h, GuideLayout.Window);
        Assert.True(window.Contains(hand), $"the hand {hand} leaves the window {window}");
        Assert.True(hand.Overlaps(ElementBounds.Of(h, target)), "the hand no longer reaches what it points at");
    }

    /// <summary>
    /// Builds the path from the leaf upwards and leaves the root's name out, hence the "Canvas/"
    /// added by the caller.
    /// </summary>
    static string PathUnder(Transform t, string root) => t.parent == null || t.parent.sceneObject.name == root
        ? t.sceneObject.name
        : PathUnder(t.parent, root) + "/" + t.sceneObject.name;
}
