using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests.guide;

public class GuideHandTests
{
    static float[] Box(GameHarness h, string path)
    {
        var c = new Vector3[4];
        ((RectTransform)h.Find(path).transform).GetWorldCorners(c);
        return [c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y)];
    }

    /// <summary>The hand lies whole inside the window and still touches what it points at, by the edge or not.</summary>
    [Theory]
    [InlineData(1, "Canvas/UIManager/main/middle/1")]
    [InlineData(6, "Canvas/TowerInfoPanel/window/exit")]
    public void The_hand_stays_inside_the_window_by_its_edge(int step, string target)
    {
        using var h = new GameHarness(tutorial: true, beforeBoot: dir =>
        {
            Prefs.store = PrefStore.Open(dir);
            Prefs.SetInt("guideIndex", 0);
        });
        var guide = GuideManager.instance!;
        guide.CloseMask(false);
        if (target.Contains("TowerInfoPanel")) TowerInfoPanel.instance!.ShowPanel();
        h.Advance(0.5f);
        guide.Guide(step);
        h.Advance(0.5f);
        Assert.Equal(target, "Canvas/" + PathUnder(guide.target!.transform, "Canvas"));
        Assert.True(guide.hand!.activeInHierarchy);

        var hand = Box(h, target + "/shou/pic");
        var window = Box(h, "GuideManager/window");
        var aim = Box(h, target);
        Assert.True(hand[0] >= window[0] && hand[2] <= window[2] && hand[1] >= window[1] && hand[3] <= window[3],
            $"the hand [{string.Join(", ", hand)}] leaves the window [{string.Join(", ", window)}]");
        bool touches = hand[0] < aim[2] && aim[0] < hand[2] && hand[1] < aim[3] && aim[1] < hand[3];
        Assert.True(touches, "the hand no longer reaches what it points at");
    }

    static string PathUnder(Transform t, string root) => t.parent == null || t.parent.sceneObject.name == root
        ? t.sceneObject.name
        : PathUnder(t.parent, root) + "/" + t.sceneObject.name;
}
