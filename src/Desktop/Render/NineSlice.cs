namespace Mergeguard.Desktop;

/// <summary>
/// The cuts of a nine-sliced image along one axis: the corners keep their size (their pixels are canvas
/// units), the middle stretches; when the rectangle is smaller than both borders, the borders shrink together.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Positions (from the rectangle's start) and texture fractions (from the sprite's start) of the four cuts
    /// along an axis of <paramref name="length"/> units, for borders of <paramref name="lowBorder"/> and
    /// <paramref name="highBorder"/> pixels on a sprite <paramref name="spriteLength"/> pixels long.
    /// </summary>
    public static void Cuts(float length, float spriteLength, float lowBorder, float highBorder, Span<float> positions, Span<float> uvs)
    {
        float borders = lowBorder + highBorder;
        float shrink = borders > length && borders > 0f ? length / borders : 1f;
        positions[0] = 0f;
        positions[1] = lowBorder * shrink;
        positions[2] = length - highBorder * shrink;
        positions[3] = length;
        float sl = MathF.Max(spriteLength, 1e-6f);
        uvs[0] = 0f;
        uvs[1] = lowBorder / sl;
        uvs[2] = 1f - highBorder / sl;
        uvs[3] = 1f;
    }
}
