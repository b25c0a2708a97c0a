namespace Ravenmoor.Platform;

/// <summary>Destruction requests, carried out at the end of the frame (or when their scaled delay has passed).</summary>
internal sealed class Destroyer
{
    // Made with the engine, not at its first destroy in play.
    private readonly Predicate<Request> _isDone = r => r.Done;
    private readonly Engine _engine;
    private readonly List<Request> _requests = new(64);

    public Destroyer(Engine engine) => _engine = engine;

    /// <param name="reuse">A reusable clone goes back to its reserve instead (see <see cref="GameObject.ReturnToReserve"/>).</param>
    public void Schedule(GameObject? obj, Component? component, float delay, bool reuse = false)
    {
        var due = delay > 0f ? _engine.Clock.ScaledElapsed + delay : double.NegativeInfinity;
        if (delay <= 0f && obj != null) obj.DestroyRequested = true;
        _requests.Add(new Request { Object = obj, Component = component, Due = due, Reuse = reuse });
    }

    /// <summary>Whether a destroy not yet done asks for an object or component inside <paramref name="root"/>'s tree, the root's own return aside.</summary>
    public bool HasPendingWithin(GameObject root)
    {
        foreach (var r in _requests)
        {
            if (r.Done || (r.Reuse && ReferenceEquals(r.Object, root))) continue;
            var go = r.Object ?? (r.Component is { IsDestroyed: false } c ? c.GameObject : null);
            for (var t = go?.Transform; t != null; t = t.Parent)
            {
                if (ReferenceEquals(t.GameObject, root)) return true;
            }
        }

        return false;
    }

    public void RunEndOfFrame()
    {
        if (_requests.Count == 0) return;
        var now = _engine.Clock.ScaledElapsed;

        // Over the growing list: a Destroy made by an OnDestroy here still belongs to this frame. The bound stops an
        // OnDestroy that keeps making and destroying new objects.
        var limit = _requests.Count + 4096;
        for (var i = 0; i < _requests.Count && i < limit; i++)
        {
            var r = _requests[i];
            if (r.Due > now) continue;
            r.Done = true;
            _requests[i] = r;
            if (r.Object != null)
            {
                if (!r.Reuse || !(_engine.TryGetSystem<CloneReserve>(out var reserve) && reserve.TryReturn(r.Object))) DestroyNow(r.Object);
            }
            else if (r.Component != null) DestroyNow(r.Component);
        }

        _requests.RemoveAll(_isDone);
    }

    /// <summary>Destroys an object and its subtree at once: OnDisable, OnDestroy, then it leaves its scene and parent.</summary>
    public static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        DestroySubtree(go);
        go.Transform.ChildList.Clear();
        var parent = go.Transform.Parent;
        if (parent != null) ByReference.Remove(parent.ChildList, go.Transform);
    }

    private static void DestroySubtree(GameObject go)
    {
        var lifecycle = Engine.CurrentOrNull?.Lifecycle;
        var comps = go.ComponentList;
        var count = comps.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c is Behaviour b) lifecycle?.DestroyBehaviour(b);
        }

        // The hooks may hang new children under the dying object; they go too. A child that moved away before its turn
        // is no longer part of it and stays; one that moved away during its own destruction leaves its new parent's list.
        var transform = go.Transform;
        for (var pass = 0; pass < 16 && HasLiveChild(transform); pass++)
        {
            // A snapshot, as the hooks change the list; pooled, so taking down a figure of many parts allocates nothing.
            var children = transform.ChildList;
            var n = children.Count;
            var snapshot = Snapshots<Transform>.Rent(n);
            children.CopyTo(snapshot);
            try
            {
                for (var i = 0; i < n; i++)
                {
                    var child = snapshot[i];
                    if (child.GameObject.IsDestroyed || child.Parent != transform) continue;
                    DestroySubtree(child.GameObject);
                    if (child.Parent != transform && child.Parent != null) ByReference.Remove(child.Parent.ChildList, child);
                }
            }
            finally
            {
                Snapshots<Transform>.Return(snapshot, n);
            }
        }

        // Behaviours the hooks added meanwhile would otherwise stay live on a destroyed object.
        for (var i = count; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) lifecycle?.DestroyBehaviour(b);
        }

        for (var i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            Detach(c);
            c.IsDestroyed = true;
        }

        go.IsDestroyed = true;
        go.OwnerScene?.Remove(go);
    }

    private static bool HasLiveChild(Transform t)
    {
        foreach (var child in t.ChildList)
        {
            if (!child.GameObject.IsDestroyed && child.Parent == t) return true;
        }

        return false;
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) Engine.CurrentOrNull?.Lifecycle.DestroyBehaviour(b);
        Detach(c);
        c.IsDestroyed = true;
        ByReference.Remove(c.GameObject.ComponentList, c);
    }

    private static void Detach(Component c)
    {
        try
        {
            c.OnDetached();
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.OnDetached failed: {e}");
        }
    }

    // A value: a destroy (a body's removal at each kill) adds no object.
    private struct Request
    {
        public GameObject? Object;
        public Component? Component;
        public double Due;
        public bool Done;
        public bool Reuse;
    }
}
