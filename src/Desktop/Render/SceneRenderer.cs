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
        // Like an editor's game view: say so instead of showing an unexplained empty rectangle.
        const string notice = "No camera is rendering";
        float size = 40f * view.scale * 2f;
        float w = _font.MeasureWidth(notice, size);
        _font.DrawLine(notice, new System.Numerics.Vector2(view.x + (view.width - w) / 2f, view.y + view.height / 2f - size / 2f), size, new Raylib_cs.Color(200, 200, 210, 255));
        stats.CountBatched(_font.font.Texture.Id);
    }

    public void Dispose() { }
}
