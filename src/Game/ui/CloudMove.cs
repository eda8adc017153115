using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A cloud that drifts across the interface, then comes back in from the right at a new height. It holds
/// still while its screen is hidden (a battle) and drifts on from there when the screen comes back.
/// </summary>
public class CloudMove : Behaviour
{
    static readonly Random s_random = new();
    Action? _next;
    Tween? _drift;

    protected override void Start()
    {
        _next = Drift;
        Drift();
    }

    protected override void OnEnable() => _drift?.Play();
    protected override void OnDisable() => _drift?.Pause();

    void Drift()
    {
        int seconds = s_random.Next(25, 35);
        _drift = transform.LocalMoveXTo(-604f, seconds).SetEase(Ease.Linear).OnComplete(Restart);
    }

    void Restart()
    {
        transform.localPosition = new System.Numerics.Vector3(546f, s_random.Next(427, 635), transform.localPosition.Z);
        _next?.Invoke();
    }
}
