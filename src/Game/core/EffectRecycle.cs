using System.Collections;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Sends its pooled effect back to the pool a given time after <see cref="DoRecycle"/>.</summary>
public sealed class EffectRecycle : Behaviour
{
    public void DoRecycle(float time) => StartRoutine(RecycleAfter(time));

    IEnumerator RecycleAfter(float time)
    {
        yield return Wait.Seconds(time);
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
