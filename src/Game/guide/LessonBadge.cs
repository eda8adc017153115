using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A red mark on a menu button whose panel still has a lesson to give once the battle lessons are over
/// (the hero and skill panels), so a new player finds the rest of the tour; it goes with the lesson.
/// </summary>
public class LessonBadge : Behaviour
{
    /// <summary>The lesson's preference key ("gRole", "gSkill").</summary>
    public string lessonKey = "";
    /// <summary>Whether the lesson would start if its panel opened now; none when it always would.</summary>
    public Func<bool>? ready;
    public SceneObject? mark;
    float _nextCheck;

    protected override void OnEnable()
    {
        _nextCheck = 0;
        Refresh();
    }

    protected override void Update()
    {
        _nextCheck -= Time.unscaledDeltaTime;
        if (_nextCheck > 0) return;
        _nextCheck = 0.5f;
        Refresh();
    }

    public void Refresh()
    {
        var guide = GuideManager.required;
        bool due = !guide.CloseGuide && guide.GuideIndex >= GuideManager.DoneIndex
                   && Prefs.GetInt(lessonKey, 0) == 0 && (ready == null || ready());
        if (mark != null && mark.activeSelf != due) mark.SetActive(due);
    }
}
