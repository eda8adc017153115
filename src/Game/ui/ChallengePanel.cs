/*
 * Fills the window seen before a battle from the rows of the current level and starts that battle.
 * Start must have bound the scene objects before ShowPanel runs; ShowPanel then opens the window,
 * starts the routine that brings in the fight button late, and has LoadMonster choose between one
 * boss picture and a grid of enemies. Each way out goes through ClosePanel, which undoes the
 * camera switch ShowPanel made.
 */
using System.Collections;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Shows the current level's title and the enemies it will send, and the fight button.</summary>
public class ChallengePanel : SingletonMonoBehavior<ChallengePanel>
{
    public SceneObject window = null!, exit = null!;
    public Text lvName = null!;
    public SceneObject gridObj = null!, bossObj = null!, fightBtn = null!, fightEffect = null!;
    public Text? tip;
    public List<Level> lvData = new();
    public string _name = "";
    public List<string> monsterIDS = new();
    /// <summary>
    /// Pictures by kind, kept from one opening to the next; LoadMonster resets the id list but not
    /// this.
    /// </summary>
    public Dictionary<string, Sprite?> dicSprite = new();
    /// <summary>
    /// The next free grid cell while the grid fills, then the number of different enemies shown; it
    /// stays 0 on a boss level.
    /// </summary>
    public int num;

    // The game flow manager, looked up on first use.
    GameManager game => field ??= GameManager.required;

    protected override void Start()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        exit = w.RequireObject(InfoPanelKit.Exit);
        lvName = w.Require<Text>(PanelLayout.ChallengeTitle);
        gridObj = w.RequireObject(PanelLayout.ChallengeGrid);
        bossObj = w.RequireObject(PanelLayout.ChallengeBoss);
        fightBtn = w.RequireObject(PanelLayout.ChallengeFight);
        fightEffect = w.RequireObject(PanelLayout.ChallengeEffect);
        tip = w.Require<Text>(PanelLayout.ChallengeTip);
        (exit.GetComponent<Button>() ?? exit.AddComponent<Button>()).onClick.AddListener(ClosePanel);
        (fightBtn.GetComponent<Button>() ?? fightBtn.AddComponent<Button>()).onClick.AddListener(OnClickFight);
        PanelWindow.On(window, close: exit, confirm: fightBtn);
    }

    public void ShowPanel()
    {
        game.EffectCameraControl(false);
        window.SetActive(true);
        StartRoutine(FightControl());
        LoadMonster();
    }

    public void ClosePanel()
    {
        game.EffectCameraControl(true);
        window.SetActive(false);
    }

    /// <summary>
    /// Closes first, so the window is hidden and the effect camera given back before the battle
    /// starts.
    /// </summary>
    public void OnClickFight()
    {
        SoundManager.required.playButtonSound();
        ClosePanel();
        game.StartGame();
    }

    public IEnumerator FightControl()
    {
        // Hidden again on each opening, or the button left from the last one would show during the
        // half-second wait.
        fightBtn.SetActive(false);
        // the burst comes with the button, not with the window
        fightEffect.SetActive(false);
        yield return Wait.Seconds(0.5f);
        fightBtn.SetActive(true);
        PlayParticle();
        // The guide step comes last, when the button is already on screen.
        GuideManager.required.Guide(2);
    }

    public void PlayParticle()
    {
        // Shown, the effect plays its particles itself; already on screen, it is asked to play them again.
        if (!fightEffect.activeSelf) fightEffect.SetActive(true);
        else fightEffect.GetComponent<ChallengeEffect>()?.PlayParticle();
    }

    public void LoadMonster()
    {
        num = 0;
        monsterIDS = new List<string>();
        lvData = DBManager.instance.GetLevelDataByID(game.CurGameLv);
        // A level without rows leaves the title, tip and pictures as they were.
        if (lvData.Count == 0) return;
        lvName.text = lvData[0].map_type ?? "";
        if (tip != null)
        {
            var line = tip;
            // Copied to a local because the tip is written again when the language changes, and
            // must still speak of the level loaded here.
            int level = game.CurGameLv;
            bool boss = lvData[0].monter_type == "boss";
            LocalizedText.Follow(line, () => line.text = ChallengeTips.For(level, boss));
            // the boss's picture and its caption take more room than a row of enemies
            line.rectTransform.anchoredPosition = new System.Numerics.Vector2(0, boss ? PanelLayout.ChallengeTipUnderBoss : PanelLayout.ChallengeTipY);
        }
        if (lvData[0].monter_type == "boss")
        {
            gridObj.SetActive(false);
            bossObj.SetActive(true);
            _name = KindOf(lvData[0].monter_id ?? "");
            // The picture is taken by position, so the second child of the boss object has to stay
            // the one with the Image.
            var pic = bossObj.transform.GetChild(1).sceneObject.GetComponent<Image>();
            if (pic != null) pic.sprite = SpriteOf(_name);
            return;
        }
        bossObj.SetActive(false);
        gridObj.SetActive(true);
        var grid = gridObj.transform;
        for (int i = 0; i < grid.childCount; i++)
        {
            // Hiding cell i cannot undo a filled one, since num never runs ahead of i. With ids
            // a_1, a_1, b_1 the repeat is skipped, b_1 lands in cell 1 and cell 2 stays hidden.
            grid.GetChild(i).sceneObject.SetActive(false);
            if (i >= lvData.Count) continue;
            var id = lvData[i].monter_id ?? "";
            // Compares whole ids, so a_1 and a_2 take two cells though both show the picture of a.
            if (monsterIDS.Contains(id)) continue;
            monsterIDS.Add(id);
            var cell = grid.GetChild(num).sceneObject;
            cell.SetActive(true);
            var img = cell.GetComponent<Image>();
            if (img != null) img.sprite = SpriteOf(KindOf(id));
            num++;
        }
    }

    /// <summary>
    /// The part before the first "_": "a_2" gives "a", and an id without "_" is returned whole.
    /// </summary>
    static string KindOf(string monsterId)
    {
        int cut = monsterId.IndexOf('_');
        return cut < 0 ? monsterId : monsterId[..cut];
    }

    Sprite? SpriteOf(string kind)
    {
        if (!dicSprite.TryGetValue(kind, out var s))
        {
            s = Unility.LoadImg("enemy/" + kind);
            // A null result is stored too, so a kind without a picture is not looked up again.
            dicSprite[kind] = s;
        }
        return s;
    }
}
