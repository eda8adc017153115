using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The tutorial's progress and its hand-over points: the stage (<see cref="GuideIndex"/>, stored), the
/// lesson flags the drag code reads and the callback that ends the step on screen. Battle code asks
/// for steps with <see cref="Guide"/>; the overlays and the step table live with the tutorial screens.
/// </summary>
public class GuideManager : SingletonMonoBehavior<GuideManager>
{
    int guideIndex;

    /// <summary>The merge lesson is on screen.</summary>
    public bool upgradeGuiding;
    /// <summary>The move lesson is on screen.</summary>
    public bool moveGuiding;
    /// <summary>Ends the step waiting on screen; empty when no step waits.</summary>
    public Action? closeAction;

    /// <summary>0 = first battle not won yet; 1 = second-battle lessons pending; 2 = battle tutorial done.</summary>
    public int GuideIndex
    {
        get => guideIndex = Prefs.GetInt("guideIndex", 0);
        set { guideIndex = value; Prefs.SetInt("guideIndex", value); }
    }

    /// <summary>The stage at which every lesson has been taught.</summary>
    public const int DoneIndex = 2;

    /// <summary>
    /// The stage the battle code obeys. With no tutorial in the scene nobody would ever teach the guided
    /// build, move and merge, so they count as taught and nothing is held back.
    /// </summary>
    public static int CurrentIndex => instance?.GuideIndex ?? DoneIndex;

    /// <summary>
    /// Whether the lesson stored under <paramref name="key"/> ("gBuild", "gGameSkill"...) is still to come.
    /// Like the stage, a lesson nobody can teach counts as learnt.
    /// </summary>
    public static bool LessonPending(string key) => instance != null && Prefs.GetInt(key, 0) == 0;

    /// <summary>
    /// The player reached step <paramref name="num"/>. The step screens (overlay, hand, lesson panels) are
    /// not part of this build yet, so no step is shown and nothing waits.
    /// </summary>
    public void Guide(int num)
    {
        _ = num;
    }

    /// <summary>Runs and keeps the waiting step's callback, if any.</summary>
    public static void InvokeClose() => instance?.closeAction?.Invoke();
}
