using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests;

/// <summary>A walk to each screen of the game, for tests that look over everything a screen shows.</summary>
public static class ScreenTour
{
    const string Main = MainScreenLayout.Root;
    const string Hud = HudLayout.Root;

    /// <summary>Every screen a player can reach, by the name <see cref="Visit"/> knows it by.</summary>
    public static readonly string[] Names =
    [
        "main", "challenge", "towers", "heroes", "skills", "bosses", "shop", "player", "offline", "settings", "battle",
        "pause", "confirm", "battle-settings", "help", "store", "comic", "shop-info", "diamonds", "get-coin", "rate",
        "advert-wait",
    ];

    /// <summary>Watches a rewarded advert to its end: the adverts' shared cool-down starts.</summary>
    static void WatchAnAdvert(GameHarness h)
    {
        AdMobManager.instance!.LoadRewardAd();
        h.Advance(2.1f);
        AdMobManager.instance.TryPlayReward(() => { });
        h.Advance(5.1f);
    }

    /// <summary>Takes a freshly booted game to <paramref name="screen"/> the way a player gets there.</summary>
    public static void Visit(GameHarness h, string screen)
    {
        void Press(string path) { h.Get<Button>(path).Press(); h.Advance(1.2f); }
        void Battle()
        {
            h.game.CurGameLv = 3;
            h.game.StartGame();
            h.Advance(4f);
        }
        switch (screen)
        {
            case "main": h.Advance(1f); break;
            case "challenge": Press(Main + MainScreenLayout.FirstVillage); break;
            case "towers": Press(Main + MainScreenLayout.MenuTower); break;
            case "heroes": Press(Main + MainScreenLayout.MenuRole); break;
            case "skills": Press(Main + MainScreenLayout.MenuSkill); break;
            case "bosses": Press(Main + MainScreenLayout.MenuBoss); break;
            case "shop": Press(Main + MainScreenLayout.MenuShop); break;
            case "player": Press(Main + MainScreenLayout.PlayerHead); break;
            case "offline": Press(Main + MainScreenLayout.Offline); break;
            case "settings": Press(Main + MainScreenLayout.Setting); break;
            case "store":
                Press(Main + MainScreenLayout.MenuShop);
                IAPManager.instance!.Purchase(IAPManager.instance.GetProduct()![0]);
                h.Advance(0.5f);
                break;
            case "battle": Battle(); break;
            case "pause": Battle(); Press(Hud + HudLayout.Box); Press(Hud + HudLayout.BoxPause); break;
            case "confirm": Battle(); Press(Hud + HudLayout.Box); Press(Hud + HudLayout.BoxExit); break;
            case "battle-settings": Battle(); Press(Hud + HudLayout.Box); Press(Hud + HudLayout.BoxSetting); break;
            case "help": Battle(); Press(Hud + HudLayout.Box); Press(Hud + HudLayout.BoxSetting); Press(PanelLayout.SettingRoot + PanelLayout.SettingHelp); break;
            case "comic": h.Advance(1f); break;
            case "shop-info": Press(Main + MainScreenLayout.MenuShop); Press(ShopLayout.GoldShopRoot + ShopLayout.GoldShopInfo); break;
            case "diamonds": Press(Main + MainScreenLayout.DiamondAdd); break;
            case "get-coin": GetCoinPanel.instance!.ShowPanel(); h.Advance(1f); break;
            case "rate": StoreReviewManager.instance!.ShowPanel(); h.Advance(1f); break;
            case "victory": Battle(); AnimationManager.instance!.PlayVictory(); h.Advance(0.5f); break;
            case "defeat": Battle(); AnimationManager.instance!.PlayDefeated(); h.Advance(0.5f); break;
            case "boss-coming": Battle(); AnimationManager.instance!.PlayBoss(); h.Advance(0.5f); break;
            case "advert": Battle(); h.Tap(Hud + HudLayout.ChangeSpeed); h.Advance(0.5f); break;
            case "hero-lesson":
                // the hero lesson still to come, with its tip up over the hero panel
                Prefs.SetInt(GuideManager.RoleKey, 0);
                Press(Main + MainScreenLayout.MenuRole);
                break;
            // an advert just watched: the buttons of the other adverts wait, their lines counting down
            case "advert-wait":
                WatchAnAdvert(h);
                Press(Main + MainScreenLayout.MenuSkill);
                h.Tap(SkillPanelLayout.Root + SkillPanelLayout.Free);
                h.Advance(2.1f);    // the notice of the tap has gone; the line stays
                break;
            case "advert-wait-offline":
                WatchAnAdvert(h);
                Prefs.SetString("leaveTime", (Unility.GetCurTime() - 3600).ToString(System.Globalization.CultureInfo.InvariantCulture));
                OfflineManager.instance!.isGet = 0;
                OfflineManager.instance.opened = false;
                Press(Main + MainScreenLayout.Offline);
                break;
            case "advert-wait-coin": WatchAnAdvert(h); Battle(); GetCoinPanel.instance!.ShowPanel(); h.Advance(1f); break;
            case "advert-wait-speed": WatchAnAdvert(h); Battle(); break;
            case "countdown": Battle(); Press(Hud + HudLayout.Box); Press(Hud + HudLayout.BoxPause); h.Tap(PanelLayout.PauseRoot + PanelLayout.PauseMask); break;
        }
    }
}
