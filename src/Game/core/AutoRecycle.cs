using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Sends its pooled object back to the pool <see cref="time"/> game seconds after each activation.
/// The clock reads <see cref="time"/> every frame, so a taker that sets it right after the take is honoured.
/// A frame check rather than a routine: every bullet and effect has one, and a routine per take is garbage per shot.
/// </summary>
public sealed class AutoRecycle : Behaviour
{
    public float time = 1f;

    double _takenAt;

    protected override void OnEnable() => _takenAt = world.gameTime;

    protected override void Update()
    {
        // Deactivation stops Update, so an object recycled early is not filed twice.
        if (world.gameTime < _takenAt + time - 1e-6) return;
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
