using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.scene;

public class LazyPanelTests
{
    const string Menu = MainScreenLayout.Root + MainScreenLayout.Menu + "/";

    static bool Waiting(string panel) => panel switch
    {
        "TowerInfoPanel" => SingletonMonoBehavior<TowerInfoPanel>.waitingToBeBuilt,
        "RoleInfoPanel" => SingletonMonoBehavior<RoleInfoPanel>.waitingToBeBuilt,
        _ => SingletonMonoBehavior<SkillInfoPanel>.waitingToBeBuilt,
    };

    static int IndexOf(Transform canvas, string name)
    {
        for (int i = 0; i < canvas.childCount; i++)
            if (canvas.GetChild(i).sceneObject.name == name) return i;
        return -1;
    }

    // The panels the first screen does not show are made when the player first opens them: then they
    // open with their content, in the drawing place a panel built at start had (under the boss panel,
    // which is built later), and with the tutorial's tags on.
    [Theory]
    [InlineData("btnTower", "TowerInfoPanel", "Turrets", TowerPanelLayout.Grid + "/card0", "guide4")]
    [InlineData("btnRole", "RoleInfoPanel", "Heroes", InfoPanelKit.Heads + "/2", "guide11")]
    [InlineData("btnSkill", "SkillInfoPanel", "Skills", SkillPanelLayout.Buy, "guide13")]
    public void APanelBuiltOnFirstUseOpensWithItsContent(string button, string panel, string title, string inside, string tag)
    {
        using var h = new GameHarness();
        var canvas = h.Find("Canvas").transform;
        h.Advance(1f);   // a second of the main screen asks nothing of the panel
        Assert.True(Waiting(panel));
        Assert.Null(canvas.Find(panel));
        int standIn = IndexOf(canvas, panel + " (built on first use)");
        Assert.True(standIn >= 0 && standIn < IndexOf(canvas, "BossInfoPanel"));

        h.Tap(Menu + button);
        h.Advance(0.5f);

        Assert.False(Waiting(panel));
        var window = h.Find("Canvas/" + panel + "/window");
        Assert.True(window.activeInHierarchy);
        Assert.Equal(title, h.TextAt("Canvas/" + panel + "/window/ribbon/title"));
        Assert.True(h.Find("Canvas/" + panel + "/window/" + inside).activeInHierarchy);
        Assert.Equal(tag, h.Find("Canvas/" + panel + "/window/" + inside).tag);
        Assert.Equal(-1, IndexOf(canvas, panel + " (built on first use)"));
        Assert.True(IndexOf(canvas, panel) < IndexOf(canvas, "BossInfoPanel"));

        // Closed and opened again: the same panel, not a second one.
        var first = h.Find("Canvas/" + panel);
        h.Tap("Canvas/" + panel + "/window/exit");
        h.Advance(0.5f);
        h.Tap(Menu + button);
        h.Advance(0.5f);
        Assert.Same(first, h.Find("Canvas/" + panel));
        Assert.True(window.activeInHierarchy);
    }
}
