namespace Ravenmoor.Platform;

/// <summary>A loaded (or loading) scene: its build entry and its objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];
    private bool _needsCompaction;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for a scene made without one.</summary>
    public int BuildIndex { get; }

    /// <summary>Every object of the scene in creation order, inactive ones included; destroyed ones leave at the end of the frame.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Increments whenever an object joins or leaves.</summary>
    public int Version { get; private set; }

    /// <summary>True once the scene is the running one; objects built into a loading scene wait for this to wake.</summary>
    public bool IsLive { get; internal set; }

    internal List<GameObject> ObjectList => _objects;

    /// <summary>Templates made while this scene was built or ran: they serve its objects and go when it is unloaded.</summary>
    internal List<GameObject> TemplateList { get; } = [];

    /// <summary>Destroys the scene's templates (a template is outside every scene, so nothing else ever would).</summary>
    internal void DestroyTemplates()
    {
        foreach (var template in TemplateList) Destroyer.DestroyNow(template);
        TemplateList.Clear();
    }

    /// <summary>Root objects (no parent) in creation order.</summary>
    public GameObject[] GetRootGameObjects() => _objects.Where(go => go.Transform.Parent == null && !go.IsDestroyed).ToArray();

    /// <summary>The first active object with this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.OwnerScene == this && go.Name == name && go.ActiveInHierarchy) return go;
        }

        return null;
    }

    /// <summary>
    /// The first object with this name, active or not; or, for a path "Root/Child/Grandchild" (a leading "/" allowed),
    /// the object under the root object of that name. Null when there is none.
    /// </summary>
    public GameObject? FindIncludingInactive(string nameOrPath)
    {
        var path = nameOrPath.StartsWith('/') ? nameOrPath[1..] : nameOrPath;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.OwnerScene != this || go.Name != first) continue;
            if (slash < 0) return go;
            if (go.Transform.Parent != null) continue;
            var found = go.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }

        return null;
    }

    internal void Add(GameObject go)
    {
        _objects.Add(go);
        Version++;
    }

    internal void Remove(GameObject go)
    {
        if (go.OwnerScene == this) go.OwnerScene = null;
        _needsCompaction = true;
        Version++;
    }

    internal void Compact()
    {
        if (!_needsCompaction) return;
        // In place, without a predicate: a static lambda is made when first used, which is at the first destroy in play.
        var kept = 0;
        for (var i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.OwnerScene == null || go.IsDestroyed) continue;
            _objects[kept++] = go;
        }
        _objects.RemoveRange(kept, _objects.Count - kept);
        _needsCompaction = false;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
