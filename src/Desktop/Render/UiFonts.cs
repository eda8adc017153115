using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>The bold and regular UI fonts, and the text measurer the engine's layout asks.</summary>
public sealed class UiFonts : IDisposable
{
    public UiFont bold { get; }
    public UiFont regular { get; }

    /// <summary>Finds and rasterises the fonts; needs no window (see <see cref="Upload"/>).</summary>
    public UiFonts()
    {
        var found = FontLocator.Scan(FontLocator.DefaultRoots());
        var boldPath = FontLocator.Pick(found, FontLocator.Weight.Bold);
        var regularPath = FontLocator.Pick(found, FontLocator.Weight.Regular);
        if (regularPath == boldPath)
        {
            bold = regular = new UiFont(boldPath);
            return;
        }
        // The two sheets are independent: rasterise them side by side.
        var regularTask = Task.Run(() => new UiFont(regularPath));
        bold = new UiFont(boldPath);
        regular = regularTask.GetAwaiter().GetResult();
    }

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
        if (regular != bold) regular.Dispose();
        bold.Dispose();
    }
}
