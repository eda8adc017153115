using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Music and sound switches, the version, help during a battle and sharing.</summary>
public class SettingPanel : SingletonMonoBehavior<SettingPanel>
{
    public SceneObject window = null!;
    public SceneObject exitBtn = null!, musicBtn = null!, soundBtn = null!, helpBtn = null!, facebookBtn = null!;
    public SceneObject musicOn = null!, musicOff = null!, soundOn = null!, soundOff = null!;
    public Text version = null!;
    /// <summary>
    /// The share button's laid-out x position, read once in Start so that ShowPanel can put the
    /// button back after centring it.
    /// </summary>
    float _shareBesideHelp;
    /// <summary>
    /// The shake, tutorial and language controls are optional. Start does not look them up, it only
    /// attaches handlers to buttons already assigned when it runs, so one assigned later gets no
    /// listener here.
    /// </summary>
    public SceneObject? shakeBtn, shakeOn, shakeOff;
    public SceneObject? tutorialBtn, tutorialOn, tutorialOff;
    public SceneObject? languageBtn;

    /// <summary>The notice a tap on the tutorial switch gives once the lessons are over.</summary>
    public static string TutorialDone => Localization.Get("notice.tutorial_done");

    // The game flow (its settings) and the sound channels, looked up on first use.
    GameManager game => field ??= GameManager.required;
    SoundManager sound => field ??= SoundManager.required;

    protected override void Start()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        exitBtn = w.RequireObject(PanelLayout.SettingExit);
        musicBtn = w.RequireObject(PanelLayout.SettingMusic);
        soundBtn = w.RequireObject(PanelLayout.SettingSound);
        helpBtn = w.RequireObject(PanelLayout.SettingHelp);
        facebookBtn = w.RequireObject(PanelLayout.SettingShare);
        musicOn = musicBtn.transform.RequireObject(PanelLayout.SwitchOn);
        musicOff = musicBtn.transform.RequireObject(PanelLayout.SwitchOff);
        soundOn = soundBtn.transform.RequireObject(PanelLayout.SwitchOn);
        soundOff = soundBtn.transform.RequireObject(PanelLayout.SwitchOff);
        version = w.Require<Text>(PanelLayout.SettingVersion);
        if (facebookBtn.transform is RectTransform share) _shareBesideHelp = share.anchoredPosition.X;
        Listen(exitBtn, ClosePanel);
        PanelWindow.On(window, close: exitBtn);
        Listen(musicBtn, OnClickMusic);
        Listen(soundBtn, OnClickSound);
        Listen(helpBtn, OnClickHelp);
        Listen(facebookBtn, OnClickShare);
        if (shakeBtn != null) Listen(shakeBtn, OnClickShake);
        if (tutorialBtn != null) Listen(tutorialBtn, OnClickTutorial);
        if (languageBtn != null) Listen(languageBtn, OnClickLanguage);
    }

    static void Listen(SceneObject o, Action a) => (o.GetComponent<Button>() ?? o.AddComponent<Button>()).onClick.AddListener(a);

    public void ShowPanel()
    {
        game.EffectCameraControl(false);
        window.SetActive(true);
        ShowMarks();
        helpBtn.SetActive(game.curState == GameState.Game);
        // Without the help button beside it, the share button sits in the middle.
        if (facebookBtn.transform is RectTransform share)
            share.anchoredPosition = new System.Numerics.Vector2(helpBtn.activeSelf ? _shareBesideHelp : 0f, share.anchoredPosition.Y);
        version.text = world.application.version;
    }

    void ShowMarks()
    {
        musicOn.SetActive(game.MusicVolume > 0);
        musicOff.SetActive(!musicOn.activeSelf);
        soundOn.SetActive(game.SoundVolume > 0);
        soundOff.SetActive(!soundOn.activeSelf);
        if (tutorialOn != null && tutorialOff != null)
        {
            tutorialOn.SetActive(!GuideManager.required.GuideOver());
            tutorialOff.SetActive(!tutorialOn.activeSelf);
        }
        if (shakeOn != null && shakeOff != null)
        {
            shakeOn.SetActive(game.Shake > 0);
            shakeOff.SetActive(!shakeOn.activeSelf);
        }
    }

    public void ClosePanel()
    {
        game.EffectCameraControl(true);
        sound.playButtonSound();
        window.SetActive(false);
    }

    /// <summary>Hides the panel without a sound or a camera change.</summary>
    public void CloseWindow() => window.SetActive(false);

    /// <summary>A volume switch goes between off and half volume, never to full.</summary>
    static float Switched(float volume) => volume > 0 ? 0f : 0.5f;

    public void OnClickMusic()
    {
        sound.playButtonSound();
        game.MusicVolume = Switched(game.MusicVolume);
        sound.setMusicVolume(game.MusicVolume);
        ShowMarks();
    }

    public void OnClickSound()
    {
        sound.playButtonSound();
        game.SoundVolume = Switched(game.SoundVolume);
        sound.setSoundVolume(game.SoundVolume);
        ShowMarks();
    }

    /// <summary>Moves to the next language the game ships; every text on screen changes at once and the choice is kept.</summary>
    public void OnClickLanguage()
    {
        sound.playButtonSound();
        var all = Localization.languages;
        Localization.SetLanguage(all[(Array.IndexOf(all, Localization.language) + 1) % all.Length]);
    }

    public void OnClickShake()
    {
        sound.playButtonSound();
        game.Shake = game.Shake > 0 ? 0f : 1f;
        ShowMarks();
    }

    /// <summary>Switches the tutorial off for good: every lesson counts as taught and nothing is pointed at.</summary>
    public void OnClickTutorial()
    {
        sound.playButtonSound();
        var guide = GuideManager.required;
        if (guide.GuideOver())
        {
            DialogManager.required.ShowTip(TutorialDone, 0);
            return;
        }
        guide.SkipTutorial();
        ShowMarks();
    }

    public void OnClickHelp()
    {
        sound.playButtonSound();
        ClosePanel();
        GuideManager.required.OpenGameGuide();
    }

    public void OnClickShare()
    {
        sound.playButtonSound();
        ClosePanel();
        FBManager.required.Share();
    }
}
