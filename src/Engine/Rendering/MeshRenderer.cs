using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Draws a <see cref="Model"/> at its object's transform. The colour tints every part; the material,
/// when set, gives the backend a shader and its properties. Reading <see cref="material"/> makes this
/// renderer its own copy of the shared material, so changing it leaves other renderers alone.
/// </summary>
public class MeshRenderer : Component
{
    Material? _shared;
    Material? _instance;

    public Model? model { get; set; }
    /// <summary>Multiplied into every part's colour (fades and hit flashes).</summary>
    public Color color { get; set; } = Color.white;
    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;
    /// <summary>Drawn after lower orders among transparent renderers.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The material shared with other renderers (null: the backend's plain lit look).</summary>
    public Material? sharedMaterial
    {
        get => _instance ?? _shared;
        set { _shared = value; _instance = null; }
    }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material material
    {
        get => _instance ??= _shared != null ? new Material(_shared) : new Material("Default");
        set { _instance = value; }
    }

    /// <summary>True once <see cref="material"/> made a private copy.</summary>
    public bool hasInstanceMaterial => _instance != null;

    /// <summary>The model's box placed by the transform, as a world-space box (for culling).</summary>
    public Bounds bounds
    {
        get
        {
            if (model == null || model.partCount == 0) return new Bounds(transform.position, Vector3.Zero);
            var lb = model.localBounds;
            var m = transform.localToWorldMatrix;
            var b = new Bounds(Vector3.Transform(lb.center, m), Vector3.Zero);
            for (int c = 0; c < 8; c++)
            {
                var corner = lb.center + lb.extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
                b.Encapsulate(Vector3.Transform(corner, m));
            }
            return b;
        }
    }
}
