/*
 * Writes two PNG sheets, turret_models.png and enemy_models.png, for judging models against their
 * painted textures by eye. Write assembles one Model per kind and passes each list to Grid, which
 * lays out the cells and calls DrawModel and DrawTexture for them. DrawModel takes points from
 * UnitOutline, projects them and has Hull reduce them to one polygon per part. Nothing is kept
 * between calls.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mergeguard.Engine;
using Mergeguard.Game;
using SkiaSharp;

namespace Mergeguard.Bench;

/// <summary>
/// Every turret and enemy kind's model beside its picture, so the two can be compared for colour and shape. The model
/// is drawn by a rough flat painter: each part's silhouette (the hull of its shape's outline points) seen
/// from the battle camera's side, far parts first, lit by the part's facing towards the viewer.
/// </summary>
public static class ModelSheet
{
    /// <summary>
    /// Side of one square picture in pixels. An entry takes 416 by 224: two squares and a 16 pixel
    /// gap, with a 24 pixel strip below for the label.
    /// </summary>
    const int Cell = 200;

    /// <summary>
    /// The folder must already exist, as WriteAllBytes creates files but not folders; sheets of the
    /// same name are overwritten.
    /// </summary>
    public static void Write(string dir)
    {
        var turrets = new List<(Model, string, string)>();
        foreach (var kind in TurretKinds.All)
        {
            var model = new Model("preview")
                .Add(TowerModels.Base(kind.id), Vector3.Zero)
                .Add(TowerModels.Gunner(kind.id, out _), new Vector3(0, TowerModels.GunnerHeight, 0), Quat.Euler(0, 200, 0));
            turrets.Add((model, "Textures/tower/t" + kind.id + "_1_b", kind.id + " " + kind.name));
        }
        Grid(dir, "turret_models.png", turrets, 4, 0);

        var enemies = new List<(Model, string, string)>();
        foreach (var kind in EnemyKinds.All)
        {
            var rig = kind.figure(kind);
            var model = new Model("preview")
                .Add(rig.body, Vector3.Zero)
                .Add(rig.legL, rig.hipL).Add(rig.legR, rig.hipR)
                .Add(rig.armL, rig.shoulderL).Add(rig.armR, rig.shoulderR);
            // Limits the figure to 5.5 units high or 5.5 / 1.4 = 3.9 wide, whichever binds first.
            // A rig 2 high and 1 wide gets 5.5 / 2 = 2.75.
            float fit = 5.5f / MathF.Max(rig.height, rig.width * 1.4f);
            // Wrapping the assembled figure in a second model turns and scales it as a whole, so
            // the limbs stay on their joints.
            var turned = new Model("turned").Add(model, Vector3.Zero, Quat.Euler(0, 200, 0), fit);
            enemies.Add((turned, "Textures/enemy/" + kind.id, kind.id + " " + kind.name));
        }
        Grid(dir, "enemy_models.png", enemies, 5, 20);
    }

    /// <summary>One cell per entry: the model on the left, the picture on the right (inset by <paramref name="inset"/>).</summary>
    static void Grid(string dir, string name, List<(Model model, string texture, string label)> entries, int cols, float inset)
    {
        // Rounds up so that a part-filled last row still gets space: 11 entries in 4 columns give
        // (11 + 3) / 4 = 3 rows.
        int rows = (entries.Count + cols - 1) / cols;
        var info = new SKImageInfo(cols * (Cell * 2 + 16), rows * (Cell + 24), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(102, 120, 150));
        using var font = new SKFont(SKTypeface.Default, 13);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int i = 0; i < entries.Count; i++)
        {
            var (model, texture, label) = entries[i];
            float x0 = i % cols * (Cell * 2 + 16), y0 = i / cols * (Cell + 24);
            DrawModel(c, model, new SKRect(x0, y0, x0 + Cell, y0 + Cell));
            DrawTexture(c, texture, new SKRect(x0 + Cell + inset, y0 + inset, x0 + Cell * 2 - inset, y0 + Cell - inset));
            c.DrawText(label, x0 + 4, y0 + Cell + 18, SKTextAlign.Left, font, ink);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(dir, name), data.ToArray());
    }

    /// <summary>
    /// The copy is sized by the pixel array, not the bitmap, so Paint must return exactly the size
    /// SizeOf reports, as RGBA with straight alpha.
    /// </summary>
    static void DrawTexture(SKCanvas c, string path, SKRect into)
    {
        var (w, h) = TextureRegistry.SizeOf(path);
        var pixels = TextureRegistry.Paint(path)!;
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(pixels, 0, bmp.GetPixels(), pixels.Length);
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, into, new SKSamplingOptions(SKFilterMode.Linear));
    }

    static void DrawModel(SKCanvas c, Model model, SKRect into)
    {
        // Seen from the front and a little above, like the battle camera.
        var view = Matrix4x4.CreateRotationX(-0.5f);
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.5f));
        var outline = new List<Vector3>();
        var shapes = new List<(float depth, SKPoint[] hull, SKColor colour)>();
        foreach (var part in model.parts)
        {
            // The list is reused, so without clearing it the previous part's points would join
            // this hull.
            outline.Clear();
            UnitOutline(part.shape, outline);
            // Vectors are rows here, so the part's own placement applies first and the camera tilt
            // second.
            var m = part.matrix * view;
            var pts = new List<SKPoint>();
            float depth = 0;
            foreach (var p in outline)
            {
                var v = Vector3.Transform(p, m);
                // Canvas Y grows downwards, hence the flip.
                pts.Add(new SKPoint(v.X, -v.Y));
                depth += v.Z;
            }
            // One shade per part, taken from its own up axis before the camera tilt. An upright
            // part gets 0.65 + 0.35 * 0.78 = 0.92; one facing away from the light stays at 0.65.
            var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, part.matrix));
            float shade = 0.65f + 0.35f * MathF.Max(0, Vector3.Dot(up, light));
            var col = part.color;
            shapes.Add((depth / outline.Count, Hull(pts), new SKColor((byte)(col.r * 255 * shade), (byte)(col.g * 255 * shade), (byte)(col.b * 255 * shade))));
        }
        // Larger Z is farther away, so descending order lets near parts paint over far ones. Whole
        // parts are ordered by mean depth, so parts that cross each other are not split.
        shapes.Sort((a, b) => b.depth.CompareTo(a.depth));
        c.Save();
        c.Translate(into.MidX, into.Bottom - 16);
        // From here one unit is 200 / 6.5, about 31 pixels, so the 0.06 edge is nearly 2 pixels
        // wide.
        c.Scale(Cell / 6.5f);
        using var fill = new SKPaint { IsAntialias = true };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.06f, Color = new SKColor(30, 30, 40) };
        foreach (var (_, hull, colour) in shapes)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(hull[0]);
            for (int i = 1; i < hull.Length; i++) b.LineTo(hull[i]);
            b.Close();
            using var path = b.Detach();
            fill.Color = colour;
            c.DrawPath(path, fill);
            c.DrawPath(path, edge);
        }
        c.Restore();
    }

    /// <summary>
    /// Adds points of the shape at unit size, centred on the origin; the part's matrix supplies the
    /// real proportions. A shape used in a model needs points here, because Hull throws on an empty
    /// list.
    /// </summary>
    static void UnitOutline(Primitive shape, List<Vector3> into)
    {
        const int n = 16;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n, x = MathF.Cos(a) * 0.5f, z = MathF.Sin(a) * 0.5f;
            switch (shape)
            {
                case Primitive.Sphere:
                case Primitive.Capsule:
                    for (int j = 1; j < 6; j++)
                    {
                        // Five rings at -60, -30, 0, 30 and 60 degrees of latitude; the poles are
                        // not sampled.
                        float b = j * MathF.PI / 6 - MathF.PI / 2;
                        into.Add(new Vector3(x * MathF.Cos(b), MathF.Sin(b) * 0.5f, z * MathF.Cos(b)));
                    }
                    break;
                case Primitive.Cone:
                    into.Add(new Vector3(x, -0.5f, z));
                    break;
                case Primitive.Cylinder:
                    into.Add(new Vector3(x, -0.5f, z));
                    into.Add(new Vector3(x, 0.5f, z));
                    break;
            }
        }
        if (shape == Primitive.Cone) into.Add(new Vector3(0, 0.5f, 0));
        // The three low bits of k choose the sign of each axis: k = 5 gives (0.5, -0.5, 0.5).
        if (shape is Primitive.Cube or Primitive.Plane or Primitive.Quad)
            for (int k = 0; k < 8; k++)
                into.Add(new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f));
    }

    /// <summary>Convex hull (monotone chain) of the projected points.</summary>
    static SKPoint[] Hull(List<SKPoint> pts)
    {
        // Sorts the caller's list in place; both passes below depend on this order.
        pts.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var h = new SKPoint[pts.Count * 2];
        int k = 0;
        static float Cross(SKPoint o, SKPoint a, SKPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        // First chain, left to right. A cross product of zero also pops, so duplicates and points
        // in the middle of a straight edge drop out.
        for (int i = 0; i < pts.Count; i++)
        {
            while (k >= 2 && Cross(h[k - 2], h[k - 1], pts[i]) <= 0) k--;
            h[k++] = pts[i];
        }
        // Second chain, right to left. The bound t protects the first chain from being popped.
        for (int i = pts.Count - 2, t = k + 1; i >= 0; i--)
        {
            while (k >= t && Cross(h[k - 2], h[k - 1], pts[i]) <= 0) k--;
            h[k++] = pts[i];
        }
        // The last point repeats the first and is cut off; the minimum of 1 covers a single input
        // point.
        return h[..Math.Max(1, k - 1)];
    }
}
