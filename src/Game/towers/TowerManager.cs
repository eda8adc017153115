using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The armed build: after a build button is tapped, the next press on the map picks the spot. A press on
/// the interface (other than a build button) cancels it; a press on the map outside a spot keeps it.
/// Q and E press the first and second build buttons.
/// </summary>
public class TowerManager : SingletonMonoBehavior<TowerManager>
{
    public static string InvalidSpotNotice => Localization.Get("notice.invalid_spot");
    public static string InvalidClickNotice => Localization.Get("notice.click_invalid");

    public Action<PlacementItem>? click;
    public RaycastHit hit;
    public bool clickSelf;
    public Canvas? canvas;
    public List<RaycastResult> result = new();

    /// <summary>The build button whose press the armed-build test answered; its click on release is then not repeated.</summary>
    TowerUIItem? _answered;
    TowerUIItem? _armedBy;

    /// <summary>The button whose build is armed, if any.</summary>
    public TowerUIItem? armedBy => click == null ? null : _armedBy;

    public void Arm(TowerUIItem button)
    {
        _armedBy = button;
        click = button.Build;
    }

    public void Disarm()
    {
        click = null;
        _armedBy = null;
    }

    public bool ConsumeAnsweredPress(TowerUIItem button)
    {
        if (_answered != button) return false;
        _answered = null;
        return true;
    }

    // The press is tested once per frame rather than per physics step: at 60 frames a second and 50
    // steps a second some frames have no step, and a tap landing in one of them was simply lost. Nothing
    // is tested while the game is paused, as no step would run then either.
    protected override void Update()
    {
        var input = world.input;
        if (input.GetMouseButtonDown(0)) _answered = null;
        if (Time.timeScale <= 0f) return;
        if (click == null || !input.GetMouseButtonDown(0)) return;
        if (!GuideManager.LessonPending("gBuild")) NormalPress(input);
        else GuidedPress(input);
    }

    /// <summary>A key stands in for a tap on the button: an armed build is answered as a tap on the button would be.</summary>
    public void PressButton(SceneObject? button)
    {
        if (button == null || !button.activeInHierarchy) return;
        var item = button.GetComponent<TowerUIItem>();
        if (item == null) return;
        if (click != null)
        {
            clickSelf = true;
            Disarm();
        }
        item.OnClick();
    }

    bool CastPointer(Input input)
    {
        var cam = Camera.main;
        if (cam == null) return false;
        var ray = cam.ScreenPointToRay(input.mousePosition);
        return Physics.Raycast(ray, out hit, float.PositiveInfinity, Physics.AllLayers);
    }

    void NormalPress(Input input)
    {
        clickSelf = false;
        if (GuideManager.required.SpotInHole(input.mousePosition) is { } marked)
        {
            var build = click;
            Disarm();
            build!(marked);
            return;
        }
        if (!CastPointer(input)) return;
        if (IsUI(input))
        {
            DialogManager.required.ShowTip(InvalidSpotNotice, 0);
            Disarm();
            return;
        }
        // A press on a build button was answered by the button, even when a spot lies behind it.
        if (clickSelf || click == null) return;
        if (!hit.collider.sceneObject.CompareTag("placement"))
        {
            if (!clickSelf) DialogManager.required.ShowTip(InvalidClickNotice, 0);
            return;
        }
        var spot = hit.collider.sceneObject.GetComponent<PlacementItem>();
        var action = click;
        Disarm();
        if (spot != null) action(spot);
    }

    /// <summary>True when the press landed on interface other than a build button; a build button answers the press itself.</summary>
    bool IsUI(Input input)
    {
        canvas ??= world.Find("Canvas")?.GetComponent<Canvas>();
        EventSystem.current.RaycastAll(input.mousePosition, result);
        if (result.Count == 0) return false;
        var top = result[0].gameObject;
        if (top != null && (top.name == "build1" || top.name == "build2"))
        {
            var item = top.GetComponent<TowerUIItem>();
            clickSelf = true;
            Disarm();
            if (item != null)
            {
                _answered = item;
                item.OnClick();
            }
            return false;
        }
        return true;
    }

    // The first guided build: only the spot the tutorial points at takes it, and nothing is said otherwise.
    void GuidedPress(Input input)
    {
        var spot = SpotUnder(input);
        if (spot == null) return;
        string wanted;
        switch (GuideManager.CurrentIndex)
        {
            case 0: wanted = "2"; break;
            case 1: wanted = "3"; break;
            default: return;
        }
        if (spot.sceneObject.name != wanted) return;
        var action = click!;
        Disarm();
        action(spot);
        if (wanted == "3") Prefs.SetInt("gBuild", 1);
    }

    /// <summary>
    /// The spot a press picks: inside a tutorial hole over a spot, that spot (the hole is wider than the
    /// spot); otherwise the spot under the pointer, if any.
    /// </summary>
    PlacementItem? SpotUnder(Input input)
    {
        if (GuideManager.required.SpotInHole(input.mousePosition) is { } marked) return marked;
        if (!CastPointer(input) || !hit.collider.sceneObject.CompareTag("placement")) return null;
        return hit.collider.sceneObject.GetComponent<PlacementItem>();
    }
}
