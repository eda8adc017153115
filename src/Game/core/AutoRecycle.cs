using System.Collections;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Sends its pooled object back to the pool <see cref="time"/> game seconds after each activation.
/// The wait reads <see cref="time"/> as it runs, so a taker that sets it right after the take is honoured.
/// </summary>
public sealed class AutoRecycle : Behaviour
{
    public float time = 1f;

    protected override void OnEnable() => StartRoutine(RecycleLater(world.gameTime));

    IEnumerator RecycleLater(double takenAt)
    {
        // Deactivation stops this routine, so an object recycled early is not filed twice.
        do yield return null;
        while (world.gameTime < takenAt + time - 1e-6);
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
