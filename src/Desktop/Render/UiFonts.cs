using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>The bold and regular UI fonts, and the text measurer the engine's layout asks.</summary>
public sealed class UiFonts : IDisposable
{
    public UiFont bold { get; }
    public UiFont regular { get; }

    public UiFonts()
    {
        var roots = FontLocator.DefaultRoots();
        bold = new UiFont(FontLocator.Find(roots, FontLocator.Weight.Bold));
        var regularPath = FontLocator.Find(roots, FontLocator.Weight.Regular);
        regular = regularPath == bold.path ? bold : new UiFont(regularPath);
    }

    public UiFont Pick(bool isBold) => isBold ? bold : regular;

    public void Dispose()
    {
        if (regular != bold) regular.Dispose();
        bold.Dispose();
    }
}
