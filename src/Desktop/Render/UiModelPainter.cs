using System.Numerics;
using Raylib_cs;
using Mergeguard.Engine;
using Transform = Mergeguard.Engine.Transform;

namespace Mergeguard.Desktop;

/// <summary>
/// Draws the 3D model of a <see cref="UIModel"/> element in the middle of the interface pass: the parts go
/// through the same mapping as the element's pictures (so a panel's scale tween or a pressed button moves
/// the model with it), with a depth test of their own that is cleared first, so the model hides its own
/// back faces but never the interface drawn before it, and whatever the interface draws next covers it.
/// </summary>
public sealed unsafe class UiModelPainter : IDisposable
{
    /// <summary>Canvas units of depth either side of the canvas plane that the model may use.</summary>
    public const float DepthRange = 4000f;
    const float Ambient = 0.5f, Diffuse = 0.62f;

    readonly MeshLibrary _meshes;
    readonly FlatShaders _shaders;
    readonly RenderBatcher _batcher = new();
    readonly Stack<Transform> _stack = new();
    Raylib_cs.Material _material;

    public UiModelPainter(MeshLibrary meshes, FlatShaders shaders)
    {
        _meshes = meshes;
        _shaders = shaders;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shaders.single;
    }

    /// <summary>
    /// The extra view step in front of the interface's own pixel projection (which keeps only depth 0..−1):
    /// canvas depth −<see cref="DepthRange"/>..+<see cref="DepthRange"/> (away from the viewer is +) lands on
    /// that projection's near..far range, in the same order.
    /// </summary>
    public static Matrix4x4 DepthFit => Matrix4x4.CreateScale(1f, 1f, -1f / (2f * DepthRange)) * Matrix4x4.CreateTranslation(0f, 0f, -0.5f);

    /// <summary>
    /// Draws every mesh under the model's copy. <paramref name="toLayer"/> takes a world point to the
    /// canvas layer's space; <paramref name="layerToWindow"/> takes that to window pixels (press squeeze included).
    /// </summary>
    public void Draw(UIModel model, in Matrix4x4 toLayer, in Matrix4x4 layerToWindow, float alpha, DrawStats stats)
    {
        var root = model.instance;
        if (root == null || root.isDestroyed || !root.activeInHierarchy) return;

        _batcher.Clear();
        _stack.Push(root.transform);
        while (_stack.Count > 0)
        {
            var t = _stack.Pop();
            var o = t.sceneObject;
            if (!o.activeInHierarchy) continue;
            var mr = o.GetComponent<MeshRenderer>();
            if (mr != null && mr.enabled && mr.model != null) Add(mr, toLayer, alpha);
            for (int c = t.childCount - 1; c >= 0; c--) _stack.Push(t.GetChild(c));
        }
        if (_batcher.itemCount == 0) return;
        _batcher.Plan();

        Rlgl.DrawRenderBatchActive();
        _shaders.SetLight(Vector3.Normalize(model.lightDirection), new Vector3(Diffuse), new Vector3(Ambient));
        // The interface's own view (identity in the 2D pass) is put back afterwards, so nothing after us moves.
        var saved = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(layerToWindow * DepthFit));
        ClearDepth();
        Rlgl.EnableDepthTest();
        var items = _batcher.sorted;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)it.rgba, (byte)(it.rgba >> 8), (byte)(it.rgba >> 16), (byte)(it.rgba >> 24));
            Raylib.DrawMesh(_meshes.Get(it.shape), _material, Matrix4x4.Transpose(it.world));
            stats.CountMesh();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixModelView(saved);
        stats.BreakBatch();
    }

    void Add(MeshRenderer mr, in Matrix4x4 toLayer, float alpha)
    {
        var world = mr.transform.localToWorldMatrix * toLayer;
        var tint = mr.color;
        if (mr.sharedMaterial != null) tint *= mr.sharedMaterial.color;
        var parts = mr.model!.parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var m = p.matrix * world;
            var c = p.color * tint;
            _batcher.Add(new RenderItem { shape = p.shape, world = m, rgba = RenderItem.Pack(c with { a = c.a * alpha }), depth = m.Translation.Z });
        }
    }

    /// <summary>Clears the depth buffer inside the scissor in force (the colour mask keeps the picture).</summary>
    static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose() => Raylib.MemFree(_material.Maps);
}
