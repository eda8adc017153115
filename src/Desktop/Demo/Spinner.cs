using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>Turns its object about the vertical axis and, when asked, bobs it up and down.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond { get; set; } = 45f;
    public float bobHeight { get; set; }
    public float bobSeconds { get; set; } = 2f;
    Vector3 _origin;
    float _t;

    protected override void Start() => _origin = transform.localPosition;

    protected override void Update()
    {
        _t += world.deltaTime;
        transform.Rotate(0f, degreesPerSecond * world.deltaTime, 0f, Space.World);
        if (bobHeight > 0f)
            transform.localPosition = _origin + Vector3.UnitY * (bobHeight * 0.5f * (1f - MathF.Cos(MathF.Tau * _t / bobSeconds)));
    }
}
