using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A look made of primitive parts, built by the game in code and drawn by the backend. <see cref="id"/>
/// names the model for the backend's caches; <see cref="version"/> moves on every change, so a backend
/// that batched the model's parts by shape and material knows when to batch again.
/// </summary>
public sealed class Model
{
    static int s_nextId;

    readonly List<ModelPart> _parts = new();

    public int id { get; } = Interlocked.Increment(ref s_nextId);
    public int version { get; private set; }
    public string name { get; set; }
    public IReadOnlyList<ModelPart> parts => _parts;
    public int partCount => _parts.Count;

    public Model(string name = "model") => this.name = name;

    /// <summary>Adds a part; returns the model so a look reads as one chain of parts.</summary>
    public Model Add(Primitive shape, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null, string? material = null)
        => Add(new ModelPart(shape, position, rotation ?? Quaternion.Identity, scale, color, material));

    public Model Add(ModelPart part)
    {
        _parts.Add(part);
        version++;
        return this;
    }

    /// <summary>Adds every part of another model, placed by <paramref name="offset"/> (a sub-assembly: a turret's head on its base).</summary>
    public Model Add(Model other, Vector3 offset, Quaternion? rotation = null, float scale = 1f)
    {
        var q = rotation ?? Quaternion.Identity;
        foreach (var p in other._parts)
            _parts.Add(p with
            {
                position = offset + Vector3.Transform(p.position * scale, q),
                rotation = Quaternion.Normalize(q * p.rotation),   // the part's own turn first, then the assembly's
                scale = p.scale * scale,
            });
        version++;
        return this;
    }

    public ModelPart this[int index]
    {
        get => _parts[index];
        set { _parts[index] = value; version++; }
    }

    public void SetColor(int index, Color color) => this[index] = _parts[index] with { color = color };

    public void Clear()
    {
        _parts.Clear();
        version++;
    }

    /// <summary>The box around every part in model space (each part's unit box, placed).</summary>
    public Bounds localBounds
    {
        get
        {
            if (_parts.Count == 0) return default;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var p in _parts)
            {
                var m = p.matrix;
                for (int c = 0; c < 8; c++)
                {
                    var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f);
                    var w = Vector3.Transform(corner, m);
                    min = Vector3.Min(min, w);
                    max = Vector3.Max(max, w);
                }
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}
