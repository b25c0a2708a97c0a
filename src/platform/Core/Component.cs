namespace Ravenmoor.Platform;

/// <summary>Something attached to a <see cref="GameObject"/>. Plain components hold data; behaviours also get lifecycle calls.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Runs right after the component is attached, and for a clone right after its fields were copied from the original:
    /// reset any per-instance registration here.
    /// </summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>
    /// Runs once on a clone right after its fields were copied from the original, before it is placed (for a clone
    /// reserved ahead, while the scene loads): give it its own buffers here, so that taking it in play allocates nothing.
    /// A clone made into a template already has <see cref="GameObject.IsTemplate"/> set.
    /// </summary>
    protected internal virtual void OnCloned()
    {
    }

    /// <summary>
    /// Runs on a reusable clone going back to its reserve (see <see cref="GameObject.ReturnToReserve"/>), once its
    /// fields, arrays and lists are as they were built: put what it made for itself (in <see cref="OnCloned"/>) back
    /// as made, without allocating, so that it comes out again as a new clone.
    /// </summary>
    protected internal virtual void OnReused()
    {
    }

    /// <summary>Runs once when the component is destroyed (after a behaviour's OnDestroy).</summary>
    protected internal virtual void OnDetached()
    {
    }

    /// <summary>Runs when the owning object's active-in-hierarchy state flips (scene objects only).</summary>
    protected internal virtual void OnActiveChanged()
    {
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
