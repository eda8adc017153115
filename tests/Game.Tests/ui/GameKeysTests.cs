/*
 * Drives the keyboard through the harness and checks that a key goes to whatever is on top: a
 * store dialog, an alert, a panel, or the battle when nothing covers it. Panels are opened by real
 * taps on their buttons, then Escape, Enter and the battle keys are pressed and the panel windows,
 * the clock speed and the profile are read back. Several steps wait a fraction of a second, since
 * many panels open and close with a motion and some buttons appear late.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.ui;

public class GameKeysTests
{
    const string Menu = MainScreenLayout.Root + MainScreenLayout.Menu + "/";

    /// <summary>
    /// Looks at the panel's window child, which is switched on and off, while the panel object
    /// above it can still be found when closed.
    /// </summary>
    static bool Open(GameHarness h, string panel) => h.Find("Canvas/" + panel + "/window").activeSelf;

    static SkillUIItem SkillButton(GameHarness h, int n) => h.Get<SkillUIItem>(Hud + "skill" + n);

    [Fact]
    public void Under_the_turret_panel_the_battle_keys_rest_and_esc_closes_it_before_it_pauses()
    {
        using var h = Battle();
        var stick = h.ui.joystick!;
        var input = h.world.input;
        h.Tap(Hud + "changeTower");
        h.Advance(0.3f);
        Assert.True(Open(h, "TowerInfoPanel"));

        // SetKey holds the key down until it is released, unlike PressKey, so the stick has 0.2
        // seconds in which it could move.
        input.SetKey(Key.D, true);
        h.Advance(0.2f);
        Assert.Equal(Vector3.Zero, stick.handle!.localPosition);     // the hero does not walk
        input.SetKey(Key.D, false);
        foreach (var key in new[] { Key.Q, Key.E, Key.D1, Key.D2, Key.Space, Key.Enter }) h.PressKey(key);
        Assert.Null(TowerManager.instance!.click);                    // no build armed under the panel
        Assert.True(SkillButton(h, 1).canClick && SkillButton(h, 2).canClick);
        // A tap on the battlefield must not get past the panel either; if it did, the notice about
        // an invalid spot would appear.
        h.TapWorld(SpotAt(4));
        Assert.DoesNotContain(TowerManager.InvalidSpotNotice, h.Notices());

        h.PressKey(Key.Escape);                                       // as the close button: the choice is stored
        h.Advance(0.3f);
        Assert.False(Open(h, "TowerInfoPanel"));
        // Still at normal speed: this Escape was used up by the panel and did not also pause the
        // battle.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(h.Find("Main Camera/EffectCamera").activeSelf);
        Assert.Equal("1,2", h.Profile.towerInfo);

        input.SetKey(Key.D, true);
        h.Advance(0.2f);
        Assert.NotEqual(Vector3.Zero, stick.handle!.localPosition);  // back in the battle the keys work
        input.SetKey(Key.D, false);
        // The same key that did nothing under the panel now arms a build, which shows that the
        // null seen earlier came from the panel.
        h.PressKey(Key.Q);
        Assert.NotNull(TowerManager.instance.click);

        h.PressKey(Key.Escape);                                       // no panel open: a pause
        Assert.True(Open(h, "PausePanel"));
        Assert.Equal(0f, Time.timeScale);
        // While paused, a skill key must not use the skill, so it can still be clicked.
        h.PressKey(Key.D1);
        Assert.True(SkillButton(h, 1).canClick);
        h.PressKey(Key.Escape);                                       // the pause panel's tap: the count-down
        Assert.True(PausePanel.instance!.resume);
    }

    [Fact]
    public void Esc_closes_only_the_panel_on_top_and_enter_presses_a_dialogs_confirming_button()
    {
        using var h = new GameHarness();
        h.game.CurGameLv = 5;                                         // a level that may be left
        h.PressKey(Key.Escape);                                       // nothing open, nothing to pause
        Assert.Equal(1f, Time.timeScale);

        h.Tap(Menu + "btnShop");
        h.Tap(ShopLayout.GoldShopRoot + ShopLayout.GoldShopInfo);
        Assert.True(Open(h, "ShopInfoPanel") && Open(h, "GoldShop"));
        // Two panels lie on top of each other, and one press takes away the upper one and leaves
        // the shop; the second press closes the shop.
        h.PressKey(Key.Escape);
        Assert.False(Open(h, "ShopInfoPanel"));
        Assert.True(Open(h, "GoldShop"));
        h.PressKey(Key.Escape);
        Assert.False(Open(h, "GoldShop"));

        h.Tap(MainScreenLayout.Root + MainScreenLayout.FirstVillage);                      // the challenge: Enter is its fight button
        h.PressKey(Key.Enter);
        Assert.Equal(GameState.Main, h.game.curState);                // not before the button shows
        // The fight button comes in after about half a second, and Enter follows the button:
        // hidden, it does nothing.
        h.Advance(0.6f);
        h.PressKey(Key.Enter);
        Assert.Equal(GameState.Game, h.game.curState);

        h.ui.OnClickExit();                                           // leaving asks first
        Assert.True(Open(h, "ConfirmPanel"));
        // Escape answers the question with no, so the battle goes on; asked again, Enter answers
        // yes and leads back to the main screen.
        h.PressKey(Key.Escape);
        Assert.False(Open(h, "ConfirmPanel"));
        Assert.Equal(GameState.Game, h.game.curState);
        h.ui.OnClickExit();
        h.PressKey(Key.Enter);
        Assert.Equal(GameState.Main, h.game.curState);
    }

    [Fact]
    public void Over_the_gold_shop_enter_buys_in_the_stores_dialog_and_esc_cancels_it_then_each_alert_closes_in_turn()
    {
        using var h = new GameHarness();
        var sack = IAPManager.instance!.GetProduct()!.First(p => p.Name.StartsWith("5000_"));
        double before = h.Profile.Gold;
        h.Tap(Menu + "btnShop");
        // Purchase leaves the store's dialog waiting, and no gold is paid until a key answers it.
        IAPManager.instance.Purchase(sack);
        h.PressKey(Key.Enter);
        Assert.Equal(before + 5000, h.Profile.Gold);
        Assert.Equal("Purchased Completed", h.TextAt(StoreLayout.AlertRoot + StoreLayout.AlertTitle));
        // Enter also dismisses the alert, and the shop beneath has to survive that press.
        h.PressKey(Key.Enter);
        Assert.False(Open(h, "AlertBox"));
        Assert.True(Open(h, "GoldShop"));

        IAPManager.instance.Purchase(sack);
        // Cancelling ends in the failure alert with the gold unchanged, at 5000 above the start.
        // Three presses are then needed in all: one for the dialog, one for the alert, one for the
        // shop.
        h.PressKey(Key.Escape);
        Assert.Equal("Purchased Failed", h.TextAt(StoreLayout.AlertRoot + StoreLayout.AlertTitle));
        Assert.Equal(before + 5000, h.Profile.Gold);
        h.PressKey(Key.Escape);
        Assert.False(Open(h, "AlertBox"));
        Assert.True(Open(h, "GoldShop"));
        h.PressKey(Key.Escape);
        Assert.False(Open(h, "GoldShop"));
    }

    [Fact]
    public void Esc_closes_the_battle_help_page_as_a_tap_on_it_does()
    {
        using var h = Battle();
        h.Tap(Hud + "Btnbox");
        h.Tap(Hud + HudLayout.BoxSetting);
        h.Tap(PanelLayout.SettingRoot + PanelLayout.SettingHelp);
        // activeInHierarchy also turns false when a parent is switched off, so the check holds
        // whichever object the closing hides.
        Assert.True(h.Find(GuideLayout.Root + GuideLayout.HelpPage).activeInHierarchy);
        h.PressKey(Key.Escape);
        Assert.False(h.Find(GuideLayout.Root + GuideLayout.HelpPage).activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);                             // closed, not paused
        h.PressKey(Key.Escape);
        Assert.True(Open(h, "PausePanel"));
    }

    [Theory]
    [InlineData("btnTower", "TowerInfoPanel")]
    [InlineData("btnRole", "RoleInfoPanel")]
    [InlineData("btnSkill", "SkillInfoPanel")]
    [InlineData("btnBoss", "BossInfoPanel")]                         // one that closes at once, with no motion
    public void A_double_click_on_a_panels_close_button_does_not_press_what_lies_beneath(string menu, string panel)
    {
        // The settings are written before the game boots because they are read from this file;
        // setting them later would not shape the start.
        using var h = new GameHarness(beforeBoot: dir =>
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"gRole\": 1, \"gSkill\": 1, \"guideIndex\": 2}"));
        h.Tap(Menu + menu);
        h.Advance(0.3f);
        // The position is taken while the panel is open and reused as a bare screen point, so the
        // later taps hit whatever lies there once the close button is gone.
        var exit = h.ScreenPointOf("Canvas/" + panel + "/window/exit");
        h.TapScreen(exit);
        h.TapScreen(exit);                                            // well within a double click
        h.Advance(0.3f);
        Assert.False(Open(h, panel));
        // The opener of the diamond shop lies under the close button, so the second tap of the
        // double click would open it if it were let through.
        Assert.False(Open(h, "DiamondShop"));

        // After the multi-click time has passed, the same point must work again. This also proves
        // that the point does lie over the shop's button, without which the check above would pass
        // for nothing.
        h.Advance((float)EventSystem.MultiClickTime);
        h.TapScreen(exit);                                            // a later press is the player's own
        Assert.True(Open(h, "DiamondShop"));
    }
}
