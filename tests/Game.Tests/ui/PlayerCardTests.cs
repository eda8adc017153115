/*
 * Checks the player card against a profile written straight to the database: SetProfile stores it,
 * a tap on the main screen's head opens the card, and Turrets reads back the names in its grid.
 * The test then closes the card and looks at the profile again, as showing it must not alter what
 * is stored.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;

namespace Mergeguard.Game.Tests.ui;

public class PlayerCardTests
{
    const string Card = PlayerCardLayout.Root;

    static void SetProfile(string skillInfo, string towerInfo, string lvName = "Amber Hollow 3")
    {
        var p = DBManager.instance.GetPlayerData()!;
        p.skillInfo = skillInfo;
        p.towerInfo = towerInfo;
        p.curLvName = lvName;
        p.Name = "Ada";
        p.lv = 13;
        DBManager.instance.UpdatePlayerData(p);
    }

    static List<string> Turrets(GameHarness h)
    {
        var grid = h.Find(Card + "tower/Grid").transform;
        var names = new List<string>();
        // Unused slots stay in the grid switched off, so a slot's own active flag tells whether it
        // counts.
        for (int i = 0; i < grid.childCount; i++)
            if (grid.GetChild(i).sceneObject.activeSelf) names.Add(grid.GetChild(i).Find("name")!.sceneObject.GetComponent<Text>()!.text);
        return names;
    }

    [Theory]
    [InlineData("", new[] { "Cannon" })]
    [InlineData("1", new[] { "Cannon" })]
    [InlineData("3,1,2", new[] { "Mortar", "Cannon", "Gatling" })]
    public void The_card_shows_the_profile_and_each_equipped_turret_kind(string towerInfo, string[] expected)
    {
        using var h = new GameHarness();
        // The profile's order decides the slots, not the id: "2,1" puts skill 2 in slot one and
        // skill 1 in slot two.
        SetProfile("2,1", towerInfo);
        h.Tap(MainScreenLayout.Root + MainScreenLayout.PlayerHead);
        Assert.True(h.Find(PlayerCardLayout.Window).activeSelf);
        Assert.Equal(("Ada", "Lv:13", "Map:Amber Hollow 3"), (h.TextAt(Card + PlayerCardLayout.PlayerName), h.TextAt(Card + PlayerCardLayout.PlayerLv), h.TextAt(Card + PlayerCardLayout.PlayerScene)));
        Assert.Equal(expected, Turrets(h));
        // Active and inactive slots must add up to TowerSlots; with "3,1,2" that leaves TowerSlots
        // - 3 switched off.
        Assert.Equal(PlayerCardLayout.TowerSlots - expected.Length, h.Find(Card + "tower/Grid").transform.childCount - Turrets(h).Count);
        var skill2 = DBManager.instance.GetBaseSkillDataByID(1)[0];
        Assert.Equal(skill2.name, h.TextAt(Card + "skill/skill2/name"));
        Assert.Equal(DBManager.instance.GetBaseSkillDataByID(2)[0].name, h.TextAt(Card + "skill/skill1/name"));
        Assert.Equal("skill/" + skill2.icon, h.Get<Image>(Card + "skill/skill2/icon").sprite!.name.Replace("Textures/", ""));
        Assert.False(h.Find("Main Camera/EffectCamera").activeSelf);

        h.Tap(Card + "exit");
        Assert.False(h.Find(PlayerCardLayout.Window).activeSelf);
        Assert.True(h.Find("Main Camera/EffectCamera").activeSelf);
        Assert.Equal(towerInfo, h.Profile.towerInfo);   // the empty list is read as "1", never written back
    }
}
