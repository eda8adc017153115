namespace Mergeguard.Engine;

/// <summary>Compares two transforms by scene order: depth-first, parents before children, siblings in order.</summary>
internal static class SceneOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a; var y = b;
        while (da > db) { x = x.parent!; da--; }
        while (db > da) { y = y.parent!; db--; }
        if (x == y) return a == x ? -1 : 1;   // one is an ancestor of the other
        while (x.parent != y.parent) { x = x.parent!; y = y.parent!; }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }
}
