namespace Mergeguard.Desktop;

/// <summary>
/// Maps characters the font cannot draw onto ones it can. The game's texts use full-width
/// punctuation (！，：（）…) that common Latin fonts lack; the ASCII counterpart reads the same.
/// </summary>
public static class GlyphFallback
{
    public const int FullWidthFirst = 0xFF01;
    public const int FullWidthLast = 0xFF5E;

    /// <summary>The codepoint to draw for <paramref name="codepoint"/>, given whether the font has it.</summary>
    public static int Resolve(int codepoint, Func<int, bool> fontHas)
    {
        if (fontHas(codepoint)) return codepoint;
        int mapped = Map(codepoint);
        return mapped != codepoint && fontHas(mapped) ? mapped : (fontHas('?') ? '?' : ' ');
    }

    /// <summary>The plain counterpart of a wide or typographic character, or the character itself.</summary>
    public static int Map(int codepoint) => codepoint switch
    {
        >= FullWidthFirst and <= FullWidthLast => codepoint - 0xFEE0,
        0x3000 => ' ',            // ideographic space
        0x3001 => ',',            // ideographic comma
        0x3002 => '.',            // ideographic full stop
        0x300C or 0x300E => '"',  // corner brackets
        0x300D or 0x300F => '"',
        0x2018 or 0x2019 => '\'',
        0x201C or 0x201D => '"',
        0x2014 or 0x2013 => '-',
        _ => codepoint,
    };
}
