using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The armed build: after a build button is tapped, the next press on the map picks the spot. A press on
/// the interface (other than a build button) cancels it; a press on the map outside a spot keeps it.
/// Q and E press the first and second build buttons. The press and what it landed on come from the event
/// system, the same pass that answers the buttons, so both agree on what was under the mouse.
/// </summary>
public class TowerManager : SingletonMonoBehavior<TowerManager>
{
    public static string InvalidSpotNotice => Localization.Get("notice.invalid_spot");
    public static string InvalidClickNotice => Localization.Get("notice.click_invalid");

    public Action<PlacementItem>? click;
    /// <summary>What the last press tested landed on: an interface element or a collider.</summary>
    public RaycastResult hit;
    public bool clickSelf;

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
        var press = EventSystem.current.PressedThisFrame(-1);
        if (press != null) _answered = null;
        if (Time.timeScale <= 0f) return;
        if (click == null || press == null) return;
        if (!GuideManager.LessonPending("gBuild")) NormalPress(press);
        else GuidedPress(press);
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

    void NormalPress(PointerEventData press)
    {
        clickSelf = false;
        if (GuideManager.required.SpotInHole(press.position) is { } marked)
        {
            var build = click;
            Disarm();
            build!(marked);
            return;
        }
        hit = press.pointerPressRaycast;
        if (!hit.isValid) return;
        if (hit.isUI)
        {
            // A press on a build button is answered as the button's own tap, even when a spot lies behind it.
            if (AnswerBuildButton(hit.gameObject!)) return;
            DialogManager.required.ShowTip(InvalidSpotNotice, 0);
            Disarm();
            return;
        }
        if (!hit.gameObject!.CompareTag("placement"))
        {
            DialogManager.required.ShowTip(InvalidClickNotice, 0);
            return;
        }
        var spot = hit.gameObject.GetComponent<PlacementItem>();
        var action = click!;
        Disarm();
        if (spot != null) action(spot);
    }

    /// <summary>True when the press landed on a build button, which then answers it as a tap of its own.</summary>
    bool AnswerBuildButton(SceneObject top)
    {
        if (top.name != HudLayout.Build1 && top.name != HudLayout.Build2) return false;
        var item = top.GetComponent<TowerUIItem>();
        clickSelf = true;
        Disarm();
        if (item != null)
        {
            _answered = item;
            item.OnClick();
        }
        return true;
    }

    // The first guided build: only the spot the tutorial points at takes it, and nothing is said otherwise.
    void GuidedPress(PointerEventData press)
    {
        var spot = SpotUnder(press);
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
    /// spot); otherwise the spot the press landed on, if any.
    /// </summary>
    PlacementItem? SpotUnder(PointerEventData press)
    {
        if (GuideManager.required.SpotInHole(press.position) is { } marked) return marked;
        hit = press.pointerPressRaycast;
        if (hit.gameObject is not { } landed || hit.isUI || !landed.CompareTag("placement")) return null;
        return landed.GetComponent<PlacementItem>();
    }
}
