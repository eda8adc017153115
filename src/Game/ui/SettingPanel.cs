using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Music and sound switches, the version, help during a battle and sharing.</summary>
public class SettingPanel : SingletonMonoBehavior<SettingPanel>
{
    public SceneObject window = null!;
    public SceneObject exitBtn = null!, musicBtn = null!, soundBtn = null!, helpBtn = null!, facebookBtn = null!;
    public SceneObject musicOn = null!, musicOff = null!, soundOn = null!, soundOff = null!;
    public Text version = null!;
    float _shareBesideHelp;
    public SceneObject? shakeBtn, shakeOn, shakeOff;
    public SceneObject? tutorialBtn, tutorialOn, tutorialOff;
    public SceneObject? languageBtn;

    /// <summary>The notice a tap on the tutorial switch gives once the lessons are over.</summary>
    public static string TutorialDone => Localization.Get("notice.tutorial_done");

    protected override void Start()
    {
        window = transform.RequireObject("window");
        var w = window.transform;
        exitBtn = w.RequireObject("exit");
        musicBtn = w.RequireObject("music");
        soundBtn = w.RequireObject("sound");
        helpBtn = w.RequireObject("help");
        facebookBtn = w.RequireObject("facebook");
        musicOn = musicBtn.transform.RequireObject("on");
        musicOff = musicBtn.transform.RequireObject("off");
        soundOn = soundBtn.transform.RequireObject("on");
        soundOff = soundBtn.transform.RequireObject("off");
        version = w.Require<Text>("version");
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
        var gm = GameManager.instance!;
        gm.EffectCameraControl(false);
        window.SetActive(true);
        ShowMarks();
        helpBtn.SetActive(gm.curState == GameState.Game);
        // Without the help button beside it, the share button sits in the middle.
        if (facebookBtn.transform is RectTransform share)
            share.anchoredPosition = new System.Numerics.Vector2(helpBtn.activeSelf ? _shareBesideHelp : 0f, share.anchoredPosition.Y);
        version.text = world.application.version;
    }

    void ShowMarks()
    {
        var gm = GameManager.instance!;
        musicOn.SetActive(gm.MusicVolume > 0);
        musicOff.SetActive(!musicOn.activeSelf);
        soundOn.SetActive(gm.SoundVolume > 0);
        soundOff.SetActive(!soundOn.activeSelf);
        if (tutorialOn != null && tutorialOff != null)
        {
            tutorialOn.SetActive(GuideManager.instance is { } guide && !guide.GuideOver());
            tutorialOff.SetActive(!tutorialOn.activeSelf);
        }
        if (shakeOn != null && shakeOff != null)
        {
            shakeOn.SetActive(gm.Shake > 0);
            shakeOff.SetActive(!shakeOn.activeSelf);
        }
    }

    public void ClosePanel()
    {
        GameManager.instance?.EffectCameraControl(true);
        SoundManager.instance?.playButtonSound();
        window.SetActive(false);
    }

    /// <summary>Hides the panel without a sound or a camera change.</summary>
    public void CloseWindow() => window.SetActive(false);

    /// <summary>A volume switch goes between off and half volume, never to full.</summary>
    static float Switched(float volume) => volume > 0 ? 0f : 0.5f;

    public void OnClickMusic()
    {
        SoundManager.instance?.playButtonSound();
        var gm = GameManager.instance!;
        gm.MusicVolume = Switched(gm.MusicVolume);
        SoundManager.instance?.setMusicVolume(gm.MusicVolume);
        ShowMarks();
    }

    public void OnClickSound()
    {
        SoundManager.instance?.playButtonSound();
        var gm = GameManager.instance!;
        gm.SoundVolume = Switched(gm.SoundVolume);
        SoundManager.instance?.setSoundVolume(gm.SoundVolume);
        ShowMarks();
    }

    /// <summary>Moves to the next language the game ships; every text on screen changes at once and the choice is kept.</summary>
    public void OnClickLanguage()
    {
        SoundManager.instance?.playButtonSound();
        var all = Localization.languages;
        Localization.SetLanguage(all[(Array.IndexOf(all, Localization.language) + 1) % all.Length]);
    }

    public void OnClickShake()
    {
        SoundManager.instance?.playButtonSound();
        var gm = GameManager.instance!;
        gm.Shake = gm.Shake > 0 ? 0f : 1f;
        ShowMarks();
    }

    /// <summary>Switches the tutorial off for good: every lesson counts as taught and nothing is pointed at.</summary>
    public void OnClickTutorial()
    {
        SoundManager.instance?.playButtonSound();
        var guide = GuideManager.instance;
        if (guide == null || guide.GuideOver())
        {
            DialogManager.instance?.ShowTip(TutorialDone, 0);
            return;
        }
        guide.SkipTutorial();
        ShowMarks();
    }

    public void OnClickHelp()
    {
        SoundManager.instance?.playButtonSound();
        ClosePanel();
        GuideManager.instance?.OpenGameGuide();
    }

    public void OnClickShare()
    {
        SoundManager.instance?.playButtonSound();
        ClosePanel();
        FBManager.instance?.Share();
    }
}
