/*
 * Paints the game's icon once for each size in AppIcon.sizes and exports each picture through
 * raylib, stopping at the first failure and leaving the files already written in place.
 */
using Raylib_cs;
using Mergeguard.Game;

namespace Mergeguard.Desktop;

/// <summary>The game's icon as the PNG files of a desktop's icon theme: DIR/&lt;size&gt;x&lt;size&gt;/apps/mergeguard.png.</summary>
public static class AppIconFiles
{
    public static bool Write(string dir)
    {
        try
        {
            foreach (int size in AppIcon.sizes)
            {
                var folder = Path.Combine(dir, $"{size}x{size}", "apps");
                Directory.CreateDirectory(folder);
                // A failed export comes back as false, not as an exception, so it is tested here;
                // the catch below serves failures such as a folder that cannot be created.
                if (!Save(AppIcon.Paint(size), size, Path.Combine(folder, "mergeguard.png")))
                {
                    Console.Error.WriteLine($"mergeguard: could not write the icon into {folder}");
                    return false;
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"mergeguard: could not write the icons into {dir}: {e.Message}");
            return false;
        }
    }

    // raylib writes PNG files on the CPU: no window is needed.
    static unsafe bool Save(byte[] rgba, int size, string file)
    {
        // Pinned because raylib reads through a raw pointer: the image is usable only inside this
        // block, and rgba must hold size * size * 4 bytes, so 1024 for size 16.
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, file);
        }
    }
}
