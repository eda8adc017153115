namespace Mergeguard.Engine;

/// <summary>
/// A label on the canvas: text, size, alignment in its rectangle, colour, bold and an outline. With
/// <see cref="wrap"/> the text breaks into lines at spaces to fit the rectangle's width; with
/// <see cref="bestFitMinSize"/> above zero it shrinks, one step at a time down to that size, until it fits
/// the rectangle. <see cref="Fit"/> gives what is drawn.
/// </summary>
public sealed class Text : Graphic
{
    string? _text = "";
    double _number;   // shown while _text is null: written out on the first read

    public string text
    {
        get => _text ??= _number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        set => _text = value ?? "";
    }

    /// <summary>
    /// Shows a number as the invariant culture writes it. The string is made when the text is next read
    /// (drawn, measured), so a counter that changes many times between two draws, or is never drawn, makes
    /// no string for the changes nobody saw.
    /// </summary>
    public void SetNumber(double value)
    {
        if (_text == null && _number.Equals(value)) return;
        _number = value;
        _text = null;
    }
    public int fontSize { get; set; } = 28;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool bold { get; set; }
    public Color outlineColor { get; set; } = Color.black;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }
    /// <summary>Break lines at spaces so no line is wider than the rectangle.</summary>
    public bool wrap { get; set; }
    /// <summary>The smallest size the text may shrink to so it fits its rectangle; 0 never shrinks.</summary>
    public int bestFitMinSize { get; set; }

    /// <summary>The width the text needs on one line per line break, as measured by <see cref="TextMeasurer.current"/>.</summary>
    public float preferredWidth => TextMeasurer.current.MeasureWidth(text, fontSize, bold);
    public float preferredHeight => TextMeasurer.current.MeasureHeight(text, fontSize, bold);

    // The last fit, kept so a label that does not change is laid out once, not every frame.
    string? _fitSource, _fitText;
    int _fitSize, _fitFrom, _fitMin;
    float _fitWidth, _fitHeight;
    bool _fitWrap, _fitBold;
    TextMeasurer? _fitMeasurer;

    /// <summary>
    /// The lines to draw in a box of <paramref name="width"/> × <paramref name="height"/> canvas units and
    /// the size to draw them at. Without wrapping or best fit this is the text as it stands.
    /// </summary>
    public string Fit(float width, float height, out int size)
    {
        string shown = text;
        if (!wrap && bestFitMinSize <= 0) { size = fontSize; return shown; }
        var measurer = TextMeasurer.current;
        if (!ReferenceEquals(_fitSource, shown) || _fitWidth != width || _fitHeight != height || _fitFrom != fontSize
            || _fitMin != bestFitMinSize || _fitWrap != wrap || _fitBold != bold || !ReferenceEquals(_fitMeasurer, measurer))
        {
            _fitSource = shown; _fitWidth = width; _fitHeight = height; _fitFrom = fontSize;
            _fitMin = bestFitMinSize; _fitWrap = wrap; _fitBold = bold; _fitMeasurer = measurer;
            _fitText = measurer.Fit(shown, fontSize, bold, width, height, wrap, bestFitMinSize, out _fitSize);
        }
        size = _fitSize;
        return _fitText!;
    }

    /// <summary>The lines as drawn in the text's own rectangle.</summary>
    public string fittedText => Fit(rectTransform.rect.width, rectTransform.rect.height, out _);
    /// <summary>The size the text is drawn at in its own rectangle.</summary>
    public int fittedFontSize { get { Fit(rectTransform.rect.width, rectTransform.rect.height, out int s); return s; } }
}
