using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Sends its pooled effect back to the pool a given time after <see cref="DoRecycle"/>.</summary>
public sealed class EffectRecycle : Behaviour
{
    // A deadline checked each frame instead of a routine with a wait: muzzle flashes and hit bursts
    // take one on every shot, and each routine and wait would be fresh garbage.
    double _due = double.PositiveInfinity;

    public void DoRecycle(float time) => _due = world.gameTime + time;

    // Going back to the pool early cancels the pending return; the next take sets its own.
    protected override void OnDisable() => _due = double.PositiveInfinity;

    protected override void Update()
    {
        if (world.gameTime < _due - 1e-6) return;
        _due = double.PositiveInfinity;
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
