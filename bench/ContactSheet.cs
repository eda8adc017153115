/*
 * Paints registered textures and tiles them, captioned, into PNG contact sheets in a chosen
 * directory. Run sorts the registry's paths, filters them into groups and hands each group to
 * Write, which lays out the grid, draws it and saves one file. The tower helpers parse kind and
 * level out of a path, so the filters must only pass them names of the matching shape. Write takes
 * its folder from a static field, so Run has to set that first.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// Lays painted textures out on one picture with their names, so the art can be looked at as a whole:
/// `dotnet run -c Release --project bench -- --sheets DIR [path-prefix,...]`.
/// </summary>
public static class ContactSheet
{
    static string s_dir = "";

    public static void Run(string dir, string? only)
    {
        s_dir = dir;
        Directory.CreateDirectory(s_dir);
        var all = TextureRegistry.paths.OrderBy(p => p, StringComparer.Ordinal).ToList();
        Write("ui", all.Where(p => p.StartsWith("Textures/ui/", StringComparison.Ordinal)), 150);
        // Requiring exactly one underscore keeps names such as t3, which have no level part, away
        // from TowerOrder, where LevelOf would index past the split.
        Write("towers", all.Where(p => p.StartsWith("Textures/tower/", StringComparison.Ordinal) && !p.EndsWith("_b", StringComparison.Ordinal) && p.Count(ch => ch == '_') == 1)
            .OrderBy(TowerOrder), 96);
        // Kinds 1 to 3 show levels 1, 11, 21 and so on; higher kinds also show 1, 4, 7, 10.
        Write("towers_large", all.Where(p => p.EndsWith("_b", StringComparison.Ordinal) && (LevelOf(p) % 10 == 1 || (KindOf(p) > 3 && LevelOf(p) % 3 == 1))).OrderBy(TowerOrder), 160);
        // A list of path prefixes ("Textures/enemy/10,Textures/ui/panel") adds a close-up sheet of just those.
        if (!string.IsNullOrEmpty(only))
            Write("focus", all.Where(p => only.Split(',').Any(o => p.StartsWith(o, StringComparison.Ordinal))), 256);
        ModelSheet.Write(s_dir);
        // && binds tighter than ||, so this takes everything outside the ui and tower/t prefixes,
        // plus tower/t names without an underscore.
        Write("faces", all.Where(p => !p.StartsWith("Textures/ui/", StringComparison.Ordinal) && !p.StartsWith("Textures/tower/t", StringComparison.Ordinal) || (p.StartsWith("Textures/tower/t", StringComparison.Ordinal) && !p.Contains('_'))), 150);
    }

    static int KindOf(string p) => int.Parse(p["Textures/tower/t".Length..].Split('_')[0]);
    static int LevelOf(string p) => int.Parse(p.Split('_')[1]);
    /// <summary>
    /// t3_45 gives 345; kinds stay grouped while levels are below 100. Plain ordinal order would
    /// put t10 before t2.
    /// </summary>
    static int TowerOrder(string p) => KindOf(p) * 100 + LevelOf(p);

    static void Write(string name, IEnumerable<string> paths, int cell)
    {
        var list = paths.ToList();
        int cols = Math.Max(1, Math.Min(list.Count, 2000 / (cell + 8)));
        // Rounds up, so 13 pictures in 12 columns get 2 rows.
        int rows = (list.Count + cols - 1) / cols;
        int cw = cell + 8, ch = cell + 22;
        var info = new SKImageInfo(cols * cw, rows * ch, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        // A checker so transparency and white edges both show.
        for (int y = 0; y < info.Height; y += 16)
            for (int x = 0; x < info.Width; x += 16)
                using (var p = new SKPaint { Color = ((x + y) / 16) % 2 == 0 ? new SKColor(92, 110, 140) : new SKColor(112, 130, 160) })
                    c.DrawRect(x, y, 16, 16, p);
        using var font = new SKFont(SKTypeface.Default, 11);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int i = 0; i < list.Count; i++)
        {
            var path = list[i];
            var (w, h) = TextureRegistry.SizeOf(path);
            var pixels = TextureRegistry.Paint(path)!;
            using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            Marshal.Copy(pixels, 0, bmp.GetPixels(), pixels.Length);
            using var img = SKImage.FromBitmap(bmp);
            float s = Math.Min(1f, Math.Min((float)cell / w, (float)cell / h));
            // Pictures under half a cell both ways are enlarged: 30x20 in a 150 cell scales by 2.5
            // to 75x50.
            if (w < cell / 2 && h < cell / 2) s = Math.Min(cell / 2f / w, cell / 2f / h);
            float dw = w * s, dh = h * s;
            float x0 = (i % cols) * cw + 4 + (cell - dw) / 2, y0 = (i / cols) * ch + 4 + (cell - dh) / 2;
            c.DrawImage(img, new SKRect(x0, y0, x0 + dw, y0 + dh), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            var label = path["Textures/".Length..];
            c.DrawText(label, (i % cols) * cw + 4, (i / cols) * ch + cell + 18, SKTextAlign.Left, font, ink);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(s_dir, name + ".png"), data.ToArray());
    }
}
