namespace Mergeguard.Engine;

/// <summary>
/// The two set-ups most effects want, so a template names its numbers instead of spelling out a dozen
/// properties: a trail a moving object leaves behind, and a one-shot burst. Both shrink each particle from
/// its start size to its end size and fade it from one colour to the other made transparent; anything a
/// preset does not set keeps the emitter's own value.
/// </summary>
public static class ParticlePresets
{
    /// <summary>A steady stream of <paramref name="rate"/> particles a second, each living <paramref name="life"/> seconds.</summary>
    public static ParticleEmitter Trail(this ParticleEmitter p, float rate, float life, float size, float endSize, float speed, Color from, Color to)
    {
        p.emissionRate = rate;
        p.lifetime = life;
        p.startSize = size;
        p.endSize = endSize;
        p.startSpeed = speed;
        p.startColor = from;
        p.endColor = to.WithAlpha(0f);
        return p;
    }

    /// <summary>
    /// <paramref name="count"/> particles at once each time it plays, and nothing after, thrown within
    /// <paramref name="spread"/> degrees of the emitter's forward (180: every way).
    /// </summary>
    public static ParticleEmitter OneShot(this ParticleEmitter p, int count, float speed, float life, float size, float endSize,
        Color from, Color to, float spread = 180f)
    {
        p.loop = false;
        p.duration = 0.1f;
        p.emissionRate = 0f;
        p.burstCount = count;
        p.startSpeed = speed;
        p.lifetime = life;
        p.startSize = size;
        p.endSize = endSize;
        p.startColor = from;
        p.endColor = to.WithAlpha(0f);
        p.spreadAngle = spread;
        return p;
    }
}
