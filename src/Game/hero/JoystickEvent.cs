using System.Numerics;

namespace Mergeguard.Game;

/// <summary>
/// An event with one 2D vector argument. The joystick fires one every frame, so invoking allocates nothing;
/// listeners added or removed while it runs take part from the next invocation.
/// </summary>
public sealed class JoystickEvent
{
    readonly List<Action<Vector2>> _listeners = new();
    Action<Vector2>[] _snapshot = Array.Empty<Action<Vector2>>();
    bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<Vector2> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<Vector2> listener)
    {
        if (!_listeners.Remove(listener)) return;
        // The old snapshot would keep the removed listener (and whatever it belongs to) alive until the
        // knob next moves; a call running now walks its own copy.
        _snapshot = Array.Empty<Action<Vector2>>();
        _dirty = true;
    }

    public void Invoke(Vector2 value)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++) run[i](value);
    }
}
