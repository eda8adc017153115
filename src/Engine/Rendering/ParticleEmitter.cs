using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A deterministic particle system: it emits from its transform's position into a cone around its forward,
/// moves particles in world space under <see cref="gravity"/>, and fades size and colour from start to
/// end values. It steps itself in LateUpdate on game time (or real time when asked), so the backend only
/// draws <see cref="particles"/>. The pool has a fixed capacity; nothing is allocated while it runs.
/// The random sequence is seeded from the object's name unless <see cref="seed"/> is set, so a replay
/// gives the same picture.
/// </summary>
public sealed class ParticleEmitter : Component
{
    Particle[] _pool = new Particle[64];
    int _count;
    uint _rng;
    uint? _seed;
    float _emitDebt;
    bool _emitting;
    bool _playPending;

    public int maxParticles
    {
        get => _pool.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value));
            Array.Resize(ref _pool, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Seconds of emission per cycle.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;
    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int burstCount { get; set; }
    public float lifetime { get; set; } = 1f;
    /// <summary>Each particle's lifetime and speed vary by up to this fraction.</summary>
    public float jitter { get; set; } = 0.2f;
    public float startSize { get; set; } = 0.2f;
    public float endSize { get; set; } = 0.2f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public float startSpeed { get; set; } = 2f;
    /// <summary>Half-angle in degrees of the emission cone around the transform's forward (180: all round).</summary>
    public float spreadAngle { get; set; } = 25f;
    /// <summary>Particles start anywhere within this distance of the transform's position.</summary>
    public float shapeRadius { get; set; }
    /// <summary>
    /// Half extents of a box (along the world axes, around the transform's position) that particles start
    /// anywhere inside, added to <see cref="shapeRadius"/>: weather over a whole field rather than a puff.
    /// </summary>
    public Vector3 shapeBox { get; set; }
    /// <summary>Acceleration applied to every particle (world units per second squared).</summary>
    public Vector3 gravity { get; set; }
    public bool useUnscaledTime { get; set; }
    /// <summary>
    /// Steps the particles on every this-many-th frame only, by the time those frames took together: slow,
    /// far-off weather looks the same at a third of the work.
    /// </summary>
    public int simulateEvery { get => _every; set => _every = Math.Max(1, value); }
    int _every = 1, _skipped;
    float _owed;
    public uint seed { get => _seed ?? NameSeed(); set { _seed = value; _rng = value | 1u; } }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot run has emitted and every particle died.</summary>
    public bool isPlaying { get => _playing || _playPending; private set => _playing = value; }
    bool _playing;
    public bool isEmitting => _emitting;
    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }
    public int particleCount => _count;
    public ReadOnlySpan<Particle> particles => new(_pool, 0, _count);

    // Playing on activation waits for the frame, so settings made right after AddComponent (or by a
    // template builder) are in place when the first particles leave.
    protected override void OnEnable() => _playPending = playOnAwake;
    protected override void OnDisable() { _playPending = false; Stop(clear: true); }

    protected override void LateUpdate()
    {
        if (_playPending) Play();
        float dt = useUnscaledTime ? world.unscaledDeltaTime : world.deltaTime;
        if (_every == 1)
        {
            Simulate(dt);
            return;
        }
        _owed += dt;
        if (++_skipped < _every) return;
        Simulate(_owed);
        _owed = 0f;
        _skipped = 0;
    }

    public void Play()
    {
        _playPending = false;
        if (_rng == 0) _rng = seed | 1u;
        isPlaying = true;
        _emitting = true;
        time = 0f;
        _emitDebt = 0f;
        Burst();
    }

    /// <summary>Stops emitting; live particles fade out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playPending = false;
        isPlaying = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        if (_rng == 0) _rng = seed | 1u;
        for (int i = 0; i < count && _count < _pool.Length; i++) Spawn();
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var g = gravity;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _pool[i] = _pool[--_count];   // order does not matter to the picture
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            float t = p.age / p.lifetime;
            p.size = startSize + (endSize - startSize) * t;
            p.color = Color.Lerp(startColor, endColor, t);
            i++;
        }

        if (!_emitting)
        {
            if (isPlaying && _count == 0 && !loop) isPlaying = false;
            return;
        }
        float step = dt;
        while (step > 0f)
        {
            float left = duration - time;
            float slice = MathF.Min(step, MathF.Max(left, 0f));
            _emitDebt += slice * emissionRate;
            while (_emitDebt >= 1f) { _emitDebt -= 1f; if (_count < _pool.Length) Spawn(); }
            time += slice;
            step -= slice;
            if (time < duration) break;
            if (!loop) { _emitting = false; if (_count == 0) isPlaying = false; break; }
            time = 0f;
            Burst();
            if (duration <= 0f) break;
        }
    }

    void Burst()
    {
        for (int i = 0; i < burstCount && _count < _pool.Length; i++) Spawn();
    }

    void Spawn()
    {
        var t = transform;
        var dir = ConeDirection(t.rotation);
        float speed = startSpeed * (1f + jitter * (Next() * 2f - 1f));
        var offset = shapeRadius > 0f ? InsideUnitSphere() * shapeRadius : Vector3.Zero;
        if (shapeBox != Vector3.Zero)
            offset += new Vector3((Next() * 2f - 1f) * shapeBox.X, (Next() * 2f - 1f) * shapeBox.Y, (Next() * 2f - 1f) * shapeBox.Z);
        _pool[_count++] = new Particle
        {
            position = t.position + offset,
            velocity = dir * speed,
            lifetime = MathF.Max(0.01f, lifetime * (1f + jitter * (Next() * 2f - 1f))),
            size = startSize,
            color = startColor,
        };
    }

    Vector3 ConeDirection(Quaternion rotation)
    {
        // Uniform over the spherical cap of the cone: cos θ uniform in [cos spread, 1].
        float cosMax = MathF.Cos(Mathf.Clamp(spreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        float cos = 1f - Next() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Next() * MathF.Tau;
        var local = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
        return Vector3.Transform(local, rotation);
    }

    Vector3 InsideUnitSphere()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    // xorshift32: small, fast and the same on every machine.
    float Next()
    {
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    uint NameSeed()
    {
        uint h = 2166136261;
        foreach (char c in sceneObject.name) h = (h ^ c) * 16777619;
        return h;
    }
}
