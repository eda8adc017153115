/*
 * Builds two readouts under the given parent, the wave counter and the boss bar, and hands their
 * labels and images to the WaveProgress and BossHealthBar components.
 */
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>Under the level name: the wave progress, and on a boss level the boss's health bar.</summary>
public static class BattleProgressLayout
{
    public static void Build(Transform g)
    {
        var waves = Image(g, "waves", "ui/panel_dark", 60, 792, 440, 48);
        var wavesText = Label(waves.transform, "text", "", 0, 0, 430, 44, 28, Cream);
        wavesText.bestFitMinSize = 20;
        waves.sceneObject.AddComponent<WaveProgress>().label = wavesText;

        var holder = Group(g, "bossHp", 0, 724, 640, 80);
        // Only this child is switched off at the end; BossHealthBar sits on the holder above it,
        // so hiding the bar does not deactivate the component's own object.
        var bar = Group(holder.transform, "bar", 0, 0, 640, 80).transform;
        Image(bar, "bg", "ui/bar_bg", 0, -12, 620, 44);
        var fill = Image(bar, "fill", "ui/bar_fill_red", 0, -12, 604, 32);
        // With a horizontal fill, fillAmount sets the visible share of the width: 0.5 shows 302 of
        // the 604 units.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 1f;
        Image(bar, "skull", "ui/skull", -322, -12, 68, 68);
        var c = holder.AddComponent<BossHealthBar>();
        c.bar = bar.sceneObject;
        c.fill = fill;
        c.bossName = Label(bar, "name", "ui.boss", 0, 26, 520, 40, 30, Cream);
        bar.sceneObject.SetActive(false);
    }
}
