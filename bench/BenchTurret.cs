using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Bench;

/// <summary>A turret looking for enemies in range every frame with a reused result buffer.</summary>
public sealed class BenchTurret : Behaviour
{
    readonly Collider[] _found = new Collider[32];
    public int mask;
    public float range;
    public int hits;

    protected override void Update()
    {
        hits = Physics.OverlapSphereNonAlloc(transform.position, range, _found, mask);
        float best = float.MaxValue;
        var me = transform.position;
        for (int i = 0; i < hits; i++)
        {
            float d = Vector3.DistanceSquared(_found[i].transform.position, me);
            if (d < best) best = d;
        }
    }
}
