using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The rating prompt after level 5: two rating buttons that lead to the app's store page, and a close
/// button. The waves wait while it is open. On the desktop the store page is only recorded in the
/// analytics log; no program is started.
/// </summary>
public class StoreReviewManager : SingletonMonoBehavior<StoreReviewManager>
{
    public SceneObject window = null!, Btn1 = null!, Btn2 = null!, exitBtn = null!;

    Func<bool>? _prompt;

    protected override void OnAwake()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        Btn1 = w.RequireObject(StoreLayout.ReviewLow);
        Btn2 = w.RequireObject(StoreLayout.ReviewHigh);
        exitBtn = w.RequireObject(StoreLayout.ReviewClose);
        Listen(Btn1, OnClickReview1);
        Listen(Btn2, OnClickReview2);
        Listen(exitBtn, ClosePanel);
        PanelWindow.On(window, close: exitBtn);
        _prompt = ShowPrompt;
        window.SetActive(false);
    }

    protected override void Start()
    {
        var spawner = SpawnEnemy.required;
        spawner.showReviewPrompt = _prompt;
    }

    static void Listen(SceneObject o, Action a) => (o.GetComponent<Button>() ?? o.AddComponent<Button>()).onClick.AddListener(a);

    bool ShowPrompt()
    {
        ShowPanel();
        return true;
    }

    /// <summary>The store's page of this app.</summary>
    public string StoreLink => "market://details?id=" + world.application.identifier;

    public void ShowPanel()
    {
        GameManager.required.EffectCameraControl(false);
        window.SetActive(true);
    }

    public void OnClickReview1()
    {
        ClosePanel();
        Analytics.service.Event("Score_Click_1-4");
        OpenStorePage();
    }

    public void OnClickReview2()
    {
        ClosePanel();
        Analytics.service.Event("Score_Click_5");
        OpenStorePage();
    }

    void OpenStorePage()
    {
        var link = StoreLink;
        world.application.OpenURL(link);
        Analytics.service.Event("Open_Store_Page", new Dictionary<string, string> { ["url"] = link });
    }

    public void ClosePanel()
    {
        GameManager.required.EffectCameraControl(true);
        var spawner = SpawnEnemy.required;
        spawner.pauseSpawnEnemy = false;
        window.SetActive(false);
    }
}
