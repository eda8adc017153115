/*
 * Turns changes of active state, enabled state and lifetime into hook calls on components.
 * RefreshActivation flips activeCached over a subtree, then ActivateComponents runs Awake and
 * Enable, or DeactivateComponents runs Disable. Enable puts a component in the per-frame lists for
 * the hooks its type overrides and queues its Start; an UpdateList skips it until RunPendingStarts
 * has marked it started. While _lifecycleHold is above zero, activation only fills _pendingAwake,
 * which FlushAwake drains when the last hold ends. FlushDestroys carries out the queued destroys
 * late in the frame, after the late updates.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace Mergeguard.Engine;

// Activation, enabling, starting and destroying: every lifecycle call goes through here.
public sealed partial class World
{
    /// <summary>
    /// The rootAttached flag stands for membership in _roots, so a repeated add or remove returns
    /// without searching the list.
    /// </summary>
    internal void AddRoot(SceneObject o)
    {
        if (o.rootAttached) return;
        o.rootAttached = true;
        _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (!o.rootAttached) return;
        o.rootAttached = false;
        _roots.Remove(o);
    }

    internal bool IsRootAttached(SceneObject o) => o.rootAttached;
    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (!_roots.Remove(o)) return;
        // The object is already out of the list here, so the clamp uses the shortened count: with
        // three roots, int.MaxValue becomes 2 and the object goes last.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    readonly List<SceneObject> _activationScratch = new();

    /// <summary>Brings activeInHierarchy of the object and its subtree up to date and fires the hooks.</summary>
    internal void RefreshActivation(SceneObject o)
    {
        bool now = o.ComputeActive();
        if (now == o.activeCached) return;
        // The changed objects are walked in place in the scratch list. A hook that switches another tree
        // appends its own run after this one and removes it before returning, so this run stays put.
        int start = _activationScratch.Count;
        try
        {
            Collect(o, now);
            int end = _activationScratch.Count;
            for (int i = start; i < end; i++)
            {
                var obj = _activationScratch[i];
                // An earlier hook in this run may have changed this object. If a parent's OnEnable
                // deactivates its child, the nested run has already dealt with the child, so it is
                // skipped here.
                if (obj.activeCached != now || obj.destroyed) continue;
                if (now) ActivateComponents(obj); else DeactivateComponents(obj);
            }
        }
        finally
        {
            _activationScratch.RemoveRange(start, _activationScratch.Count - start);
        }
    }

    /// <summary>
    /// Flips the flags of the whole subtree before a hook runs, parents ahead of children. A child
    /// that is switched off itself, or already in the wanted state, is left out with everything
    /// below it.
    /// </summary>
    void Collect(SceneObject o, bool active)
    {
        o.activeCached = active;
        _activationScratch.Add(o);
        foreach (var c in o.transform.children)
        {
            var co = c.sceneObject;
            if (co.activeSelf && !co.destroyed && co.activeCached != active) Collect(co, active);
        }
    }

    void ActivateComponents(SceneObject o)
    {
        var comps = o.components;
        // Count is read again on each turn, so a component added by a hook is visited too; awoken
        // and enabledCalled keep it from being called twice.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (_lifecycleHold > 0) { _pendingAwake.Add(c); continue; }
            // A hook of an earlier component may have deactivated the object, in which case the
            // rest must not wake.
            if (!o.activeCached) return;
            EnsureAwake(c);
            // Checked after Awake because Awake itself may disable, deactivate or destroy the
            // component.
            if (c.enabled && !c.enabledCalled && o.activeCached && !c.destroyed) Enable(c);
        }
    }

    void DeactivateComponents(SceneObject o)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            Disable(c);
            // Disable returns early for a component that was not enabled, but its timers still
            // have to stop.
            c.StopTimers();
        }
    }

    internal void OnComponentAdded(Component c)
    {
        var o = c.sceneObject;
        if (!o.activeCached) return;     // Awake waits for the first activation
        if (_lifecycleHold > 0) { _pendingAwake.Add(c); return; }
        EnsureAwake(c);
        if (c.enabled && !c.enabledCalled && o.activeCached && !c.destroyed) Enable(c);
    }

    internal void RefreshComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.enabled)
        {
            // A component that has not had Awake is left alone; the code that wakes it looks at
            // enabled straight afterwards.
            if (c.awoken && !c.enabledCalled && c.sceneObject.activeCached && _lifecycleHold == 0) Enable(c);
        }
        else Disable(c);
    }

    void FlushAwake()
    {
        // An Awake that opens and closes its own hold causes a nested flush, which walks the list
        // from the start and empties it; this loop then ends because Count is 0.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (c.destroyed || !c.sceneObject.activeCached) continue;
            EnsureAwake(c);
            if (c.enabled && !c.enabledCalled && c.sceneObject.activeCached && !c.destroyed) Enable(c);
        }
        _pendingAwake.Clear();
    }

    static void EnsureAwake(Component c)
    {
        if (c.awoken) return;
        // Set before the call, so re-entry during Awake cannot call it again.
        c.awoken = true;
        c.CallAwake();
    }

    void Enable(Component c)
    {
        c.enabledCalled = true;
        var hooks = HooksOf(c.GetType());
        // The lists are filled before OnEnable, so a hook that disables its own component finds
        // the entries and removes them.
        if (hooks.update) _update.Add(c);
        if (hooks.fixedUpdate) _fixed.Add(c);
        if (hooks.lateUpdate) _late.Add(c);
        if (!c.started) _pendingStart.Add(c);
        c.CallOnEnable();
    }

    void Disable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
        c.CallOnDisable();
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // A component disabled before its Start loses its place here; Enable queues it again
            // because started is still false.
            if (c.started || c.destroyed || !c.enabledCalled) continue;
            c.started = true;
            c.CallStart();
        }
        _pendingStart.Clear();
    }

    void FlushDestroys()
    {
        // Destroying may queue more destroys (OnDestroy hooks); keep going until none are left.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++) DestroyObjectNow(_destroyObjects[i]);
            _destroyObjects.Clear();
        }
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        Disable(c);
        c.StopTimers();
        c.destroyed = true;
        // OnDestroy is paired with Awake: a component that never woke gets neither.
        if (c.awoken) c.CallOnDestroy();
        c.sceneObject.components.Remove(c);
    }

    void DestroyObjectNow(SceneObject o)
    {
        if (o.destroyed) return;
        if (o.activeCached)
        {
            // Deactivate first so every OnDisable runs before any OnDestroy.
            o.destroyed = true;
            RefreshActivationForDestroy(o);
        }
        MarkDestroyed(o);
        var p = o.transform.parent;
        if (p != null) p.children.Remove(o.transform);
        else RemoveRoot(o);
    }

    /// <summary>
    /// Stands in for RefreshActivation, whose loop would skip the object because it is already
    /// marked destroyed.
    /// </summary>
    void RefreshActivationForDestroy(SceneObject o)
    {
        int start = _activationScratch.Count;
        try
        {
            Collect(o, false);
            int end = _activationScratch.Count;
            for (int i = start; i < end; i++) DeactivateComponents(_activationScratch[i]);
        }
        finally
        {
            _activationScratch.RemoveRange(start, _activationScratch.Count - start);
        }
    }

    void MarkDestroyed(SceneObject o)
    {
        o.destroyed = true;
        o.activeCached = false;
        // Walks a copy, since OnDestroy may change the component list.
        var comps = o.components.ToArray();
        foreach (var c in comps)
        {
            if (c.destroyed) continue;
            c.StopTimers();
            c.destroyed = true;
            if (c.awoken) c.CallOnDestroy();
        }
        foreach (var child in o.transform.children.ToArray()) MarkDestroyed(child.sceneObject);
    }

    // ---------- which hooks a type overrides ----------

    readonly record struct Hooks(bool update, bool fixedUpdate, bool lateUpdate);
    static readonly ConcurrentDictionary<Type, Hooks> s_hooks = new();

    static Hooks HooksOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        if (s_hooks.TryGetValue(t, out var hooks)) return hooks;
        hooks = new Hooks(Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate"));
        s_hooks.TryAdd(t, hooks);
        return hooks;
    }

    static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An inherited, unoverridden hook is declared by Component, so the type stays out of that
        // list and costs nothing per frame.
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>A list of components to call each frame; removal leaves a hole that is closed after the pass.</summary>
    sealed class UpdateList(int kind)
    {
        readonly List<Component?> _items = new();
        int _holes;
        bool _running;

        /// <summary>
        /// Each list keeps its own index in the component, so one component can be in all three at
        /// once.
        /// </summary>
        ref int SlotOf(Component c)
        {
            switch (kind)
            {
                case 0: return ref c.updateSlot;
                case 1: return ref c.fixedSlot;
                default: return ref c.lateSlot;
            }
        }

        public void Add(Component c)
        {
            ref int slot = ref SlotOf(c);
            if (slot >= 0) return;
            slot = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            ref int slot = ref SlotOf(c);
            if (slot < 0) return;
            // Leaving a hole keeps the other slots valid and lets a hook remove components while
            // Run is walking the list.
            _items[slot] = null;
            slot = -1;
            _holes++;
        }

        public int count => _items.Count - _holes;

        public void Run(Action<Component> call)
        {
            _running = true;
            // The count is fixed up front, so a component added during the pass waits for the next
            // one.
            int n = _items.Count;
            try
            {
                for (int i = 0; i < n; i++)
                {
                    var c = _items[i];
                    if (c != null && c.started && c.enabledCalled) call(c);
                }
            }
            finally { _running = false; }
            if (_holes > 0) Compact();
        }

        /// <summary>
        /// Closes the holes in order and rewrites the slots: A, hole, C, D becomes A, C, D with C
        /// at 1 and D at 2, and the one leftover entry is cut off.
        /// </summary>
        void Compact()
        {
            if (_running) return;
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                var c = _items[r];
                if (c == null) continue;
                SlotOf(c) = w;
                _items[w++] = c;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = 0;
        }
    }
}
