using System.Numerics;
using Raylib_cs;
using Mergeguard.Engine;
using Image = Mergeguard.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Mergeguard.Desktop;

/// <summary>
/// Emits the quads and fans of UI images through raylib's batch: simple, nine-sliced, filled (bars and
/// the radial sweep as a triangle fan) and raw images. Points are in the element's local units and go
/// through its local-to-window matrix, so scaled and rotated elements draw right.
/// </summary>
public sealed class UiPainter
{
    readonly TextureCache _textures;
    readonly List<Vector2> _fan = new();
    readonly float[] _xs = new float[4], _ys = new float[4], _us = new float[4], _vs = new float[4];
    // raylib's batch forgets the texture when the primitive kind changes (quads to triangles), so every
    // Begin is followed by setting it again.
    uint _texture;

    public UiPainter(TextureCache textures) => _textures = textures;

    public void DrawImage(Image image, in Matrix4x4 toWindow, RlColor colour, DrawStats stats, uint shaderId = 0)
    {
        var r = image.drawRect;
        if (r.width <= 0f || r.height <= 0f) return;
        var sprite = image.sprite;
        uint tex = sprite != null ? _textures.Get(sprite.texture).Id : Rlgl.GetTextureIdDefault();
        // Sprite rectangles count from the texture's bottom-left; uploaded images start at the top row.
        float u0 = 0, u1 = 1, vBottom = 1, vTop = 0;
        if (sprite != null)
        {
            float tw = sprite.texture.width, th = sprite.texture.height;
            u0 = sprite.rect.x / tw; u1 = sprite.rect.xMax / tw;
            vBottom = 1f - sprite.rect.y / th; vTop = 1f - sprite.rect.yMax / th;
        }
        stats.CountBatched(tex, shaderId);
        _texture = tex;

        switch (image.type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                Sliced(r, sprite, u0, u1, vBottom, vTop, toWindow, colour);
                break;
            case ImageType.Filled:
                Filled(image, r, u0, u1, vBottom, vTop, toWindow, colour);
                break;
            default:
                Quad(r.xMin, r.yMin, r.xMax, r.yMax, u0, vBottom, u1, vTop, toWindow, colour);
                break;
        }
        Rlgl.SetTexture(0);
    }

    public void DrawRaw(RawImage raw, RectF r, in Matrix4x4 toWindow, RlColor colour, DrawStats stats)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        uint tex = raw.texture != null ? _textures.Get(raw.texture).Id : Rlgl.GetTextureIdDefault();
        var uv = raw.uvRect;
        stats.CountBatched(tex);
        _texture = tex;
        Quad(r.xMin, r.yMin, r.xMax, r.yMax, uv.xMin, 1f - uv.yMin, uv.xMax, 1f - uv.yMax, toWindow, colour);
        Rlgl.SetTexture(0);
    }

    void Sliced(RectF r, Sprite sprite, float u0, float u1, float vBottom, float vTop, in Matrix4x4 m, RlColor colour)
    {
        var b = sprite.border;   // left, bottom, right, top in pixels
        Span<float> fx = stackalloc float[4], fy = stackalloc float[4];
        NineSlice.Cuts(r.width, sprite.width, b.X, b.Z, _xs, fx);
        NineSlice.Cuts(r.height, sprite.height, b.Y, b.W, _ys, fy);
        for (int i = 0; i < 4; i++)
        {
            _us[i] = u0 + (u1 - u0) * fx[i];
            _vs[i] = vBottom + (vTop - vBottom) * fy[i];
        }
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (_xs[i + 1] <= _xs[i] || _ys[j + 1] <= _ys[j]) continue;
                Quad(r.x + _xs[i], r.y + _ys[j], r.x + _xs[i + 1], r.y + _ys[j + 1], _us[i], _vs[j], _us[i + 1], _vs[j + 1], m, colour);
            }
    }

    void Filled(Image image, RectF r, float u0, float u1, float vBottom, float vTop, in Matrix4x4 m, RlColor colour)
    {
        float f = image.fillAmount;
        if (f <= 0f) return;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * f, du = (u1 - u0) * f;
                if (image.fillOrigin == 1) Quad(r.xMax - w, r.yMin, r.xMax, r.yMax, u1 - du, vBottom, u1, vTop, m, colour);
                else Quad(r.xMin, r.yMin, r.xMin + w, r.yMax, u0, vBottom, u0 + du, vTop, m, colour);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * f, dv = (vTop - vBottom) * f;
                if (image.fillOrigin == 1) Quad(r.xMin, r.yMax - h, r.xMax, r.yMax, u0, vTop - dv, u1, vTop, m, colour);
                else Quad(r.xMin, r.yMin, r.xMax, r.yMin + h, u0, vBottom, u1, vBottom + dv, m, colour);
                break;
            }
            default:
                RadialFill.Build(f, image.fillOrigin, image.fillClockwise, _fan);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(_texture);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                for (int i = 1; i + 1 < _fan.Count; i++)
                {
                    Point(_fan[0], r, u0, u1, vBottom, vTop, m);
                    Point(_fan[i], r, u0, u1, vBottom, vTop, m);
                    Point(_fan[i + 1], r, u0, u1, vBottom, vTop, m);
                }
                Rlgl.End();
                break;
        }
    }

    static void Point(Vector2 n, RectF r, float u0, float u1, float vBottom, float vTop, in Matrix4x4 m)
    {
        var p = Vector2.Transform(new Vector2(r.x + n.X * r.width, r.y + n.Y * r.height), m);
        Rlgl.TexCoord2f(u0 + (u1 - u0) * n.X, vBottom + (vTop - vBottom) * n.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A local rectangle (x0, y0 bottom-left to x1, y1 top-right) with its texture corners.</summary>
    void Quad(float x0, float y0, float x1, float y1, float ua, float va, float ub, float vb, in Matrix4x4 m, RlColor colour)
    {
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_texture);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(ua, vb); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(ua, va); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(ub, va); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(ub, vb); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>
    /// The live particles of an emitter inside the interface, each a soft dot of its size in canvas units;
    /// <paramref name="worldToWindow"/> maps the interface's world units to the window.
    /// </summary>
    public void DrawParticles(ParticleEmitter emitter, in Matrix4x4 worldToWindow, uint dotTexture, DrawStats stats)
    {
        var particles = emitter.particles;
        if (particles.Length == 0) return;
        stats.CountBatched(dotTexture);
        _texture = dotTexture;
        foreach (ref readonly var p in particles)
        {
            float h = p.size * 0.5f;
            var c = new RlColor((byte)(p.color.r * 255f), (byte)(p.color.g * 255f), (byte)(p.color.b * 255f), (byte)(p.color.a * 255f));
            Quad(p.position.X - h, p.position.Y - h, p.position.X + h, p.position.Y + h, 0, 1, 1, 0, worldToWindow, c);
        }
        Rlgl.SetTexture(0);
    }
}
