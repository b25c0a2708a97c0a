namespace Ravenmoor.Platform;

/// <summary>
/// Clones of templates made ahead of time (while a scene loads), so that a spawn in play takes one ready-made instead
/// of building it then: <see cref="GameObject.Instantiate(GameObject, Vector3, Quaternion, Transform)"/> uses them in
/// the order they were made. A spare is kept out of every scene, awake in nothing, until it is taken; the spares of a
/// scene go with it.
/// </summary>
internal sealed class CloneReserve : EngineSystem
{
    private readonly Dictionary<GameObject, Queue<ObjectCloner.Built>> _spares = new(ReferenceEqualityComparer.Instance);
    private Lifecycle.SpareBehaviours _behaviours;
    private int _objects;

    /// <summary>Spares ready for the original.</summary>
    public int Count(GameObject original) => _spares.TryGetValue(original, out var q) ? q.Count : 0;

    public void Add(GameObject original, ObjectCloner.Built spare)
    {
        if (!_spares.TryGetValue(original, out var queue)) _spares[original] = queue = new Queue<ObjectCloner.Built>();
        queue.Enqueue(spare);

        // Room everywhere the spare goes when placed, so that a crowd growing past its largest grows no list then.
        _objects += spare.Created.Count;
        var scene = Engine.TargetScene.ObjectList;
        scene.EnsureCapacity(scene.Count + _objects);
        Engine.Lifecycle.MakeRoom(spare.Components, ref _behaviours);
        var systems = Engine.Systems;
        for (var i = 0; i < systems.Count; i++) systems[i].OnSpareReserved(spare.Components);
    }

    public bool TryTake(GameObject original, out ObjectCloner.Built spare)
    {
        spare = default;
        return _spares.Count > 0 && _spares.TryGetValue(original, out var queue) && queue.TryDequeue(out spare);
    }

    protected internal override void OnSceneUnloading(Scene old)
    {
        _spares.Clear();
        _behaviours = default;
        _objects = 0;
    }
}
