using System.Collections;
using System.Reflection;

namespace Ravenmoor.Platform;

/// <summary>
/// Deep-clones an object hierarchy. Fields that refer to objects or components inside the original hierarchy are
/// pointed at their clones (arrays and lists too); outside references are kept; [Serializable] plain records are copied.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var engine = Engine.CurrentOrNull;
        var scene = parent?.GameObject.OwnerScene ?? engine?.TargetScene;
        var intoTemplate = parent?.GameObject.IsTemplate ?? false;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var created = new List<GameObject>();
        var clonedComponents = new List<Component>();
        var root = CloneTree(original, intoTemplate ? null : scene, map, created, clonedComponents);
        root.Name = original.Name + "(Clone)";

        foreach (var c in clonedComponents) Remap(c, c.GetType(), map, 0);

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

    private static void Remap(object target, Type type, Dictionary<object, object> map, int depth)
    {
        foreach (var field in FieldsOf(type))
        {
            var value = field.GetValue(target);
            if (value == null) continue;
            var replaced = RemapValue(value, field.FieldType, map, depth);
            if (!ReferenceEquals(replaced, value)) field.SetValue(target, replaced);
        }
    }

    private static object RemapValue(object value, Type declared, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string or Delegate:
                return value;
            case Array array when array.GetType().GetElementType() is { IsValueType: true }:
                return array.Clone();
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var element = copy.GetValue(i);
                    if (element != null) copy.SetValue(RemapValue(element, element.GetType(), map, depth), i);
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list) copy.Add(element == null ? null : RemapValue(element, element.GetType(), map, depth));
                return copy;
            }
        }

        var type = value.GetType();
        if (!type.IsValueType && type.IsDefined(typeof(SerializableAttribute), false) && depth < 8)
        {
            if (map.TryGetValue(value, out var already)) return already;
            var copy = MemberwiseCloneMethod.Invoke(value, null)!;
            map[value] = copy;
            Remap(copy, type, map, depth + 1);
            return copy;
        }

        return value;
    }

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
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
                }
            }

            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }
}
