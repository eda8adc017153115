using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests.ui;

public class PanelBoardTests
{
    const string Grid = MainScreenLayout.Root + MainScreenLayout.Menu + "/";

    /// <summary>
    /// A tall panel's board covers the menu button drawn large beneath it, label and frame, rather than
    /// leaving a strip of them showing under its bottom edge.
    /// </summary>
    [Theory]
    [InlineData("btnTower", "TowerInfoPanel")]
    [InlineData("btnRole", "RoleInfoPanel")]
    [InlineData("btnSkill", "SkillInfoPanel")]
    [InlineData("btnBoss", "BossInfoPanel")]
    public void The_board_covers_the_chosen_menu_button_whole(string button, string panel)
    {
        using var h = new GameHarness();
        h.Get<Button>(Grid + button).Press();
        h.Advance(1f);
        Assert.True(h.Find(Grid + button + "/big").activeInHierarchy);
        var board = ElementBounds.Of(h, "Canvas/" + panel + "/window/frame");
        foreach (var part in new[] { "big/glow", "big/label" })
        {
            var b = ElementBounds.Of(h, Grid + button + "/" + part);
            Assert.True(board.Contains(b), $"{button}/{part} {b} shows past the board {board}");
        }
    }
}
