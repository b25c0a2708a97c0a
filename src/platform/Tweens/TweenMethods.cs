using System.Linq.Expressions;
using System.Reflection;

namespace Ravenmoor.Platform;

/// <summary>Finds callback methods by name once per component type and compiles them into delegates, so steps never reflect.</summary>
internal static class TweenMethods
{
    private static readonly Dictionary<(Type, string), Action<object>?> Plain = [];
    private static readonly Dictionary<(Type, string), Action<object, float>?> WithFloat = [];
    private static readonly Dictionary<(Type, string), Action<object, Vector3>?> WithVector = [];
    private static readonly Lock Gate = new();

    // The message tables bind a behaviour's methods when it is added, so a tween started in play finds them there;
    // only what they lack is compiled here. A part without the method at all (a sound source on the object before the
    // behaviour that has it) is passed over without reflecting: the first shop purchase reflected 7 KB in play.
    public static Action<object>? Parameterless(Type type, string name) =>
        MethodCache.Action(type, name) ?? (MethodCache.Lacks(type, name) ? null : Get(Plain, type, name, null));

    public static Action<object, float>? Float(Type type, string name) =>
        MethodCache.Typed<float>(type, name) ?? (MethodCache.Lacks(type, name) ? null : Get(WithFloat, type, name, typeof(float)));

    public static Action<object, Vector3>? Vector(Type type, string name) =>
        MethodCache.Typed<Vector3>(type, name) ?? (MethodCache.Lacks(type, name) ? null : Get(WithVector, type, name, typeof(Vector3)));

    private static TDelegate? Get<TDelegate>(Dictionary<(Type, string), TDelegate?> cache, Type type, string name, Type? argument)
        where TDelegate : Delegate
    {
        lock (Gate)
        {
            if (cache.TryGetValue((type, name), out var cached)) return cached;
            TDelegate? result = null;
            var method = Find(type, name, argument);
            if (method is not null)
            {
                var instance = Expression.Parameter(typeof(object));
                Expression call;
                ParameterExpression[] parameters;
                if (argument is null)
                {
                    call = Expression.Call(Expression.Convert(instance, type), method);
                    parameters = [instance];
                }
                else
                {
                    var value = Expression.Parameter(argument);
                    call = Expression.Call(Expression.Convert(instance, type), method, value);
                    parameters = [instance, value];
                }
                result = Expression.Lambda<TDelegate>(call, parameters).Compile();
            }
            cache[(type, name)] = result;
            return result;
        }
    }

    private static MethodInfo? Find(Type type, string name, Type? argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (argument is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == argument) return m;
            }
        }
        return null;
    }
}
