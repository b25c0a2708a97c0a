namespace Ravenmoor.Platform;

/// <summary>Builds requested scenes and swaps them in at the end of a frame.</summary>
internal sealed class SceneLoader
{
    private readonly Engine _engine;
    private SceneLoadOperation? _pending;
    private IEnumerator<float>? _builder;
    private Scene? _building;
    private bool _async;
    private bool _stepping;

    public SceneLoader(Engine engine) => _engine = engine;

    public SceneLoadOperation? Request(SceneDefinition definition, bool async)
    {
        if (_pending != null)
        {
            _pending.IsCancelled = true;

            // A builder that asks for another scene is still inside its step; its leftovers go once the step returns.
            if (!_stepping) DiscardBuild();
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

        if (!finished || op.IsCancelled) return;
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
        _stepping = true;
        bool more;
        try
        {
            more = _builder!.MoveNext();
            if (more) op.Progress = Math.Clamp(Math.Max(op.Progress, _builder.Current * 0.9f), 0f, 0.9f);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{op.Definition.Name}' failed: {e}");
            more = false;
        }
        finally
        {
            _stepping = false;
            _engine.TargetScene = previous;
        }

        if (!op.IsCancelled) return more;
        DiscardBuild();
        return false;
    }

    private void DiscardBuild()
    {
        _builder?.Dispose();
        _builder = null;
        if (_building != null)
        {
            foreach (var go in _building.ObjectList.ToArray()) Destroyer.DestroyNow(go);
            _building.DestroyTemplates();
        }

        _building = null;
    }

    private void Swap(Scene next)
    {
        var old = _engine.ActiveScene;
        foreach (var system in _engine.Systems) Notify(system, old, loaded: false);
        _engine.Routines.ForgetPrepared();
        var survivors = new List<GameObject>();

        // Indexed over the live list: objects that OnDestroy or OnDisable handlers create meanwhile join it and go too.
        var objects = old.ObjectList;
        var limit = objects.Count * 4 + 1024;
        for (var i = 0; i < objects.Count; i++)
        {
            if (i == limit)
            {
                Log.Error($"Unloading scene '{old.Name}' gave up: its objects keep creating new ones as they are destroyed.");
                break;
            }

            var go = objects[i];
            if (go.IsDestroyed || go.OwnerScene != old) continue;
            var root = go.Transform.Root.GameObject;
            if (root.SurvivesLoad) survivors.Add(go);
            else if (go.Transform.Parent is not { IsDestroyed: false }) Destroyer.DestroyNow(go);
        }

        old.IsLive = false;
        old.DestroyTemplates();
        foreach (var go in survivors)
        {
            go.OwnerScene = null;
            old.Remove(go);
        }

        old.Compact();
        // Objects the builder moved elsewhere (under a surviving object) are listed there, not here.
        var built = next.ObjectList.Where(go => go.OwnerScene == next).ToArray();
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
        foreach (var system in _engine.Systems) Notify(system, next, loaded: true);

        // Awake and OnEnable run object by object in creation order, roots and children alike.
        foreach (var go in built)
        {
            if (go.IsDestroyed || !go.IsLive) continue;
            _engine.Lifecycle.ActivateSelf(go);
        }

        SceneManager.RaiseSceneLoaded(next);

        // The swap is the end of the frame: whatever the new scene destroyed while waking goes before it ever starts.
        _engine.Destroyer.RunEndOfFrame();
    }

    // A failing system must not leave the swap half done.
    private static void Notify(EngineSystem system, Scene scene, bool loaded)
    {
        try
        {
            if (loaded) system.OnSceneLoaded(scene);
            else system.OnSceneUnloading(scene);
        }
        catch (Exception e)
        {
            Log.Error($"{system.GetType().Name}.{(loaded ? "OnSceneLoaded" : "OnSceneUnloading")} failed: {e}");
        }
    }
}
