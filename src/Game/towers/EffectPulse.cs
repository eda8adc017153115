/*
 * Awake captures the object's scale once, OnEnable rewinds the clock, and Update computes each
 * frame's scale from that captured base, so repeated activations never compound the scaling.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>An effect's own motion from each activation: it grows from one scale to another, spins and bobs.</summary>
public class EffectPulse : Behaviour
{
    public float startScale = 0.3f;
    public float endScale = 1f;
    public float duration = 0.4f;
    public float spin;
    public float bob;

    float _age;
    Vector3 _base = Vector3.One;

    protected override void Awake() => _base = transform.localScale;

    protected override void OnEnable()
    {
        _age = 0f;
        transform.localScale = _base * startScale;
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        float t = duration > 0f ? MathF.Min(1f, _age / duration) : 1f;
        // Quadratic ease-out: at t = 0.5, e is 0.75, which with the default scales gives 0.3 + 0.7
        // * 0.75 = 0.825 of the base.
        float e = 1f - (1f - t) * (1f - t);
        transform.localScale = _base * (startScale + (endScale - startScale) * e);
        if (spin != 0f) transform.Rotate(0, spin * Time.deltaTime, 0, Space.Self);
        if (bob != 0f)
        {
            var p = transform.localPosition;
            // The cosine acts as a speed, so the height swings by roughly bob / 6.
            transform.localPosition = p with { Y = p.Y + MathF.Cos(_age * 6f) * bob * Time.deltaTime };
        }
    }
}
