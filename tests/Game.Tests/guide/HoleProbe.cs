using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.guide;

/// <summary>
/// Presses a tutorial step's hole edge to edge the way the event system sees them: every point inside the
/// element the step points at must reach that element and nothing else; just outside, the veil swallows.
/// </summary>
public static class HoleProbe
{
    /// <summary>What is wrong with the hole now on screen, one line per faulty point; empty when it is sound.</summary>
    public static List<string> Faults(GameHarness h)
    {
        var faults = new List<string>();
        var guide = GuideManager.instance!;
        var target = guide.target ?? throw new InvalidOperationException("no step on screen");
        var veil = ShownVeil(h) ?? throw new InvalidOperationException($"{guide.tag} shows no veil");
        var corners = new Vector3[4];
        target.rectTransform.GetWorldCorners(corners);
        var canvas = target.GetComponentInParent<Canvas>(true)!.rootCanvas;
        Vector2 bl = canvas.WorldToScreenPoint(corners[0]), tr = canvas.WorldToScreenPoint(corners[2]);
        const int N = 9;
        const float Inset = 0.25f, Outside = 1.5f;
        for (int i = 0; i < N; i++)
        for (int j = 0; j < N; j++)
        {
            var p = new Vector2(
                Lerp(bl.X + Inset, tr.X - Inset, i / (N - 1f)),
                Lerp(bl.Y + Inset, tr.Y - Inset, j / (N - 1f)));
            var hit = EventSystem.current.RaycastFirst(p);
            if (!hit.isUI || !hit.gameObject!.transform.IsChildOf(target.transform)) faults.Add($"{guide.tag} inside at {p}: {Describe(hit)}");
            // a marker over a build spot: the whole hole picks that spot
            var spot = target.GetComponent<ScreenAnchor>()?.followed;
            if (spot != null && guide.SpotInHole(p)?.transform != spot) faults.Add($"{guide.tag} inside at {p}: picks no spot");
        }
        var mid = (bl + tr) / 2;
        var screen = h.world.input.screenSize;
        foreach (var p in new[] { new Vector2(bl.X - Outside, mid.Y), new Vector2(tr.X + Outside, mid.Y), new Vector2(mid.X, bl.Y - Outside), new Vector2(mid.X, tr.Y + Outside) })
        {
            if (p.X < 0 || p.Y < 0 || p.X > screen.X || p.Y > screen.Y) continue;   // off the screen: no press lands there
            var hit = EventSystem.current.RaycastFirst(p);
            if (hit.gameObject != veil) faults.Add($"{guide.tag} outside at {p}: {Describe(hit)}");
        }
        return faults;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static SceneObject? ShownVeil(GameHarness h)
    {
        foreach (var name in new[] { GuideLayout.Circle, GuideLayout.Rect })
        {
            var o = h.Find(GuideLayout.Root + name);
            if (o.activeInHierarchy) return o;
        }
        return null;
    }

    static string Describe(RaycastResult hit)
    {
        if (hit.gameObject == null) return "nothing";
        var path = hit.gameObject.name;
        for (var t = hit.gameObject.transform.parent; t != null; t = t.parent) path = t.sceneObject.name + "/" + path;
        return path + (hit.isUI ? " (ui)" : " (world)");
    }
}
