using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Brings a battle effect to life without key frames: it grows in from <see cref="startScale"/>, may spin,
/// bob and flicker, and fades out over the last moments of the life its <see cref="AutoRecycle"/> gives it
/// (read as it runs, so a lifetime set by the caster after the take is followed). Restarts on every take.
/// </summary>
public sealed class EffectMotion : Behaviour
{
    public float grow = 0.25f;
    public Vector3 startScale = new(0.2f);
    public float spin;
    public float bob, bobRate = 2f;
    /// <summary>Flicker of the scale, as a share of it, for flames.</summary>
    public float flicker;
    public float fadeTime = 0.4f;
    /// <summary>Lifetime used for the fade when the object has no <see cref="AutoRecycle"/>; 0 never fades.</summary>
    public float life;

    readonly List<MeshRenderer> _renderers = new();
    readonly List<Color> _colors = new();
    Vector3 _restScale, _restPos;
    float _t;
    bool _captured;
    AutoRecycle? _recycle;

    protected override void OnEnable()
    {
        if (!_captured)
        {
            _captured = true;
            _restScale = transform.localScale;
            _restPos = transform.localPosition;
            foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
            {
                _renderers.Add(r);
                _colors.Add(r.color);
            }
        }
        // The lifetime sits on the effect's root; a caster may add it after the first take.
        _recycle ??= GetComponentInParent<AutoRecycle>(true);
        _t = 0f;
        _restPos = transform.localPosition;
        Apply();
    }

    protected override void Update()
    {
        _t += world.deltaTime;
        Apply();
    }

    void Apply()
    {
        float g = grow > 0f ? Mathf.Clamp01(_t / grow) : 1f;
        g = 1f - (1f - g) * (1f - g);
        var s = Vector3.Lerp(startScale, Vector3.One, g) * _restScale;
        if (flicker > 0f) s *= 1f + flicker * MathF.Sin(_t * 23f) * MathF.Sin(_t * 7f);
        transform.localScale = s;
        if (bob > 0f) transform.localPosition = _restPos + new Vector3(0, bob * MathF.Sin(_t * bobRate * MathF.PI * 2f), 0);
        if (spin != 0f) transform.Rotate(Vector3.UnitY, spin * world.deltaTime, Space.Self);

        float total = _recycle != null ? _recycle.time : life;
        float alpha = total > 0f && fadeTime > 0f ? Mathf.Clamp01((total - _t) / fadeTime) : 1f;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var c = _colors[i];
            _renderers[i].color = c with { a = c.a * alpha };
        }
    }
}
