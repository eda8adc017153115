using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>Scene order of two transforms: depth-first, parents before children, siblings (and roots) in order.</summary>
public static class SceneOrder
{
    public static bool Before(Transform a, Transform b)
    {
        if (a == b) return false;
        int da = Depth(a), db = Depth(b);
        Transform x = a, y = b;
        while (da > db) { x = x.parent!; da--; }
        while (db > da) { y = y.parent!; db--; }
        if (x == y) return x == a;   // the ancestor comes first
        while (x.parent != y.parent) { x = x.parent!; y = y.parent!; }
        return x.GetSiblingIndex() < y.GetSiblingIndex();
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }
}
