/*
 * Draws a camera's flat world items in two passes: sprites sorted back to front, then particles as
 * copies of one generated dot. WorldRenderer calls both after the meshes, while the camera's
 * matrices, scissor and depth test are still set, and passes the culling mask that filters by
 * layer. Each pass flushes raylib's batch before changing depth writes and culling, and again
 * before restoring them, because queued quads take the state in force when they are flushed.
 */
using System.Numerics;
using Raylib_cs;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>
/// Sprites standing in the world (icons, health bars, coins) and particles, as textured quads through
/// raylib's batch: quads sharing a texture go out in one draw.
/// </summary>
public sealed class WorldSprites : IDisposable
{
    /// <summary>
    /// Holds the sort keys beside the renderer, so depth is worked out once per sprite and not in
    /// every comparison.
    /// </summary>
    struct Entry { public SpriteRenderer renderer; public int order; public float depth; }

    readonly TextureCache _textures;
    readonly List<Entry> _entries = new();
    readonly Texture2D _dot;
    /// <summary>
    /// Lower order draws first; within one order the farther sprite does, so nearer ones blend over
    /// it. Order and depth pairs (1, 20), (0, 5), (0, 9) come out as (0, 9), (0, 5), (1, 20).
    /// </summary>
    static readonly Comparison<Entry> s_order = static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.depth.CompareTo(a.depth);

    public WorldSprites(TextureCache textures)
    {
        _textures = textures;
        // White fading to transparent, so the vertex colour alone decides a particle's tint.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(SceneCollector scene, Camera camera, int mask, DrawStats stats)
    {
        _entries.Clear();
        var camPos = camera.transform.position;
        var camFwd = camera.transform.forward;
        foreach (var sr in scene.sprites)
        {
            if ((mask & (1 << sr.sceneObject.layer)) == 0) continue;
            // Depth is measured along the view direction, not as straight-line distance to the
            // camera.
            _entries.Add(new Entry { renderer = sr, order = sr.sortingOrder, depth = Vector3.Dot(sr.transform.position - camPos, camFwd) });
        }
        if (_entries.Count == 0) return;
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries).Sort(s_order);

        Rlgl.DrawRenderBatchActive();
        // Depth is still tested, so nearer meshes hide sprites, but not written, so a sprite's
        // transparent corners cannot block what is drawn later.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var camRot = camera.transform.rotation;
        var camRight = Vector3.Transform(Vector3.UnitX, camRot);
        var camUp = Vector3.Transform(Vector3.UnitY, camRot);
        foreach (var e in _entries) DrawSprite(e.renderer, camRight, camUp, stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        stats.renderers += _entries.Count;
    }

    void DrawSprite(SpriteRenderer sr, Vector3 camRight, Vector3 camUp, DrawStats stats)
    {
        var sprite = sr.sprite!;
        var tex = _textures.Get(sprite.texture);
        var size = sr.size;
        var t = sr.transform;
        // The pivot is a fraction of the size: pivot 0.5 with width 2 gives x from -1 to 1.
        float x0 = -sprite.pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -sprite.pivot.Y * size.Y, y1 = y0 + size.Y;

        Vector3 Corner(float x, float y)
        {
            if (!sr.billboard) return t.TransformPoint(new Vector3(x, y, 0f));
            // A billboard keeps its position and scale but takes the camera's axes in place of its
            // own rotation.
            var s = t.lossyScale;
            return t.position + camRight * (x * s.X) + camUp * (y * s.Y);
        }

        // Sprite rectangles count from the texture's bottom-left; the uploaded image's first row is its top.
        var r = sprite.rect;
        float u0 = r.x / sprite.texture.width, u1 = r.xMax / sprite.texture.width;
        // With a texture 256 high, a rectangle from y 0 to 64 gives v0 = 1 and v1 = 0.75.
        float v0 = 1f - r.y / sprite.texture.height, v1 = 1f - r.yMax / sprite.texture.height;
        // Swapping texture coordinates mirrors the picture while the corners, and so the pivot,
        // stay put.
        if (sr.flipX) (u0, u1) = (u1, u0);
        if (sr.flipY) (v0, v1) = (v1, v0);

        var c = WorldRenderer.ToRl(sr.color);
        stats.CountBatched(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(Corner(x0, y0), u0, v0);
        Vertex(Corner(x1, y0), u1, v0);
        Vertex(Corner(x1, y1), u1, v1);
        Vertex(Corner(x0, y1), u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Every live particle as a soft dot facing the camera.</summary>
    public void DrawParticles(SceneCollector scene, Camera camera, int mask, DrawStats stats)
    {
        var camRot = camera.transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        bool any = false;
        foreach (var pe in scene.emitters)
        {
            if ((mask & (1 << pe.sceneObject.layer)) == 0) continue;
            // State changes wait for the first emitter that passes the mask; later emitters add to
            // the same open quad list.
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(_dot.Id);
                stats.CountBatched(_dot.Id);
                any = true;
            }
            foreach (ref readonly var p in pe.particles)
            {
                var c = WorldRenderer.ToRl(p.color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var h = p.size * 0.5f;
                Vertex(p.position - right * h - up * h, 0, 1);
                Vertex(p.position + right * h - up * h, 1, 1);
                Vertex(p.position + right * h + up * h, 1, 0);
                Vertex(p.position - right * h + up * h, 0, 0);
            }
        }
        if (!any) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Only the dot is owned here; sprite textures come from the shared cache.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(_dot);
}
