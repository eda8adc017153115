using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A named look with shader-style properties. The backend reads <see cref="shader"/> to choose how to draw
/// and the named floats and vectors as that shader's parameters (an overlay hole, a planar shadow...).
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    public string name { get; set; }
    public string shader { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }
    /// <summary>Bumped on every property change, so the backend can skip unchanged uploads.</summary>
    public int version { get; private set; }

    public Material(string name, string shader = "Standard")
    {
        this.name = name;
        this.shader = shader;
    }

    /// <summary>A copy with its own properties (the per-renderer instance of a shared material).</summary>
    public Material(Material source) : this(source.name, source.shader)
    {
        color = source.color;
        mainTexture = source.mainTexture;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
    }

    public void SetFloat(string property, float value) { _floats[property] = value; version++; }
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetVector(string property, Vector4 value) { _vectors[property] = value; version++; }
    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;
    public bool HasProperty(string property) => _floats.ContainsKey(property) || _vectors.ContainsKey(property);
    public IReadOnlyDictionary<string, float> floats => _floats;
    public IReadOnlyDictionary<string, Vector4> vectors => _vectors;
}
