namespace Mergeguard.Engine;

/// <summary>The system clipboard as the backend offers it.</summary>
public interface IClipboard
{
    void SetText(string text);
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();
}
