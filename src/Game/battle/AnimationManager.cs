using System.Collections;
using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The battle's full-screen announcements: level name, boss warning, victory, boss victory and defeat,
/// each with its sound, and the dark mask behind victory and defeat. Banners stay under the layer in
/// their idle state once shown, until the battle is left.
/// </summary>
public class AnimationManager : SingletonMonoBehavior<AnimationManager>
{
    public const string DefeatName = "defeated";
    public const string VictoryName = "victory";
    public const string BossVictoryName = "Victory_Boss";
    public const string LevelName = "game level";
    public const string BossName = "boss";
    public const string LevelState = "game levle";
    public const string LevelIdleState = "game levle_daiji";

    /// <summary>Banner templates: 0 defeat, 1 victory, 2 boss victory, 3 level name, 4 boss warning.</summary>
    public List<Prefab?> animList = new();
    public SceneObject? mask;

    // The sound channels, looked up on first use.
    SoundManager sound => field ??= SoundManager.required;

    protected override void OnAwake()
    {
        mask = transform.RequireObject("mask");
        mask?.SetActive(false);
    }

    SceneObject? Take(string name, int index)
    {
        var template = index < animList.Count ? animList[index] : null;
        if (template == null) return null;
        var banner = ObjectPool.instance.GetObj(name, template, Vector3.Zero, Quaternion.Identity, transform);
        banner.transform.localPosition = Vector3.Zero;
        banner.transform.localScale = Vector3.One;
        return banner;
    }

    public void PlayDefeated()
    {
        sound.playSound("Sound/lose", 1f);
        mask?.SetActive(true);
        Take(DefeatName, 0);
        StartRoutine(CloseMask(3f));
    }

    public void PlayVictory() => StartRoutine(Victory(VictoryName, "victory_daiji", 1, 1.1f));

    public void PlayBossVictory() => StartRoutine(Victory(BossVictoryName, "Victory_Boss_daiji", 2, 4.2f));

    public IEnumerator Victory(string name, string idle, int index, float seconds)
    {
        sound.playSound("Sound/win", 1f);
        mask?.SetActive(true);
        var banner = Take(name, index);
        // What the level paid, on the banner itself; the banner's timing stays its own.
        var paid = banner?.transform.Require<Text>("body/gold/num");
        if (paid != null) paid.text = "+" + SpawnEnemy.levelGold.ToString(CultureInfo.InvariantCulture);
        var animator = banner?.GetComponentInChildren<Animator>();
        animator?.Play(name, 0, 0f);
        yield return Wait.Seconds(seconds);
        animator?.Play(idle, 0, 0f);
        StartRoutine(CloseMask(1f));
    }

    public void PlayBoss()
    {
        sound.playSound("Sound/bossComing", 1f);
        var banner = Take(BossName, 4);
        if (banner?.transform is RectTransform rect)
        {
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }
    }

    public IEnumerator PlayNextLv(string name)
    {
        var banner = Take(LevelName, 3);
        if (banner == null) yield break;
        banner.transform.localPosition = new Vector3(0, 200, 0);
        var text = banner.GetComponentInChildren<Text>();
        if (text != null) text.text = name;
        var animator = banner.GetComponentInChildren<Animator>();
        animator?.Play(LevelState, 0, 0f);
        yield return Wait.Seconds(1f);
        animator?.Play(LevelIdleState, 0, 0f);
    }

    public IEnumerator CloseMask(float t)
    {
        yield return Wait.Seconds(t);
        mask?.SetActive(false);
    }

    /// <summary>Stops every announcement, hides the mask and hands every banner back to the pool.</summary>
    public void RecycleAnimation()
    {
        StopAllRoutines();
        if (transform.childCount < 2) return;
        transform.GetChild(0).sceneObject.SetActive(false);
        for (int i = transform.childCount - 1; i >= 1; i--)
            ObjectPool.instance.RecycleObj(transform.GetChild(i).sceneObject);
    }
}
