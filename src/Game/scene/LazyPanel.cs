using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A panel the first screen does not show, built the first time it is asked for instead of at start.
/// An empty stand-in keeps its place among the canvas's children, so it draws in the same order as a
/// panel built at start; the tutorial's tags inside it are put on when it is built.
/// </summary>
public static class LazyPanel
{
    static string StandIn(string name) => name + " (built on first use)";

    /// <summary>True when <paramref name="path"/> (from a scene root) lies in a panel that is not built yet.</summary>
    public static bool IsWaiting(World world, string path)
    {
        var parts = path.Split('/');
        if (parts.Length < 2) return false;
        var root = world.Find(parts[0]);
        return root != null && root.transform.Find(StandIn(parts[1])) != null;
    }

    /// <param name="canvas">the canvas the panel belongs to</param>
    /// <param name="name">the name the built panel's root has under the canvas</param>
    /// <param name="build">builds the panel as the last child of the canvas</param>
    public static void Add<T>(Transform canvas, string name, Action<Transform> build) where T : SingletonMonoBehavior<T>
    {
        var world = canvas.sceneObject.world;
        var standIn = world.CreateUI(StandIn(name), canvas).transform;
        standIn.sceneObject.SetActive(false);
        SingletonMonoBehavior<T>.BuildOnFirstUse(() =>
        {
            using (world.HoldLifecycle())
            {
                build(canvas);
                var panel = canvas.GetChild(canvas.childCount - 1);
                panel.SetSiblingIndex(standIn.GetSiblingIndex());
                world.Destroy(standIn.sceneObject);
                GuideLayout.TagTargetsIn(world, canvas.sceneObject.name + "/" + name + "/");
            }
        });
    }
}
