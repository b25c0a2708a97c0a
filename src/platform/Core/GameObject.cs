namespace Ravenmoor.Platform;

/// <summary>
/// A named thing in a scene (or in a template): a transform, components, a tag, a layer and an active switch.
/// Created into the running scene, or into the scene a builder is filling.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;
    private HashSet<string>? _unreceived;

    /// <summary>Creates an active object in the running scene (or the scene being built).</summary>
    public GameObject(string name = "GameObject")
        : this(name, Engine.CurrentOrNull?.TargetScene, suppressLifecycle: false)
    {
    }

    /// <summary>Creates an object directly under <paramref name="parent"/> (a template parent keeps it out of the scene).</summary>
    public GameObject(string name, Transform parent)
        : this(name, parent.GameObject.OwnerScene, suppressLifecycle: true)
    {
        Transform.SetParent(parent, worldPositionStays: false);
        IsTemplate = parent.GameObject.IsTemplate;
        if (IsTemplate) OwnerScene?.Remove(this);
        SuppressLifecycle = false;
        if (!IsTemplate) Engine.CurrentOrNull?.Lifecycle.HierarchyActiveChanged(this);
    }

    internal GameObject(string name, Scene? scene, bool suppressLifecycle)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        OwnerScene = scene;
        scene?.Add(this);
        SuppressLifecycle = suppressLifecycle;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31, used by camera culling masks and physics masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates and destroyed objects.</summary>
    public Scene? Scene => OwnerScene;

    public bool ActiveSelf => _activeSelf;

    private bool _isTemplate;

    /// <summary>Active itself and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf) return false;
            }

            return true;
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for without a delay: the object goes at the end of this frame; overlays skip it already.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>A template lives outside every scene and only serves as the original for <see cref="Instantiate(GameObject)"/>.</summary>
    public bool IsTemplate
    {
        get => _isTemplate;
        internal set
        {
            if (_isTemplate == value) return;
            _isTemplate = value;
            VisibilitySystem.CandidatesChanged();
        }
    }

    public IReadOnlyList<Component> Components => _components;

    internal Scene? OwnerScene { get; set; }

    internal bool SuppressLifecycle { get; set; }

    internal List<Component> ComponentList => _components;

    /// <summary>True when the object is active in a running scene, so its behaviours may run.</summary>
    internal bool IsLive => !IsDestroyed && !IsTemplate && !SuppressLifecycle && OwnerScene is { IsLive: true } && ActiveInHierarchy;

    /// <summary>
    /// Makes an empty template: an object kept out of every scene, to clone with <see cref="Instantiate(GameObject)"/>.
    /// A template made while a loaded scene is built or runs belongs to that scene and is destroyed when it unloads.
    /// </summary>
    public static GameObject CreateTemplate(string name)
    {
        var template = new GameObject(name, null, suppressLifecycle: false) { IsTemplate = true };
        // Kept until then: the renderer's lists hold a template's parts, so a template nobody frees keeps its scene alive.
        if (Engine.CurrentOrNull?.TargetScene is { BuildIndex: >= 0 } owner) owner.TemplateList.Add(template);
        return template;
    }

    /// <summary>Switches the object on or off; behaviours below it wake, enable or disable as the hierarchy state changes.</summary>
    // Put back as built, on an object out of every scene (a reusable clone going back to its reserve).
    internal void RestoreActiveSelf(bool value) => _activeSelf = value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var before = ActiveInHierarchy;
        _activeSelf = value;
        if (before != ActiveInHierarchy) Engine.CurrentOrNull?.Lifecycle.HierarchyActiveChanged(this);
    }

    /// <summary>Adds a component; a behaviour on a live object wakes and enables at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour) Engine.CurrentOrNull?.Lifecycle.BehaviourAdded(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }

        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or below it (depth first); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Appends every component of type T on this object and below it to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }

        foreach (var child in Transform.ChildList) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type T on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>
    /// Calls <paramref name="methodName"/> at once on every live behaviour of this object that has it (with no parameter,
    /// or one that takes <paramref name="argument"/>); returns how many received it. Failures are logged. When none
    /// receives it, a warning naming the object and message is logged once per object and message name, so a mis-wired
    /// scene shows in the log; see <see cref="SendMessage(string, object?, SendMessageOptions)"/> to send without one.
    /// </summary>
    public int SendMessage(string methodName, object? argument = null) => SendMessage(methodName, argument, SendMessageOptions.RequireReceiver);

    /// <summary><see cref="SendMessage(string, object?)"/>, where <see cref="SendMessageOptions.DontRequireReceiver"/> sends with no warning when nothing receives it.</summary>
    public int SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary><see cref="SendMessage(string, object?)"/>, where <see cref="SendMessageOptions.DontRequireReceiver"/> sends with no warning when nothing receives it.</summary>
    public int SendMessage(string methodName, object? argument, SendMessageOptions options)
    {
        var received = Deliver(methodName, argument);
        if (received == 0 && options == SendMessageOptions.RequireReceiver && (_unreceived ??= new(StringComparer.Ordinal)).Add(methodName))
            Log.Warning($"SendMessage {methodName} has no receiver on '{Name}'.");
        return received;
    }

    private int Deliver(string methodName, object? argument)
    {
        // A receiver may add or remove components: walk a snapshot, borrowed so that a message per frame allocates nothing.
        var count = _components.Count;
        var snapshot = Snapshots<Component>.Rent(count);
        _components.CopyTo(snapshot);
        var received = 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is not Behaviour { Live: true } b) continue;
                var call = MethodCache.Message(b.GetType(), methodName, argument?.GetType());
                if (call == null) continue;
                received++;
                try
                {
                    call(b, argument);
                }
                catch (Exception e)
                {
                    Log.Error($"{b.GetType().Name}.{methodName} failed: {e}");
                }
            }
        }
        finally
        {
            Snapshots<Component>.Return(snapshot, count);
        }

        return received;
    }

    /// <summary>An active object of the running scene with this name, or null.</summary>
    public static GameObject? Find(string name) => Engine.CurrentOrNull?.ActiveScene.Find(name);

    /// <summary>
    /// An object of the running scene by name or by path from a root ("CF2-Canvas", "Canvas/Panel/Row"), inactive ones
    /// included, as when showing again something that was hidden; null when there is none. Walks the scene: not per frame.
    /// </summary>
    public static GameObject? FindIncludingInactive(string nameOrPath) => Engine.CurrentOrNull?.ActiveScene.FindIncludingInactive(nameOrPath);

    public static GameObject? FindWithTag(string tag)
    {
        var scene = Engine.CurrentOrNull?.ActiveScene;
        if (scene == null) return null;
        foreach (var go in scene.ObjectList)
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        }

        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var scene = Engine.CurrentOrNull?.ActiveScene;
        if (scene == null) return [];
        return scene.ObjectList.Where(go => !go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy).ToArray();
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        var scene = Engine.CurrentOrNull?.ActiveScene;
        if (scene == null) return null;
        foreach (var go in scene.ObjectList)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }

        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : class
    {
        var scene = Engine.CurrentOrNull?.ActiveScene;
        if (scene == null) return [];
        var list = new List<T>();
        foreach (var go in scene.ObjectList)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go._components)
            {
                if (c is T t && !c.IsDestroyed) list.Add(t);
            }
        }

        return list.ToArray();
    }

    /// <summary>Deep-clones <paramref name="original"/> into the running scene; references inside the clone point to the clone.</summary>
    public static GameObject Instantiate(GameObject original) =>
        ObjectCloner.Clone(original, original.Transform.Position, original.Transform.Rotation, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, position, rotation, parent);

    /// <summary>
    /// Builds <paramref name="count"/> clones of <paramref name="original"/> now (while a scene loads), so that as many
    /// later <see cref="Instantiate(GameObject, Vector3, Quaternion, Transform)"/> calls in play take one ready-made
    /// instead of building it then. Each comes to life when taken, exactly as a fresh clone would; the original must
    /// not change meanwhile. Spares not taken go with the scene.
    /// </summary>
    /// <remarks>
    /// <paramref name="reusable"/> spares may come back when done with, through <see cref="ReturnToReserve"/>, to be
    /// taken again as good as new: a spawner that never stops needs no clone in play once its spares are all out.
    /// </remarks>
    public static void ReserveClones(GameObject original, int count, bool reusable = false) => ObjectCloner.Reserve(original, count, reusable);

    /// <summary>
    /// Like <see cref="Destroy(GameObject?, float)"/>, at the same moment and with the same hooks (OnDisable,
    /// OnDestroy, out of every system); but a clone reserved as reusable (see <see cref="ReserveClones"/>) is kept: it
    /// is put back as it was built and queued behind its original's spares, to be taken again by Instantiate. One that
    /// changed shape meanwhile (parts added, removed or destroyed) is destroyed.
    /// </summary>
    public static void ReturnToReserve(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (Engine.CurrentOrNull is { } engine) engine.Destroyer.Schedule(obj, null, delay, reuse: true);
        else Destroyer.DestroyNow(obj);
    }

    /// <summary>Whether <paramref name="obj"/> is a clone reserved as reusable, which <see cref="ReturnToReserve"/> keeps.</summary>
    public static bool IsReusable(GameObject obj) =>
        Engine.CurrentOrNull is { } e && e.TryGetSystem<CloneReserve>(out var r) && r.IsReusable(obj);

    /// <summary>How many clones of <paramref name="original"/> are waiting (see <see cref="ReserveClones"/>).</summary>
    public static int ReservedClones(GameObject original) =>
        Engine.CurrentOrNull is { } e && e.TryGetSystem<CloneReserve>(out var r) ? r.Count(original) : 0;

    /// <summary>Destroys the object and everything below it at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (Engine.CurrentOrNull is { } engine) engine.Destroyer.Schedule(obj, null, delay);
        else Destroyer.DestroyNow(obj);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform)
        {
            Log.Error("A transform cannot be destroyed; destroy its object instead.");
            return;
        }

        if (Engine.CurrentOrNull is { } engine) engine.Destroyer.Schedule(null, component, delay);
        else Destroyer.DestroyNow(component);
    }

    /// <summary>Keeps a root object (and its children) alive through scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.SurvivesLoad = true;
    }

    internal bool SurvivesLoad { get; set; }

    internal void OnParentChanged(bool wasLive)
    {
        if (SuppressLifecycle) return;
        var parent = Transform.Parent;
        var intoTemplate = parent != null && parent.GameObject.IsTemplate;
        if (intoTemplate && !IsTemplate)
        {
            // Out of the scene first: a template parent is itself active, so the subtree only stops being live once it is template.
            Engine.CurrentOrNull?.Lifecycle.MoveOutOfScene(this);
            if (wasLive) Engine.CurrentOrNull?.Lifecycle.Deactivate(this);
            return;
        }

        if (parent != null && !parent.GameObject.IsTemplate && parent.GameObject.OwnerScene != OwnerScene && !IsTemplate)
        {
            Engine.CurrentOrNull?.Lifecycle.MoveToScene(this, parent.GameObject.OwnerScene);
        }

        // Liveness, not only the active switches: a move from a scene still being built into the running one wakes the object.
        if (wasLive != IsLive) Engine.CurrentOrNull?.Lifecycle.HierarchyActiveChanged(this);
    }

    internal int RootSiblingIndex()
    {
        if (OwnerScene == null) return 0;
        var index = 0;
        foreach (var go in OwnerScene.ObjectList)
        {
            if (go == this) return index;
            if (go.Transform.Parent == null && !go.IsDestroyed) index++;
        }

        return index;
    }

    public override string ToString() => Name;
}
