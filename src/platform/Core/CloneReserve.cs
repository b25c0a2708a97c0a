using System.Reflection;
using System.Reflection.Emit;

namespace Ravenmoor.Platform;

/// <summary>
/// Clones of templates made ahead of time (while a scene loads), so that a spawn in play takes one ready-made instead
/// of building it then: <see cref="GameObject.Instantiate(GameObject, Vector3, Quaternion, Transform)"/> uses them in
/// the order they were made. A spare is kept out of every scene, awake in nothing, until it is taken; the spares of a
/// scene go with it. Spares reserved as reusable may come back (<see cref="GameObject.ReturnToReserve"/>): put back as
/// they were built and queued behind the others.
/// </summary>
internal sealed class CloneReserve : EngineSystem
{
    private readonly Dictionary<GameObject, Queue<ObjectCloner.Built>> _spares = new(ReferenceEqualityComparer.Instance);
    // Reusable clones by their root, taken or waiting: what each looked like when built.
    private readonly Dictionary<GameObject, Reusable> _reusable = new(ReferenceEqualityComparer.Instance);
    private Lifecycle.SpareBehaviours _behaviours;
    private int _objects;

    /// <summary>Spares ready for the original.</summary>
    public int Count(GameObject original) => _spares.TryGetValue(original, out var q) ? q.Count : 0;

    public void Add(GameObject original, ObjectCloner.Built spare, bool reusable)
    {
        if (!_spares.TryGetValue(original, out var queue)) _spares[original] = queue = new Queue<ObjectCloner.Built>();
        if (reusable)
        {
            var kept = new Reusable(original, spare);
            _reusable[spare.Root] = kept;
            spare = kept.AsBuilt;
        }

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

    /// <summary>Whether <paramref name="root"/> is a reusable clone that may go back to the reserve.</summary>
    public bool IsReusable(GameObject root) => _reusable.ContainsKey(root);

    /// <summary>
    /// Takes a reusable clone out of its scene as a destroy would (OnDisable, OnDestroy, out of every system), puts
    /// every part back as it was built and queues it behind the spares of its original. False when it cannot be
    /// reused (not a reusable clone, changed in shape, or with a destroy still pending inside): destroy it instead.
    /// </summary>
    public bool TryReturn(GameObject root)
    {
        if (!_reusable.TryGetValue(root, out var kept)) return false;
        if (root.IsDestroyed || root.Transform.Parent != null || !kept.SameShape() || Engine.Destroyer.HasPendingWithin(root))
        {
            _reusable.Remove(root);
            return false;
        }

        if (!_spares.TryGetValue(kept.Original, out var queue)) return false;
        Engine.Lifecycle.Retire(root);
        Engine.Lifecycle.MoveToScene(root, null);
        kept.Restore();
        // Never more than were built: the queue has room for it.
        queue.Enqueue(kept.AsBuilt);
        return true;
    }

    protected internal override void OnSceneUnloading(Scene old)
    {
        _spares.Clear();
        _reusable.Clear();
        _behaviours = default;
        _objects = 0;
    }

    /// <summary>A reusable clone's state as built: its objects' own settings, its components' fields, their arrays and lists.</summary>
    private sealed class Reusable
    {
        private static readonly Dictionary<Type, Action<object, object>> Copiers = [];
        private static readonly Dictionary<Type, Action<object, object>> ListCopiers = [];
        private static readonly MethodInfo CopyListMethod = typeof(Reusable).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;

        private readonly GameObject[] _objects;
        private readonly Transform?[] _parents;
        private readonly int[] _childCounts;
        private readonly string[] _names;
        private readonly string[] _tags;
        private readonly int[] _layers;
        private readonly bool[] _active;
        private readonly Vector3[] _positions;
        private readonly Quaternion[] _rotations;
        private readonly Vector3[] _scales;
        private readonly int[] _componentCounts;
        private readonly Component[] _components;
        private readonly Component[] _pristine;
        private readonly Action<object, object>[] _copiers;
        private readonly List<(Array Live, Array Saved)> _arrays = [];
        private readonly List<(object Live, object Saved, Action<object, object> Copy)> _lists = [];

        public Reusable(GameObject original, ObjectCloner.Built built)
        {
            Original = original;
            var created = built.Created;
            var n = created.Count;
            _objects = [.. created];
            _parents = new Transform?[n];
            _childCounts = new int[n];
            _names = new string[n];
            _tags = new string[n];
            _layers = new int[n];
            _active = new bool[n];
            _positions = new Vector3[n];
            _rotations = new Quaternion[n];
            _scales = new Vector3[n];
            _componentCounts = new int[n];
            var components = new List<Component>();
            for (var i = 0; i < n; i++)
            {
                var go = created[i];
                var t = go.Transform;
                _parents[i] = t.Parent;
                _childCounts[i] = t.ChildList.Count;
                _names[i] = go.Name;
                _tags[i] = go.Tag;
                _layers[i] = go.Layer;
                _active[i] = go.ActiveSelf;
                _positions[i] = t.LocalPosition;
                _rotations[i] = t.LocalRotation;
                _scales[i] = t.LocalScale;
                _componentCounts[i] = go.ComponentList.Count;
                foreach (var c in go.ComponentList)
                {
                    if (c is not Transform) components.Add(c);
                }
            }

            _components = [.. components];
            _pristine = new Component[_components.Length];
            _copiers = new Action<object, object>[_components.Length];
            for (var i = 0; i < _components.Length; i++)
            {
                var c = _components[i];
                _pristine[i] = c.CloneShallow();
                _copiers[i] = CopierOf(c.GetType());
                KeepContents(c);
            }

            // Every part of it, those its components made for themselves too: placing it again attaches them all.
            AsBuilt = new ObjectCloner.Built(built.Root, created, [.. _components]);
        }

        public GameObject Original { get; }

        public ObjectCloner.Built AsBuilt { get; }

        /// <summary>Nothing was added, removed, destroyed or moved elsewhere in its tree since it was built.</summary>
        public bool SameShape()
        {
            var k = 0;
            for (var i = 0; i < _objects.Length; i++)
            {
                var go = _objects[i];
                if (go.IsDestroyed || go.Transform.ChildList.Count != _childCounts[i] || go.ComponentList.Count != _componentCounts[i]) return false;
                if (i > 0 && go.Transform.Parent != _parents[i]) return false;
                foreach (var c in go.ComponentList)
                {
                    if (c is Transform) continue;
                    if (c.IsDestroyed || !ReferenceEquals(c, _components[k++])) return false;
                }
            }

            return true;
        }

        public void Restore()
        {
            for (var i = 0; i < _objects.Length; i++)
            {
                var go = _objects[i];
                go.SuppressLifecycle = true;
                go.DestroyRequested = false;
                go.Name = _names[i];
                go.Tag = _tags[i];
                go.Layer = _layers[i];
                go.RestoreActiveSelf(_active[i]);
                go.Transform.RestoreLocal(_positions[i], _rotations[i], _scales[i]);
            }

            for (var i = 0; i < _components.Length; i++)
            {
                var c = _components[i];
                _copiers[i](_pristine[i], c);
                if (c is Behaviour b) b.RestoreAsBuilt(((Behaviour)_pristine[i]).Enabled);
            }

            foreach (var (live, saved) in _arrays) Array.Copy(saved, live, saved.Length);
            foreach (var (live, saved, copy) in _lists) copy(saved, live);
            foreach (var c in _components) c.OnReused();
        }

        // The arrays and lists a component holds are its own (the cloner copied them, or it made them when cloned);
        // what is in them now is put back with it.
        private void KeepContents(Component c)
        {
            for (var t = c.GetType(); t != typeof(Behaviour) && t != typeof(Component) && t != null; t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    switch (f.GetValue(c))
                    {
                        case Array { Length: > 0 } array:
                            _arrays.Add((array, (Array)array.Clone()));
                            break;
                        case { } value when value.GetType() is { IsGenericType: true } lt && lt.GetGenericTypeDefinition() == typeof(List<>):
                            var copy = ListCopierOf(lt);
                            var saved = Activator.CreateInstance(lt)!;
                            copy(value, saved);
                            _lists.Add((value, saved, copy));
                            break;
                    }
                }
            }
        }

        private static void CopyList<T>(object from, object to)
        {
            var target = (List<T>)to;
            target.Clear();
            target.AddRange((List<T>)from);
        }

        private static Action<object, object> ListCopierOf(Type listType)
        {
            lock (ListCopiers)
            {
                if (ListCopiers.TryGetValue(listType, out var copy)) return copy;
                copy = CopyListMethod.MakeGenericMethod(listType.GetGenericArguments()[0]).CreateDelegate<Action<object, object>>();
                ListCopiers[listType] = copy;
                return copy;
            }
        }

        // Copies every field a component type declares below Component and Behaviour, from one instance to another:
        // emitted once per type, so putting a clone back boxes nothing.
        private static Action<object, object> CopierOf(Type type)
        {
            lock (Copiers)
            {
                if (Copiers.TryGetValue(type, out var copier)) return copier;
                var method = new DynamicMethod("Restore" + type.Name, null, [typeof(object), typeof(object)], typeof(CloneReserve).Module, skipVisibility: true);
                var il = method.GetILGenerator();
                for (var t = type; t != typeof(Behaviour) && t != typeof(Component) && t != null; t = t.BaseType)
                {
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        il.Emit(OpCodes.Ldarg_1);
                        il.Emit(OpCodes.Castclass, type);
                        il.Emit(OpCodes.Ldarg_0);
                        il.Emit(OpCodes.Castclass, type);
                        il.Emit(OpCodes.Ldfld, f);
                        il.Emit(OpCodes.Stfld, f);
                    }
                }

                il.Emit(OpCodes.Ret);
                copier = method.CreateDelegate<Action<object, object>>();
                Copiers[type] = copier;
                return copier;
            }
        }
    }
}
