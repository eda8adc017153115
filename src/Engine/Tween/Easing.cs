namespace Mergeguard.Engine;

/// <summary>The ease curves: progress 0..1 in, eased progress out (0 at 0; 1 at 1 unless a flash count is even).</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="t"/> (clamped to 0..1). <paramref name="param"/> is the
    /// overshoot of the back eases and the number of flashes of the flash eases; NaN picks the default
    /// (1.70158 and one flash).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float param = float.NaN)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InBack:
            {
                float s = float.IsNaN(param) ? DefaultOvershoot : param;
                return t * t * ((s + 1f) * t - s);
            }
            case Ease.OutBack:
            {
                float s = float.IsNaN(param) ? DefaultOvershoot : param;
                float u = t - 1f;
                return 1f + u * u * ((s + 1f) * u + s);
            }
            case Ease.OutBounce: return OutBounce(t);
            case Ease.OutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
                return FlashEase(ease, t, float.IsNaN(param) ? 1 : Math.Max(1, (int)MathF.Round(param)));
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // The duration is cut into `flashes` equal steps that go start→end, end→start, ... in turn;
    // within a step the in/out variants accelerate or decelerate like the quad eases.
    static float FlashEase(Ease ease, float t, int flashes)
    {
        float scaled = t * flashes;
        int step = Math.Max(1, (int)MathF.Ceiling(scaled));
        float u = scaled - (step - 1);
        float shaped = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => u * (2f - u),
            _ => u,
        };
        return step % 2 == 1 ? shaped : 1f - shaped;
    }
}
