using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Ravenmoor.Platform;

/// <summary>Finds parameterless methods by name once per type and turns them into fast delegates.</summary>
internal static class MethodCache
{
    private static readonly Dictionary<(Type, string), Action<object>?> Actions = [];
    private static readonly Dictionary<(Type, string), Func<object, IEnumerator>?> Routines = [];
    private static readonly Dictionary<(Type, string, Type?), Action<object, object?>?> Messages = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// A call of the method <paramref name="name"/> taking no parameter, or one parameter that accepts
    /// <paramref name="argumentType"/> (null: any reference type), or null when the type has none.
    /// </summary>
    public static Action<object, object?>? Message(Type type, string name, Type? argumentType)
    {
        lock (Gate)
        {
            if (Messages.TryGetValue((type, name, argumentType), out var cached)) return cached;
            var method = FindMethod(type, name, m => m.GetParameters() is var ps && (ps.Length == 0 ||
                (ps.Length == 1 && (argumentType == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsAssignableFrom(argumentType)))));
            Action<object, object?>? result = null;
            if (method != null)
            {
                var target = Expression.Parameter(typeof(object));
                var argument = Expression.Parameter(typeof(object));
                var ps = method.GetParameters();
                Expression call = ps.Length == 0
                    ? Expression.Call(Expression.Convert(target, type), method)
                    : Expression.Call(Expression.Convert(target, type), method, Expression.Convert(argument, ps[0].ParameterType));
                result = Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
            }

            Messages[(type, name, argumentType)] = result;
            return result;
        }
    }

    /// <summary>A call of the void method <paramref name="name"/> on an instance of <paramref name="type"/>, or null if there is none.</summary>
    public static Action<object>? Action(Type type, string name)
    {
        lock (Gate)
        {
            if (Actions.TryGetValue((type, name), out var cached)) return cached;
            var method = FindMethod(type, name, m => m.GetParameters().Length == 0);
            Action<object>? result = null;
            if (method != null)
            {
                var p = Expression.Parameter(typeof(object));
                Expression call = Expression.Call(Expression.Convert(p, type), method);
                result = Expression.Lambda<Action<object>>(call, p).Compile();
            }

            Actions[(type, name)] = result;
            return result;
        }
    }

    /// <summary>A factory for the routine method <paramref name="name"/> (returning IEnumerator), or null.</summary>
    public static Func<object, IEnumerator>? Routine(Type type, string name)
    {
        lock (Gate)
        {
            if (Routines.TryGetValue((type, name), out var cached)) return cached;
            var method = FindMethod(type, name, m => m.GetParameters().Length == 0 && typeof(IEnumerator).IsAssignableFrom(m.ReturnType));
            Func<object, IEnumerator>? result = null;
            if (method != null)
            {
                var p = Expression.Parameter(typeof(object));
                Expression call = Expression.Convert(Expression.Call(Expression.Convert(p, type), method), typeof(IEnumerator));
                result = Expression.Lambda<Func<object, IEnumerator>>(call, p).Compile();
            }

            Routines[(type, name)] = result;
            return result;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name, Func<MethodInfo, bool> accept)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name == name && !m.IsGenericMethodDefinition && accept(m)) return m;
            }
        }

        return null;
    }
}
