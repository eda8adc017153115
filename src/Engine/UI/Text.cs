namespace Mergeguard.Engine;

/// <summary>A label on the canvas: text, size, alignment in its rectangle, colour, bold and an outline.</summary>
public sealed class Text : Graphic
{
    string _text = "";

    public string text { get => _text; set => _text = value ?? ""; }
    public int fontSize { get; set; } = 28;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool bold { get; set; }
    public Color outlineColor { get; set; } = Color.black;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    /// <summary>The width the text needs on one line per line break, as measured by <see cref="TextMeasurer.current"/>.</summary>
    public float preferredWidth => TextMeasurer.current.MeasureWidth(_text, fontSize, bold);
    public float preferredHeight => TextMeasurer.current.MeasureHeight(_text, fontSize, bold);
}
