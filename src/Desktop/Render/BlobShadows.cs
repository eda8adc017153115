/*
 * Collects one ground quad for each shadow-casting object handed in, then draws them together with
 * a shared radial gradient texture. A frame calls Begin to empty the list, Add for each renderer,
 * then Draw, which leaves the list filled until the next Begin. Model bounds are cached across
 * frames, while the texture lives from constructor to Dispose, both needing raylib's GL context.
 */
using System.Numerics;
using Raylib_cs;
using Mergeguard.Engine;
using Model = Mergeguard.Engine.Model;

namespace Mergeguard.Desktop;

/// <summary>
/// Soft round shadows on the ground under every object whose renderer casts shadows: one textured quad
/// each, all in one draw. A shadow fades as its object rises off the ground (the knock-up).
/// </summary>
public sealed class BlobShadows : IDisposable
{
    const float Lift = 0.02f, FadeHeight = 3f, Strength = 0.45f, Spread = 1.15f;

    /// <summary>
    /// half.X is the half size along world X and half.Y the one along world Z, since the quad lies
    /// flat.
    /// </summary>
    struct Blob { public Vector3 centre; public Vector2 half; public float alpha; }

    readonly Dictionary<int, (int version, Bounds bounds)> _modelBounds = new();
    readonly List<Blob> _blobs = new();
    readonly Texture2D _texture;

    public BlobShadows()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(0, 0, 0, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public int count => _blobs.Count;

    public void Begin() => _blobs.Clear();

    Bounds LocalBounds(Model model)
    {
        // A changed model version misses here, and its new bounds then overwrite the old entry
        // under the same id.
        if (_modelBounds.TryGetValue(model.id, out var cached) && cached.version == model.version) return cached.bounds;
        var b = model.localBounds;
        _modelBounds[model.id] = (model.version, b);
        return b;
    }

    public void Add(MeshRenderer renderer, Model model)
    {
        if (model.partCount == 0) return;
        var t = renderer.transform;
        var b = LocalBounds(model);
        var scale = t.lossyScale;
        var centre = t.TransformPoint(b.center);
        float bottom = centre.Y - b.extents.Y * MathF.Abs(scale.Y);
        float height = bottom - WorldRenderer.GroundHeight;
        if (height < -0.5f) return;   // under the ground: nothing to cast onto
        // An opaque object 1.5 above the ground gets 0.45 × (1 − 1.5 / 3) = 0.225; one sunk by up
        // to 0.5 clamps to the full 0.45.
        float alpha = Strength * (1f - Math.Clamp(height / FadeHeight, 0f, 1f)) * renderer.color.a;
        if (alpha <= 0.01f) return;
        var half = new Vector2(b.extents.X * MathF.Abs(scale.X), b.extents.Z * MathF.Abs(scale.Z)) * Spread;
        _blobs.Add(new Blob { centre = new Vector3(centre.X, WorldRenderer.GroundHeight + Lift, centre.Z), half = half, alpha = alpha });
    }

    public void Draw(DrawStats stats)
    {
        if (_blobs.Count == 0) return;
        // Flushes quads queued earlier, so they are drawn before depth writes and culling go off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_texture.Id);
        foreach (var s in _blobs)
        {
            Rlgl.Color4ub(255, 255, 255, (byte)(s.alpha * 255f));
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(s.centre.X - s.half.X, s.centre.Y, s.centre.Z - s.half.Y);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(s.centre.X - s.half.X, s.centre.Y, s.centre.Z + s.half.Y);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(s.centre.X + s.half.X, s.centre.Y, s.centre.Z + s.half.Y);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(s.centre.X + s.half.X, s.centre.Y, s.centre.Z - s.half.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The blobs must be flushed before the state is restored, or they would be drawn with
        // depth writes and culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        stats.CountBatched(_texture.Id);
        // The flush above ended the batch, so a later quad counts as a new draw call even with
        // this texture.
        stats.BreakBatch();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
