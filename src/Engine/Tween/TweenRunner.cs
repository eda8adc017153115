namespace Mergeguard.Engine;

/// <summary>Advances every live tween of a world. (Being filled in.)</summary>
public sealed class TweenRunner
{
    readonly World _world;
    public TweenRunner(World world) => _world = world;
    internal void Update(float dt, float unscaledDt) { _ = _world; _ = dt; _ = unscaledDt; }
    public void KillAll(bool complete) { _ = complete; }
}
