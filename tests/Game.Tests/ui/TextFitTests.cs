using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.ui;

/// <summary>
/// Every text a screen shows, measured with the font the window draws in, in every language: it fits
/// its own box at the size it is drawn at, stays on the screen and inside the button or plate it is
/// written on, is not cut by a list that clips its rows, and covers no other text of its panel and no
/// picture beside it.
/// </summary>
public class TextFitTests
{
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var lang in Localization.languages)
        {
            foreach (var s in ScreenTour.Names) data.Add(lang, s);
            foreach (var s in new[] { "victory", "defeat", "boss-coming", "countdown", "advert", "advert-wait-offline", "advert-wait-coin", "advert-wait-speed" }) data.Add(lang, s);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_a_screen_fits_its_box(string lang, string screen)
    {
        using var h = new GameHarness(tutorial: screen == "comic",
            beforeBoot: dir => PrefStore.Open(dir).SetString(Localization.LanguagePref, lang));
        var faults = WithDrawnFont(() =>
        {
            ScreenTour.Visit(h, screen);
            return Faults(h);
        });
        Assert.True(faults.Count == 0, $"{lang} {screen}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The turret panel with each kind at its first level, the level before its top one and the top one,
    /// where its numbers are the widest; the skills a level below their top; the player card and the
    /// challenge at the last level; the battle with a rich purse.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_largest_numbers_fit_their_boxes(string lang)
    {
        using var h = new GameHarness(beforeBoot: dir => PrefStore.Open(dir).SetString(Localization.LanguagePref, lang));
        var db = DBManager.instance;
        var faults = WithDrawnFont(() =>
        {
            var found = new List<string>();
            foreach (var kind in TurretKinds.All)
            {
                db.UpdateBaseTowerOwnered(1, kind.id);
                foreach (int lv in new[] { 1, kind.maxLevel - 1, kind.maxLevel })
                {
                    db.UpdateBaseTowerLV(lv, kind.id);
                    TowerInfoPanel.required.ShowPanel();
                    h.Advance(0.6f);
                    h.Tap(TowerPanelLayout.Root + TowerPanelLayout.Card(kind.id - 1));
                    h.Step();
                    found.AddRange(Faults(h).Select(f => $"{kind.name} at {lv}: {f}"));
                    TowerInfoPanel.required.ClosePanel();
                    h.Advance(0.4f);
                }
            }

            // every skill a level below its top, each hero's open slots chosen in turn
            for (int sid = 1; sid <= 15; sid++)
            {
                db.UpdateBaseSkillOwnered(1, sid);
                db.UpdateBaseSkillLV(db.GetSingleSkillCount(sid) - 1, sid);
            }
            var player = h.ui.curPlayer;
            player.Gold = 12_345_678;
            player.Diamond = 98_765;
            player.lv = 50;
            h.ui.UpdataPlayerData(player);
            h.game.CurGameLv = 50;
            SkillInfoPanel.required.ShowPanel();
            h.Advance(0.6f);
            Assert.True(h.Find(SkillPanelLayout.Window).activeInHierarchy);
            foreach (var hero in new[] { "1", "2" })
            {
                h.Tap(SkillPanelLayout.Root + InfoPanelKit.Heads + "/" + hero);
                for (int slot = 0; slot < 2; slot++)
                {
                    h.Tap(SkillPanelLayout.Root + SkillPanelLayout.Slot(slot));
                    h.Step();
                    found.AddRange(Faults(h).Select(f => $"hero {hero} skill {slot}: {f}"));
                }
            }
            SkillInfoPanel.required.ClosePanel();
            h.Advance(0.4f);
            foreach (var (panel, open, window) in new (string, Action, string)[]
            {
                ("player card", () => h.Tap(MainScreenLayout.Root + MainScreenLayout.PlayerHead), PlayerCardLayout.Window),
                ("challenge", () => ChallengePanel.required.ShowPanel(), PanelLayout.ChallengeWindow),
            })
            {
                open();
                h.Advance(1.2f);
                Assert.True(h.Find(window).activeInHierarchy, panel + " did not open");
                found.AddRange(Faults(h).Select(f => $"{panel} at level 50: {f}"));
                h.PressKey(Key.Escape);
                h.Advance(0.6f);
            }

            h.game.StartGame();
            h.Advance(6f);
            found.AddRange(Faults(h).Select(f => "battle: " + f));
            return found;
        });
        Assert.True(faults.Count == 0, $"{lang}:\n" + string.Join("\n", faults));
    }

    static List<string> WithDrawnFont(Func<List<string>> look)
    {
        TextMeasurer.current = new DrawnFontMeasurer();
        try { return look(); }
        finally { TextMeasurer.current = null!; }
    }

    /// <summary>A text drawn now, with the box its letters cover (world units) and the panel it belongs to.</summary>
    readonly record struct Drawn(Text text, string path, ElementBounds ink, Transform panel);

    static List<string> Faults(GameHarness h)
    {
        var faults = new List<string>();
        var drawn = new List<Drawn>();
        foreach (var root in h.world.roots)
        {
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null || !canvas.isActiveAndEnabled) continue;
            var screen = ElementBounds.Of(root.transform);
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                if (!IsDrawn(text)) continue;
                var rt = text.rectTransform;
                var r = rt.rect;
                string shown = text.Fit(r.width, r.height, out int size);
                string path = PathOf(text.transform);
                var m = TextMeasurer.current;
                float w = m.MeasureWidth(shown, size, text.bold), hgt = m.MeasureHeight(shown, size, text.bold);
                if (w > r.width + 0.5f || hgt > r.height + 0.5f)
                    faults.Add($"{path} \"{Flat(shown)}\" at {size} is {w:0} × {hgt:0}, its box {r.width:0} × {r.height:0}");
                var ink = Ink(rt, shown, size, w);
                // a list that clips its rows, at rest, shows a row whole or not at all
                if (ClipOf(text.transform) is { } clip)
                {
                    var view = ElementBounds.Of(clip);
                    if (!view.Overlaps(ink)) continue;
                    if (!view.Contains(ink, 1f)) faults.Add($"{path} \"{Flat(shown)}\" is cut off by {clip.sceneObject.name}");
                }
                if (!screen.Contains(ink, 1f)) faults.Add($"{path} \"{Flat(shown)}\" runs off the screen");
                if (Plate(text.transform) is { } plate && !ElementBounds.Of(plate).Contains(ink, 1f))
                    faults.Add($"{path} \"{Flat(shown)}\" runs out of {plate.sceneObject.name}");
                drawn.Add(new Drawn(text, path, ink, PanelOf(text.transform)));
            }
        }
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
                if (drawn[i].panel == drawn[j].panel && drawn[i].ink.Overlaps(drawn[j].ink))
                    faults.Add($"{drawn[i].path} \"{Flat(drawn[i].text.text)}\" and {drawn[j].path} \"{Flat(drawn[j].text.text)}\" overlap");
        // A text may lie on pictures that hold all of it (a plate, a badge) and on whatever those cover;
        // a picture that only clips it (an arrow, an icon beside it, a frame drawn over it) is a fault.
        var images = new List<Image>();
        foreach (var root in h.world.roots)
            if (root.GetComponent<Canvas>() is { isActiveAndEnabled: true })
                foreach (var image in root.GetComponentsInChildren<Image>())
                    if (image.isActiveAndEnabled && image.inheritedAlpha > 0.002f && !IsGlow(image)
                        && (ClipOf(image.transform) is not { } clip || ElementBounds.Of(clip).Overlaps(ElementBounds.Of(image.transform))))
                        images.Add(image);
        foreach (var d in drawn)
        {
            var t = d.text.transform;
            Transform? backdrop = null;
            foreach (var image in images)
            {
                var it = image.transform;
                if (DrawnBefore(it, t) && ElementBounds.Of(it).Contains(d.ink, 1f) && (backdrop == null || DrawnBefore(backdrop, it)))
                    backdrop = it;
            }
            foreach (var image in images)
            {
                var it = image.transform;
                if (PanelOf(it) != d.panel || it.IsChildOf(t)) continue;
                var box = ElementBounds.Of(it);
                if (!box.Overlaps(d.ink) || box.Contains(d.ink, 1f)) continue;
                if (backdrop != null && DrawnBefore(it, backdrop)) continue;
                faults.Add($"{d.path} \"{Flat(d.text.text)}\" runs {(DrawnBefore(it, t) ? "over" : "under")} {PathOf(it)}");
            }
        }
        return faults;
    }

    /// <summary>The nearest element above <paramref name="t"/> that clips what it holds to its rectangle, or null.</summary>
    static Transform? ClipOf(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<RectMask2D>() is { enabled: true } || p.sceneObject.GetComponent<Mask>() is { enabled: true })
                return p;
        return null;
    }

    /// <summary>A soft light fades out towards its edges, so it has no edge to cut through a letter.</summary>
    static bool IsGlow(Image image) => image.sprite?.texture.name == "Textures/ui/glow";

    static bool IsDrawn(Text t)
        => t.isActiveAndEnabled && t.inheritedAlpha > 0.002f && t.text.Trim().Length > 0;

    /// <summary>
    /// The box the letters cover, in world units: the widest line's width, placed by the alignment, and
    /// the lines' height from the first line's top to the last one's foot, as the window lays them out.
    /// </summary>
    static ElementBounds Ink(RectTransform rt, string shown, int size, float width)
    {
        var r = rt.rect;
        int lines = shown.Count(c => c == '\n') + 1;
        float lineHeight = size * 1.2f, block = lines * lineHeight;
        var align = rt.sceneObject.GetComponent<Text>()!.alignment;
        int row = (int)align / 3, col = (int)align % 3;
        float top = row switch { 0 => r.yMax, 1 => r.yMax - (r.height - block) / 2f, _ => r.yMin + block };
        top -= (lineHeight - size) / 2f;
        float bottom = top - (lines - 1) * lineHeight - size;
        float left = col switch { 0 => r.xMin, 1 => r.xMin + (r.width - width) / 2f, _ => r.xMax - width };
        var m = rt.localToWorldMatrix;
        var a = Vector3.Transform(new Vector3(left, bottom, 0), m);
        var b = Vector3.Transform(new Vector3(left + width, top, 0), m);
        return new ElementBounds(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// The button, pill or panel a text is written on: its parent, when that is a stretched plate (a
    /// picture such as a village, with its name above it, is not).
    /// </summary>
    static Transform? Plate(Transform t)
    {
        var p = t.parent;
        if (p == null) return null;
        var img = p.sceneObject.GetComponent<Image>();
        return img != null && img.isActiveAndEnabled && img.type == ImageType.Sliced ? p : null;
    }

    /// <summary>
    /// The part of the screen an element belongs to, two steps below the canvas: a panel's window, the
    /// main screen, the battle HUD, a banner. A panel or banner over another covers it by design.
    /// </summary>
    static Transform PanelOf(Transform t)
    {
        while (t.parent?.parent?.parent != null) t = t.parent;
        return t;
    }

    /// <summary>Whether <paramref name="a"/> is drawn before <paramref name="b"/>: parents first, then children in order.</summary>
    static bool DrawnBefore(Transform a, Transform b)
    {
        if (a == b) return false;
        if (b.IsChildOf(a)) return true;
        if (a.IsChildOf(b)) return false;
        var x = a;
        while (x.parent != null && !b.IsChildOf(x.parent)) x = x.parent;
        if (x.parent == null) return false;   // under another root
        var y = b;
        while (y.parent != x.parent) y = y.parent!;
        return x.GetSiblingIndex() < y.GetSiblingIndex();
    }

    static string Flat(string s) => s.Replace("\n", "⏎");

    static string PathOf(Transform t) => t.parent == null ? t.sceneObject.name : PathOf(t.parent) + "/" + t.sceneObject.name;
}
