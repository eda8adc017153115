/*
 * Checks the short "+" label that floats up beside a gold counter, on the main screen and in
 * battle. Each test causes one gain and reads the label through Gain, which gives null once it is
 * gone.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;
using static Mergeguard.Game.Tests.economy.ShopTests;

namespace Mergeguard.Game.Tests.ui;

public class GoldGainTests
{
    [Fact]
    public void Free_gold_rises_by_the_main_gold_counter_and_is_gone_a_second_later()
    {
        using var h = new GameHarness();
        h.ui.curPlayer.lv = 7;
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FreeGold);
        // Level 7 at 20 gold a level gives 140.
        Assert.Equal("+140", Gain(h, MainScreenLayout.Root + MainScreenLayout.Gold));
        var label = (RectTransform)h.Find(MainScreenLayout.Root + MainScreenLayout.Gold + "/" + UIManager.GainPoolName).transform;
        float start = label.anchoredPosition.Y;
        h.Advance(0.6f);
        Assert.True(label.anchoredPosition.Y > start + 30);
        h.Advance(0.6f);
        // Two waits of 0.6 make 1.2 seconds, past the label's life.
        Assert.Null(Gain(h, MainScreenLayout.Root + MainScreenLayout.Gold));
    }

    [Fact]
    public void A_recycled_turret_shows_its_refund_by_the_battle_gold_counter()
    {
        using var h = Battle(gameLv: 2, gold: 1000);
        Place(h, 1, 4, 1);     // price 75 at level 4
        h.DragWorld(SpotAt(1), BattleMapLayout.RecycleBinPlace + new Vector3(0, 2, 0));
        // Half of 75 is 37.5, and the label shows 37 with the fraction dropped.
        Assert.Equal("+37", Gain(h, HudLayout.Root + HudLayout.GoldGroup));
    }
}
