using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The burst around the fight button: every particle system below it plays again each time it is shown.</summary>
public class ChallengeEffect : Behaviour
{
    protected override void OnEnable() => PlayParticle();

    public void PlayParticle()
    {
        foreach (var p in GetComponentsInChildren<ParticleEmitter>(true)) p.Play();
    }
}
