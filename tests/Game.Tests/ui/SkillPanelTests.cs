/*
 * Drives the skill panel from the main screen's button and checks what it shows against the
 * database, the player's gold and the game's equipedSkill dictionary. Open boots a harness with a
 * chosen player level and purse and leaves the panel on the hero in use, with the first skill
 * selected. From there the tests browse heroes, equip and remove skills, and upgrade with gold or
 * by watching an advert. Closing the panel is what stores the carried skills in the profile.
 * Panel_Upgrade calls the buy handler directly, to test its checks apart from the button's state.
 */
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.ui;

public class SkillPanelTests
{
    const string W = SkillPanelLayout.Root;
    const string D = W + SkillPanelLayout.Detail;

    static SkillInfoPanel Panel => SkillInfoPanel.instance!;
    static DBManager Db => DBManager.instance;

    /// <summary>Opens the panel from the main screen's Skills button, with the player at <paramref name="level"/>.</summary>
    static GameHarness Open(int level = 5, double gold = 1000)
    {
        var h = new GameHarness();
        // Level and gold go in before the tap, so the panel opens on them; a test that changes
        // them later has to make it redraw.
        h.ui.curPlayer.lv = level;
        h.ui.curPlayer.Gold = gold;
        h.ui.RefreshGold(0, 0);
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuSkill);
        h.Advance(0.3f);
        return h;
    }

    static bool Shown(GameHarness h, string path) => h.Find(path).activeInHierarchy;

    [Fact]
    public void Opening_lists_the_hero_in_use_and_a_hero_tab_lists_that_heros_kinds_without_changing_the_hero()
    {
        using var h = Open();
        Assert.True(Shown(h, W + InfoPanelKit.Exit));
        Assert.Equal("Rowan", h.TextAt(W + SkillPanelLayout.RoleName));
        Assert.Equal("Meteor Strike", h.TextAt(D + "info/name"));
        Assert.True(Shown(h, W + InfoPanelKit.HeroTab(1) + "/highlight"));
        Assert.True(Shown(h, D + "skill/slot0/duigou") && Shown(h, D + "skill/slot1/duigou"));

        h.Tap(W + InfoPanelKit.HeroTab(2));
        Assert.Equal("Mira", h.TextAt(W + SkillPanelLayout.RoleName));
        Assert.Equal("Piercing Arrow", h.TextAt(D + "info/name"));
        // Choosing a hero also selects the first of that hero's skills: slot 0 holds skill 6 here
        // and slot 1 holds skill 7.
        Assert.Equal(6, Panel.curBSkill!.id);
        Assert.Equal(7, h.Get<SkillDetailInfo>(D + "skill/slot1").bskill!.id);
        Assert.True(Shown(h, W + InfoPanelKit.HeroTab(2) + "/highlight"));
        Assert.False(Shown(h, W + InfoPanelKit.HeroTab(1) + "/highlight"));
        Assert.True(Shown(h, W + SkillPanelLayout.RoleImg + "/2") && !Shown(h, W + SkillPanelLayout.RoleImg + "/1"));
        Assert.True(Shown(h, D + "equip"));           // owned, not equipped
        // Browsing another hero's skills must leave the hero in use alone.
        Assert.Equal(1, h.game.CurRoleID);

        h.Tap(W + InfoPanelKit.HeroTab(3));
        Assert.Contains("To be opened", h.Notices());
        Assert.Equal("Mira", h.TextAt(W + SkillPanelLayout.RoleName));
        h.Tap(D + "skill/slot4");                     // a slot the layout keeps closed
        // The first of the two notices came from the third hero's tab, so the second has to come
        // from the closed slot.
        Assert.Equal(2, h.Notices().Count(n => n == "To be opened"));
    }

    [Fact]
    public void With_two_skills_carried_both_equip_and_remove_are_refused()
    {
        using var h = Open();
        h.Tap(D + "remove");
        Assert.Contains("must carry two skills！", h.Notices());
        h.Tap(W + InfoPanelKit.HeroTab(2));
        h.Tap(D + "equip");
        Assert.Contains("only carry two skills！", h.Notices());
        // Carried skills are kept twice, in this dictionary and as equiped flags in the database,
        // and a refusal must leave both untouched. The keys are sorted because a dictionary
        // promises no order.
        Assert.Equal([1, 2], h.game.equipedSkill.Keys.Order());
        Assert.Equal(0, Db.GetBaseSkillDataByID(6)[0].equiped);
        Assert.Equal(1, Db.GetBaseSkillDataByID(1)[0].equiped);
    }

    [Fact]
    public void A_third_equipped_skill_can_be_removed_and_then_not_equipped_again_beside_two()
    {
        using var h = new GameHarness();
        // The panel refuses a third skill, so the flag is set in the database before the panel
        // opens. With 1, 2 and 6 equipped, removing 6 still leaves two and is allowed; equipping
        // it again would make three and is refused.
        Db.UpdateBaseSkillEquiped(1, 6);
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuSkill);
        h.Tap(W + InfoPanelKit.HeroTab(2));
        Assert.True(Shown(h, D + "remove"));
        h.Tap(D + "remove");
        Assert.Equal(0, Db.GetBaseSkillDataByID(6)[0].equiped);
        Assert.False(Shown(h, D + "skill/slot0/duigou"));
        Assert.True(Shown(h, D + "equip"));
        Assert.False(h.game.equipedSkill.ContainsKey(6));
        h.Tap(D + "equip");
        Assert.Contains("only carry two skills！", h.Notices());
        Assert.Equal(0, Db.GetBaseSkillDataByID(6)[0].equiped);
    }

    [Fact]
    public void Gold_equal_to_the_price_buys_one_level_and_leaves_nothing()
    {
        using var h = Open(gold: 0);
        // The price of going from level 1 to 2 stands in the level 1 row, the level being left.
        int price = Db.GetSingleSkillData(1, 1)!.level_jewel;
        h.ui.curPlayer.Gold = price;
        // The panel opened with an empty purse; choosing the tab again makes it redraw with the
        // new gold before the button is checked.
        h.Tap(W + InfoPanelKit.HeroTab(1));
        Assert.True(h.Get<Button>(D + "buy").interactable);
        Assert.Equal("x" + price, h.TextAt(D + "buy/price"));
        h.Tap(D + "buy");
        Assert.Equal(0, h.Profile.Gold);
        Assert.Equal("0", h.TextAt(MainScreenLayout.Root + MainScreenLayout.GoldNum));
        Assert.Equal(2, Db.GetBaseSkillDataByID(1)[0].curLv);
        Assert.Equal("Lv.2", h.TextAt(W + SkillPanelLayout.Now + "/" + SkillPanelLayout.ColumnLv));
        Assert.Equal("Lv.3", h.TextAt(D + "right/lv"));
        Assert.Equal("Lv.2", h.TextAt(D + "skill/slot0/lv"));
        // The column must now show the level 2 row, so the purchase has to redraw the values and
        // not just the level labels.
        Assert.Equal(":" + PanelText.Number(Db.GetSingleSkillData(1, 2)!.skills_harm), h.TextAt(W + SkillPanelLayout.Now + "/" + SkillPanelLayout.ColumnValue(1)));
        Assert.Contains(h.AnalyticsRecords(), r => r.ToString().Contains("Hero_skill_lvup"));
        // Nothing left for the next level: the buy button greys out and the upgrade marks go.
        Assert.False(h.Get<Button>(D + "buy").interactable);
        Assert.False(Shown(h, D + "skill/slot0/upgrade") || Shown(h, D + "skill/slot1/upgrade"));
    }

    /// <summary>
    /// Each row leaves one thing lacking: 100000 gold is plenty but player level 1 is no higher
    /// than the skill's, while level 5 is enough but the purse is empty.
    /// </summary>
    [Theory]
    [InlineData(1, 100000, "upgrade player level first")]       // level 1 = player level 1
    [InlineData(5, 0, "Not enough gold coins to buy！")]
    public void Refused_gold_upgrades_leave_the_level_and_the_gold(int playerLevel, int gold, string notice)
    {
        using var h = Open(playerLevel, gold);
        h.Panel_Upgrade();
        Assert.Contains(notice, h.Notices());
        Assert.Equal(1, Db.GetBaseSkillDataByID(1)[0].curLv);
        Assert.Equal(gold, h.Profile.Gold);
    }

    [Fact]
    public void At_the_top_level_little_gold_says_so_first_and_enough_gold_says_maximum_and_next_repeats_now()
    {
        using var h = new GameHarness();
        // Each level has one row, so the row count is also the top level.
        int top = Db.GetSingleSkillCount(1);
        Db.UpdateBaseSkillLV(top, 1);
        // A player level five above the top keeps the player level check out of the way, leaving
        // gold and the maximum to decide.
        h.ui.curPlayer.lv = top + 5;
        h.ui.curPlayer.Gold = 1;
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuSkill);
        Assert.Equal("Lv." + top, h.TextAt(D + "right/lv"));
        for (int i = 1; i <= 3; i++)
        {
            // There is no row beyond the top level, so the next column repeats the current one and
            // nothing counts as growth to be coloured.
            Assert.Equal(h.TextAt(W + SkillPanelLayout.Now + "/" + SkillPanelLayout.ColumnValue(i)), h.TextAt(W + SkillPanelLayout.Next + "/" + SkillPanelLayout.ColumnValue(i)));
            Assert.Equal(Color.white, h.Get<Text>(D + "right/t" + i).color);
        }
        // With 1 gold at the top level both refusals apply, and the gold one must win; the maximum
        // is reported only once the purse is full.
        h.Panel_Upgrade();
        Assert.Contains("Not enough gold coins to buy！", h.Notices());
        h.ui.RefreshGold(0, 1_000_000);
        h.Panel_Upgrade();
        Assert.Contains("Maximum level reached", h.Notices());
        Assert.Equal(top, Db.GetBaseSkillDataByID(1)[0].curLv);
        Assert.Equal(1_000_000, h.Profile.Gold);
        // The free upgrade meets the same limit, which brings the notice count to two.
        h.Tap(D + "free");
        Assert.Equal(2, h.Notices().Count(n => n == "Maximum level reached"));
    }

    [Fact]
    public void Next_values_that_grow_are_green_and_a_shorter_cool_down_stays_white()
    {
        using var h = Open();
        var cur = Db.GetSingleSkillData(1, 1)!;
        var next = Db.GetSingleSkillData(1, 2)!;
        // The colour checks mean something only while the skill table has harm rising and
        // cool-down falling from level 1 to 2, so that is asserted first.
        Assert.True(next.skills_harm > cur.skills_harm && next.skills_cd < cur.skills_cd);
        Assert.NotEqual(Color.white, h.Get<Text>(D + "right/t1").color);
        Assert.Equal(Color.white, h.Get<Text>(D + "right/t3").color);
        Assert.Equal(":" + PanelText.Number(next.skills_cd), h.TextAt(D + "right/t3"));
        // Number drops trailing zeros: 100 has no decimals and 1.50 becomes 1.5.
        Assert.Equal("100", PanelText.Number(100f));
        Assert.Equal("1.5", PanelText.Number(1.50f));
    }

    [Fact]
    public void Free_upgrade_with_no_advert_greys_the_button_until_a_tab_is_chosen()
    {
        using var h = Open();
        AdMobManager.instance!.network = null;        // no advert can be had
        h.Tap(D + "free");
        Assert.False(h.Get<Button>(D + "free").interactable);
        Assert.Equal(1, Db.GetBaseSkillDataByID(1)[0].curLv);
        h.Tap(W + InfoPanelKit.HeroTab(1));
        Assert.True(h.Get<Button>(D + "free").interactable);
    }

    [Fact]
    public void A_watched_advert_upgrades_one_level_for_nothing_and_a_skipped_one_upgrades_nothing()
    {
        using var h = Open(gold: 0);
        h.Advance(2.5f);                              // the advert asked for on opening is ready
        h.Tap(D + "free");
        h.Advance(2f);
        // Closing the advert after 2 seconds counts as skipping it; the second one below is left
        // to run for 6 seconds and earns the level.
        h.Tap(AdvertLayout.Root + AdvertLayout.Close);
        h.Advance(1f);
        Assert.Equal(1, Db.GetBaseSkillDataByID(1)[0].curLv);

        // The first advert is used up, so another is requested and given 2.5 seconds to load.
        AdMobManager.instance!.LoadRewardAd();
        h.Advance(2.5f);
        h.Tap(D + "free");
        h.Advance(6f);
        Assert.Equal(2, Db.GetBaseSkillDataByID(1)[0].curLv);
        Assert.Equal("Lv.2", h.TextAt(W + SkillPanelLayout.Now + "/" + SkillPanelLayout.ColumnLv));
        Assert.Equal(0, h.Profile.Gold);
        // Only an upgrade paid with gold leaves this record, so one earned by an advert must not.
        Assert.DoesNotContain(h.AnalyticsRecords(), r => r.ToString().Contains("Hero_skill_lvup"));
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, "1,2")]
    [InlineData(new int[0], "")]
    public void Closing_stores_the_carried_skills_as_a_list_without_a_trailing_comma(int[] carried, string stored)
    {
        using var h = Open();
        // Refilling the dictionary directly shows that the stored list follows it: skills 1 and 2
        // give "1,2" and no skills give an empty text.
        h.game.equipedSkill.Clear();
        foreach (var id in carried) h.game.equipedSkill[id] = Db.GetSingleSkillData(id, 1)!;
        h.Tap(W + InfoPanelKit.Exit);
        h.Advance(0.3f);
        Assert.Equal(stored, h.Profile.skillInfo);
        Assert.False(Shown(h, W + InfoPanelKit.Exit));
        // Closing also brings back the small form of the Skills button on the main screen.
        Assert.True(h.Find(MainScreenLayout.Root + MainScreenLayout.MenuSkill + "/" + MainScreenLayout.MenuSmall).activeSelf);
    }
}

static class SkillPanelHarness
{
    /// <summary>Presses Buy whether or not it looks clickable, as the panel's upgrade checks must hold either way.</summary>
    public static void Panel_Upgrade(this GameHarness h)
    {
        SkillInfoPanel.instance!.OnClickUpgrade();
        // A step lets the panel and the notices catch up before the test reads them.
        h.Step();
    }
}
