using System.Numerics;

namespace Mergeguard.Desktop;

/// <summary>
/// The outline of a radial (clock-hand) fill of a rectangle, as a triangle fan around its centre.
/// Angles are measured in the rectangle's own 0..1 space, so a quarter fill is always a quarter of the
/// picture whatever its aspect. The sweep starts at the bottom (origin 0), right (1), top (2) or left (3)
/// and runs clockwise unless told otherwise.
/// </summary>
public static class RadialFill
{
    /// <summary>
    /// Fills <paramref name="fan"/> with the fan's points in normalised coordinates (0..1 across the
    /// rectangle): the centre first, then the rim from the start of the sweep to its end. Empty when the
    /// amount is 0.
    /// </summary>
    public static void Build(float amount, int origin, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        // Directions in a y-up frame: bottom, right, top, left.
        float start = (origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        float sweep = MathF.Tau * amount * (clockwise ? -1f : 1f);
        fan.Add(new Vector2(0.5f, 0.5f));
        fan.Add(Rim(start));
        // The rim's corners sit at 45°, 135°, ...; every corner inside the sweep is a point of the outline.
        float step = MathF.PI / 2;
        float first = clockwise
            ? MathF.Floor((start - MathF.PI / 4) / step) * step + MathF.PI / 4
            : MathF.Ceiling((start - MathF.PI / 4) / step) * step + MathF.PI / 4;
        if (MathF.Abs(first - start) < 1e-5f) first += clockwise ? -step : step;
        for (float a = first; clockwise ? a > start + sweep : a < start + sweep; a += clockwise ? -step : step)
            fan.Add(Rim(a));
        fan.Add(Rim(start + sweep));
    }

    /// <summary>Where the ray from the centre at this angle leaves the unit square.</summary>
    static Vector2 Rim(float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * t, 0.5f + dy * t);
    }
}
