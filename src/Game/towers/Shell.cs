using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The arcing shell: it leaves nose-up (at most 42 degrees), flattens as it closes in on where the
/// target stands and bursts there.
/// </summary>
public class Shell : BulletItem
{
    public const float MaxPitch = 42f;
    public const float LandRadius = 0.5f;
    /// <summary>Flight speed in units per second at a fire rate of 1.</summary>
    public const float ShellFactor = 10f;

    public float distanceToTarget;
    public bool move;

    Vector3 _goal;

    public override void SetTarget(EnemyItem? enemy, Tower? data)
    {
        base.SetTarget(enemy, data);
        explosionName = "explosion_shell";
        if (enemy == null) return;
        move = true;
        distanceToTarget = Vector3.Distance(enemy.transform.position, transform.position);
        _goal = enemy.transform.position;
        FlyStep();
    }

    // One flight step per frame, run from Update rather than a routine so a shell costs no garbage.
    void FlyStep()
    {
        if (!move || target == null) return;
        // A shell whose target is gone lands where the target was last seen.
        if (TargetAlive()) _goal = target.transform.position;
        transform.LookAt(_goal);
        float d = Vector3.Distance(_goal, transform.position);
        float t = distanceToTarget > 1e-6f ? MathF.Min(1f, d / distanceToTarget) : 0f;
        float pitch = Math.Clamp(-(45f * t), -MaxPitch, MaxPitch);
        transform.Rotate(pitch, 0, 0, Space.Self);
        float d2 = Vector3.Distance(_goal, transform.position);
        if (d2 < LandRadius)
        {
            move = false;
            // Nobody left to hit: the shell still ends as it lands, with its burst on the ground.
            if (!TargetAlive())
            {
                Land();
                return;
            }
        }
        float rate = speed > 0f ? ShellFactor / speed : ShellFactor;
        transform.Translate(Vector3.UnitZ * MathF.Min(rate * Time.deltaTime, d2), Space.Self);
    }

    // The landing check comes before the frame's flight step: a shell hits on the frame after the step
    // that brings it within reach.
    protected override void Update()
    {
        Damage();
        FlyStep();
    }

    void Land()
    {
        hit = true;
        PlayEffectAt(_goal, transform.rotation);
        target = null;
        Die();
    }

    public override void Damage()
    {
        if (target == null || hit || !TargetAlive()) return;
        if (Vector3.Distance(target.transform.position, transform.position) < LandRadius) Strike();
    }
}
