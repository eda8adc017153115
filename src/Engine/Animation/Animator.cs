namespace Mergeguard.Engine;

/// <summary>
/// Named animation states (a length and a loop flag) on one or more layers, played by name on game time.
/// There is no state graph: game code switches states with <see cref="Play"/> or <see cref="CrossFade"/>,
/// and parameters are stored for the posers to read. The first state added to a layer is its default,
/// entered when the animator is enabled.
/// </summary>
public sealed class Animator : Component
{
    readonly record struct State(float length, bool loop);

    sealed class Layer
    {
        public readonly Dictionary<string, State> states = new(StringComparer.Ordinal);
        public string? defaultState;
        public string? current;
        public State currentState;
        public float normalizedTime;
        public string? previous;
        public float fade, fadeElapsed;
    }

    readonly List<Layer> _layers = new() { new Layer() };
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Playback rate of every layer; 0 freezes.</summary>
    public float speed { get; set; } = 1f;
    public int layerCount => _layers.Count;

    /// <summary>Adds or replaces a state on a layer (layers are created as needed).</summary>
    public void AddState(string name, float length, bool loop = true, int layer = 0)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "a state needs a positive length");
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer));
        while (_layers.Count <= layer) _layers.Add(new Layer());
        var l = _layers[layer];
        l.states[name] = new State(length, loop);
        if (l.defaultState == null)
        {
            l.defaultState = name;
            if (isActiveAndEnabled && l.current == null) Enter(l, name, 0f);
        }
    }

    public bool HasState(string name, int layer = 0) => (uint)layer < (uint)_layers.Count && _layers[layer].states.ContainsKey(name);

    protected override void OnEnable()
    {
        foreach (var l in _layers)
            if (l.current == null && l.defaultState != null) Enter(l, l.defaultState, 0f);
    }

    /// <summary>
    /// Jumps to a state at <paramref name="normalizedTime"/> (0 = its start). Layer −1 means the first layer
    /// that has the state. An unknown state changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var l = FindLayer(stateName, layer);
        if (l == null) return;
        l.previous = null;
        Enter(l, stateName, normalizedTime);
    }

    /// <summary>Blends into a state over <paramref name="fadeSeconds"/>; the posers read the previous state and weight.</summary>
    public void CrossFade(string stateName, float fadeSeconds, int layer = -1, float normalizedTime = 0f)
    {
        var l = FindLayer(stateName, layer);
        if (l == null) return;
        l.previous = fadeSeconds > 0f ? l.current : null;
        l.fade = fadeSeconds;
        l.fadeElapsed = 0f;
        Enter(l, stateName, normalizedTime);
    }

    Layer? FindLayer(string stateName, int layer)
    {
        if (layer >= 0) return layer < _layers.Count && _layers[layer].states.ContainsKey(stateName) ? _layers[layer] : null;
        foreach (var l in _layers) if (l.states.ContainsKey(stateName)) return l;
        return null;
    }

    static void Enter(Layer l, string name, float normalizedTime)
    {
        l.current = name;
        l.currentState = l.states[name];
        l.normalizedTime = normalizedTime;
    }

    protected override void Update() => Advance(world.deltaTime);

    /// <summary>Moves every layer by <paramref name="dt"/> seconds of game time (scaled by <see cref="speed"/>).</summary>
    public void Advance(float dt)
    {
        float d = dt * speed;
        foreach (var l in _layers)
        {
            if (l.current == null) continue;
            l.normalizedTime += d / l.currentState.length;
            if (l.previous != null && (l.fadeElapsed += dt) >= l.fade) l.previous = null;
        }
        _triggers.Clear();
    }

    public string? GetCurrentStateName(int layer = 0) => (uint)layer < (uint)_layers.Count ? _layers[layer].current : null;

    public bool IsInState(string name, int layer = 0) => GetCurrentStateName(layer) == name;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if ((uint)layer >= (uint)_layers.Count || _layers[layer].current == null) return default;
        var l = _layers[layer];
        return new AnimatorStateInfo(l.current!, l.normalizedTime, l.currentState.length, l.currentState.loop);
    }

    /// <summary>Position in the current state's pose, 0..1 (wrapped when looping, held at 1 when not).</summary>
    public float GetPoseTime(int layer = 0)
    {
        var info = GetCurrentAnimatorStateInfo(layer);
        if (info.name == null) return 0f;
        return info.loop ? info.normalizedTime - MathF.Floor(info.normalizedTime) : Mathf.Clamp01(info.normalizedTime);
    }

    /// <summary>The state fading out on a layer and the weight of the new one (1 when no fade runs).</summary>
    public (string? previous, float weight) GetFade(int layer = 0)
    {
        if ((uint)layer >= (uint)_layers.Count) return (null, 1f);
        var l = _layers[layer];
        return l.previous == null || l.fade <= 0f ? (null, 1f) : (l.previous, Mathf.Clamp01(l.fadeElapsed / l.fade));
    }

    // Parameters: stored for the posers and for game code that reads them back; they drive no transitions.
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int value) => _floats[name] = value;
    public int GetInteger(string name) => (int)GetFloat(name);
    /// <summary>A trigger stays set until the end of the next animator update.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool GetTrigger(string name) => _triggers.Contains(name);
}
