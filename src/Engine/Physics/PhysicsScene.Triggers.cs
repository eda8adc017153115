using System.Numerics;
using System.Runtime.InteropServices;

namespace Mergeguard.Engine;

// Trigger events. A pair of colliders reports when at least one of them is a trigger; no rigid body is
// needed on either side, so a projectile (a trigger, usually with a kinematic body) meets an enemy's
// plain collider, and an effect area with no body at all still sees enemies walk in. Colliders of the
// same object, of the same rigid body, or of an object and its own descendants never pair.
//
// Every fixed step the overlapping pairs are collected afresh and compared with the previous step's:
// a new pair gets one enter, a vanished one gets one exit. A collider that was disabled, deactivated or
// destroyed has left the scene, so its pairs end with an exit at the next step; a collider switched off
// and on again is a new partner (its registration serial changed), so it exits and re-enters.
// Messages go to every component of both objects, and to the rigid body's object when the collider
// sits on a child of that body; objects that are inactive or destroyed are skipped.
//
// Layers can be told never to meet (IgnoreLayerCollision): a crowd of enemies whose triggers only care
// about shots and skill fields then makes no pairs among itself, which would otherwise grow with the
// square of the crowd.
public sealed partial class PhysicsScene
{
    struct Pair
    {
        public Collider a, b;
        public long key;
        public bool suppressed;   // its enter was never delivered, so no exit either
    }

    List<Pair> _pairs = new();
    List<Pair> _nextPairs = new();
    readonly List<Pair> _exits = new();
    readonly List<int> _enters = new();

    // Bit m of _meets[n]: layers n and m make trigger pairs. Everything meets everything at first.
    readonly int[] _meets = CreateMeets();

    static int[] CreateMeets()
    {
        var m = new int[LayerMask.Count];
        Array.Fill(m, -1);
        return m;
    }

    /// <summary>Trigger pairs that overlapped at the last fixed step.</summary>
    public int triggerPairCount => _pairs.Count;

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restarts) trigger events between two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= LayerMask.Count || (uint)layer2 >= LayerMask.Count)
            throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0..31");
        _plansDirty = true;
        if (ignore)
        {
            _meets[layer1] &= ~(1 << layer2);
            _meets[layer2] &= ~(1 << layer1);
        }
        else
        {
            _meets[layer1] |= 1 << layer2;
            _meets[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => (_meets[layer1] & (1 << layer2)) == 0;

    // Per layer: colliders and triggers registered (kept as they come and go), and which layers its colliders
    // look for (see PlanScans).
    readonly int[] _inLayer = new int[LayerMask.Count];
    readonly int[] _triggersInLayer = new int[LayerMask.Count];
    readonly int[] _scanAll = new int[LayerMask.Count];        // a trigger of the layer looks for these
    readonly int[] _scanTriggers = new int[LayerMask.Count];   // a plain collider of the layer looks for these (never its own layer)

    // A pair is symmetric, so it can be found from either side. Between two layers the side with fewer
    // colliders that could take part looks for the other: a crowd of enemy triggers among a dozen turrets
    // and shots is then found from the turrets' and shots' side, and the enemies never walk the crowd
    // around themselves. Within one layer the older trigger finds the pair.
    void PlanScans()
    {
        if (!_plansDirty) return;
        _plansDirty = false;
        for (int l = 0; l < LayerMask.Count; l++)
        {
            int all = 0, triggers = 0;
            if (_inLayer[l] > 0)
                for (int k = 0; k < LayerMask.Count; k++)
                {
                    if (_inLayer[k] == 0 || (_meets[l] & (1 << k)) == 0) continue;
                    if (_triggersInLayer[l] == 0 && _triggersInLayer[k] == 0) continue;
                    if (k != l && !Scans(l, k)) continue;
                    all |= 1 << k;
                    if (_triggersInLayer[k] > 0 && k != l) triggers |= 1 << k;
                }
            _scanAll[l] = all;
            _scanTriggers[l] = triggers;
        }
    }

    // Whether layer l looks for layer k (l ≠ k): the side with fewer colliders that could take part, the
    // lower layer on a tie. A plain collider takes part only when the other layer has triggers.
    bool Scans(int l, int k)
    {
        int fromL = _triggersInLayer[k] > 0 ? _inLayer[l] : _triggersInLayer[l];
        int fromK = _triggersInLayer[l] > 0 ? _inLayer[k] : _triggersInLayer[k];
        return fromL < fromK || (fromL == fromK && l < k);
    }

    void EvaluateTriggers()
    {
        _nextPairs.Clear();
        PlanScans();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var t = _colliders[i];
            int layer = t.sceneObject.layer;
            int looks = t.isTrigger ? _scanAll[layer] : _scanTriggers[layer];
            if (looks == 0) continue;
            var tb = t.bounds;
            if (FewInLayers(looks, tb.min, tb.max) || !GatherCandidates(tb.min, tb.max))
            {
                for (int bits = looks & _occupied; bits != 0; bits &= bits - 1)
                {
                    var list = _byLayer[BitOperations.TrailingZeroCount(bits)]!;
                    for (int k = 0; k < list.Count; k++) TryPair(t, layer, looks, tb, list[k]);
                }
            }
            else
            {
                for (int k = 0; k < _candidates.Count; k++) TryPair(t, layer, looks, tb, _candidates[k]);
                _candidates.Clear();
            }
        }
        CollectionsMarshal.AsSpan(_nextPairs).Sort(s_pairOrder);

        // Merge the two sorted lists into exits and enters.
        _exits.Clear();
        _enters.Clear();
        int o = 0, n = 0;
        while (o < _pairs.Count || n < _nextPairs.Count)
        {
            long ok = o < _pairs.Count ? _pairs[o].key : long.MaxValue;
            long nk = n < _nextPairs.Count ? _nextPairs[n].key : long.MaxValue;
            if (ok == nk)
            {
                if (_pairs[o].suppressed) { var p = _nextPairs[n]; p.suppressed = true; _nextPairs[n] = p; }
                o++; n++;
            }
            else if (ok < nk) { if (!_pairs[o].suppressed) _exits.Add(_pairs[o]); o++; }
            else { _enters.Add(n); n++; }
        }
        (_pairs, _nextPairs) = (_nextPairs, _pairs);

        for (int i = 0; i < _exits.Count; i++)
        {
            var (x, y) = TriggerFirst(_exits[i]);
            Send(x, y, false);
            Send(y, x, false);
        }
        _exits.Clear();
        for (int i = 0; i < _enters.Count; i++)
        {
            int at = _enters[i];
            var p = _pairs[at];
            // A hook earlier in this step may have switched one of them off: then the pair never began.
            if (!IsLive(p.a) || !IsLive(p.b)) { p.suppressed = true; _pairs[at] = p; continue; }
            var (x, y) = TriggerFirst(p);
            Send(x, y, true);
            Send(y, x, true);
        }
        _enters.Clear();
    }

    // Collider t of the given layer, looking for the layers of `looks`, against candidate c: a new pair when
    // they may meet and their shapes overlap.
    void TryPair(Collider t, int layer, int looks, in Bounds tb, Collider c)
    {
        int cl = c.sceneObject.layer;
        if (c == t || (looks & (1 << cl)) == 0) return;
        // Within a layer only triggers look, and of two triggers the older one.
        if (cl == layer) { if (c.isTrigger && c.liveSerial < t.liveSerial) return; }
        else if (!t.isTrigger && !c.isTrigger) return;
        if (!tb.Intersects(c.bounds)) return;
        var (a, b) = t.liveSerial < c.liveSerial ? (t, c) : (c, t);
        var (x, y) = !a.isTrigger && b.isTrigger ? (b, a) : (a, b);
        if (!ShapeOverlap.Test(x, y) || SameBody(t, c)) return;
        _nextPairs.Add(new Pair { a = a, b = b, key = ((long)a.liveSerial << 32) | (uint)b.liveSerial });
    }

    // The trigger's side hears first (the older one when both are triggers).
    static (Collider, Collider) TriggerFirst(in Pair p) => !p.a.isTrigger && p.b.isTrigger ? (p.b, p.a) : (p.a, p.b);

    // A kept delegate: sorting through an IComparer would wrap its method in a new delegate every time.
    static readonly Comparison<Pair> s_pairOrder = static (x, y) => x.key.CompareTo(y.key);

    static bool IsLive(Collider c) => c.sceneSlot >= 0;

    static bool SameBody(Collider x, Collider y)
    {
        if (x.sceneObject == y.sceneObject) return true;
        if (x.transform.IsChildOf(y.transform) || y.transform.IsChildOf(x.transform)) return true;
        var rx = x.attachedRigidbody;
        return rx != null && rx == y.attachedRigidbody;
    }

    static void Send(Collider self, Collider other, bool enter)
    {
        var obj = self.sceneObject;
        if (!obj.destroyed && obj.activeInHierarchy) SendToObject(obj, other, enter);
        var body = self.attachedRigidbody;
        if (body != null && body.sceneObject != obj && body.sceneObject.activeInHierarchy && !body.sceneObject.destroyed)
            SendToObject(body.sceneObject, other, enter);
    }

    static void SendToObject(SceneObject obj, Collider other, bool enter)
    {
        var comps = obj.components;
        int n = comps.Count;   // components a hook adds now wait for the next event
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (enter) c.CallTriggerEnter(other); else c.CallTriggerExit(other);
        }
    }
}
