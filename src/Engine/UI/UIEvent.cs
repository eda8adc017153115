namespace Mergeguard.Engine;

/// <summary>
/// A list of listeners called in the order they were added. Listeners may add or remove listeners while it
/// runs; the change applies from the next invocation.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();
    Action[] _snapshot = Array.Empty<Action>();
    bool _dirty = true;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++) run[i]();
    }
}
