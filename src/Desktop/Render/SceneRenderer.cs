using System.Numerics;
using Raylib_cs;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>Draws one frame of a world into the letterboxed viewport: every camera in depth order, then the UI.</summary>
public sealed class SceneRenderer : IDisposable
{
    readonly UiFont _font;
    readonly TextureCache _textures;
    readonly SceneCollector _scene = new();
    readonly WorldRenderer _world;
    readonly UiRenderer _ui;
    readonly List<Camera> _cameras = new();

    // Equal depths keep scene order (the list is built in scene order and the sort below is stable).
    static int CompareDepth(Camera a, Camera b) => a.depth.CompareTo(b.depth);

    public SceneRenderer(UiFonts fonts) : this(fonts, new TextureCache()) { }

    /// <param name="textures">the pictures, perhaps already being painted ahead; the renderer owns them from here</param>
    public SceneRenderer(UiFonts fonts, TextureCache textures)
    {
        _font = fonts.bold;
        _textures = textures;
        _world = new WorldRenderer(_textures);
        _ui = new UiRenderer(fonts, _textures, new UiModelPainter(_world.meshes, _world.shaders));
    }

    public bool shadersValid => _world.shadersValid && _ui.guideShaderValid;

    public int objectCount => _scene.objectCount;

    /// <summary>Gets the pictures on screen ready on worker threads before the first frame draws them.</summary>
    public void PrepareVisibleTextures(World world) => PrepareVisibleTextures(world, _textures);

    /// <summary>
    /// Paints the pictures the world shows and builds their mipmaps into <paramref name="textures"/>, on worker
    /// threads; needs no window, so it can run while the window opens.
    /// </summary>
    public static void PrepareVisibleTextures(World world, TextureCache textures)
    {
        var visible = new HashSet<Mergeguard.Engine.Texture>();
        foreach (var image in world.FindAll<Mergeguard.Engine.Image>())
            if (image.sprite != null && image.isActiveAndEnabled) visible.Add(image.sprite.texture);
        foreach (var raw in world.FindAll<RawImage>())
            if (raw.texture != null && raw.isActiveAndEnabled) visible.Add(raw.texture);
        foreach (var sprite in world.FindAll<SpriteRenderer>())
            if (sprite.sprite != null && sprite.isActiveAndEnabled) visible.Add(sprite.sprite.texture);
        textures.Prepare(visible);
    }

    public void Draw(World world, Letterbox view, DrawStats stats)
    {
        if (view.isEmpty) return;
        _scene.Collect(world);
        stats.sceneObjects = _scene.objectCount;
        CollectCameras(world);

        if (_cameras.Count == 0)
        {
            Raylib.DrawRectangle(view.x, view.y, view.width, view.height, new Raylib_cs.Color(40, 44, 52, 255));
            stats.CountBatched(0);
            if (world.events.canvases.Count == 0) DrawNotice(view, "No camera is rendering", stats);
        }

        // Each camera, then the canvases its interface camera owns (cameras after it draw over them), then the rest.
        foreach (var cam in _cameras)
        {
            _world.Draw(cam, _scene, view, stats);
            _ui.Draw(world, view, stats, cam, _cameras);
        }
        _ui.Draw(world, view, stats, null, _cameras);
    }

    void CollectCameras(World world)
    {
        _cameras.Clear();
        var all = Camera.allCameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.world == world && c.isActiveAndEnabled) _cameras.Add(c);
        }
        // Insertion sort: stable, allocation-free, and there are only a handful of cameras.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && CompareDepth(_cameras[j], c) > 0) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }

    void DrawNotice(Letterbox view, string text, DrawStats stats)
    {
        float size = 80f * view.scale;
        float w = _font.MeasureWidth(text, size);
        _font.DrawLine(text, new Vector2(view.x + (view.width - w) / 2f, view.y + view.height / 2f - size / 2f), size, new Raylib_cs.Color(200, 200, 210, 255));
        stats.CountBatched(_font.font.Texture.Id);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
        _textures.Dispose();
    }
}
