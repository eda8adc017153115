using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The tutorial hand's tapping motion: it dips towards what it points at and back, about once a second.</summary>
public class HandTap : Behaviour
{
    public float period = 0.9f;
    public float reach = 0.18f;
    Vector3 _rest;
    float _t;

    protected override void OnEnable()
    {
        _rest = transform.localPosition;
        _t = 0;
    }

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        float phase = Mathf.Repeat(_t, period) / period;
        // a quick press and a slower lift
        float dip = phase < 0.3f ? phase / 0.3f : 1f - (phase - 0.3f) / 0.7f;
        float d = reach * dip * dip;
        transform.localPosition = _rest + new Vector3(-d, d, 0);
        float s = 1f - 0.08f * dip;
        transform.localScale = new Vector3(s, s, 1);
    }

    protected override void OnDisable() => transform.localPosition = _rest;
}
