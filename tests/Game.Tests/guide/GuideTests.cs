/*
 * Plays the tutorial as a player would, through taps and drags on a booted game, and checks the
 * step reached, the overlay shown and the progress stored. NewPlayer boots a game at a chosen
 * lesson stage and clears the step asked for at start; SecondBattle builds on it for the merge and
 * move lessons, with BuildIntoMergeLesson and MergeAndMove walking through their two halves in
 * that order. The state the tests follow is the guide's tag, target and closeAction, the stored
 * lesson keys, and the spawner's pause, which holds the waves while a battle lesson waits.
 */
using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;
using Xunit;
using static Mergeguard.Game.Tests.BattleFixture;
using static Mergeguard.Game.Tests.TowerFixture;

namespace Mergeguard.Game.Tests.guide;

public class GuideTests
{
    const string Window = GuideLayout.Root;

    static GuideManager Guide => GuideManager.instance!;
    /// <summary>
    /// Asks for activeInHierarchy, so a child left active under a hidden guide window counts as not
    /// shown.
    /// </summary>
    static bool Shown(GameHarness h, string child) => h.Find(Window + child).activeInHierarchy;

    /// <summary>A new player on a level of one slow wave, with the lessons of the given stage still to come.</summary>
    internal static GameHarness NewPlayer(int stage = 0, int playerLv = 1, string? dir = null)
    {
        // The stage is stored before the start, as a returning player's is: the start itself (closing the
        // comic) asks for the first step.
        var h = new GameHarness(dir, tutorial: true, beforeBoot: d =>
        {
            // The store has to be open on the boot directory before the stage is written, so that
            // the game starting there reads it.
            Prefs.store = PrefStore.Open(d);
            Prefs.SetInt("guideIndex", stage);
        });
        // The start asks for the first step (the comic has been read); these lessons begin past it, with
        // nothing of the tutorial on screen.
        Guide.CloseMask(false);
        // Tests compare the target with null or with a given element, so one left from the start
        // would mislead them.
        Guide.target = null;
        h.game.CurGameLv = stage + 1;   // the first lessons come in the first level, the second in the next
        // Both levels are defined because the stage decides which is played: stage 0 plays level 1
        // and stage 1 plays level 2.
        SetLevel(1, new WaveRow(all: 3, order: 2f, hp: 5f, speed: 4f));
        SetLevel(2, new WaveRow(all: 3, order: 2f, hp: 5f, speed: 4f, map: "Willow Creek 2"));
        var p = h.ui.curPlayer;
        p.lv = playerLv;
        // The changed level is handed back through the UI manager before a test opens a panel or
        // starts a battle that depends on it.
        h.ui.UpdataPlayerData(p);
        return h;
    }

    [Fact]
    public void A_skipped_tutorial_shows_no_step_and_opens_the_shop()
    {
        using var h = new GameHarness();
        Assert.True(Guide.GuideOver());
        // These keys mark the lessons outside the numbered battle stages as done; skipping has to
        // set them too, or such a lesson could still appear later.
        foreach (var key in new[] { "gBuild", "gGameSkill", "gSkill", "gRole" }) Assert.Equal(1, Prefs.GetInt(key, 0));
        // Each step from 1 to 13 is asked for directly, and none may open the window or leave an
        // action waiting.
        for (int n = 1; n <= 13; n++) Guide.Guide(n);
        Assert.False(h.Find(GuideLayout.Window).activeSelf);
        Assert.Null(Guide.closeAction);
        // the main screen shown at start already has the shop open
        Assert.False(h.Find(MainScreenLayout.Root + MainScreenLayout.MenuShop + "/" + MainScreenLayout.MenuLock).activeSelf);
    }

    [Fact]
    public void The_player_can_skip_the_tutorial_in_the_middle_of_a_lesson()
    {
        using var h = NewPlayer();
        h.game.StartGame();
        h.Step();
        // The lesson holds the waves. Skipping must release them, or the battle would stand still
        // with no lesson left to end the pause.
        Assert.True(SpawnEnemy.instance!.pauseSpawnEnemy);
        Assert.True(Shown(h, GuideLayout.Rect));
        Guide.SkipTutorial();
        h.Step();
        Assert.True(Guide.GuideOver());
        Assert.False(SpawnEnemy.instance.pauseSpawnEnemy);
        Assert.False(h.Find(GuideLayout.Window).activeSelf);
        // The first battle starts with the skill button hidden, so a skip has to bring it in
        // itself.
        Assert.True(h.ui.skillBtn1.activeSelf);
    }

    [Fact]
    public void The_round_hole_opens_from_the_screen_and_closes_onto_half_the_diagonal()
    {
        using var h = NewPlayer();
        var target = h.world.CreateUI("target", h.Find("Canvas").transform);
        ((RectTransform)target.transform).sizeDelta = new Vector2(100, 100);
        ((RectTransform)target.transform).anchoredPosition = new Vector2(200, -300);
        // The guide points at an Image, so a bare element would not do as a target.
        target.AddComponent<Image>();
        // The guide finds its element by tag. The village button normally answers to step 1, so it
        // gives up its tag and leaves the new element as the one to find.
        h.Find(MainScreenLayout.Root + MainScreenLayout.FirstVillage).tag = "Untagged";
        target.tag = "guide1";
        Guide.Guide(1);
        var circle = h.Get<CircleGuidanceController>(Window + GuideLayout.Circle);
        // Half the diagonal of a 100 by 100 element: the root of 50² + 50², which is 50√2 or about
        // 70.7. A circle of that radius just takes in the corners.
        Assert.Equal(50f * MathF.Sqrt(2), circle._radius, 2);
        // it opens wider than the farthest screen corner from the element's centre
        Assert.True(circle._currentRadius > Vector2.Distance(new Vector2(200, -300), new Vector2(-540, 960)) - 1);
        var m = h.Get<Image>(Window + GuideLayout.Circle).material!;
        Assert.Equal(new Vector4(200, -300, 0, 0), m.GetVector("_Center"));
        // One second is enough for the hole to shrink from beyond the screen to its final radius,
        // compared to one decimal.
        h.Advance(1f);
        Assert.Equal(circle._radius, m.GetFloat("_Slider"), 1);

        // the hole follows its element (a panel still opening, a marker over a spot)
        ((RectTransform)target.transform).anchoredPosition = new Vector2(-100, 50);
        // Scale counts as well as size: 100 by 100 at scale 2 covers 200 by 200, so the radius
        // grows to 100√2, about 141.4.
        target.transform.localScale = new Vector3(2, 2, 1);
        h.Advance(1f);
        Assert.Equal(new Vector4(-100, 50, 0, 0), m.GetVector("_Center"));
        Assert.Equal(100f * MathF.Sqrt(2), m.GetFloat("_Slider"), 1);
        target.transform.localScale = Vector3.One;

        // a new step on a smaller element starts again from beyond the screen, not from the last hole
        ((RectTransform)target.transform).sizeDelta = new Vector2(20, 20);
        Guide.Guide(1);
        Assert.True(circle._currentRadius > 1000);
        // For 20 by 20 the half diagonal is 10√2, about 14.1, while the current radius still
        // starts above 1000.
        Assert.Equal(10f * MathF.Sqrt(2), circle._radius, 2);
    }

    [Fact]
    public void Presses_pass_the_hole_only_inside_the_element_it_points_at()
    {
        using var h = NewPlayer();
        var target = h.world.CreateUI("target", h.Find("Canvas").transform);
        var rt = (RectTransform)target.transform;
        rt.sizeDelta = new Vector2(200, 100);
        target.AddComponent<Image>().raycastTarget = true;
        int presses = 0;
        target.AddComponent<Button>().onClick.AddListener(() => presses++);
        target.tag = "guide2";
        Guide.Guide(2);
        // For this filter a valid location is one where the overlay itself takes the press; false
        // lets the press fall through to the element below.
        var filter = h.Get<EventPenetrate>(Window + GuideLayout.Rect);
        var canvas = h.Get<Canvas>("Canvas");
        // the element spans canvas x -100..100 and y -50..50
        Assert.False(filter.IsRaycastLocationValid(canvas.CanvasToScreenPoint(new Vector2(99, 49)), null));
        Assert.True(filter.IsRaycastLocationValid(canvas.CanvasToScreenPoint(new Vector2(101, 0)), null));
        Assert.True(filter.IsRaycastLocationValid(canvas.CanvasToScreenPoint(new Vector2(0, 51)), null));
        // Ten units inside the right edge, so the press reaches the button and the count goes to
        // 1; the next one, far above the element, leaves it there.
        h.TapScreen(canvas.CanvasToScreenPoint(new Vector2(90, 0)));
        Assert.Equal(1, presses);
        h.TapScreen(canvas.CanvasToScreenPoint(new Vector2(0, 300)));
        Assert.Equal(1, presses);
        // With no element there is no hole, so even the centre, which passed before, is now
        // blocked.
        filter.SetTargetImage(null);
        Assert.True(filter.IsRaycastLocationValid(canvas.CanvasToScreenPoint(Vector2.Zero), null));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void Closing_a_tip_shows_the_blocker_only_for_two_seconds(float time, bool blocks)
    {
        using var h = NewPlayer();
        Guide.TipControl("hello");
        // The blocker is checked right after the routine starts, before any time passes. A zero
        // time must not show it even briefly.
        Guide.StartRoutine(Guide.TipClose(time));
        Assert.Equal(blocks, Shown(h, "mask"));
        // A little past the given time, so the tip and the blocker are checked once the routine
        // has ended.
        h.Advance(time + 0.05f);
        Assert.False(Shown(h, GuideLayout.Tip));
        Assert.False(Shown(h, "mask"));
    }

    [Fact]
    public void The_turret_lessons_are_skipped_when_the_cannon_is_already_equipped()
    {
        using var h = NewPlayer();
        // The first argument is the equipped flag and the second the turret, so (1, 1) equips the
        // cannon and (0, 1) below takes it off again.
        DBManager.instance.UpdateBaseTowerEquiped(1, 1);
        TowerInfoPanel.instance!.ShowPanel();
        Guide.Guide(5);
        Assert.False(Shown(h, GuideLayout.Rect));
        Assert.Null(Guide.target);
        // The panel is closed and opened again because its opening is what decides whether to
        // start the turret lesson.
        TowerInfoPanel.instance.ClosePanel();
        DBManager.instance.UpdateBaseTowerEquiped(0, 1);
        TowerInfoPanel.instance.ShowPanel();
        h.Advance(0.5f);
        // No step was asked for here: opening the panel with the cannon unequipped leads to its
        // card by itself.
        Assert.Same(h.Get<Image>(TowerPanelLayout.Root + TowerPanelLayout.Card(0)), Guide.target);
        Guide.Guide(5);
        Assert.Same(h.Get<Image>(TowerPanelLayout.Root + TowerPanelLayout.Equip), Guide.target);
        Assert.True(Shown(h, GuideLayout.Rect));
        // a step whose element is off screen shows no veil at all: nothing would be left to press
        TowerInfoPanel.instance.ClosePanel();
        h.Advance(0.5f);
        // Closing the panel moves the guide on to the build button, which belongs to the battle
        // screen and is hidden on the main one. The step is remembered, but neither veil appears.
        Assert.Equal("guide7", Guide.tag);
        Assert.False(Shown(h, GuideLayout.Circle));
        Assert.False(Shown(h, GuideLayout.Rect));
    }

    [Fact]
    public void The_first_battle_starts_on_the_scripted_board_with_the_waves_held()
    {
        using var h = NewPlayer();
        // Leaves a turret on spot 2, the last argument being the spot. The start of the first
        // battle must clear it, which the zero turret id below shows, because the build lesson
        // needs that spot free.
        DBManager.instance.UpdatePlacementData(2, 3, 2);
        h.game.StartGame();
        h.Step();
        // The scripted first battle sets the gold to 60, whatever the player had; the second one
        // starts with 70.
        Assert.Equal(60, h.Profile.Gold);
        Assert.Equal(0, Row(2).curTowerID);
        Assert.False(Guide.TowerEquipped());
        Assert.True(SpawnEnemy.instance!.pauseSpawnEnemy);
        Assert.Equal("guide3", Guide.tag);
        Assert.Same(h.Get<Image>(HudLayout.Root + HudLayout.ChangeTower), Guide.target);
        h.Advance(0.3f);
        // the hand points from the element it stands on
        Assert.True(Guide.hand!.activeInHierarchy);
        // The hand becomes a child of the element, so it moves and hides together with it.
        Assert.Same(h.Find(HudLayout.Root + HudLayout.ChangeTower).transform, Guide.hand.transform.parent);
        Assert.False(h.ui.skillBtn1.activeSelf);
    }

    [Fact]
    public void The_first_build_points_at_spot_two_and_the_guide_cube_brings_the_skill_lesson()
    {
        using var h = NewPlayer();
        h.game.StartGame();
        h.Step();
        // steps 3 to 6: the change-turret button, the cannon's card, equip, close
        const string Panel = TowerPanelLayout.Root;
        // Each press must take the guide to the following step, since the next round checks the
        // tag before it taps. A press that leads nowhere, or skips a step, fails there.
        foreach (var (step, press) in new[] { (3, Hud + "changeTower"), (4, Panel + TowerPanelLayout.Card(0)), (5, Panel + TowerPanelLayout.Equip), (6, Panel + InfoPanelKit.Exit) })
        {
            Assert.Equal("guide" + step, Guide.tag);
            Assert.True(Shown(h, GuideLayout.Rect));
            // Gives a panel that is opening, and the hole moving to its new element, time to
            // settle before the tap.
            h.Advance(0.3f);
            h.Tap(press);
        }
        // The exit tap ends step 6, and the build button is pointed at once the panel has closed.
        h.Advance(0.5f);
        Assert.True(Guide.TowerEquipped());
        Assert.Equal("guide7", Guide.tag);
        Assert.True(Shown(h, GuideLayout.Circle));
        // The press on the build button swaps the round hole for the rectangular one, now laid
        // over spot 2.
        h.Tap(Hud + "build1");
        Assert.Equal("guide8", Guide.tag);
        Assert.True(Shown(h, GuideLayout.Rect));
        h.Step();
        h.TapWorld(SpotAt(4));                                  // swallowed by the overlay
        Assert.Null(TowerOn(h, 4));
        // This tap falls inside the hole, so the build goes through, the veil goes and the waves
        // are released.
        h.TapWorld(SpotAt(2));
        h.Advance(0.5f);
        Assert.NotNull(TowerOn(h, 2));
        Assert.False(Shown(h, GuideLayout.Rect));
        Assert.False(SpawnEnemy.instance!.pauseSpawnEnemy);
        // the guided build is done: another build press with gold to spare points at no spot again
        h.ui.RefreshGold(0, 1000);
        // The press needs gold to spare; without it the coin panel would open and nothing would be
        // learnt about the guide.
        h.Tap(Hud + "build1");
        h.Step();
        Assert.False(Shown(h, GuideLayout.Rect));
        Assert.Null(Guide.closeAction);

        // the first enemy walks into the cube on the road: hero controls come in, then the skill lesson
        Assert.True(RunUntil(h, () => SpawnEnemy.instance.pauseSpawnEnemy, 60f), "an enemy reaches the guide cube");
        Assert.True(h.ui.skillBtn1.activeSelf);
        // the turret kills it before the lesson shows
        var cube = h.world.Find("guideCube")!.transform.position;
        // The enemy nearest the cube is taken as the one that touched it. Killing it shows that
        // the lesson does not need it alive.
        LiveEnemies(h).Where(e => e.sceneObject.activeInHierarchy).MinBy(e => Vector3.Distance(e.transform.position, cube))!.TakeDamage(1e9f, 0);
        // The skill lesson comes a moment after the pause, so the battle runs on for 2.6 seconds
        // before the step is checked.
        Run(h, 2.6f);
        Assert.Equal("guide9", Guide.tag);
        Assert.True(Shown(h, GuideLayout.Circle));
        h.Tap(HudLayout.Root + HudLayout.SkillButton1);
        // Casting the skill stores the lesson as done and lets the waves go on.
        Assert.Equal(1, Prefs.GetInt("gGameSkill", 0));
        Assert.False(SpawnEnemy.instance.pauseSpawnEnemy);
        Assert.False(Shown(h, GuideLayout.Circle));
    }

    [Fact]
    public void The_second_battle_teaches_build_merge_and_move_through_taps_and_drags()
    {
        using var h = NewPlayer(stage: 1, playerLv: 2);
        // Marks the in-battle skill lesson as done and, with the cannon equipped below, leaves
        // only the build, merge and move lessons for this battle.
        Prefs.SetInt("gGameSkill", 1);
        DBManager.instance.UpdateBaseTowerEquiped(1, 1);
        h.game.StartGame();
        h.Step();
        Assert.Equal(70, h.Profile.Gold);
        // The board is set up with a turret already on spot 2, the partner for the merge to come.
        Assert.NotNull(TowerOn(h, 2));
        Assert.Equal("guide7", Guide.tag);                      // step 3 leads straight to the build button
        Assert.True(Shown(h, GuideLayout.Circle));
        Assert.True(SpawnEnemy.instance!.pauseSpawnEnemy);

        h.Tap(Hud + "build1");
        // The same build button leads to step 10 here, which points at spot 3, where the first
        // battle went to step 8 and spot 2.
        Assert.Equal("guide10", Guide.tag);
        h.Step();
        h.TapWorld(SpotAt(3));
        h.Advance(0.5f);
        // The finished build starts the merge lesson: its card and the dragging hand appear while
        // the waves stay held.
        Assert.NotNull(TowerOn(h, 3));
        Assert.True(Guide.upgradeGuiding);
        Assert.True(Shown(h, GuideLayout.MergeCard));
        Assert.True(Shown(h, GuideLayout.DragHand));
        Assert.True(SpawnEnemy.instance.pauseSpawnEnemy);

        // Dropping a turret on an equal one merges them: two of level 1 become one of level 2 on
        // the spot dropped on, and spot 3 is free again.
        h.DragWorld(SpotAt(3), SpotAt(2));
        Assert.Equal(2, TowerOn(h, 2)!.tData!.turret_level);
        Assert.True(Guide.moveGuiding);
        Assert.True(Shown(h, GuideLayout.MoveCard));
        Assert.False(Shown(h, GuideLayout.MergeCard));

        // With spot 3 empty the same gesture is a plain move, which ends the battle lessons and
        // releases the waves.
        h.DragWorld(SpotAt(2), SpotAt(3));
        Assert.NotNull(TowerOn(h, 3));
        Assert.Equal(GuideManager.DoneIndex, Guide.GuideIndex);
        Assert.False(Shown(h, GuideLayout.MoveCard));
        Assert.False(Shown(h, GuideLayout.DragHand));
        Assert.False(SpawnEnemy.instance.pauseSpawnEnemy);
        Assert.Null(Guide.closeAction);
    }

    /// <summary>The second battle up to its merge lesson: step 7 on the build button, step 10 on spot 3, the build.</summary>
    static void BuildIntoMergeLesson(GameHarness h)
    {
        Assert.Equal("guide7", Guide.tag);
        Assert.True(Shown(h, GuideLayout.Circle));
        h.Tap(Hud + "build1");
        Assert.Equal("guide10", Guide.tag);
        h.Step();
        h.TapWorld(SpotAt(3));
        h.Advance(0.5f);
        // Callers rely on ending here, with one turret on spot 2, its equal on spot 3 and the
        // merge lesson waiting.
        Assert.True(Guide.upgradeGuiding);
    }

    /// <summary>The merge and the move the lessons show, through drags; the battle tutorial is then over.</summary>
    static void MergeAndMove(GameHarness h)
    {
        // The order matters: the merge must empty spot 3 before the second drag can move the
        // turret there.
        h.DragWorld(SpotAt(3), SpotAt(2));
        Assert.True(Guide.moveGuiding, "the merge lesson took the merge");
        h.DragWorld(SpotAt(2), SpotAt(3));
        Assert.Equal(GuideManager.DoneIndex, Guide.GuideIndex);
        Assert.False(SpawnEnemy.instance!.pauseSpawnEnemy);
        Assert.False(Shown(h, GuideLayout.Circle) || Shown(h, GuideLayout.Rect));
    }

    static GameHarness SecondBattle(string? dir = null)
    {
        var h = NewPlayer(stage: 1, playerLv: 2, dir: dir);
        // Set after the boot but before StartGame, which is left to the caller so that it can
        // still change the board or the gold.
        Prefs.SetInt("gGameSkill", 1);
        DBManager.instance.UpdateBaseTowerEquiped(1, 1);
        return h;
    }

    [Theory]
    [InlineData("merge")]   // quit with the merge lesson on screen
    [InlineData("move")]    // quit with the move lesson on screen
    [InlineData("board")]   // the first battle's turret was moved to spot 3 before it was won
    public void The_second_battle_lessons_start_again_from_the_build_whatever_the_board_was_left_as(string left)
    {
        // Both runs share this directory, so the second finds what the first stored; the random
        // name keeps parallel tests apart.
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = SecondBattle(dir))
            {
                if (left == "board")
                {
                    // Zeros empty spot 2, and the next line puts the turret on spot 3, the very
                    // place the lesson wants to build on.
                    DBManager.instance.UpdatePlacementData(0, 0, 2);
                    DBManager.instance.UpdatePlacementData(1, 1, 3);
                }
                else
                {
                    h.game.StartGame();
                    h.Step();
                    BuildIntoMergeLesson(h);
                    // The merge takes the lesson on to the move, and leaving the block then ends
                    // the run at that point.
                    if (left == "move") h.DragWorld(SpotAt(3), SpotAt(2));
                }
            }
            // No stage is given this time, so the progress comes from the stored files. Being
            // declared inside the try, the game is disposed before the directory is deleted.
            using var again = new GameHarness(dir, tutorial: true);
            again.game.StartGame();
            again.Step();
            // Whatever was left there, spot 3 must be free again, or the build lesson would point
            // at an occupied spot.
            Assert.Null(TowerOn(again, 3));
            BuildIntoMergeLesson(again);
            MergeAndMove(again);
        }
        finally
        {
            // A file still in use must not turn a passed test into a failed one or hide the real
            // failure.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(false)]   // during the merge lesson
    [InlineData(true)]    // during the move lesson
    public void A_skill_cast_during_the_merge_or_move_lesson_leaves_the_lesson_waiting(bool merged)
    {
        using var h = SecondBattle();
        h.game.StartGame();
        h.Step();
        BuildIntoMergeLesson(h);
        if (merged) h.DragWorld(SpotAt(3), SpotAt(2));
        // The action the lesson waits to run is compared by its method's name, so the check also
        // holds if the lesson sets up the same action anew.
        var waiting = Guide.closeAction?.Method.Name;
        h.Tap(Hud + "skill1");
        h.Advance(0.3f);
        Assert.False(h.Get<SkillUIItem>(Hud + "skill1").canClick);   // the skill was cast
        Assert.Equal(waiting, Guide.closeAction?.Method.Name);
        // Exactly one of the two flags is up: the merge one before the merge, the move one after
        // it.
        Assert.Equal((!merged, merged), (Guide.upgradeGuiding, Guide.moveGuiding));
        Assert.True(SpawnEnemy.instance!.pauseSpawnEnemy);
        // When the merge came before the cast only the move is left; otherwise the lesson still
        // has both to go through.
        if (merged) h.DragWorld(SpotAt(2), SpotAt(3));
        else MergeAndMove(h);
        Assert.Equal(GuideManager.DoneIndex, Guide.GuideIndex);
        // Both ways end with the merged level 2 turret on spot 3.
        Assert.Equal(2, TowerOn(h, 3)!.tData!.turret_level);
    }

    [Fact]
    public void A_turret_built_during_the_move_lesson_neither_brings_the_build_step_back_nor_blocks_the_move()
    {
        using var h = SecondBattle();
        h.game.StartGame();
        h.Step();
        BuildIntoMergeLesson(h);
        h.DragWorld(SpotAt(3), SpotAt(2));
        Assert.True(Guide.moveGuiding);
        h.ui.RefreshGold(0, 100);                     // an advert or two in the coin panel pay for a build
        var merged = TowerOn(h, 2)!;
        // TapBuild takes the build button and then the spot, so this fills spot 3 while the lesson
        // is waiting for a move onto it.
        TapBuild(h, 1, 3);                            // on the very spot the move lesson points at
        var built = TowerOn(h, 3)!;
        Assert.Equal(merged.tData!.turret_level, built.tData!.turret_level);   // the kind builds at the level it has reached
        Assert.False(Shown(h, GuideLayout.Rect));
        Assert.Equal((false, true), (Guide.upgradeGuiding, Guide.moveGuiding));
        h.DragWorld(SpotAt(2), SpotAt(3));            // the merged turret onto spot 3: the two change places
        // Both turrets have the same level, so comparing the objects themselves is what proves
        // that they swapped and did not merge.
        Assert.Same(merged, TowerOn(h, 3));
        Assert.Same(built, TowerOn(h, 2));
        Assert.Equal(GuideManager.DoneIndex, Guide.GuideIndex);
        Assert.False(SpawnEnemy.instance!.pauseSpawnEnemy);
    }

    [Fact]
    public void The_turret_panel_opened_during_the_merge_lesson_leaves_the_lesson_as_it_was()
    {
        using var h = SecondBattle();
        h.game.StartGame();
        h.Step();
        BuildIntoMergeLesson(h);
        h.Tap(Hud + "changeTower");
        // The panel needs a moment to open, and again below to close, before the lesson's elements
        // are checked.
        h.Advance(0.3f);
        Assert.True(h.Find(TowerPanelLayout.Window).activeSelf);
        // the lesson's card and hand step aside while the panel is open
        Assert.False(Shown(h, GuideLayout.MergeCard) || Shown(h, GuideLayout.DragHand));
        h.Tap(TowerPanelLayout.Root + InfoPanelKit.Exit);
        h.Advance(0.3f);
        Assert.False(Shown(h, GuideLayout.Circle));
        Assert.True(Shown(h, GuideLayout.MergeCard) && Shown(h, GuideLayout.DragHand));
        // The effect camera stays off while a lesson card is on screen, so closing the panel must
        // not switch it back on.
        Assert.False(h.game.effectCamera!.activeSelf);
        MergeAndMove(h);
    }

    [Fact]
    public void A_second_hero_put_into_battle_before_the_hero_lesson_ends_that_lesson_without_a_stray_step()
    {
        using var h = NewPlayer(stage: 1, playerLv: 3);
        const string Panel = RolePanelLayout.Root;
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuRole);
        h.Advance(0.3f);
        // Chooses hero 2 and puts it into battle while the battle lessons are still to come, so
        // the hero lesson has had no chance to run.
        h.Tap(Panel + InfoPanelKit.HeroTab(2));
        h.Tap(Panel + RolePanelLayout.Played);
        h.Tap(Panel + InfoPanelKit.Exit);
        h.Advance(0.3f);
        Assert.Equal(2, h.game.CurRoleID);

        // With the battle lessons over the hero lesson would now be due, but what it teaches is
        // already done. Opening the panel just stores it as finished.
        Guide.GuideIndex = GuideManager.DoneIndex;
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuRole);
        h.Advance(0.3f);
        // An action left waiting here would be run by some later event, such as the build in the
        // battle below.
        Assert.Null(Guide.closeAction);
        Assert.False(Shown(h, GuideLayout.Rect));
        Assert.Equal(1, Prefs.GetInt("gRole", 0));
        h.Tap(Panel + InfoPanelKit.Exit);
        h.Advance(0.3f);

        // the next battle's first build brings no tip and no blocker
        Prefs.SetInt("gBuild", 1);
        // gBuild is set so that the build lesson's own tip cannot be mistaken for one left by the
        // hero lesson.
        h.game.StartGame();
        h.Step();
        SpawnEnemy.instance!.pauseSpawnEnemy = true;
        TapBuild(h, 1, 4);
        Assert.NotNull(TowerOn(h, 4));
        Assert.False(Shown(h, GuideLayout.Tip));
        Assert.False(Shown(h, "mask"));
    }

    [Theory]
    [InlineData(1, MainScreenLayout.Root + MainScreenLayout.Offline)]      // the offline button's corner over the first village
    [InlineData(7, HudLayout.Root + HudLayout.Joystick)]     // the joystick's area over the build button's top edge
    public void A_press_where_another_element_overlaps_the_hole_reaches_the_element_pointed_at(int step, string other)
    {
        // the second battle, where the hero and its joystick are in, starts on step 7
        using var h = step == 7 ? SecondBattle() : NewPlayer();
        if (step == 7) h.game.StartGame();
        else Guide.Guide(step);
        h.Advance(0.3f);
        // Taken from the guide after the wait, so the corners below are those of the element
        // actually pointed at.
        var target = Guide.target!;
        Assert.Equal("guide" + step, target.tag);
        // a point inside both the pointed element and the one over it
        var a = new Vector3[4];
        var b = new Vector3[4];
        target.rectTransform.GetWorldCorners(a);
        h.Get<Image>(other).rectTransform.GetWorldCorners(b);
        // Corner 0 is the lower left and corner 2 the upper right, so this is the middle of the
        // shared rectangle. With x ranges 0 to 100 and 60 to 160 it gives (60 + 100) / 2 = 80.
        var both = new Vector3((MathF.Max(a[0].X, b[0].X) + MathF.Min(a[2].X, b[2].X)) / 2, (MathF.Max(a[0].Y, b[0].Y) + MathF.Min(a[2].Y, b[2].Y)) / 2, 0);
        // Without an overlap the point would miss the elements and the test would prove nothing,
        // so a changed layout fails here first.
        Assert.True(target.rectTransform.ContainsWorldPoint(both) && h.Get<Image>(other).rectTransform.ContainsWorldPoint(both), "the two overlap");
        h.TapScreen(h.Get<Canvas>("Canvas").WorldToScreenPoint(both));
        h.Advance(0.6f);
        if (step == 1)
        {
            // The village opened its challenge window, and the offline button lying over it did
            // not get the press.
            Assert.True(h.Find(PanelLayout.ChallengeWindow).activeSelf);
            Assert.False(h.Find(OfflineLayout.Window).activeSelf);
        }
        else Assert.Equal("guide10", Guide.tag);   // the build button answered: on to the spot
    }

    [Fact]
    public void The_settings_help_button_opens_the_battle_help_page_and_a_tap_closes_it()
    {
        using var h = new GameHarness();
        SetLevel(1, new WaveRow());
        h.game.StartGame();
        h.Step();
        SettingPanel.instance!.ShowPanel();
        h.Step();
        h.Tap(PanelLayout.SettingRoot + PanelLayout.SettingHelp);
        Assert.True(Shown(h, "game"));
        // The effect camera is off while the help page is open and must come back when the tap
        // closes it.
        Assert.False(h.game.effectCamera!.activeSelf);
        h.Tap(Window + "game");
        Assert.False(h.Find(GuideLayout.Root + GuideLayout.HelpPage).activeSelf);
        Assert.True(h.game.effectCamera!.activeSelf);
    }

    [Theory]
    [InlineData(1, "normal", "tip.build")]
    [InlineData(2, "normal", "tip.merge")]
    [InlineData(10, "boss", "tip.boss")]
    public void The_challenge_tip_teaches_what_the_level_allows(int level, string type, string tipKey)
    {
        // Read through the same localization key as the panel's text, so the test does not depend
        // on the wording.
        string expected = Localization.Get(tipKey);
        using var h = NewPlayer();
        h.game.CurGameLv = level;
        // The level and its wave type are set before the panel opens, because the tip is chosen
        // from them: merging from level 2, and the boss tip for a boss wave.
        SetLevel(level, new WaveRow(type: type));
        ChallengePanel.instance!.ShowPanel();
        Assert.Equal(expected, h.TextAt(PanelLayout.ChallengeRoot + PanelLayout.ChallengeTip));
        // the fight button shows after half a second, and the tutorial points at it
        h.Advance(0.55f);
        Assert.Equal("guide2", Guide.tag);
        Assert.Same(h.Get<Image>(PanelLayout.ChallengeRoot + PanelLayout.ChallengeFight), Guide.target);
    }

    [Fact]
    public void After_the_battle_lessons_the_hero_and_skill_buttons_carry_a_mark_until_their_lesson()
    {
        using var h = NewPlayer(stage: 1, playerLv: 3);
        const string Grid = MainScreenLayout.Root + MainScreenLayout.Menu + "/";
        // The marks follow the lesson state with a short delay, so each change is given 0.6
        // seconds before it is read.
        h.Advance(0.6f);
        // The battle lessons are still under way at stage 1, so the menu must not call the player
        // to another lesson yet.
        Assert.False(h.Find(Grid + "btnRole/lesson").activeSelf);
        Guide.GuideIndex = GuideManager.DoneIndex;
        h.Advance(0.6f);
        Assert.True(h.Find(Grid + "btnRole/lesson").activeSelf);
        Assert.True(h.Find(Grid + "btnSkill/lesson").activeSelf);
        // Finishing one lesson takes away its own mark only; the skill button keeps its mark until
        // gSkill is set.
        Prefs.SetInt("gRole", 1);
        h.Advance(0.6f);
        Assert.False(h.Find(Grid + "btnRole/lesson").activeSelf);
        Assert.True(h.Find(Grid + "btnSkill/lesson").activeSelf);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(10, false)]
    public void The_skill_panel_lesson_points_at_an_upgrade_the_player_can_pay_for(double gold, bool lesson)
    {
        // The battle lessons are over and the level is high enough, so the gold alone decides: 500
        // pays for an upgrade and 10 does not.
        using var h = NewPlayer(stage: GuideManager.DoneIndex, playerLv: 3);
        var p = h.ui.curPlayer;
        p.Gold = gold;
        h.ui.UpdataPlayerData(p);
        // Redraws the main screen from the changed profile, so that the menu mark is judged on the
        // new gold.
        h.ui.InitMainData();
        h.Advance(0.6f);
        // the menu marks the panel only when its lesson can start
        Assert.Equal(lesson, h.Find(MainScreenLayout.Root + MainScreenLayout.MenuSkill + "/lesson").activeSelf);
        h.Tap(MainScreenLayout.Root + MainScreenLayout.MenuSkill);
        h.Advance(0.5f);
        Assert.Equal(lesson, Shown(h, GuideLayout.Rect));
        if (!lesson)
        {
            // The lesson was put off and not used up: the key stays 0, so it can still start once
            // the player has the gold.
            Assert.Equal(0, Prefs.GetInt("gSkill", 0));
            return;
        }
        Assert.Equal("guide13", Guide.tag);
        Assert.Equal(GuideManager.SkillTip, h.TextAt(Window + "bg/description"));
        // Buying the upgrade ends the lesson. The key is stored at once, while the closing tip and
        // its blocker stay for two seconds.
        h.Tap(SkillPanelLayout.Root + SkillPanelLayout.Buy);
        Assert.Equal(1, Prefs.GetInt("gSkill", 0));
        Assert.Equal(GuideManager.SkillDoneTip, h.TextAt(Window + "bg/description"));
        Assert.True(Shown(h, "mask"));
        // Just past those two seconds, when both have to be gone.
        h.Advance(2.1f);
        Assert.False(Shown(h, "mask"));
        Assert.False(Shown(h, GuideLayout.Tip));
    }

    [Fact]
    public void The_settings_tutorial_switch_turns_the_lessons_off_for_good()
    {
        using var h = NewPlayer();
        const string Settings = PanelLayout.SettingRoot;
        h.Tap(MainScreenLayout.Root + MainScreenLayout.Setting);
        Assert.True(h.Find(Settings + "tutorial/on").activeSelf);
        // While lessons are still to come the shop is locked, and turning them off must open it at
        // once.
        Assert.True(h.Find(MainScreenLayout.Root + MainScreenLayout.MenuShop + "/" + MainScreenLayout.MenuLock).activeSelf);
        h.Tap(Settings + "tutorial");
        Assert.True(Guide.GuideOver());
        Assert.False(h.Find(MainScreenLayout.Root + MainScreenLayout.MenuShop + "/" + MainScreenLayout.MenuLock).activeSelf);
        Assert.True(h.Find(Settings + "tutorial/off").activeSelf);
        Assert.False(h.Find(Settings + "tutorial/on").activeSelf);
        // A second tap does not bring the lessons back: the player gets a notice and the tutorial
        // stays over.
        h.Tap(Settings + "tutorial");
        Assert.Contains(SettingPanel.TutorialDone, h.Notices());
        Assert.True(Guide.GuideOver());
    }
}
