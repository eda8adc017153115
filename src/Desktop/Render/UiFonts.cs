using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Desktop;

/// <summary>The bold and regular UI fonts, and the text measurer the engine's layout asks.</summary>
public sealed class UiFonts : IDisposable
{
    public UiFont bold { get; }
    public UiFont regular { get; }

    /// <summary>
    /// Finds and rasterises the fonts (or reads them from <paramref name="cacheDir"/>); needs no window (see
    /// <see cref="Upload"/>). The bold face every game text is drawn in is the game's own (see
    /// <see cref="GameFont"/>); the regular one (the frame statistics) is a system font, or the bold one.
    /// </summary>
    public UiFonts(string? cacheDir = null)
    {
        var cache = cacheDir == null ? null : new FontSheetCache(cacheDir);
        var found = FontLocator.Scanned();
        var boldFile = GameFont.boldFile ?? Read(FontLocator.Pick(found, FontLocator.Weight.Bold));
        var regularFile = Read(FontLocator.Pick(found, FontLocator.Weight.Regular)) ?? boldFile;
        if (regularFile?.hash == boldFile?.hash)
        {
            bold = regular = new UiFont(boldFile, cache);
            return;
        }
        // The two sheets are independent: rasterise them side by side.
        var regularTask = Task.Run(() => new UiFont(regularFile, cache));
        bold = new UiFont(boldFile, cache);
        regular = regularTask.GetAwaiter().GetResult();
    }

    static FontFile? Read(string? path) => path == null ? null : FontFile.FromPath(path);

    /// <summary>True once layouts can measure text with these fonts.</summary>
    public bool measurable => bold.measurable && regular.measurable;

    /// <summary>Puts the glyph sheets on the GPU; on the window's thread, once the window is open.</summary>
    public void Upload()
    {
        bold.Upload();
        if (regular != bold) regular.Upload();
    }

    public UiFont Pick(bool isBold) => isBold ? bold : regular;

    public void Dispose()
    {
        // A first run that quits at once still leaves its sheets for the next.
        Task.WaitAll([bold.pendingWrite, regular.pendingWrite], TimeSpan.FromSeconds(3));
        if (regular != bold) regular.Dispose();
        bold.Dispose();
    }
}
