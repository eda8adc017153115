/*
 * Checks how bosses and monsters are pictured in the boss list and in the challenge panel. Rows
 * and Cells walk the live scene tree and turn what is visible into plain lists, so a test can
 * compare a whole panel in one assertion. Tests change the boss table or the level rows first and
 * open the panel afterwards, because the panel is expected to show the data as it stands on
 * opening.
 */
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;

namespace Mergeguard.Game.Tests.ui;

public class BossPanelTests
{
    const string Panel = BossPanelLayout.Window;
    const string Content = Panel + "/Scroll View/Viewport/Content/";
    const string Challenge = PanelLayout.ChallengeRoot;

    /// <summary>
    /// Reads the list as a player sees it: inactive rows and cards are left out, and a visible card
    /// without a boss is reported as "locked". Order is kept, so a changed sort order fails the
    /// comparison too.
    /// </summary>
    static List<(string family, List<string> bosses)> Rows(GameHarness h)
    {
        var rows = new List<(string, List<string>)>();
        var content = h.Find(Content.TrimEnd('/')).transform;
        for (int i = 0; i < content.childCount; i++)
        {
            var row = content.GetChild(i);
            if (!row.sceneObject.activeSelf) continue;
            var cards = new List<string>();
            // Cards are read from child 1 on; child 0 is not one, and reading it as a card would
            // fail on the missing BossUIItem.
            for (int j = 1; j < row.childCount; j++)
            {
                var card = row.GetChild(j).sceneObject;
                if (card.activeSelf) cards.Add(card.GetComponent<BossUIItem>()!.curBoss?.bName ?? "locked");
            }
            rows.Add((row.Find("name")!.sceneObject.GetComponent<Text>()!.text, cards));
        }
        return rows;
    }

    /// <summary>
    /// Both indexes count from 0 in display order, so row 1, card 0 is Wyrm_Ashfang in the list
    /// expected below.
    /// </summary>
    static BossUIItem Card(GameHarness h, int row, int card) => h.Get<BossUIItem>(Content + "row" + row + "/card" + card);

    [Fact]
    public void The_boss_list_groups_the_bosses_by_family_the_same_way_every_time()
    {
        using var h = new GameHarness();
        // Stored before the panel opens; the same text is expected back unchanged under the boss's
        // name once its card is tapped.
        DBManager.instance.UpdateBossData("Wyrm_Ashfang", "Kill on May 3,2026");
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuBoss);
        var expected = new[]
        {
            ("Ogre", new List<string> { "Ogre_Grumbar", "Ogre_Thokk" }),
            ("Wyrm", new List<string> { "Wyrm_Ashfang", "Wyrm_Frostcoil" }),
            ("Lich", new List<string> { "Lich_Morvane" }),
        };
        Assert.Equal(expected, Rows(h));
        Assert.True(Card(h, 0, 0).highlight.activeSelf);
        Assert.Equal("Ogre Grumbar", h.TextAt(Panel + "/name"));
        Assert.Equal("Not defeated yet", h.TextAt(Panel + "/killData"));
        // Same, not Equal: the panel must hold the very prefab the loader returns for this name,
        // so the loader has to hand out one shared object per name.
        Assert.Same(Unility.LoadUIGuaiPrefab("Ogre_Grumbar"), h.Get<UIModel>(Panel + "/icon").template);
        Assert.Equal(BossInfoPanel.ModelScale, h.Get<UIModel>(Panel + "/icon").scale);
        // Five is 2 Ogres + 2 Wyrms + 1 Lich.
        Assert.Equal(5, BossInfoPanel.instance!.list.Count);

        h.Tap(Content + "row1/card0/icon");
        Assert.Equal(("Wyrm Ashfang", "Kill on May 3,2026"), (h.TextAt(Panel + "/name"), h.TextAt(Panel + "/killData")));
        var stars = h.Find(Panel + "/star").transform;
        // Three of the five stars are lit for this boss, filled from the left.
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(0, stars.childCount).Select(i => stars.GetChild(i).sceneObject.activeSelf));
        Assert.True(Card(h, 1, 0).highlight.activeSelf);
        Assert.False(Card(h, 0, 0).highlight.activeSelf);
        Assert.Same(Unility.LoadUIGuaiPrefab("Wyrm_Ashfang"), h.Get<UIModel>(Panel + "/icon").template);

        h.Tap(Panel + "/exit");
        Assert.False(h.Find(Panel).activeSelf);
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuBoss);
        // Opening a second time must rebuild the same rows without adding to the list, which stays
        // at 5, and the choice falls back to the first card although Wyrm Ashfang was chosen
        // before closing.
        Assert.Equal(expected, Rows(h));
        Assert.Equal(5, BossInfoPanel.instance.list.Count);
        Assert.Equal("Ogre Grumbar", h.TextAt(Panel + "/name"));
    }

    [Fact]
    public void A_hidden_boss_shows_a_locked_card_that_does_nothing()
    {
        using var h = new GameHarness();
        // An IsLock of 0 is the hidden state here. The change is made straight in the table, so it
        // has to come before ShowPanel reads it.
        DBManager.instance.DbManager.connection.Execute("update Boss set IsLock=0 where bName=?", "Ogre_Thokk");
        BossInfoPanel.instance!.ShowPanel();
        var card = Card(h, 0, 1);
        Assert.True(card.lockObj.activeSelf);
        Assert.False(card.highlight.activeSelf);
        // The hidden boss keeps its place as the second Ogre card, but the card carries no boss,
        // so a tap has nothing to select and the first card stays chosen.
        Assert.Null(card.curBoss);
        h.Tap(Content + "row0/card1/icon");
        Assert.Equal("Ogre Grumbar", h.TextAt(Panel + "/name"));
        Assert.False(card.highlight.activeSelf);
        Assert.True(Card(h, 0, 0).highlight.activeSelf);
    }

    [Fact]
    public void Every_enemy_and_boss_has_a_model_for_the_panels()
    {
        using var h = new GameHarness();
        foreach (var kind in EnemyKinds.All)
        {
            var prefab = Unility.LoadUIGuaiPrefab(kind.name);
            Assert.NotNull(prefab);
            var copy = h.world.Instantiate(prefab!, null);
            // Passing true makes the search include inactive children, so a model part that starts
            // switched off counts, and so would a fighter component hidden on one.
            Assert.NotEmpty(copy.GetComponentsInChildren<MeshRenderer>(true));
            Assert.Null(copy.GetComponentInChildren<EnemyItem>(true));   // a picture, never a fighter
        }
        // Bosses come from the database, not from EnemyKinds, so a boss row whose name has no
        // model is caught here.
        foreach (var boss in DBManager.instance.GetBossData()) Assert.NotNull(Unility.LoadUIGuaiPrefab(boss.bName!));
    }

    /// <summary>
    /// Lists the sprite names of the visible grid cells in order; a visible cell without a sprite
    /// gives null instead of being dropped, so it would show up in the comparison.
    /// </summary>
    static List<string?> Cells(GameHarness h)
    {
        var grid = h.Find(Challenge + PanelLayout.ChallengeGrid).transform;
        var shown = new List<string?>();
        for (int i = 0; i < grid.childCount; i++)
        {
            var cell = grid.GetChild(i).sceneObject;
            if (cell.activeSelf) shown.Add(cell.GetComponent<Image>()!.sprite?.name);
        }
        return shown;
    }

    [Fact]
    public void The_challenge_shows_each_monster_id_once_and_a_boss_level_only_its_boss()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow(id: "1_1"), new WaveRow(id: "2_1"), new WaveRow(id: "1_1"), new WaveRow(id: "1_2"), new WaveRow(id: "3_1"));
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FirstVillage);
        // Five rows give four cells. The second "1_1" is a repeat and is dropped, while "1_2" is a
        // different id and stays; the picture follows the part before the underscore, so "1_2"
        // shows enemy 1 again.
        Assert.Equal(new[] { "Textures/enemy/1", "Textures/enemy/2", "Textures/enemy/1", "Textures/enemy/3" }, Cells(h));
        Assert.False(h.Find(Challenge + PanelLayout.ChallengeBoss).activeSelf);
        Assert.False(h.Find(Challenge + PanelLayout.ChallengeFight).activeSelf);
        Assert.False(h.Find(Challenge + PanelLayout.ChallengeEffect).activeSelf);
        // The fight button and its effect are held back at first and must be on by 0.55 seconds.
        h.Advance(0.55f);
        Assert.True(h.Find(Challenge + PanelLayout.ChallengeFight).activeSelf);
        Assert.True(h.Find(Challenge + PanelLayout.ChallengeEffect).activeSelf);
        Assert.All(h.Find(Challenge + PanelLayout.ChallengeEffect).GetComponentsInChildren<ParticleEmitter>(true), p => Assert.True(p.isPlaying));
        h.Tap(Challenge + InfoPanelKit.Exit);

        SetLevel(1, new WaveRow(id: "103_1", type: "boss", name: "Wyrm_Ashfang"), new WaveRow(id: "1_1"), new WaveRow(id: "2_1"));
        h.Tap(MainScreenLayout.Root + MainScreenLayout.FirstVillage);
        // One boss row is enough to replace the grid, even with the two ordinary monsters beside
        // it; "103_1" gives picture 103.
        Assert.False(h.Find(Challenge + PanelLayout.ChallengeGrid).activeSelf);
        Assert.True(h.Find(Challenge + PanelLayout.ChallengeBoss).activeSelf);
        Assert.Equal("Textures/enemy/103", h.Find(Challenge + PanelLayout.ChallengeBoss).transform.GetChild(1).sceneObject.GetComponent<Image>()!.sprite!.name);
    }
}
