using Raylib_cs;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>The window system's clipboard through raylib; needs the window to be open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);

    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
