using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The limbs of an enemy figure in model space, as its recipe builds them; arms are the front legs of a
/// four-legged one. <see cref="EnemyPose"/> swings the limbs about their pivots by <see cref="swing"/>
/// degrees and bobs the body by <see cref="bob"/> while it walks.
/// </summary>
public sealed class EnemyRig
{
    public readonly Model body = new("body"), legL = new("legL"), legR = new("legR"), armL = new("armL"), armR = new("armR");
    public Vector3 hipL, hipR, shoulderL, shoulderR;
    public float height = 2f, width = 1.2f, swing = 32f, bob = 0.12f;
}
