/*
 * Drives the hero panel through taps and checks records that must agree: the battle flag in the
 * database, the game's CurRoleID, and the equipped skill pair with its list in the profile. Open
 * boots a harness with the hero lesson already marked as seen, applies a test's own set-up and
 * taps the menu button. Choosing a tab only shows a hero, Played sends it into battle, and closing
 * the panel writes the skill pair.
 */
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.ui;

public class RolePanelTests
{
    const string W = RolePanelLayout.Root;

    /// <summary>
    /// The instance is looked up afresh on each use, so the helpers also work on the second harness
    /// a test boots.
    /// </summary>
    static DBManager Db => DBManager.instance;

    static GameHarness Open(Action? before = null, string? dataDir = null)
    {
        var h = new GameHarness(dataDir, beforeBoot: dir => SkipLesson(dir));
        // The set-up runs once the harness has booted, when the database is there to change, and
        // before the panel opens and reads it.
        before?.Invoke();
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuRole);
        h.Advance(0.3f);
        return h;
    }

    // The hero lesson would hold the panel under its overlay; these tests are about the panel itself.
    static void SkipLesson(string dir) => File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"" + GuideManager.RoleKey + "\": 1, \"guideIndex\": 2}");

    static bool Shown(GameHarness h, string path) => h.Find(path).activeInHierarchy;

    static int[] InBattle() => Db.GetEquippedRoleData().Select(r => r.id).ToArray();

    [Fact]
    public void Opening_shows_the_hero_in_use_large_with_its_two_skills_and_its_battle_state()
    {
        using var h = Open();
        Assert.Equal("Rowan", h.TextAt(W + RolePanelLayout.RoleName));
        Assert.True(Shown(h, W + RolePanelLayout.RoleImg + "/1") && !Shown(h, W + RolePanelLayout.RoleImg + "/2"));
        var stand = h.Get<UIModel>(W + RolePanelLayout.RoleImg + "/1");
        Assert.NotNull(stand.instance);
        float yaw = stand.yaw;
        h.Advance(1f);
        Assert.NotEqual(yaw, stand.yaw);                          // turning slowly
        Assert.Equal("Meteor Strike", h.TextAt(W + "s1/name"));
        Assert.Equal("Chain Lightning", h.TextAt(W + "s2/name"));
        Assert.True(Shown(h, W + RolePanelLayout.Rest) && !Shown(h, W + RolePanelLayout.Played));
        Assert.True(Shown(h, W + InfoPanelKit.HeroTab(1) + "/highlight"));
        Assert.True(Shown(h, W + InfoPanelKit.HeroTab(2) + "/hui"));                  // owned, resting: greyed
        Assert.True(Shown(h, W + InfoPanelKit.HeroTab(3) + "/suo"));                  // not owned: locked
        h.Tap(W + InfoPanelKit.HeroTab(3));
        Assert.Contains("To be opened", h.Notices());
        Assert.Equal("Rowan", h.TextAt(W + RolePanelLayout.RoleName));
    }

    [Fact]
    public void Played_moves_the_battle_flag_and_the_hero_in_use_and_rest_with_one_hero_is_refused()
    {
        using var h = Open();
        // Hero 1 is the only one in battle, so resting it would leave none; its flag must survive
        // the refusal.
        h.Tap(W + RolePanelLayout.Rest);
        Assert.Contains("Must carry a character", h.Notices());
        Assert.Equal([1], InBattle());

        h.Tap(W + InfoPanelKit.HeroTab(2));
        Assert.Equal("Mira", h.TextAt(W + RolePanelLayout.RoleName));
        Assert.Equal("Piercing Arrow", h.TextAt(W + "s1/name"));
        // The two buttons take turns: Played shows for a hero out of battle, Rest for the one in
        // it.
        Assert.True(Shown(h, W + RolePanelLayout.Played));
        h.Tap(W + RolePanelLayout.Played);
        Assert.Equal([2], InBattle());
        Assert.Equal(2, h.game.CurRoleID);
        Assert.True(Shown(h, W + RolePanelLayout.Rest) && !Shown(h, W + RolePanelLayout.Played));
        Assert.True(Shown(h, W + InfoPanelKit.HeroTab(1) + "/hui"));
        Assert.False(Shown(h, W + InfoPanelKit.HeroTab(2) + "/hui"));

        h.Tap(W + RolePanelLayout.Rest);
        // Notices pile up, so it takes a count of two to prove the second refusal; Contains would
        // pass on the first alone.
        Assert.Equal(2, h.Notices().Count(n => n == "Must carry a character"));
    }

    [Fact]
    public void Closing_after_choosing_hero_two_equips_six_and_seven_only()
    {
        // Skill 11 starts flagged, so the exact match on 6 and 7 shows that closing clears old
        // flags as well as setting new ones.
        using var h = Open(() => Db.UpdateBaseSkillEquiped(1, 11));
        h.Tap(W + InfoPanelKit.HeroTab(2));
        h.Tap(W + RolePanelLayout.Played);
        h.Tap(W + InfoPanelKit.Exit);
        h.Advance(0.3f);
        var equipped = Db.GetBaseSkillData().Where(s => s.equiped == 1).Select(s => s.id).ToArray();
        Assert.Equal([6, 7], equipped);
        Assert.Equal("6,7", h.Profile.skillInfo);
        Assert.False(Shown(h, W + InfoPanelKit.Exit));
    }

    [Fact]
    public void A_game_ended_with_the_panel_open_comes_back_with_the_new_hero_and_its_own_skills()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = Open(dataDir: dir))
            {
                h.Tap(W + InfoPanelKit.HeroTab(2));
                h.Tap(W + RolePanelLayout.Played);
            }                                                     // quit with the panel still open
            // This harness boots on the same folder, so hero and skills must come from what was
            // saved, though Exit was never tapped.
            using var again = new GameHarness(dir);
            Assert.Equal(2, again.game.CurRoleID);
            Assert.Equal([2], InBattle());
            Assert.Equal([6, 7], Db.GetBaseSkillData().Where(s => s.equiped == 1).Select(s => s.id).ToArray());
            Assert.Equal("6,7", again.Profile.skillInfo);
        }
        finally
        {
            // The second harness is disposed on leaving the try block, before this delete; a
            // folder that still can't be removed must not fail the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Closing_without_a_change_rewrites_the_pair_of_the_hero_in_use()
    {
        // Starting from flags 1, 3 and 12, closing sets 2 again, clears 12 and leaves 3, while the
        // profile lists just the hero's own pair.
        using var h = Open(() =>
        {
            Db.UpdateBaseSkillEquiped(0, 2);
            Db.UpdateBaseSkillEquiped(1, 3);                     // a kind outside the six keeps its flag
            Db.UpdateBaseSkillEquiped(1, 12);
        });
        // Emptied here so that the "1,2" found at the end has to be written by the close.
        h.ui.curPlayer.skillInfo = "";
        h.Tap(W + InfoPanelKit.Exit);
        h.Advance(0.3f);
        var equipped = Db.GetBaseSkillData().Where(s => s.equiped == 1).Select(s => s.id).ToArray();
        Assert.Equal([1, 2, 3], equipped);
        Assert.Equal("1,2", h.Profile.skillInfo);
    }

    [Fact]
    public void Opening_with_the_third_hero_in_use_only_says_it_is_not_open()
    {
        using var h = new GameHarness(beforeBoot: dir => SkipLesson(dir));
        h.game.CurRoleID = 3;
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuRole);
        Assert.Contains("To be opened", h.Notices());
        // An empty name shows that no hero was filled in.
        Assert.Equal("", h.TextAt(W + RolePanelLayout.RoleName));
    }

    [Fact]
    public void The_window_pops_open_and_shrinks_away_taking_no_presses_while_it_goes()
    {
        using var h = new GameHarness(beforeBoot: dir => SkipLesson(dir));
        var panel = RoleInfoPanel.instance!;   // built on this first ask
        var window = h.Find(RolePanelLayout.Window);
        panel.ShowPanel();
        h.Step();
        Assert.True(window.activeSelf);
        // After a single step the window must still be growing, so a jump straight to full size
        // fails here.
        Assert.True(window.transform.localScale.X < 1f);
        h.Advance(PanelMotion.OpenSeconds + 0.1f);
        Assert.Equal(1f, window.transform.localScale.X, 3);

        h.Tap(W + InfoPanelKit.Exit);
        Assert.True(window.activeSelf);                           // still shrinking
        Assert.False(CanvasGroup.InteractableAt(window.transform));
        h.Advance(PanelMotion.CloseSeconds + 0.05f);
        Assert.False(window.activeSelf);
        Assert.Equal(1f, window.transform.localScale.X, 3);       // ready to open again
    }
}
