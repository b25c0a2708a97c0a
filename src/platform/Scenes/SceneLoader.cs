namespace Ravenmoor.Platform;

/// <summary>Builds requested scenes and swaps them in at the end of a frame.</summary>
internal sealed class SceneLoader
{
    private readonly Engine _engine;
    private SceneLoadOperation? _pending;
    private IEnumerator<float>? _builder;
    private Scene? _building;
    private bool _async;

    public SceneLoader(Engine engine) => _engine = engine;

    public SceneLoadOperation? Request(SceneDefinition definition, bool async)
    {
        if (_pending != null)
        {
            _pending.IsCancelled = true;
            Discard();
        }

        _pending = new SceneLoadOperation(definition);
        _async = async;
        return _pending;
    }

    /// <summary>Advances a pending load: an asynchronous one builds one step per frame, a plain one all at once; then swaps.</summary>
    public void RunEndOfFrame()
    {
        if (_pending == null) return;
        var op = _pending;
        if (_builder == null)
        {
            _building = new Scene(op.Definition.Name, op.Definition.Index);
            _builder = op.Definition.Build(_building).GetEnumerator();
        }

        var finished = false;
        do
        {
            if (!BuildStep(op))
            {
                finished = true;
                break;
            }
        }
        while (!_async);

        if (!finished) return;
        op.Progress = 1f;
        var scene = _building!;
        _builder.Dispose();
        _builder = null;
        _building = null;
        _pending = null;
        Swap(scene);
        op.IsDone = true;
    }

    /// <summary>Loads a scene at once, outside the frame loop (the host's first scene, tests).</summary>
    public void LoadNow(SceneDefinition definition)
    {
        Request(definition, async: false);
        RunEndOfFrame();
    }

    private bool BuildStep(SceneLoadOperation op)
    {
        var previous = _engine.TargetScene;
        _engine.TargetScene = _building!;
        try
        {
            if (!_builder!.MoveNext()) return false;
            op.Progress = Math.Clamp(Math.Max(op.Progress, _builder.Current * 0.9f), 0f, 0.9f);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{op.Definition.Name}' failed: {e}");
            return false;
        }
        finally
        {
            _engine.TargetScene = previous;
        }
    }

    private void Discard()
    {
        _builder?.Dispose();
        _builder = null;
        if (_building != null)
        {
            foreach (var go in _building.ObjectList.ToArray()) Destroyer.DestroyNow(go);
        }

        _building = null;
        _pending = null;
    }

    private void Swap(Scene next)
    {
        var old = _engine.ActiveScene;
        foreach (var system in _engine.Systems) system.OnSceneUnloading(old);
        var survivors = new List<GameObject>();
        foreach (var go in old.ObjectList.ToArray())
        {
            if (go.IsDestroyed || go.OwnerScene != old) continue;
            var root = go.Transform.Root.GameObject;
            if (root.SurvivesLoad) survivors.Add(go);
            else if (go.Transform.Parent == null) Destroyer.DestroyNow(go);
        }

        old.IsLive = false;
        foreach (var go in survivors)
        {
            go.OwnerScene = null;
            old.Remove(go);
        }

        old.Compact();
        var built = next.ObjectList.ToArray();
        next.ObjectList.Clear();
        foreach (var go in survivors)
        {
            go.OwnerScene = next;
            next.Add(go);
        }

        foreach (var go in built) next.ObjectList.Add(go);
        _engine.ActiveScene = next;
        _engine.TargetScene = next;
        _engine.Clock.LevelLoadTime = _engine.Clock.ScaledElapsed;
        next.IsLive = true;
        foreach (var system in _engine.Systems) system.OnSceneLoaded(next);

        // Awake and OnEnable run object by object in creation order, roots and children alike.
        foreach (var go in built)
        {
            if (go.IsDestroyed || !go.IsLive) continue;
            _engine.Lifecycle.ActivateSelf(go);
        }

        SceneManager.RaiseSceneLoaded(next);
    }
}
