namespace Mergeguard.Engine;

/// <summary>
/// Binding a child by its path ("top/gold/num") when the layout is known to build it. A missing child is
/// a fault in the layout or the code, so these fail at once and say which part of the path is missing
/// and the object the search started from; <see cref="Transform.Find"/> stays the way to ask whether a
/// child is there.
/// </summary>
public static class ScenePath
{
    /// <summary>The descendant at <paramref name="path"/>; throws naming the missing part when there is none.</summary>
    public static Transform Require(this Transform from, string path)
    {
        var cur = from;
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var next = cur.Find(path[start..end]);
            if (next == null || end == start)
                throw new InvalidOperationException(
                    $"scene path '{path}' from '{PathOf(from)}': no '{path[start..end]}' under '{PathOf(cur)}'");
            cur = next;
            if (slash < 0) return cur;
            start = slash + 1;
        }
    }

    /// <summary>The scene object at <paramref name="path"/>; throws when it is missing.</summary>
    public static SceneObject RequireObject(this Transform from, string path) => from.Require(path).sceneObject;

    /// <summary>The <typeparamref name="T"/> on the object at <paramref name="path"/>; throws when either is missing.</summary>
    public static T Require<T>(this Transform from, string path) where T : Component
    {
        var t = from.Require(path);
        return t.sceneObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"scene path '{path}' from '{PathOf(from)}': '{PathOf(t)}' has no {typeof(T).Name}");
    }

    /// <summary>
    /// The object at <paramref name="path"/> from the scene's roots: its first part names a root object,
    /// active or not; throws naming the missing part.
    /// </summary>
    public static SceneObject Require(this World world, string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in world.roots)
        {
            if (r.name != rootName || r.destroyed) continue;
            if (slash < 0) return r;
            if (r.transform.Find(path[(slash + 1)..]) is { } found) return found.sceneObject;
        }
        foreach (var r in world.roots)
            if (r.name == rootName && !r.destroyed) return r.transform.Require(path[(slash + 1)..]).sceneObject;
        throw new InvalidOperationException($"scene path '{path}': no root object '{rootName}'");
    }

    /// <summary>The names from the scene's root down to <paramref name="t"/>, joined with slashes.</summary>
    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var cur = t; cur != null; cur = cur.parent) names.Add(cur.sceneObject.name);
        names.Reverse();
        return string.Join('/', names);
    }
}
