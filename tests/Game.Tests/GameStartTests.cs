using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests;

public class GameStartTests
{
    [Fact]
    public void Fresh_start_shows_main_screen_with_defaults()
    {
        using var h = new GameHarness();
        var gm = h.game;
        Assert.Equal(GameState.Main, gm.curState);
        Assert.Equal(1, gm.CurGameLv);
        Assert.Equal(1, gm.CurRoleID);
        Assert.Equal(0.5f, gm.MusicVolume);
        Assert.Equal(0.5f, gm.SoundVolume);
        Assert.Equal(1f, gm.Shake);
        Assert.Equal(0, gm.Clear);
        Assert.Equal(1, gm.BigLv);
        Assert.True(h.Find("Canvas/UIManager/main").activeSelf);
        Assert.False(h.Find("Canvas/UIManager/game").activeSelf);
        Assert.Equal("Lv 1", h.TextAt("Canvas/UIManager/main/top/player/lv/Text"));
        Assert.False(h.Find("_Directional light").activeSelf);
    }
}
