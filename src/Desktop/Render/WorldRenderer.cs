using System.Numerics;
using Raylib_cs;
using Mergeguard.Engine;
using EngineColor = Mergeguard.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Mergeguard.Desktop;

/// <summary>
/// Draws what one camera sees: its clear, the model parts batched by mesh and colour, blob shadows,
/// world sprites and particles. The engine's camera matrices are used as they are (left-handed, depth
/// 0..1); only the depth range is remapped to OpenGL's −1..1, so nothing is mirrored and +x stays right.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>Shadows fall on the ground plane y = 0, where the maps stand.</summary>
    public const float GroundHeight = 0f;
    const float Ambient = 0.42f, Diffuse = 0.62f, HiddenSunAmbient = 0.55f;

    readonly MeshLibrary _meshes = new();
    readonly FlatShaders _shaders = new();
    readonly TextureCache _textures;
    readonly RenderBatcher _batcher = new();
    readonly BlobShadows _shadows = new();
    readonly WorldSprites _sprites;
    Raylib_cs.Material _single, _instanced;
    Matrix4x4[] _instanceBuffer = new Matrix4x4[64];

    public WorldRenderer(TextureCache textures)
    {
        _textures = textures;
        _sprites = new WorldSprites(textures);
        _single = Raylib.LoadMaterialDefault();
        _single.Shader = _shaders.single;
        _instanced = Raylib.LoadMaterialDefault();
        _instanced.Shader = _shaders.instanced;
    }

    /// <summary>
    /// The camera's projection for OpenGL, column-vector form: the engine's, with depth 0..1 stretched to
    /// −1..1 (z' = 2z − w).
    /// </summary>
    public static Matrix4x4 GlProjection(Matrix4x4 engineProjection)
    {
        var depthRemap = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        return Matrix4x4.Transpose(engineProjection * depthRemap);
    }

    /// <summary>The camera's part of the window, in window pixels (top-left origin).</summary>
    public static Rectangle CameraRect(Camera camera, Letterbox view)
    {
        var r = camera.rect;
        float x0 = Math.Clamp(r.x, 0f, 1f), y0 = Math.Clamp(r.y, 0f, 1f);
        float x1 = Math.Clamp(r.x + r.width, 0f, 1f), y1 = Math.Clamp(r.y + r.height, 0f, 1f);
        return new Rectangle(view.x + x0 * view.width, view.y + (1f - y1) * view.height, (x1 - x0) * view.width, (y1 - y0) * view.height);
    }

    public void Draw(Camera camera, SceneCollector scene, Letterbox view, DrawStats stats)
    {
        var rect = CameraRect(camera, view);
        int rx = (int)rect.X, ry = (int)rect.Y, rw = (int)rect.Width, rh = (int)rect.Height;
        if (rw <= 0 || rh <= 0) return;

        Clear(camera, rx, ry, rw, rh, stats);

        Rlgl.DrawRenderBatchActive();
        int windowHeight = Raylib.GetRenderHeight();
        Rlgl.Viewport(rx, windowHeight - ry - rh, rw, rh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlProjection(camera.projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Raylib.BeginScissorMode(rx, ry, rw, rh);

        SetLight(scene.sun);
        var camPos = camera.transform.position;
        var camFwd = camera.transform.forward;
        int mask = camera.cullingMask;

        _batcher.Clear();
        _shadows.Begin();
        foreach (var mr in scene.meshes)
        {
            if ((mask & (1 << mr.sceneObject.layer)) == 0) continue;
            stats.renderers++;
            AddParts(mr, camPos, camFwd);
        }
        _batcher.Plan();
        DrawOpaque(stats);
        _shadows.Draw(stats);
        DrawTransparent(stats);
        _sprites.Draw(scene, camera, mask, stats);
        _sprites.DrawParticles(scene, camera, mask, stats);

        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), windowHeight);
        stats.BreakBatch();
    }

    static void Clear(Camera camera, int x, int y, int w, int h, DrawStats stats)
    {
        var bg = camera.backgroundColor;
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.DrawRectangle(x, y, w, h, ToRl(bg with { a = 1f }));
                stats.CountBatched(0);
                ClearDepth(x, y, w, h);
                break;
            case CameraClearFlags.Skybox:
                // A soft sky: the background colour at the horizon, lighter towards the zenith.
                var top = EngineColor.Lerp(bg, EngineColor.white, 0.45f);
                Raylib.DrawRectangleGradientV(x, y, w, h, ToRl(top with { a = 1f }), ToRl(bg with { a = 1f }));
                stats.CountBatched(0);
                ClearDepth(x, y, w, h);
                break;
            case CameraClearFlags.Depth:
                ClearDepth(x, y, w, h);
                break;
        }
    }

    /// <summary>Clears only the depth of the camera's rectangle (the scissor limits the clear, the colour mask keeps the picture).</summary>
    static void ClearDepth(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, w, h);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndScissorMode();
    }

    void SetLight(Light? sun)
    {
        // A hidden or missing sun leaves only the ambient light: the dimmer look behind the menus.
        if (sun == null)
        {
            _shaders.SetLight(-Vector3.UnitY, Vector3.Zero, new Vector3(HiddenSunAmbient));
            return;
        }
        var c = sun.color;
        float k = sun.intensity * Diffuse;
        _shaders.SetLight(Vector3.Normalize(sun.direction), new Vector3(c.r * k, c.g * k, c.b * k), new Vector3(Ambient));
    }

    void AddParts(MeshRenderer mr, Vector3 camPos, Vector3 camFwd)
    {
        var model = mr.model!;
        var world = mr.transform.localToWorldMatrix;
        var tint = mr.color;
        if (mr.sharedMaterial != null) tint *= mr.sharedMaterial.color;
        var parts = model.parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var m = p.matrix * world;
            _batcher.Add(new RenderItem
            {
                shape = p.shape,
                world = m,
                rgba = RenderItem.Pack(p.color * tint),
                depth = Vector3.Dot(m.Translation - camPos, camFwd),
            });
        }
        if (mr.castShadows) _shadows.Add(mr, model);
    }

    void DrawOpaque(DrawStats stats)
    {
        var items = _batcher.sorted;
        var batches = _batcher.batches;
        for (int i = 0; i < batches.Count; i++)   // by index: a foreach over the interface would box its enumerator
        {
            var b = batches[i];
            if (!items[b.start].opaque) break;
            DrawBatch(items, b, stats);
        }
    }

    void DrawTransparent(DrawStats stats)
    {
        var items = _batcher.sorted;
        var batches = _batcher.batches;
        for (int i = 0; i < batches.Count; i++)
            if (!items[batches[i].start].opaque) DrawBatch(items, batches[i], stats);
    }

    void DrawBatch(ReadOnlySpan<RenderItem> items, RenderBatcher.Batch b, DrawStats stats)
    {
        ref readonly var first = ref items[b.start];
        ref var mesh = ref _meshes.Get(first.shape);
        var colour = Unpack(first.rgba);
        if (b.instanced)
        {
            if (_instanceBuffer.Length < b.count) _instanceBuffer = new Matrix4x4[Math.Max(b.count, _instanceBuffer.Length * 2)];
            for (int i = 0; i < b.count; i++) _instanceBuffer[i] = Matrix4x4.Transpose(items[b.start + i].world);
            _instanced.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            fixed (Matrix4x4* m = _instanceBuffer) Raylib.DrawMeshInstanced(mesh, _instanced, m, b.count);
            stats.CountInstanced(b.count);
        }
        else
        {
            _single.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            Raylib.DrawMesh(mesh, _single, Matrix4x4.Transpose(first.world));
            stats.CountMesh();
        }
    }

    internal static RlColor ToRl(EngineColor c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    static RlColor Unpack(uint rgba) => new((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    public bool shadersValid => _shaders.valid;

    /// <summary>The meshes and lit shaders, shared with the models drawn inside the interface.</summary>
    internal MeshLibrary meshes => _meshes;
    internal FlatShaders shaders => _shaders;

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows.Dispose();
        _sprites.Dispose();
        // The materials share our shaders; unload those once, and only the materials' map arrays here.
        Raylib.MemFree(_single.Maps);
        Raylib.MemFree(_instanced.Maps);
        _shaders.Dispose();
    }
}
