/*
 * Draws five lines of timings and counters over a translucent box, or nothing while the overlay is
 * hidden. The compiler turns each interpolated string passed to Line into a FormatBuffer, which
 * writes the text into the overlay's one shared character array; Emit then draws it and moves y
 * down. Each line overwrites the one before, so a line must be drawn before the next is formatted.
 */
using System.Numerics;
using Raylib_cs;

namespace Mergeguard.Desktop;

/// <summary>The F3 statistics box in the top-left corner of the window.</summary>
public sealed class FrameOverlay
{
    // Formatted into a reused buffer: the overlay must not add garbage to the frame it measures.
    readonly char[] _line = new char[96];

    public bool visible { get; set; }

    public void Draw(UiFont font, FrameTimer timer, DrawStats stats, int worldObjects)
    {
        if (!visible) return;
        const float size = 16f;
        Raylib.DrawRectangle(6, 6, 300, 5 * 20 + 10, new Raylib_cs.Color(0, 0, 0, 170));
        float y = 11f;
        // The floor of 0.01 ms keeps the division finite while the timer still reads 0, and caps
        // the rate shown at 100000 fps.
        Line(font, ref y, size, $"frame {timer.frameMs,6:0.00} ms  ({1000f / MathF.Max(timer.frameMs, 0.01f),5:0} fps)");
        Line(font, ref y, size, $"sim   {timer.stepMs,6:0.00} ms  draw {timer.drawMs,6:0.00} ms");
        Line(font, ref y, size, $"draw calls {stats.drawCalls,4}  instances {stats.instances,5}");
        Line(font, ref y, size, $"allocated {timer.allocBytes,8:0} B/frame");
        Line(font, ref y, size, $"objects {worldObjects,5}  renderers {stats.renderers,4}  ui {stats.uiElements,4}");
    }

    static void Emit(UiFont font, ref float y, float size, ref FormatBuffer text)
    {
        font.DrawLine(text.Span, new Vector2(12, y), size, Raylib_cs.Color.RayWhite);
        y += 20f;
    }

    /// <summary>
    /// The empty argument name hands this overlay to the FormatBuffer constructor as owner, which
    /// is how the handler reaches _line.
    /// </summary>
    void Line(UiFont font, ref float y, float size, [System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("")] FormatBuffer text)
        => Emit(font, ref y, size, ref text);

    /// <summary>Interpolated-string handler writing into the overlay's own buffer.</summary>
    [System.Runtime.CompilerServices.InterpolatedStringHandler]
    public ref struct FormatBuffer
    {
        readonly Span<char> _buf;
        int _len;

        public FormatBuffer(int literalLength, int formattedCount, FrameOverlay owner)
        {
            _buf = owner._line;
            _len = 0;
        }

        public void AppendLiteral(string s)
        {
            int n = Math.Min(s.Length, _buf.Length - _len);
            s.AsSpan(0, n).CopyTo(_buf[_len..]);
            _len += n;
        }

        public void AppendFormatted<T>(T value, int alignment = 0, string? format = null) where T : ISpanFormattable
        {
            Span<char> tmp = stackalloc char[32];
            // A value that needs more than 32 characters makes TryFormat fail and is left out,
            // padding included.
            if (!value.TryFormat(tmp, out int written, format, System.Globalization.CultureInfo.InvariantCulture)) return;
            // Only a positive alignment pads, on the left: 16.67 under alignment 6 has 5
            // characters and gets one space.
            for (int pad = alignment - written; pad > 0 && _len < _buf.Length; pad--) _buf[_len++] = ' ';
            int n = Math.Min(written, _buf.Length - _len);
            tmp[..n].CopyTo(_buf[_len..]);
            _len += n;
        }

        public void AppendFormatted<T>(T value, string? format) where T : ISpanFormattable => AppendFormatted(value, 0, format);

        public readonly ReadOnlySpan<char> Span => _buf[.._len];
    }
}
