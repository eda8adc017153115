using System.Numerics;
using Raylib_cs;
using Mergeguard.Engine;
using EngineColor = Mergeguard.Engine.Color;
using Image = Mergeguard.Engine.Image;
using Transform = Mergeguard.Engine.Transform;

namespace Mergeguard.Desktop;

/// <summary>
/// Draws the canvases: layers (root canvases and nested ones with their own sorting) from the lowest
/// sorting order up, ties in scene order; inside a layer, parents before children and siblings in order,
/// skipping inactive objects. Masks clip their children with the scissor.
/// A canvas belongs to the first camera in depth order, other than the main camera, whose culling mask
/// holds the canvas's layer (the interface camera): it is drawn right after that camera, so cameras of
/// greater depth (the battle effects) draw over it. A canvas no such camera sees is drawn over everything.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly UiFonts _fonts;
    readonly TextureCache _textures;
    readonly UiPainter _painter;
    readonly GuideMaskShader _guide = new();
    readonly UiModelPainter _models;
    readonly List<Canvas> _layers = new();
    readonly Stack<(int x, int y, int w, int h)> _clips = new();
    Letterbox _view;
    DrawStats _stats = null!;
    Matrix4x4 _layerToWindow, _layerInverse, _canvasToWindow;
    float _pixelsPerUnit;

    public UiRenderer(UiFonts fonts, TextureCache textures, UiModelPainter models)
    {
        _models = models;
        _fonts = fonts;
        _textures = textures;
        _painter = new UiPainter(textures);
    }

    public bool guideShaderValid => _guide.valid;

    /// <summary>The soft round picture interface particles are drawn with.</summary>
    public const string DotPath = "Textures/ui/glow";
    Engine.Texture? _dot;

    uint DotTexture(World world)
    {
        _dot ??= world.resources.Load<Engine.Texture>(DotPath);
        return _dot != null ? _textures.Get(_dot).Id : Rlgl.GetTextureIdDefault();
    }

    /// <summary>The camera a canvas is drawn with, or null when it goes over every camera.</summary>
    public static Camera? OwnerOf(Canvas canvas, IReadOnlyList<Camera> camerasByDepth)
    {
        int bit = 1 << canvas.rootCanvas.sceneObject.layer;
        for (int i = 0; i < camerasByDepth.Count; i++)
        {
            var c = camerasByDepth[i];
            if (!c.sceneObject.CompareTag(Camera.MainCameraTag) && (c.cullingMask & bit) != 0) return c;
        }
        return null;
    }

    /// <summary>Draws the canvases that belong to <paramref name="owner"/> (null: those over every camera).</summary>
    public void Draw(World world, Letterbox view, DrawStats stats, Camera? owner, IReadOnlyList<Camera> camerasByDepth)
    {
        _view = view;
        _stats = stats;
        CollectLayers(world, owner, camerasByDepth);
        if (_layers.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // The canvas may hang over the letterbox bars; keep the bars clean.
        PushClip(view.x, view.y, view.width, view.height);
        foreach (var layer in _layers)
        {
            var root = layer.rootCanvas;
            _pixelsPerUnit = root.scaleFactor;
            var toWindow = Matrix4x4.CreateScale(_pixelsPerUnit, -_pixelsPerUnit, 1f)
                         * Matrix4x4.CreateTranslation(view.x + view.width / 2f, view.y + view.height / 2f, 0f);
            _layerInverse = root.transform.worldToLocalMatrix;
            _canvasToWindow = toWindow;
            _layerToWindow = _layerInverse * toWindow;
            Walk(layer.transform, layer, Matrix4x4.Identity);
        }
        PopClip();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        stats.BreakBatch();
    }

    void CollectLayers(World world, Camera? owner, IReadOnlyList<Camera> camerasByDepth)
    {
        _layers.Clear();
        var all = world.events.canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || !(c.isRootCanvas || c.overrideSorting)) continue;
            if (OwnerOf(c, camerasByDepth) != owner) continue;
            int j = _layers.Count;
            _layers.Add(c);
            while (j > 0 && Below(c, _layers[j - 1])) { _layers[j] = _layers[j - 1]; j--; }
            _layers[j] = c;
        }
    }

    static bool Below(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : SceneOrder.Before(a.transform, b.transform);

    /// <summary>Draws an element and its children; <paramref name="press"/> is the squeeze of pressed buttons above, in canvas units.</summary>
    void Walk(Transform t, Canvas layer, Matrix4x4 press)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy || t is not RectTransform rt) return;
        if (t != layer.transform)
        {
            var nested = o.GetComponent<Canvas>();
            if (nested != null && nested.enabled && nested.overrideSorting) return;   // its own layer
        }
        var button = o.GetComponent<Button>();
        if (button != null && button.pressScale != 1f)
        {
            // A pressed button shrinks about its pivot, children and all.
            var pivot = Vector3.Transform(Vector3.Zero, t.localToWorldMatrix * _layerInverse * press);
            press *= Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(button.pressScale) * Matrix4x4.CreateTranslation(pivot);
        }
        var toWindow = t.localToWorldMatrix * _layerInverse * press * _canvasToWindow;
        var mask = o.GetComponent<Mask>();
        bool masked = mask != null && mask.enabled;
        var graphic = o.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled && !(masked && !mask!.showMaskGraphic)) DrawGraphic(graphic, rt, toWindow);
        var model = o.GetComponent<UIModel>();
        if (model != null && model.enabled) DrawModel(model, rt, press);
        var emitter = o.GetComponent<ParticleEmitter>();
        if (emitter != null && emitter.enabled && emitter.particleCount > 0)
            _painter.DrawParticles(emitter, _layerInverse * press * _canvasToWindow, DotTexture(o.world), _stats);

        var rectMask = o.GetComponent<RectMask2D>();
        bool clip = masked || (rectMask != null && rectMask.enabled);
        if (clip) PushRectClip(rt.rect, toWindow);
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), layer, press);
        if (clip) PopClip();
    }

    void DrawGraphic(Graphic g, RectTransform rt, in Matrix4x4 toWindow)
    {
        float alpha = g.inheritedAlpha;
        if (alpha <= 0.002f) return;
        var c = g.color * g.tint;
        var colour = WorldRenderer.ToRl(c with { a = alpha });
        _stats.uiElements++;
        switch (g)
        {
            case Image image:
                if (GuideMaskShader.Wants(image.material)) DrawGuideMask(image, rt, toWindow, colour);
                else _painter.DrawImage(image, toWindow, colour, _stats);
                break;
            case RawImage raw:
                _painter.DrawRaw(raw, rt.rect, toWindow, colour, _stats);
                break;
            case Text text:
                DrawText(text, rt, toWindow, alpha);
                break;
        }
    }

    /// <summary>A model element: clipped to its rectangle when it asks, drawn over what came before it.</summary>
    void DrawModel(UIModel model, RectTransform rt, in Matrix4x4 press)
    {
        float alpha = CanvasGroup.AlphaAt(rt);
        if (alpha <= 0.002f || model.instance == null) return;
        if (model.clip) PushRectClip(rt.rect, rt.localToWorldMatrix * _layerInverse * press * _canvasToWindow);
        _models.Draw(model, _layerInverse, press * _canvasToWindow, alpha, _stats);
        if (model.clip) PopClip();
    }

    void DrawGuideMask(Image image, RectTransform rt, in Matrix4x4 toWindow, Raylib_cs.Color colour)
    {
        var m = image.material!;
        var c = m.GetVector("_Center");
        // The hole is given in the canvas's own units, so it goes through the layer's mapping, not the image's.
        var centre = Vector2.Transform(new Vector2(c.X, c.Y), _layerToWindow);
        var half = new Vector2(m.GetFloat("_SliderX"), m.GetFloat("_SliderY")) * _pixelsPerUnit;
        Rlgl.DrawRenderBatchActive();
        _guide.Begin(centre, GuideMaskShader.IsRect(m), m.GetFloat("_Slider") * _pixelsPerUnit, half, Raylib.GetRenderHeight());
        _painter.DrawImage(image, toWindow, colour, _stats, _guide.id);
        Rlgl.DrawRenderBatchActive();
        _guide.End();
        _stats.BreakBatch();
    }

    void DrawText(Text text, RectTransform rt, in Matrix4x4 toWindow, float alpha)
    {
        if (text.text.Length == 0) return;
        var font = _fonts.Pick(text.bold);
        var r = rt.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMax), toWindow);   // top-left in the window
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), toWindow);
        float left = MathF.Min(a.X, b.X), top = MathF.Min(a.Y, b.Y), width = MathF.Abs(b.X - a.X), height = MathF.Abs(b.Y - a.Y);
        float unit = Vector2.TransformNormal(Vector2.UnitY, toWindow).Length();
        // Wrapping and best fit are worked out in canvas units, where the label's box and size are given.
        var shown = text.Fit(r.width, r.height, out int fitSize);
        float size = fitSize * unit;
        if (size < 1f) return;
        float lineHeight = size * 1.2f;

        var span = shown.AsSpan();
        int lines = span.Count('\n') + 1;
        float block = lines * lineHeight;
        int row = (int)text.alignment / 3, col = (int)text.alignment % 3;
        float y = row switch { 0 => top, 1 => top + (height - block) / 2f, _ => top + height - block };
        y += (lineHeight - size) / 2f;

        var colour = WorldRenderer.ToRl(text.color * text.tint with { a = alpha });
        float outline = text.outlineWidth * unit;
        var outlineColour = WorldRenderer.ToRl(text.outlineColor with { a = text.outlineColor.a * alpha });
        _stats.CountBatched(font.font.Texture.Id);
        while (true)
        {
            int nl = span.IndexOf('\n');
            var line = (nl < 0 ? span : span[..nl]).TrimEnd('\r');
            float w = font.MeasureWidth(line, size);
            float x = col switch { 0 => left, 1 => left + (width - w) / 2f, _ => left + width - w };
            if (outline > 0.25f)
            {
                // Eight offset copies behind the letters make a clean outline at any size.
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    font.DrawLine(line, new Vector2(x + MathF.Cos(ang) * outline, y + MathF.Sin(ang) * outline), size, outlineColour);
                }
            }
            font.DrawLine(line, new Vector2(x, y), size, colour);
            y += lineHeight;
            if (nl < 0) break;
            span = span[(nl + 1)..];
        }
    }

    void PushRectClip(RectF r, in Matrix4x4 toWindow)
    {
        var p0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), toWindow);
        var p1 = Vector2.Transform(new Vector2(r.xMax, r.yMax), toWindow);
        var min = Vector2.Min(p0, p1);
        var max = Vector2.Max(p0, p1);
        int x = (int)MathF.Floor(min.X), y = (int)MathF.Floor(min.Y);
        PushClip(x, y, (int)MathF.Ceiling(max.X) - x, (int)MathF.Ceiling(max.Y) - y);
    }

    /// <summary>Clips to the rectangle (window pixels) within whatever clip is already in force.</summary>
    void PushClip(int x, int y, int w, int h)
    {
        if (_clips.Count > 0)
        {
            var c = _clips.Peek();
            int x1 = Math.Min(x + w, c.x + c.w), y1 = Math.Min(y + h, c.y + c.h);
            x = Math.Max(x, c.x); y = Math.Max(y, c.y);
            w = Math.Max(0, x1 - x); h = Math.Max(0, y1 - y);
        }
        _clips.Push((x, y, w, h));
        Raylib.BeginScissorMode(x, y, w, h);
        _stats.BreakBatch();
    }

    void PopClip()
    {
        _clips.Pop();
        if (_clips.Count > 0)
        {
            var c = _clips.Peek();
            Raylib.BeginScissorMode(c.x, c.y, c.w, c.h);
        }
        else Raylib.EndScissorMode();
        _stats.BreakBatch();
    }

    public void Dispose()
    {
        _guide.Dispose();
        _models.Dispose();
    }
}
