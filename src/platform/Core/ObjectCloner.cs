using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ravenmoor.Platform;

/// <summary>
/// Deep-clones an object hierarchy. Fields that refer to objects or components inside the original hierarchy are
/// pointed at their clones (arrays and lists too); outside references are kept; [Serializable] plain records are copied.
/// Listeners are remapped the same way: a delegate (button click, UI event, tween callback, clip sampler) whose target
/// or captured variables lie inside the hierarchy calls the clone's objects; one that targets the outside is kept.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>A clone built but not yet placed: its root, its objects and its components in the order made.</summary>
    internal readonly record struct Built(GameObject Root, List<GameObject> Created, List<Component> Components);

    public static GameObject Clone(GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var engine = Engine.CurrentOrNull;
        var scene = parent?.GameObject.OwnerScene ?? engine?.TargetScene;
        var intoTemplate = parent?.GameObject.IsTemplate ?? false;
        Built built;
        if (!intoTemplate && engine != null && engine.TryGetSystem<CloneReserve>(out var reserve) && reserve.TryTake(original, out built))
        {
            engine.Lifecycle.MoveToScene(built.Root, scene);
        }
        else
        {
            built = Build(original, intoTemplate ? null : scene, intoTemplate);
        }

        return Place(built, engine, position, rotation, parent, intoTemplate);
    }

    /// <summary>Builds spare clones of the original now, for later Instantiate calls to take (the original must not change meanwhile).</summary>
    public static void Reserve(GameObject original, int count, bool reusable)
    {
        var reserve = Engine.Current.GetSystem<CloneReserve>();
        for (var i = 0; i < count; i++) reserve.Add(original, Build(original, null, asTemplate: false), reusable);
    }

    private static Built Build(GameObject original, Scene? scene, bool asTemplate)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var created = new List<GameObject>();
        var clonedComponents = new List<Component>();
        var root = CloneTree(original, scene, map, created, clonedComponents);
        // Known before OnCloned, so a component can leave the per-instance work to the template's own clones.
        foreach (var go in created) go.IsTemplate = asTemplate;
        root.Name = original.Name + "(Clone)";
        RemapAll(clonedComponents, map);
        foreach (var c in clonedComponents) c.OnCloned();
        return new Built(root, created, clonedComponents);
    }

    private static GameObject Place(Built built, Engine? engine, Vector3 position, Quaternion rotation, Transform? parent, bool intoTemplate)
    {
        var (root, created, clonedComponents) = built;
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;

        foreach (var go in created)
        {
            go.IsTemplate = intoTemplate;
            go.SuppressLifecycle = false;
        }

        foreach (var c in clonedComponents) c.OnAttached();
        if (!intoTemplate) engine?.Lifecycle.HierarchyActiveChanged(root);
        return root;
    }

    private static GameObject CloneTree(GameObject source, Scene? scene, Dictionary<object, object> map, List<GameObject> created, List<Component> components)
    {
        var clone = new GameObject(source.Name, scene, suppressLifecycle: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf) clone.SetActive(false);
        clone.Transform.CopyLocalFrom(source.Transform);
        created.Add(clone);
        map[source] = clone;
        map[source.Transform] = clone.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = c.CloneShallow();
            copy.Attach(clone);
            if (copy is Behaviour b)
            {
                b.Awoken = false;
                b.Started = false;
                b.Live = false;
                b.Dying = false;
                b.InUpdateList = false;
                b.InLateUpdateList = false;
                b.InFixedUpdateList = false;
            }

            clone.ComponentList.Add(copy);
            map[c] = copy;
            components.Add(copy);
        }

        foreach (var child in source.Transform.ChildList)
        {
            var childClone = CloneTree(child.GameObject, scene, map, created, components);
            childClone.Transform.SetParent(clone.Transform, worldPositionStays: false);
        }

        return clone;
    }

    private static void RemapAll(List<Component> components, Dictionary<object, object> map)
    {
        // Copies of [Serializable] objects wait in a queue instead of recursing, so long chains cannot overflow the stack.
        var work = new Queue<object>();
        foreach (var c in components) RemapFields(c, c.GetType(), map, work);
        while (work.TryDequeue(out var copy)) RemapFields(copy, copy.GetType(), map, work);
    }

    private static void RemapFields(object target, Type type, Dictionary<object, object> map, Queue<object> work)
    {
        foreach (var field in FieldsOf(type))
        {
            var value = field.GetValue(target);
            if (value == null) continue;
            var replaced = RemapValue(value, map, work);

            // A struct comes boxed as a copy: it has to be written back even when it was changed in place.
            if (!ReferenceEquals(replaced, value) || field.FieldType.IsValueType) field.SetValue(target, replaced);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map, Queue<object> work)
    {
        switch (value)
        {
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map, work);
            case AnimationClip clip:
            {
                if (map.TryGetValue(clip, out var known)) return known;
                var remapped = clip.WithSamplers(sampler => (Action<float>)RemapDelegate(sampler, map, work));
                map[clip] = remapped;
                return remapped;
            }
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            if (FieldsOf(type).Length > 0) RemapFields(value, type, map, work);
            return value;
        }

        // One copy per original, so two fields sharing a list still share one after cloning, and cycles end.
        if (map.TryGetValue(value, out var already)) return already;
        switch (value)
        {
            case Array array:
            {
                var copy = (Array)array.Clone();
                map[value] = copy;
                var element = type.GetElementType()!;
                if (element.IsValueType && FieldsOf(element).Length == 0) return copy;
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item != null) copy.SetValue(RemapValue(item, map, work), i);
                }

                return copy;
            }

            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                map[value] = copy;
                foreach (var item in list) copy.Add(item == null ? null : RemapValue(item, map, work));
                return copy;
            }
        }

        // A lambda's captured variables may sit in a chain of such objects, one per scope.
        if (IsClosure(type)) return RemapClosure(value, map, work);

        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = MemberwiseCloneMethod.Invoke(value, null)!;
            map[value] = copy;
            work.Enqueue(copy);
            return copy;
        }

        return value;
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map, Queue<object> work)
    {
        if (d.HasSingleTarget)
        {
            var target = d.Target;
            if (target == null) return d;
            var replaced = target is GameObject or Component
                ? map.GetValueOrDefault(target, target)
                : IsClosure(target.GetType()) ? RemapClosure(target, map, work) : target;
            return ReferenceEquals(replaced, target) ? d : Delegate.CreateDelegate(d.GetType(), replaced, d.Method);
        }

        var parts = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = RemapDelegate(parts[i], map, work);
            changed |= !ReferenceEquals(part, parts[i]);
            parts[i] = part;
        }

        return changed ? Delegate.Combine(parts)! : d;
    }

    // The object holding a lambda's captured variables: copied only when something it captured lies inside the
    // hierarchy, so a lambda over outside objects alone stays the very same delegate.
    private static object RemapClosure(object closure, Dictionary<object, object> map, Queue<object> work)
    {
        if (map.TryGetValue(closure, out var already)) return already;
        var type = closure.GetType();
        var copy = MemberwiseCloneMethod.Invoke(closure, null)!;
        map[closure] = copy;
        var changed = false;
        foreach (var field in FieldsOf(type))
        {
            var value = field.GetValue(closure);
            if (value == null) continue;
            var replaced = RemapValue(value, map, work);
            if (ReferenceEquals(replaced, value) && !field.FieldType.IsValueType) continue;
            changed |= !ReferenceEquals(replaced, value);
            field.SetValue(copy, replaced);
        }

        if (changed) return copy;
        map[closure] = closure;
        return closure;
    }

    private static bool IsClosure(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.Name.Contains("DisplayClass", StringComparison.Ordinal);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (MayHoldReferences(f.FieldType)) list.Add(f);
                }
            }

            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }

    // Structs are walked only when [Serializable] (records, tuples, pairs), never the private entries of framework collections.
    private static bool MayHoldReferences(Type type)
    {
        if (type == typeof(string) || type.IsPrimitive || type.IsEnum || type.IsPointer) return false;
        if (!type.IsValueType) return true;
        return type.IsDefined(typeof(SerializableAttribute), false) && FieldsOf(type).Length > 0;
    }
}
