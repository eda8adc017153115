/*
 * Stops game time while the pause window is up and counts down before letting it run again.
 * ShowPanel sets the time scale to 0, and a tap on the mask calls OnClickResume, which arms the
 * count through resume, num and time. Update then advances the count on the real-time clock, since
 * scaled time stands still, and finally restores the speed and calls ClosePanel.
 */
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Freezes the battle; a tap starts a real-time count-down ("ready", 3, 2, 1, "go") after which play
/// resumes at the speed it had.
/// </summary>
public class PausePanel : SingletonMonoBehavior<PausePanel>
{
    public SceneObject window = null!;
    public SceneObject mask = null!;
    public SceneObject bgObj = null!;
    public bool resume;
    public float time;
    public int num = 4;
    public float value = 1f;

    protected override void Start()
    {
        window = transform.RequireObject(UiKit.WindowName);
        mask = window.transform.RequireObject(PanelLayout.PauseMask);
        bgObj = window.transform.RequireObject(PanelLayout.PauseCount);
        var b = mask.GetComponent<Button>() ?? mask.AddComponent<Button>();
        b.onClick.AddListener(OnClickResume);
        PanelWindow.On(window, close: mask);
    }

    public void ShowPanel()
    {
        GameManager.required.EffectCameraControl(false);
        Time.timeScale = 0f;
        bgObj.transform.localScale = Vector3.One;
        ItemControl("pause");
        window.SetActive(true);
    }

    public void ClosePanel()
    {
        GameManager.required.EffectCameraControl(true);
        window.SetActive(false);
        UIManager.required.resume();
    }

    /// <summary>
    /// Shows the child of that name and hides the others; a name no child has hides them all.
    /// </summary>
    public void ItemControl(string name)
    {
        if (name == "4") name = "ready";
        else if (name == "0") name = "go";
        var items = bgObj.transform;
        for (int i = 0; i < items.childCount; i++)
        {
            var child = items.GetChild(i).sceneObject;
            child.SetActive(child.name == name);
        }
    }

    public void OnClickResume()
    {
        // Further taps during the count are ignored, so they cannot restart it.
        if (resume) return;
        num = 4;
        ItemControl("4");
        time = Time.realtimeSinceStartup;
        resume = true;
    }

    protected override void Update()
    {
        if (!resume) return;
        float now = Time.realtimeSinceStartup;
        if (now - time < 1f)
        {
            // The growth is per frame, so 60 frames within one step bring the scale to about 1.6.
            value += 0.01f;
            bgObj.transform.localScale = new Vector3(value);
            return;
        }
        num--;
        value = 1f;
        ItemControl(num.ToString(CultureInfo.InvariantCulture));
        // Timing the next step from now means a slow frame lengthens the count and skips no
        // number.
        time = now;
        // From 4 the steps show 3, 2, 1 and 0, and the fifth reaches -1, so play resumes about
        // five seconds after the tap.
        if (num < 0)
        {
            resume = false;
            Time.timeScale = GameManager.required.speeding ? 1.5f : 1f;
            ClosePanel();
        }
    }
}
