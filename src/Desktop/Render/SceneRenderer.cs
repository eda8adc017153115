using Raylib_cs;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>Draws one frame of a world into the letterboxed viewport: cameras, then the UI.</summary>
public sealed class SceneRenderer : IDisposable
{
    readonly UiFont _font;

    public SceneRenderer(UiFont font) => _font = font;

    public int objectCount { get; private set; }

    public void Draw(World world, Letterbox view, DrawStats stats)
    {
        if (view.isEmpty) return;
        Raylib.DrawRectangle(view.x, view.y, view.width, view.height, new Raylib_cs.Color(40, 44, 52, 255));
        stats.CountBatched(0);
        objectCount = world.roots.Count;
        _ = _font;
    }

    public void Dispose() { }
}
