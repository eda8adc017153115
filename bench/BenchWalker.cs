using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Bench;

/// <summary>An enemy walking a circle around the map centre, as a road walker would every frame.</summary>
public sealed class BenchWalker : Behaviour
{
    public float phase, speed, radius;

    protected override void Update()
    {
        phase += speed * Time.deltaTime;
        var pos = new Vector3(MathF.Cos(phase) * radius, 0f, MathF.Sin(phase) * radius);
        var dir = pos - transform.position;
        transform.position = pos;
        if (dir.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(dir, Vector3.UnitY);
    }
}
