using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Ravenmoor.Platform;

/// <summary>Finds methods by name once per type (parameterless ones turned into fast delegates).</summary>
internal static class MethodCache
{
    private static readonly Dictionary<(Type, string), Action<object>?> Actions = [];
    private static readonly Dictionary<(Type, string), Func<object, IEnumerator>?> Routines = [];
    private static readonly Dictionary<(Type, string, Type?), Action<object, object?>?> Messages = [];
    private static readonly Dictionary<(Type, string), RoutineMethod[]> RoutineMethods = [];
    private static readonly Dictionary<Type, string?> IteratorMethodNames = [];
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
            var result = CompileMessage(type, name, argumentType);
            Messages[(type, name, argumentType)] = result;
            return result;
        }
    }

    // Apart from the look-up, so that a cached call does not pay for the closure the search needs.
    private static Action<object, object?>? CompileMessage(Type type, string name, Type? argumentType)
    {
        var method = FindMethod(type, name, m => m.GetParameters() is var ps && (ps.Length == 0 ||
            (ps.Length == 1 && (argumentType == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsAssignableFrom(argumentType)))));
        if (method == null) return null;
        var target = Expression.Parameter(typeof(object));
        var argument = Expression.Parameter(typeof(object));
        var parameters = method.GetParameters();
        Expression call = parameters.Length == 0
            ? Expression.Call(Expression.Convert(target, type), method)
            : Expression.Call(Expression.Convert(target, type), method, Expression.Convert(argument, parameters[0].ParameterType));
        return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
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

    /// <summary>Every routine method (returning IEnumerator) named <paramref name="name"/> on the type or its bases, nearest first.</summary>
    public static RoutineMethod[] RoutineOverloads(Type type, string name)
    {
        lock (Gate)
        {
            if (RoutineMethods.TryGetValue((type, name), out var cached)) return cached;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var found = new List<RoutineMethod>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(flags))
                {
                    if (m.Name == name && !m.IsGenericMethodDefinition && typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) found.Add(new RoutineMethod(m));
                }
            }

            var result = found.ToArray();
            RoutineMethods[(type, name)] = result;
            return result;
        }
    }

    /// <summary>
    /// The method an iterator object was made by, read from the name the C# compiler gives its state machine
    /// ("&lt;Name&gt;d__N"), or null for any other enumerator.
    /// </summary>
    public static string? IteratorMethodName(Type iteratorType)
    {
        lock (Gate)
        {
            if (IteratorMethodNames.TryGetValue(iteratorType, out var cached)) return cached;
            var n = iteratorType.Name;
            var end = n.IndexOf(">d__", StringComparison.Ordinal);
            var result = n.StartsWith('<') && end > 1 ? n[1..end] : null;
            IteratorMethodNames[iteratorType] = result;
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
