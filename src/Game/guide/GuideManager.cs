using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The tutorial. Screens and battle code ask for a step by number (<see cref="Guide"/>) when the player
/// reaches it; the step darkens the screen but for the element tagged "guide" + n, points a hand at it and
/// waits; whatever the step waits for ends it through <see cref="closeAction"/>. Progress is kept in integer
/// preferences, so each lesson runs once: the first battle (equip a turret, build it, cast a skill), the
/// second (build, merge, move), then the hero and skill panels.
/// </summary>
public class GuideManager : SingletonMonoBehavior<GuideManager>
{
    // Preference keys of the lessons.
    public const string GameSkillKey = "gGameSkill", BuildKey = "gBuild", RoleKey = "gRole", SkillKey = "gSkill", UpgradeKey = "gUpgrade";

    // The lesson tips by key: shown through the key, a tip follows a switch of language while it is up.
    const string RoleTipKey = "guide.role_tip", SkillTipKey = "guide.skill_tip", RoleDoneKey = "guide.role_done", SkillDoneKey = "guide.skill_done";
    public static string RoleTip => Localization.Get(RoleTipKey);
    public static string SkillTip => Localization.Get(SkillTipKey);
    public static string RoleDoneTip => Localization.Get(RoleDoneKey);
    public static string SkillDoneTip => Localization.Get(SkillDoneKey);

    /// <summary>The stage at which every battle lesson has been taught.</summary>
    public const int DoneIndex = 2;

    public SceneObject? window;
    public Image? circleImg, rectImg;
    public SceneObject? hand;
    public SceneObject? bg;
    public Text? tip;
    public SceneObject? mask, gameGuide, upgradeGuide, moveGuide, hechengGuide;
    public Canvas? canvas;
    public SceneObject? effectCamera;

    /// <summary>Set in the scene (or by the player) to skip the whole tutorial.</summary>
    public bool CloseGuide;
    /// <summary>The merge lesson is on screen.</summary>
    public bool upgradeGuiding;
    /// <summary>The move lesson is on screen.</summary>
    public bool moveGuiding;
    /// <summary>Ends the step waiting on screen; empty when no step waits.</summary>
    public Action? closeAction;
    public Image? target;
    /// <summary>The current step's tag ("guide" + n): the tag of the element it points at, not of this object.</summary>
    public new string tag = "";
    public bool towerEquipped;
    public Transform? kuang;

    int guideIndex;
    Routine? _handRoutine;

    /// <summary>0 = first battle not won yet; 1 = second-battle lessons pending; 2 = battle tutorial done.</summary>
    public int GuideIndex
    {
        get => guideIndex = Prefs.GetInt("guideIndex", 0);
        set { guideIndex = value; Prefs.SetInt("guideIndex", value); }
    }

    /// <summary>The stage the battle code obeys; with no tutorial in the world every lesson counts as taught.</summary>
    public static int CurrentIndex => instance?.GuideIndex ?? DoneIndex;

    /// <summary>Whether the lesson stored under <paramref name="key"/> is still to come (never, with no tutorial).</summary>
    public static bool LessonPending(string key) => instance != null && Prefs.GetInt(key, 0) == 0;

    /// <summary>What the player does that can end a waiting step.</summary>
    public enum Deed { Build, CastSkill, Merge, Move, PlayHero, UpgradeSkill }

    // The callback the tutorial itself set, and the one deed that ends it.
    Action? _awaited;
    Deed _awaitedDeed;

    /// <summary>
    /// The player did <paramref name="deed"/>: the waiting step's callback runs when that is what it waits
    /// for. Any other deed leaves the step waiting: a skill cast during the merge lesson is no merge, and
    /// must not bring on the move lesson with nothing merged to move.
    /// </summary>
    public void Did(Deed deed)
    {
        var action = closeAction;
        if (action == null || (ReferenceEquals(action, _awaited) && _awaitedDeed != deed)) return;
        action();
    }

    /// <summary><see cref="Did"/>, when there is a tutorial.</summary>
    public static void InvokeClose(Deed deed) => instance?.Did(deed);

    void Await(Action next, Deed deed)
    {
        closeAction = _awaited = next;
        _awaitedDeed = deed;
    }

    // ---------- set-up ----------

    // The main screen, looked up on first use.
    UIManager ui => field ??= UIManager.required;

    protected override void OnEnable()
    {
        var t = transform;
        canvas = sceneObject.GetComponent<Canvas>();
        window = t.RequireObject(UiKit.WindowName);
        var w = window.transform;
        circleImg = w.Require<Image>(GuideLayout.Circle);
        rectImg = w.Require<Image>(GuideLayout.Rect);
        hand = w.RequireObject(GuideLayout.Hand);
        bg = w.RequireObject(GuideLayout.Tip);
        tip = bg.transform.Require<Text>(GuideLayout.TipText);
        mask = w.RequireObject(GuideLayout.Mask);
        gameGuide = w.RequireObject(GuideLayout.HelpPage);
        upgradeGuide = w.RequireObject(GuideLayout.UpgradePage);
        moveGuide = w.RequireObject(GuideLayout.MoveCard);
        hechengGuide = w.RequireObject(GuideLayout.MergeCard);
        effectCamera ??= world.Find("EffectCamera");
    }

    // A skipped tutorial is stored as soon as the scene wakes, before any screen reads the lessons at its start.
    protected override void OnAwake()
    {
        if (CloseGuide) StoreFinished();
    }

    protected override void Start()
    {
        if (CloseGuide) StoreFinished();
        if (GuideOver()) window?.SetActive(false);
    }

    /// <summary>Marks every lesson as taught, for good.</summary>
    public void StoreFinished()
    {
        Prefs.SetInt(BuildKey, 1);
        Prefs.SetInt(GameSkillKey, 1);
        GuideIndex = DoneIndex;
        Prefs.SetInt(SkillKey, 1);
        Prefs.SetInt(RoleKey, 1);
    }

    /// <summary>The player's own "skip the tutorial": every lesson taught and whatever is on screen closed.</summary>
    public void SkipTutorial()
    {
        CloseGuide = true;
        StoreFinished();
        upgradeGuiding = moveGuiding = false;
        hechengGuide?.SetActive(false);
        moveGuide?.SetActive(false);
        HideDrag();
        bg?.SetActive(false);
        mask?.SetActive(false);
        CloseMask(GameManager.required.curState == GameState.Game);
        SpawnEnemy.required.pauseSpawnEnemy = false;
        if (GameManager.required.curState == GameState.Game) ui.bottomControl(true, false);
        ui.RefreshShopLock();
        window?.SetActive(false);
    }

    public bool GuideOver() => GuideIndex == DoneIndex && Prefs.GetInt(SkillKey, 0) == 1 && Prefs.GetInt(RoleKey, 0) == 1;

    public bool TowerEquipped()
    {
        var rows = DBManager.instance.GetBaseTowerDataByID(1);
        return rows.Count > 0 && rows[0].equiped == 1;
    }

    /// <summary>Sets up the database for a tutorial battle; the game flow calls it at every battle start.</summary>
    public void ResetGuideData()
    {
        var db = DBManager.instance;
        switch (GuideIndex)
        {
            case 0:
                db.UpdateBaseTowerEquiped(0, 1);
                db.UpdatePlacementData(0, 0, 2);
                ui.RefreshGold(0, 60);
                break;
            case 1:
                // The lessons start again from their first board whenever this battle starts: one cannon on
                // spot 2 and nothing else. A turret left on spot 3 by a lesson cut short (the game quit in
                // the middle), or moved off spot 2 in the first battle, would fill the turret limit and leave
                // the build button refusing the build the lesson waits for.
                db.UpdateBaseTowerLV(1, 1);
                db.UpdatePlacementData(1, 1, 2);
                foreach (var row in db.GetPlacementData())
                    if (row.ID != 2 && row.curTowerID != 0) db.UpdatePlacementData(0, 0, row.ID);
                Prefs.SetInt(BuildKey, 0);
                ui.RefreshGold(0, 70);
                break;
        }
    }

    // ---------- the steps ----------

    /// <summary>The player reached step <paramref name="n"/> (1 to 13).</summary>
    public void Guide(int n)
    {
        if (GuideOver()) return;
        tag = "guide" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        towerEquipped = TowerEquipped();
        if (n < 1 || n > 13) return;
        int stage = GuideIndex;
        switch (n)
        {
            case >= 2 and <= 6:
                if (stage == 0)
                {
                    if ((n == 4 || n == 5) && towerEquipped) return;
                    Show(rect: true);
                    if (n == 3) PauseSpawning(true);
                }
                if (n == 3 && stage == 1) Guide(7);
                break;

            case 1 or 7 or 8 or 9:
                if (stage == 0)
                {
                    bool built = PlacementManager.required.usingPlacement.Count > 0;
                    if (n == 7 && towerEquipped && built) return;
                    // The guided build is done (its turret stands on spot 2): a later build press would put
                    // the veil over a spot that is taken, and it would stay for the rest of the battle.
                    if (n == 8 && built) return;
                    if (n == 9 && Prefs.GetInt(GameSkillKey, 0) != 0) return;
                    Show(rect: n == 8);
                    if (n == 8) Await(CloseBuildGuide, Deed.Build);
                    if (n == 9)
                    {
                        CloseOtherPanel();
                        PauseSpawning(true);
                        Await(CloseGameSkillGuide, Deed.CastSkill);
                        EffectCamera(false);
                    }
                }
                else if (stage == 1)
                {
                    if (n == 8) Guide(10);
                    else if (n == 7)
                    {
                        // The build lesson only: once its turret is built the merge and move lessons follow,
                        // and the circle back on the build button (the turret panel closed during them)
                        // would point at a build the turret limit refuses.
                        if (Prefs.GetInt(BuildKey, 0) != 0 || upgradeGuiding || moveGuiding) return;
                        PauseSpawning(true);
                        if (world.FindWithTag(tag) == null) return;
                        Show(rect: false);
                        CloseOtherPanel();
                    }
                }
                break;

            case 10:
                // The guided build only: a build during the merge or move lesson that follow it (the lesson's
                // first turret has raised the turret limit) would point at spot 3 again and put the merge
                // lesson back over turrets it can no longer merge.
                if (stage != 1 || Prefs.GetInt(BuildKey, 0) != 0 || upgradeGuiding || moveGuiding) return;
                PauseSpawning(true);
                Await(OpenHeChengGuide, Deed.Build);
                Show(rect: true);
                break;

            // The panel lessons come once the battle lessons are over (the menu marks them then).
            case 11 or 12:
                if (stage < DoneIndex || Prefs.GetInt(RoleKey, 0) != 0) return;
                // A player who already put the second hero into battle has learnt what the lesson shows:
                // its "take to battle" button is not on screen, so the lesson could never end.
                if (SecondHeroInBattle())
                {
                    Prefs.SetInt(RoleKey, 1);
                    return;
                }
                if (!Show(rect: true)) return;
                if (n == 11) LessonTip(RoleTipKey);
                else
                {
                    StartRoutine(TipClose(0));
                    Await(CloseRoleGuide, Deed.PlayHero);
                }
                break;

            case 13:
                if (stage < DoneIndex || Prefs.GetInt(SkillKey, 0) != 0) return;
                Show(rect: true);
                LessonTip(SkillTipKey);
                Await(CloseSkillGuide, Deed.UpgradeSkill);
                break;
        }
    }

    Routine? _skillLesson;

    /// <summary>
    /// The first enemy reached the guide cube: spawning is held, the hero and its controls come in, and
    /// the skill lesson shows 2.5 s later. Asked again while it is on its way, it does nothing more.
    /// </summary>
    public void StartSkillLesson()
    {
        if (_skillLesson != null) return;
        _skillLesson = StartRoutine(SkillLesson());
    }

    IEnumerator SkillLesson()
    {
        PauseSpawning(true);
        ui.bottomControl(true, true);
        yield return Wait.Seconds(2.5f);
        _skillLesson = null;
        Guide(9);
    }

    static bool SecondHeroInBattle() => DBManager.instance.GetRoleDataByID(2)?.equipped == 1;

    /// <summary>
    /// Points the circle or the rectangle at the element tagged for the current step, and the hand at it;
    /// false when that element is not on screen.
    /// </summary>
    bool Show(bool rect)
    {
        Lower();
        target = world.FindWithTag(tag)?.GetComponent<Image>();
        if (target == null)
        {
            // What the step points at is not on screen (the turret panel closed from the main screen, where
            // the build buttons are hidden): a veil with no hole would leave nothing to press.
            CloseMask(false);
            return false;
        }
        window?.SetActive(true);
        Lift(target);
        if (rect) RectMask(); else CircleMask();
        if (_handRoutine != null) StopRoutine(_handRoutine);
        _handRoutine = StartRoutine(handControl());
        return true;
    }

    // ---------- the hole ----------

    /// <summary>The element a step points at, raised over the veil, and what it was before.</summary>
    Image? _lifted;
    Canvas? _liftLayer;
    bool _liftedWasTarget;
    long _liftedFrame;

    /// <summary>
    /// Raises the step's element over the veil for as long as the step is on screen, so that inside the
    /// hole a press reaches that element and only it, even where something else of its screen overlaps it
    /// (a corner button over a village, the joystick's area over a build button's top edge). The element
    /// takes presses over its whole rectangle while raised; a marker over a build spot is otherwise no
    /// press target.
    /// </summary>
    void Lift(Image element)
    {
        var layer = element.GetComponent<Canvas>();
        if (layer != null && layer.enabled) return;     // already a layer of its own
        layer ??= element.sceneObject.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = GuideLayout.SortingOrder + 1;
        layer.enabled = true;
        _lifted = element;
        _liftedFrame = world.frameCount;
        _liftLayer = layer;
        _liftedWasTarget = element.raycastTarget;
        element.raycastTarget = true;
    }

    // Once the element has been pressed it goes back among its own: what it opens (the village's
    // challenge panel, shown before the next step comes) is drawn and pressed over it again.
    protected override void LateUpdate()
    {
        KeepLessonUnderPanels();
        if (_lifted == null || world.frameCount == _liftedFrame) return;
        var input = world.input;
        if (input.GetMouseButtonUp(0) && !_lifted.isDestroyed && _lifted.rectTransform.ContainsScreenPoint(input.mousePosition)) Lower();
    }

    // The merge and move lessons put up no veil, so a panel (the turret panel, the pause panel, the help
    // page) may open over the board meanwhile: the lesson's card and its sliding hand step aside until it
    // closes, instead of lying over it.
    void KeepLessonUnderPanels()
    {
        var page = upgradeGuiding ? hechengGuide : moveGuiding ? moveGuide : null;
        if (page == null) return;
        bool clear = !PanelWindow.AnyOpen();
        if (page.activeSelf == clear) return;
        page.SetActive(clear);
        window?.transform.RequireObject(GuideLayout.DragHand).SetActive(clear);
        if (clear) EffectCamera(false);
    }

    /// <summary>Puts the raised element back among its screen's own.</summary>
    void Lower()
    {
        if (_lifted == null) return;
        if (!_lifted.isDestroyed) _lifted.raycastTarget = _liftedWasTarget;
        if (_liftLayer != null && !_liftLayer.isDestroyed) _liftLayer.enabled = false;
        _lifted = null;
        _liftLayer = null;
    }

    /// <summary>True while a step's veil is up: presses then reach only what its hole shows.</summary>
    public bool VeilUp => target != null && !target.isDestroyed
        && (circleImg?.sceneObject.activeInHierarchy == true || rectImg?.sceneObject.activeInHierarchy == true);

    /// <summary>True while a step's veil is up and the screen point lies inside the element it points at.</summary>
    public bool HoleContains(Vector2 screenPoint) => VeilUp && target!.rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>
    /// The build spot the step's hole stands over, when the press at the screen point is inside it: the
    /// hole is the spot's marker, a little wider than the spot itself, and all of it picks the spot.
    /// </summary>
    public PlacementItem? SpotInHole(Vector2 screenPoint)
    {
        if (!HoleContains(screenPoint)) return null;
        return target!.GetComponent<ScreenAnchor>()?.followed?.sceneObject.GetComponent<PlacementItem>();
    }

    void PauseSpawning(bool pause)
    {
        SpawnEnemy.required.pauseSpawnEnemy = pause;
    }

    void EffectCamera(bool on)
    {
        // The game flow switches the camera when there is one (it keeps the battle's own rule for it); the
        // tutorial also runs over a bare scene, where it switches the camera it was given itself.
        if (GameManager.instance is { } gm) gm.EffectCameraControl(on);
        else effectCamera?.SetActive(on);
    }

    public void CircleMask()
    {
        rectImg?.sceneObject.SetActive(false);
        if (circleImg == null) return;
        circleImg.sceneObject.SetActive(true);
        if (target != null) circleImg.GetComponent<CircleGuidanceController>()?.DoMask(target);
        else circleImg.GetComponent<EventPenetrate>()?.SetTargetImage(null);
    }

    public void RectMask()
    {
        circleImg?.sceneObject.SetActive(false);
        if (rectImg == null) return;
        rectImg.sceneObject.SetActive(true);
        if (target != null) rectImg.GetComponent<RectGuidanceController>()?.DoMask(target);
        else rectImg.GetComponent<EventPenetrate>()?.SetTargetImage(null);
    }

    public IEnumerator handControl()
    {
        yield return Wait.Seconds(0.2f);
        _handRoutine = null;
        if (hand == null || target == null || target.isDestroyed) yield break;
        hand.SetActive(true);
        var h = hand.transform;
        h.SetParent(target.transform, false);
        h.localPosition = new Vector3(30, -30, 0);
        h.localRotation = Quaternion.Identity;
        h.localScale = new Vector3(94, 94, 1);
        // By the window's right edge (a panel's close button) the hand would be cut off: it reaches in
        // from the left instead, mirrored, still pointing at the element.
        if (window != null && h.childCount > 0 && Right(h.GetChild(0)) > Right(window.transform))
        {
            h.localPosition = new Vector3(-30, -30, 0);
            h.localRotation = new Quaternion(0, 1, 0, 0);
        }
    }

    readonly Vector3[] _corners = new Vector3[4];

    float Right(Transform t)
    {
        if (t is not RectTransform r) return float.NegativeInfinity;
        r.GetWorldCorners(_corners);
        return MathF.Max(MathF.Max(_corners[0].X, _corners[1].X), MathF.Max(_corners[2].X, _corners[3].X));
    }

    void HandHome()
    {
        if (_handRoutine != null) { StopRoutine(_handRoutine); _handRoutine = null; }
        if (hand == null || window == null) return;
        hand.transform.SetParent(window.transform, false);
        hand.transform.localRotation = Quaternion.Identity;
        hand.SetActive(false);
    }

    public void CloseMask(bool show)
    {
        closeAction = null;
        Lower();
        HandHome();
        circleImg?.sceneObject.SetActive(false);
        rectImg?.sceneObject.SetActive(false);
        if (show) EffectCamera(true);
    }

    /// <summary>Closes what could cover a step's target: the battle help page, the settings and the turret panel.</summary>
    public void CloseOtherPanel()
    {
        if (gameGuide != null && gameGuide.activeSelf) CloseGameGuide();
        SettingPanel.required.CloseWindow();
        TowerInfoPanel.required.CloseWindow();
        EffectCamera(false);
    }

    /// <summary>Shows the tip box with <paramref name="text"/> as it stands.</summary>
    public void TipControl(string text)
    {
        bg?.SetActive(true);
        if (tip != null) LocalizedText.Plain(tip, text);
    }

    /// <summary>Shows the tip box with the text of <paramref name="key"/>, in the language in use now and after a switch.</summary>
    void LessonTip(string key)
    {
        bg?.SetActive(true);
        if (tip != null) LocalizedText.On(tip, key);
    }

    public IEnumerator TipClose(float time)
    {
        if (time == 2f) mask?.SetActive(true);
        yield return Wait.Seconds(time);
        bg?.SetActive(false);
        mask?.SetActive(false);
    }

    // ---------- pages ----------

    /// <summary>The battle help page, from the settings panel's help button.</summary>
    public void OpenGameGuide()
    {
        window?.SetActive(true);
        EffectCamera(false);
        gameGuide?.SetActive(true);
        mask?.SetActive(true);
    }

    public void CloseGameGuide()
    {
        gameGuide?.SetActive(false);
        mask?.SetActive(false);
        EffectCamera(true);
        if (GuideOver()) window?.SetActive(false);
    }

    public void CloseUpgradeGuide()
    {
        EffectCamera(true);
        Prefs.SetInt(UpgradeKey, 1);
        upgradeGuide?.SetActive(false);
        mask?.SetActive(false);
        PauseSpawning(false);
    }

    public void ClosePanel() => window?.SetActive(false);

    // ---------- closing callbacks ----------

    public void CloseBuildGuide()
    {
        closeAction = null;
        PauseSpawning(false);
        CloseMask(true);
    }

    public void CloseGameSkillGuide()
    {
        closeAction = null;
        EffectCamera(true);
        PauseSpawning(false);
        Prefs.SetInt(GameSkillKey, 1);
        CloseMask(true);
    }

    /// <summary>The merge lesson: drag the new turret onto the one on spot 2.</summary>
    public void OpenHeChengGuide()
    {
        EffectCamera(false);
        Lower();
        HandHome();
        rectImg?.sceneObject.SetActive(false);
        upgradeGuiding = true;
        hechengGuide?.SetActive(true);
        OpenFrame(hechengGuide);
        ShowDrag(GuideLayout.SpotThree, GuideLayout.SpotTwo);
        Await(OpenMoveGuide, Deed.Merge);
    }

    /// <summary>The move lesson: drag the merged turret onto spot 3.</summary>
    public void OpenMoveGuide()
    {
        EffectCamera(false);
        upgradeGuiding = false;
        moveGuiding = true;
        hechengGuide?.SetActive(false);
        moveGuide?.SetActive(true);
        OpenFrame(moveGuide);
        ShowDrag(GuideLayout.SpotTwo, GuideLayout.SpotThree);
        Await(CloseMoveGuide, Deed.Move);
    }

    /// <summary>The sliding hand from one build spot's marker to another's.</summary>
    void ShowDrag(string from, string to)
    {
        var drag = window?.transform.Require<HandDrag>(GuideLayout.DragHand);
        if (drag == null) return;
        if (transform.Require(from) is RectTransform a && transform.Require(to) is RectTransform b) drag.Show(a, b);
        else drag.Hide();
    }

    void HideDrag() => window?.transform.Require<HandDrag>(GuideLayout.DragHand)?.Hide();

    void OpenFrame(SceneObject? page)
    {
        kuang = page?.transform.Require(GuideLayout.CardFrame);
        if (kuang == null) return;
        kuang.localScale = new Vector3(1.6f, 0, 1);
        kuang.ScaleYTo(1.7f, 0.2f);
    }

    public void CloseMoveGuide()
    {
        moveGuiding = false;
        GuideIndex = DoneIndex;
        moveGuide?.SetActive(false);
        HideDrag();
        closeAction = null;
        PauseSpawning(false);
        CloseMask(true);
    }

    public void CloseRoleGuide()
    {
        closeAction = null;
        Prefs.SetInt(RoleKey, 1);
        LessonTip(RoleDoneKey);
        CloseMask(false);
        StartRoutine(TipClose(2));
    }

    public void CloseSkillGuide()
    {
        closeAction = null;
        Prefs.SetInt(SkillKey, 1);
        LessonTip(SkillDoneKey);
        CloseMask(false);
        StartRoutine(TipClose(2));
    }
}
