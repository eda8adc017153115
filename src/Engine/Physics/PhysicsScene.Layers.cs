using System.Numerics;
using System.Runtime.InteropServices;

namespace Mergeguard.Engine;

// The registered colliders of each layer, oldest first, kept up to date as colliders come, go and change
// layer or trigger flag. A query or a trigger scan for layers that hold few colliders (twelve turrets
// looking for the one or two enemies on the road) walks those alone, instead of the broad phase's cells
// or every collider of the scene, and needs no grid built for it.
public sealed partial class PhysicsScene
{
    /// <summary>At most this many colliders in the layers asked for are walked directly, whatever the query's size.</summary>
    const int FewColliders = 16;

    readonly List<Collider>?[] _byLayer = new List<Collider>?[LayerMask.Count];
    // Bit l: layer l has registered colliders.
    int _occupied;
    // The layer counts or the layers' meeting table changed: the trigger scans are planned again.
    bool _plansDirty = true;

    void AddToLayer(Collider c)
    {
        int layer = c.sceneObject.layer;
        c.listedLayer = layer;
        var list = _byLayer[layer] ??= new List<Collider>();
        // A new collider is the youngest; a pooled one switched on again goes back to its place by age.
        int at = list.Count;
        if (at > 0 && list[at - 1].id > c.id)
        {
            int lo = 0, hi = at;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (list[mid].id < c.id) lo = mid + 1; else hi = mid;
            }
            at = lo;
        }
        list.Insert(at, c);
        _inLayer[layer]++;
        if (c.isTrigger) _triggersInLayer[layer]++;
        _occupied |= 1 << layer;
        _plansDirty = true;
    }

    void RemoveFromLayer(Collider c)
    {
        int layer = c.listedLayer;
        var list = _byLayer[layer]!;
        int lo = 0, hi = list.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].id < c.id) lo = mid + 1; else hi = mid;
        }
        if (list[lo] != c) throw new InvalidOperationException($"collider of '{c.sceneObject.name}' missing from its layer's list");
        list.RemoveAt(lo);
        _inLayer[layer]--;
        if (c.isTrigger) _triggersInLayer[layer]--;
        if (list.Count == 0) _occupied &= ~(1 << layer);
        _plansDirty = true;
    }

    /// <summary>An object with registered colliders moved to another layer.</summary>
    internal void LayerChanged(SceneObject obj)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { sceneSlot: >= 0 } c && c.listedLayer != obj.layer && c.scene == this)
            {
                RemoveFromLayer(c);
                AddToLayer(c);
            }
    }

    /// <summary>A registered collider became a trigger or stopped being one.</summary>
    internal void TriggerChanged(Collider c)
    {
        _triggersInLayer[c.listedLayer] += c.isTrigger ? 1 : -1;
        _plansDirty = true;
    }

    /// <summary>
    /// True when the colliders of the layers in <paramref name="mask"/> are better walked directly than through
    /// the broad phase for this box: there are few of them, no more than the cells the box meets, or the box
    /// covers so much that every collider would be walked instead.
    /// </summary>
    bool FewInLayers(int mask, Vector3 min, Vector3 max)
    {
        int n = 0;
        for (int bits = mask & _occupied; bits != 0; bits &= bits - 1)
            n += _byLayer[BitOperations.TrailingZeroCount(bits)]!.Count;
        if (n <= FewColliders) return true;
        return _grid.CoversMost(min, max, out long cells) || n <= cells;
    }

    /// <summary>The sphere test over the layers' own lists; results by age.</summary>
    void OverlapSphereByLayer(Vector3 centre, float radius, List<Collider> results, int mask)
    {
        int layers = 0;
        for (int bits = mask & _occupied; bits != 0; bits &= bits - 1)
        {
            var list = _byLayer[BitOperations.TrailingZeroCount(bits)]!;
            for (int i = 0; i < list.Count; i++)
                if (ShapeOverlap.Sphere(list[i], centre, radius)) results.Add(list[i]);
            layers++;
        }
        // One layer's list is already oldest first; several are merged by sorting what was found.
        if (layers > 1) SortById(results);
    }
}
