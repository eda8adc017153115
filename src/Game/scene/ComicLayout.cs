using System.Numerics;
using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>
/// The opening comic over everything else: a dark backdrop that swallows stray taps, the sixteen pictures
/// waiting off the page (or in place, for the two that fade in), and the full-screen tap area on top.
/// </summary>
public static class ComicLayout
{
    // Where each picture waits before its page brings it in; the panel moves it to its place on the page.
    static readonly (float x, float y)[] Starts =
    [
        (0, 560), (-1100, 200), (1100, -112), (-137, -1400), (1100, -470.5f),
        (-1100, 524), (1100, 514), (-1100, 221), (1100, 223), (-1100, -103), (0, -1400),
        (-1100, 504), (1100, 492), (1100, 143), (-1100, -220), (0, -600),
    ];

    /// <summary>The comic's window from the scene's roots and the tap area over it.</summary>
    public const string Name = "ComicPanel", Window = "Canvas/" + Name + "/" + UiKit.WindowName, Root = Window + "/", Mask = "mask";

    public static void Build(World world, Transform canvas)
    {
        var panel = Fill(canvas, Name);
        var comic = panel.AddComponent<ComicPanel>();
        comic.effectCamera = world.Find("EffectCamera");
        var window = Fill(panel.transform, WindowName).transform;
        var backdrop = Image(window, "bg", null, 0, 0, 1080, 1920, Color.FromHex("#1c1630"));
        Stretch(backdrop.sceneObject);
        backdrop.raycastTarget = true;
        for (int i = 0; i < ComicPainter.Count; i++)
        {
            var (w, h) = ComicPainter.sizes[i];
            var (x, y) = Starts[i];
            var pic = Image(window, i.ToString(System.Globalization.CultureInfo.InvariantCulture), "comic/" + i, x, y, w, h);
            // a little tilt, like cards laid on a table
            pic.transform.localRotation = Quat.Euler(0, 0, (i % 3 - 1) * 1.5f);
            if (i >= 5) pic.sceneObject.SetActive(false);
        }
        var mask = Fill(window, Mask).AddComponent<Image>();
        mask.color = Color.clear;
        mask.raycastTarget = false;
        mask.sceneObject.AddComponent<Button>();
        var next = Image(mask.transform, "next", "ui/arrow_right", 440, -860, 110, 110);
        next.sceneObject.AddComponent<Breathe>().amount = 0.12f;
        next.sceneObject.SetActive(false);
        window.sceneObject.SetActive(false);
    }
}
