using System.Buffers;

namespace Engine;

/// <summary>
/// Drives components through their life: wake (Awake, OnEnable) when they join an active hierarchy,
/// Start before their first update, the per-frame calls, disable and deferred destroy.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineHost _host;
    private readonly List<Component> _all = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    /// <summary>
    /// Enabled behaviours whose Start has not run. Disabling leaves the entry in place; RunStarts
    /// drops it if still inactive then.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Component> _buildQueue = new();
    private readonly List<object> _destroyQueue = new();
    private int _buildDepth;

    /// <summary>
    /// Shared by all hosts, which may run on different threads, hence the lock in Overrides.
    /// </summary>
    private static readonly Dictionary<(Type, string), bool> OverrideCache = new();

    internal Lifecycle(EngineHost host) => _host = host;

    internal IReadOnlyList<Component> AllComponentsInCreationOrder() => _all;

    /// <summary>
    /// Runs <paramref name="build"/> with waking deferred: every object it creates wakes after it returns,
    /// so fields set by the builder are in place before Awake, and all of them wake before any Start.
    /// </summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try { build(); }
        finally { _buildDepth--; }
        // Only the outermost build wakes anything; a nested one leaves its components in the
        // queue.
        if (_buildDepth > 0) return;
        // Copied and cleared first, because an Awake may call Build again and refill the queue.
        var queued = _buildQueue.ToArray();
        _buildQueue.Clear();
        // Rechecked for each component, since an earlier Awake may have changed it. One on an
        // inactive object is dropped here and woken by HierarchyActiveChanged later.
        foreach (var c in queued)
            if (!c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Wake(c);
    }

    internal void ComponentAdded(Component c)
    {
        _all.Add(c);
        if (c is Behaviour b)
        {
            var t = b.GetType();
            // Listed even while inactive or unstarted; Dispatch checks the flags on each pass.
            if (Overrides(t, nameof(Behaviour.Update))) _updaters.Add(b);
            if (Overrides(t, nameof(Behaviour.LateUpdate))) _lateUpdaters.Add(b);
            if (Overrides(t, nameof(Behaviour.FixedUpdate))) _fixedUpdaters.Add(b);
        }
        if (_buildDepth > 0) _buildQueue.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    private static bool Overrides(Type t, string method)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((t, method), out var v)) return v;
            var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            // An override inherited from a class in between counts too: if A overrides Update and
            // B derives from A, asking about B finds A as the declaring type, so true.
            v = m != null && m.DeclaringType != typeof(Behaviour);
            OverrideCache[(t, method)] = v;
            return v;
        }
    }

    private void Wake(Component c)
    {
        // Set before the callbacks, so that toggling the object inside Awake does not wake it
        // twice.
        c.Awoken = true;
        Guard(c, c.OnAttachedAwake);
        if (c is not Behaviour b) return;
        Guard(b, b.Awake);
        // Awake may have disabled, deactivated or destroyed the behaviour, so its state is read
        // again.
        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed) DoEnable(b);
    }

    private void DoEnable(Behaviour b)
    {
        if (b.EnableCalled) return;
        b.EnableCalled = true;
        Guard(b, b.OnEnable);
        // The Contains check matters when a behaviour is disabled and enabled again before its
        // Start: its old entry is still there.
        if (!b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
    }

    private static void DoDisable(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        Guard(b, b.OnDisable);
    }

    /// <summary>
    /// Relies on the caller for whether the object is awake and active; DoEnable checks only
    /// EnableCalled.
    /// </summary>
    internal void EnabledChanged(Behaviour b, bool enabled)
    {
        if (enabled) DoEnable(b);
        else DoDisable(b);
    }

    internal void HierarchyActiveChanged(GameObject root, bool active)
    {
        // Fixed before any callback runs. On activation, a child whose own flag is off still reads
        // inactive and is left out.
        var objects = Subtree(root).Where(go => go.ActiveInHierarchy == active).ToList();
        foreach (var go in objects)
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                if (active)
                {
                    if (!c.Awoken)
                    {
                        // Inside a build it wakes with the objects being built, once they all stand.
                        if (_buildDepth == 0) Wake(c);
                        else if (!_buildQueue.Contains(c)) _buildQueue.Add(c);
                    }
                    else if (c is Behaviour { Enabled: true } b && go.ActiveInHierarchy) DoEnable(b);
                }
                else if (c is Behaviour b) DoDisable(b);
            }
            if (!active) _host.Routines.StopAllOf(go);
        }
    }

    private static List<GameObject> Subtree(GameObject root)
    {
        var list = new List<GameObject>();
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            list.Add(t.GameObject);
            // Pushed in reverse so the first child pops first: a root with children A (child A1)
            // and B gives root, A, A1, B.
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
        return list;
    }

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Behaviours enabled during a Start go into the emptied list and wait for the next
        // RunStarts call.
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var b in batch)
        {
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue; // DoEnable queues it again when it comes back
            b.Started = true;
            Guard(b, b.Start);
        }
    }

    internal void RunUpdate() => Dispatch(_updaters, static b => b.Update());
    internal void RunLateUpdate() => Dispatch(_lateUpdaters, static b => b.LateUpdate());
    internal void RunFixedUpdate() => Dispatch(_fixedUpdaters, static b => b.FixedUpdate());

    private static void Dispatch(List<Behaviour> list, Action<Behaviour> call)
    {
        // Components added during the pass are appended and have not started yet; they are skipped.
        var n = list.Count;
        // The fixed count relies on destroys being deferred: Forget shrinks these lists, and a
        // removal during the pass would shift the indexes.
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.Started || !b.EnableCalled || b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>
    /// Sends a message with its argument to every enabled behaviour of an active object, without allocating: the
    /// components are copied into a pooled array, since a receiver may add or remove components.
    /// </summary>
    public static void Send<T>(GameObject go, Action<Behaviour, T> message, T argument)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        var count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++) copy[i] = components[i];
            for (var i = 0; i < count; i++)
                if (copy[i] is Behaviour b && b.EnableCalled && !b.IsDestroyed)
                {
                    try { message(b, argument); }
                    catch (Exception e) { Log.Exception(e); }
                }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
    }

    /// <summary>Sends a message to every awake behaviour of every loaded scene (pause, focus, quit).</summary>
    public void Broadcast(Action<Behaviour> message)
    {
        foreach (var c in _all.ToArray())
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                try { message(b); }
                catch (Exception e) { Log.Exception(e); }
            }
    }

    internal void RequestDestroy(object target)
    {
        switch (target)
        {
            case GameObject go when !go.DestroyPending:
                go.DestroyPending = true;
                _destroyQueue.Add(go);
                break;
            case Component c when c is not Transform:
                // May be queued twice; DestroyNow returns early the second time.
                _destroyQueue.Add(c);
                break;
            case Transform:
                Log.Error("A transform cannot be destroyed on its own; destroy its object.");
                break;
        }
    }

    /// <summary>Destroys what was marked during the frame.</summary>
    internal void ProcessDestroys()
    {
        // Repeats because an OnDestroy may request further destroys, which are then handled in the
        // same call.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t is GameObject go) DestroyNow(go);
                else if (t is Component c) DestroyNow(c);
            }
        }
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            DoDisable(b);
            // A behaviour that never woke gets no OnDestroy.
            if (b.Awoken) Guard(b, b.OnDestroy);
            _host.Routines.StopAll(b);
        }
        c.SelfDestroyed = true;
        Guard(c, c.OnDetached);
        c.GameObject.RemoveComponent(c);
        Forget(c);
    }

    private void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed) return;
        // Works in passes over the whole subtree: every OnDisable, then every OnDestroy, and only
        // then the destroyed marks, so callbacks can still reach their neighbours.
        var objects = Subtree(root);
        foreach (var go in objects)
            foreach (var c in go.Components)
                if (c is Behaviour b) DoDisable(b);
        foreach (var go in objects)
        {
            foreach (var c in go.Components)
            {
                if (c is Behaviour b && b.Awoken) Guard(b, b.OnDestroy);
                Guard(c, c.OnDetached);
            }
            _host.Routines.StopAllOf(go);
        }
        foreach (var go in objects)
        {
            go.IsDestroyed = true;
            foreach (var c in go.Components) Forget(c);
        }
        // Only a parentless object is removed from the scene's roots, so the parent is read before
        // detaching.
        if (root.Transform.Parent == null) root.Scene.RemoveRoot(root);
        root.Transform.DetachFromParentForDestroy();
    }

    internal void UnloadScene(Scene scene)
    {
        // Destroys at once, without the queue; the copy is needed because DestroyNow removes roots
        // from the scene.
        foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
    }

    /// <summary>
    /// Leaves the build and destroy queues alone; their consumers check IsDestroyed.
    /// </summary>
    private void Forget(Component c)
    {
        _all.Remove(c);
        if (c is Behaviour b)
        {
            _updaters.Remove(b);
            _lateUpdaters.Remove(b);
            _fixedUpdaters.Remove(b);
            _pendingStart.Remove(b);
        }
    }

    /// <summary>
    /// The caller carries on after a failure: an Awake that throws is still followed by OnEnable.
    /// </summary>
    private static void Guard(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
