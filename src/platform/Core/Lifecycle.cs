namespace Ravenmoor.Platform;

/// <summary>Keeps the lists of live behaviours and calls their lifecycle hooks in the engine's order.</summary>
internal sealed class Lifecycle
{
    private static readonly Predicate<Behaviour> DropUpdate = b => Drop(b, ref b.InUpdateList);
    private static readonly Predicate<Behaviour> DropLate = b => Drop(b, ref b.InLateUpdateList);
    private static readonly Predicate<Behaviour> DropFixed = b => Drop(b, ref b.InFixedUpdateList);
    private static readonly Dictionary<Type, LifecycleFlags> FlagCache = [];

    private readonly Engine _engine;
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _update = [];
    private readonly List<Behaviour> _late = [];
    private readonly List<Behaviour> _fixed = [];
    private Behaviour[] _buffer = new Behaviour[256];
    private bool _listsDirty;

    public Lifecycle(Engine engine) => _engine = engine;

    public int UpdateCount => _update.Count;

    private static bool Drop(Behaviour b, ref bool flag)
    {
        if (b.Live) return false;
        flag = false;
        return true;
    }

    public void BehaviourAdded(Behaviour b)
    {
        // The reflection a type's first start, message or Invoke needs is done as it is added (a scene's parts while
        // it is built), not at a first kill in play.
        FlagsOf(b);
        MethodCache.Prepare(b.GetType());
        if (b.GameObject.IsLive) Wake(b);
        RefreshLive(b);
    }

    /// <summary>Brings a behaviour's live state in line with its object and switch, calling OnEnable or OnDisable.</summary>
    public void RefreshLive(Behaviour b)
    {
        var go = b.GameObject;
        var shouldLive = !b.IsDestroyed && !b.Dying && b.Enabled && b.Awoken && go.IsLive;
        if (shouldLive == b.Live) return;
        b.Live = shouldLive;
        if (shouldLive)
        {
            Call(b, Hook.OnEnable);
            if (!b.Live) return;
            if (!b.Started) _pendingStart.Add(b);
            else AddToLists(b);
        }
        else
        {
            _listsDirty = true;
            Call(b, Hook.OnDisable);
        }
    }

    /// <summary>After an object's active-in-hierarchy state flipped: walks the subtree, waking, enabling or disabling.</summary>
    public void HierarchyActiveChanged(GameObject root)
    {
        if (root.SuppressLifecycle) return;
        if (root.IsLive) Activate(root);
        else Deactivate(root);
    }

    /// <summary>Wakes and enables every behaviour of a live subtree, object by object in tree order.</summary>
    public void Activate(GameObject go)
    {
        if (!go.IsLive) return;
        ActivateSelf(go);
        var children = RentChildren(go, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (children[i].Parent == go.Transform) Activate(children[i].GameObject);
            }
        }
        finally
        {
            ReturnChildren(children, count);
        }
    }

    /// <summary>Wakes and enables the behaviours of one object only; scene loading walks every object itself.</summary>
    public void ActivateSelf(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // An earlier Awake or OnEnable may have switched the object off again; the rest wait for its next activation.
            if (!go.IsLive) return;
            var c = comps[i];
            if (c is Behaviour b)
            {
                Wake(b);
                RefreshLive(b);
            }

            ActiveChanged(c);
        }
    }

    /// <summary>Disables every live behaviour of a subtree and stops its routines.</summary>
    public void Deactivate(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                RefreshLive(b);
                if (!b.Live) _engine.Routines.StopAll(b);
            }

            ActiveChanged(c);
        }

        var children = RentChildren(go, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (children[i].Parent == go.Transform) Deactivate(children[i].GameObject);
            }
        }
        finally
        {
            ReturnChildren(children, count);
        }
    }

    // Plain components hear of activation from inside the walk; one that throws must not stop the others waking.
    private static void ActiveChanged(Component c)
    {
        try
        {
            c.OnActiveChanged();
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.OnActiveChanged on '{SafeName(c)}' failed: {e}");
        }
    }

    // A child's Awake, OnEnable or OnDisable may re-parent it (detach, move to a pool), which would shift the live list
    // under the walk and skip its next sibling; the walk goes over a pooled copy and skips children that moved away.
    private static Transform[] RentChildren(GameObject go, out int count)
    {
        var list = go.Transform.ChildList;
        count = list.Count;
        if (count == 0) return [];
        var copy = Snapshots<Transform>.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static void ReturnChildren(Transform[] children, int count)
    {
        if (count == 0) return;
        Snapshots<Transform>.Return(children, count);
    }

    /// <summary>Moves a subtree out of its scene into template space.</summary>
    public void MoveOutOfScene(GameObject go)
    {
        go.OwnerScene?.Remove(go);
        go.IsTemplate = true;
        foreach (var child in go.Transform.ChildList) MoveOutOfScene(child.GameObject);
    }

    public void MoveToScene(GameObject go, Scene? scene)
    {
        if (go.OwnerScene == scene) return;
        go.OwnerScene?.Remove(go);
        go.OwnerScene = scene;
        scene?.Add(go);
        foreach (var child in go.Transform.ChildList) MoveToScene(child.GameObject, scene);
    }

    private void Wake(Behaviour b)
    {
        if (b.Awoken || b.IsDestroyed || b.Dying) return;
        b.Awoken = true;
        Call(b, Hook.Awake);
    }

    private void AddToLists(Behaviour b)
    {
        var flags = FlagsOf(b);
        if ((flags & LifecycleFlags.Update) != 0 && !b.InUpdateList)
        {
            b.InUpdateList = true;
            _update.Add(b);
        }

        if ((flags & LifecycleFlags.LateUpdate) != 0 && !b.InLateUpdateList)
        {
            b.InLateUpdateList = true;
            _late.Add(b);
        }

        if ((flags & LifecycleFlags.FixedUpdate) != 0 && !b.InFixedUpdateList)
        {
            b.InFixedUpdateList = true;
            _fixed.Add(b);
        }
    }

    /// <summary>
    /// Room on the start and per-frame lists for behaviours that spares built ahead will bring: the spare's own on the
    /// start list, every spare's on the others.
    /// </summary>
    internal void MakeRoom(IReadOnlyList<Component> spare, ref SpareBehaviours reserved)
    {
        var starting = 0;
        for (var i = 0; i < spare.Count; i++)
        {
            if (spare[i] is not Behaviour b) continue;
            starting++;
            var flags = FlagsOf(b);
            if ((flags & LifecycleFlags.Update) != 0) reserved.Update++;
            if ((flags & LifecycleFlags.LateUpdate) != 0) reserved.Late++;
            if ((flags & LifecycleFlags.FixedUpdate) != 0) reserved.Fixed++;
        }

        _pendingStart.EnsureCapacity(_pendingStart.Count + starting);
        _update.EnsureCapacity(_update.Count + reserved.Update);
        _late.EnsureCapacity(_late.Count + reserved.Late);
        _fixed.EnsureCapacity(_fixed.Count + reserved.Fixed);
        var longest = Math.Max(Math.Max(_pendingStart.Capacity, _update.Capacity), Math.Max(_late.Capacity, _fixed.Capacity));
        if (_buffer.Length < longest) _buffer = new Behaviour[longest];
    }

    /// <summary>How many behaviours of the spares built ahead join each per-frame list when placed.</summary>
    internal struct SpareBehaviours
    {
        public int Update;
        public int Late;
        public int Fixed;
    }

    private static LifecycleFlags FlagsOf(Behaviour b)
    {
        if (b.Flags != LifecycleFlags.None) return b.Flags;
        var flags = FlagsOf(b.GetType());
        b.Flags = flags;
        return flags;
    }

    private static LifecycleFlags FlagsOf(Type type)
    {
        if (FlagCache.TryGetValue(type, out var flags)) return flags;
        flags = LifecycleFlags.Resolved;
        if (Overrides(type, "Update")) flags |= LifecycleFlags.Update;
        if (Overrides(type, "LateUpdate")) flags |= LifecycleFlags.LateUpdate;
        if (Overrides(type, "FixedUpdate")) flags |= LifecycleFlags.FixedUpdate;
        FlagCache[type] = flags;
        return flags;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Calls Start for behaviours that went live before this frame; ones added meanwhile wait for the next.</summary>
    public void RunStarts()
    {
        var count = _pendingStart.Count;
        if (count == 0) return;
        var buffer = Snapshot(_pendingStart);
        _pendingStart.Clear();
        for (var i = 0; i < count; i++)
        {
            var b = buffer[i];
            buffer[i] = null!;
            if (!b.Live || b.Started) continue;
            b.Started = true;
            var mark = FrameProfile.Begin();
            Call(b, Hook.Start);
            _engine.Profile?.End(b.GetType(), mark);
            if (b.Live) AddToLists(b);
        }
    }

    public void RunUpdates() => Run(_update, DropUpdate, Hook.Update);

    public void RunLateUpdates() => Run(_late, DropLate, Hook.LateUpdate);

    public void RunFixedUpdates() => Run(_fixed, DropFixed, Hook.FixedUpdate);

    private void Run(List<Behaviour> list, Predicate<Behaviour> drop, Hook hook)
    {
        if (_listsDirty)
        {
            _update.RemoveAll(DropUpdate);
            _late.RemoveAll(DropLate);
            _fixed.RemoveAll(DropFixed);
            _listsDirty = false;
        }

        var count = list.Count;
        if (count == 0) return;
        var buffer = Snapshot(list);
        var profile = _engine.Profile;
        for (var i = 0; i < count; i++)
        {
            var b = buffer[i];
            buffer[i] = null!;
            if (!b.Live) continue;
            if (profile == null)
            {
                Call(b, hook);
                continue;
            }

            var mark = FrameProfile.Begin();
            Call(b, hook);
            profile.End(b.GetType(), mark);
        }
    }

    private Behaviour[] Snapshot(List<Behaviour> list)
    {
        if (_buffer.Length < list.Count) _buffer = new Behaviour[Math.Max(list.Count, _buffer.Length * 2)];
        list.CopyTo(_buffer);
        return _buffer;
    }

    internal void DestroyBehaviour(Behaviour b)
    {
        // From here on its own hooks (or others') cannot wake or enable it again: toggling Enabled or the object's
        // active switch inside OnDisable or OnDestroy would otherwise leave a destroyed behaviour running.
        b.Dying = true;
        if (b.Live)
        {
            b.Live = false;
            _listsDirty = true;
            Call(b, Hook.OnDisable);
        }

        _engine.Routines.StopAll(b);
        _engine.Scheduler.Cancel(b, null);
        if (b.Awoken) Call(b, Hook.OnDestroy);
    }

    /// <summary>
    /// A subtree leaves play as a destroyed one would (OnDisable, routines and calls stopped, OnDestroy, every
    /// component detached) but stays whole, to be put back and placed again (a reusable clone).
    /// </summary>
    internal void Retire(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Behaviour b) continue;
            // As for a destroy, its hooks cannot wake it again meanwhile; putting it back as built clears this.
            b.Dying = true;
            if (b.Live)
            {
                b.Live = false;
                _listsDirty = true;
                Call(b, Hook.OnDisable);
            }

            _engine.Routines.StopAll(b);
            _engine.Scheduler.Cancel(b, null);
            if (b.Awoken) Call(b, Hook.OnDestroy);
        }

        var children = RentChildren(go, out var count);
        try
        {
            for (var i = 0; i < count; i++) Retire(children[i].GameObject);
        }
        finally
        {
            ReturnChildren(children, count);
        }

        for (var i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            try
            {
                c.OnDetached();
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.OnDetached failed: {e}");
            }
        }
    }

    internal enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        OnDisable,
        OnDestroy,
    }

    internal static void Call(Behaviour b, Hook hook)
    {
        try
        {
            b.RunHook(hook);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name}.{hook} on '{SafeName(b)}' failed: {e}");
        }
    }

    private static string SafeName(Component c)
    {
        try
        {
            return c.GameObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
