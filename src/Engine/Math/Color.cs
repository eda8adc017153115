/*
 * Holds a colour as four floats, with blending, tinting and conversion from hex text or bytes.
 * Values are immutable, so operations return a new colour. The constructor and the operators do
 * not clamp, so channels can leave 0..1; only the blend factor of Lerp is limited.
 */
using System.Globalization;
using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>A colour with float channels in 0..1 (straight alpha).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    /// <summary>
    /// Not pure yellow, so it differs from FromHex("#ffff00").
    /// </summary>
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Scales brightness only and keeps alpha: white * 0.5f equals gray, still opaque.
    /// </summary>
    public static Color operator *(Color x, float s) => new(x.r * s, x.g * s, x.b * s, x.a);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.StartsWith('#') ? hex[1..] : hex;
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"colour '{hex}' is not #rrggbb or #rrggbbaa");
        uint v = uint.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Six digits gain an opaque alpha byte, so both forms unpack alike: "#ff8000" becomes
        // 0xFF8000FF, giving r 1, g 128/255, b 0, a 1.
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Vector4 ToVector4() => new(r, g, b, a);
}
