/*
 * Swings scale and local position on a sine around the rest pose captured in the first LateUpdate;
 * working from that pose each frame keeps offsets from piling up.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A gentle endless pulse (scale) and bob (height) that keeps markers alive on screen.</summary>
public class Breathe : Behaviour
{
    public float amount;
    public float bob;
    public float rate = 4f;

    Vector3 _scale, _pos;
    bool _known;
    float _age;

    protected override void OnEnable() => _age = 0f;

    protected override void LateUpdate()
    {
        if (!_known)
        {
            _scale = transform.localScale;
            _pos = transform.localPosition;
            _known = true;
        }
        _age += Time.deltaTime;
        float s = MathF.Sin(_age * rate);
        // An amount of 0.1 swings between 0.9 and 1.1 times rest; zero leaves scale untouched.
        if (amount != 0f) transform.localScale = _scale * (1f + amount * s);
        if (bob != 0f) transform.localPosition = _pos + new Vector3(0, bob * s, 0);
    }
}
