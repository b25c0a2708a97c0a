using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Ravenmoor.Platform;

/// <summary>
/// Finds methods by name for messages and scheduled calls. Each type's own methods of no or one parameter are listed
/// by name and bound to delegates once per type (a scene's behaviour types while it loads, see <see cref="Prepare"/>),
/// so that the first send or Invoke of a name in play allocates nothing.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    // Per type, the methods it declares itself, by name in declaration order; a look-up walks the type and its bases.
    private static readonly Dictionary<Type, Dictionary<string, Target[]>> Tables = [];
    private static readonly HashSet<Type> Prepared = [];
    private static readonly Dictionary<(Type, string), RoutineMethod[]> RoutineMethods = [];
    private static readonly Dictionary<Type, string?> IteratorMethodNames = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// Lists and binds the methods of <paramref name="type"/> and its bases, and names its routines' iterators, now
    /// rather than at the first message or call in play.
    /// </summary>
    public static void Prepare(Type type)
    {
        lock (Gate)
        {
            if (!Prepared.Add(type)) return;
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                TableOf(t);
                foreach (var nested in t.GetNestedTypes(BindingFlags.NonPublic))
                {
                    if (typeof(IEnumerator).IsAssignableFrom(nested)) IteratorName(nested);
                }
            }
        }
    }

    /// <summary>
    /// A call of the method <paramref name="name"/> taking no parameter, or one parameter that accepts
    /// <paramref name="argumentType"/> (null: any reference type), or null when the type has none.
    /// </summary>
    public static Action<object, object?>? Message(Type type, string name, Type? argumentType)
    {
        lock (Gate)
        {
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                if (!TableOf(t).TryGetValue(name, out var targets)) continue;
                foreach (var target in targets)
                {
                    var p = target.Parameter;
                    if (p == null || (argumentType == null ? !p.IsValueType : p.IsAssignableFrom(argumentType))) return target.Send ??= target.Compile();
                }
            }

            return null;
        }
    }

    /// <summary>A call of the method <paramref name="name"/> with no parameter on an instance of <paramref name="type"/>, or null if there is none.</summary>
    public static Action<object>? Action(Type type, string name)
    {
        lock (Gate)
        {
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                if (!TableOf(t).TryGetValue(name, out var targets)) continue;
                foreach (var target in targets)
                {
                    if (target.Parameter == null) return target.Call ??= target.CompileCall();
                }
            }

            return null;
        }
    }

    /// <summary>
    /// A call of the first method <paramref name="name"/> taking exactly one <typeparamref name="TArgument"/>, passing it
    /// unboxed, bound beforehand; null when there is none or it could not be bound.
    /// </summary>
    public static Action<object, TArgument>? Typed<TArgument>(Type type, string name)
    {
        lock (Gate)
        {
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                if (!TableOf(t).TryGetValue(name, out var targets)) continue;
                foreach (var target in targets)
                {
                    if (target.Parameter == typeof(TArgument)) return target.Typed as Action<object, TArgument>;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// True when <paramref name="type"/> was prepared and neither it nor a base declares a method <paramref name="name"/>:
    /// nothing can find one by reflection either.
    /// </summary>
    public static bool Lacks(Type type, string name)
    {
        lock (Gate)
        {
            if (!Prepared.Contains(type)) return false;
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                if (TableOf(t).ContainsKey(name)) return false;
            }

            return true;
        }
    }

    private static Dictionary<string, Target[]> TableOf(Type type)
    {
        if (Tables.TryGetValue(type, out var table)) return table;
        var lists = new Dictionary<string, List<Target>>(StringComparer.Ordinal);
        var binder = Binder.For(type);
        foreach (var m in type.GetMethods(DeclaredInstance))
        {
            if (m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length > 1) continue;
            var target = new Target(m, ps.Length == 0 ? null : ps[0].ParameterType);
            binder?.Bind(target);
            if (!lists.TryGetValue(m.Name, out var list)) lists[m.Name] = list = [];
            list.Add(target);
        }

        table = new Dictionary<string, Target[]>(lists.Count, StringComparer.Ordinal);
        foreach (var (name, list) in lists) table[name] = list.ToArray();
        Tables[type] = table;
        return table;
    }

    /// <summary>A method a message or call can reach, with its delegates once bound.</summary>
    private sealed class Target(MethodInfo method, Type? parameter)
    {
        public readonly MethodInfo Method = method;

        /// <summary>The one parameter's type, or null for a method that takes none.</summary>
        public readonly Type? Parameter = parameter;

        public Action<object>? Call;
        public Action<object, object?>? Send;

        /// <summary>For one parameter: an Action&lt;object, TParameter&gt; that passes it unboxed (a tween's value every frame).</summary>
        public Delegate? Typed;

        // For what the binder cannot take (a by-reference parameter or result, a type still open): compiled on first use.
        public Action<object, object?> Compile()
        {
            var target = Expression.Parameter(typeof(object));
            var argument = Expression.Parameter(typeof(object));
            var receiver = Expression.Convert(target, Method.DeclaringType!);
            Expression call = Parameter == null
                ? Expression.Call(receiver, Method)
                : Expression.Call(receiver, Method, Expression.Convert(argument, Parameter));
            return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
        }

        public Action<object> CompileCall()
        {
            var target = Expression.Parameter(typeof(object));
            Expression call = Expression.Call(Expression.Convert(target, Method.DeclaringType!), Method);
            return Expression.Lambda<Action<object>>(call, target).Compile();
        }
    }

    /// <summary>Binds a type's methods as open delegates: no code is generated, and a virtual method still dispatches on the receiver.</summary>
    private abstract class Binder
    {
        public static Binder? For(Type type) =>
            type.IsValueType || type.ContainsGenericParameters ? null : (Binder?)Activator.CreateInstance(typeof(Binder<>).MakeGenericType(type));

        public abstract void Bind(Target target);

        protected static bool Bindable(Type t) => !t.IsByRef && !t.IsPointer && !t.IsByRefLike && !t.ContainsGenericParameters;
    }

    private sealed class Binder<T> : Binder where T : class
    {
        private const BindingFlags Helpers = BindingFlags.NonPublic | BindingFlags.Static;

        public override void Bind(Target target)
        {
            var m = target.Method;
            var p = target.Parameter;
            var result = m.ReturnType;
            if ((result != typeof(void) && !Bindable(result)) || (p != null && !Bindable(p))) return;
            try
            {
                if (p == null)
                {
                    Action<object> call;
                    if (result == typeof(void))
                    {
                        var d = m.CreateDelegate<Action<T>>();
                        call = o => d((T)o);
                    }
                    else
                    {
                        call = (Action<object>)Helper(nameof(Function), result).Invoke(null, [m])!;
                    }

                    target.Call = call;
                    target.Send = (o, _) => call(o);
                }
                else
                {
                    if (result == typeof(void)) Helper(nameof(Procedure), p).Invoke(null, [target]);
                    else Helper(nameof(Function), p, result).Invoke(null, [target]);
                }
            }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException)
            {
                // Left to be compiled on first use.
                (target.Call, target.Send, target.Typed) = (null, null, null);
            }
        }

        private static MethodInfo Helper(string name, params Type[] types) =>
            typeof(Binder<T>).GetMethods(Helpers).First(h => h.Name == name && h.GetGenericArguments().Length == types.Length).MakeGenericMethod(types);

        private static Action<object> Function<TResult>(MethodInfo m)
        {
            var d = m.CreateDelegate<Func<T, TResult>>();
            return o => d((T)o);
        }

        private static void Procedure<TArgument>(Target target)
        {
            var d = target.Method.CreateDelegate<Action<T, TArgument>>();
            target.Send = (o, a) => d((T)o, (TArgument)a!);
            target.Typed = new Action<object, TArgument>((o, a) => d((T)o, a));
        }

        private static void Function<TArgument, TResult>(Target target)
        {
            var d = target.Method.CreateDelegate<Func<T, TArgument, TResult>>();
            target.Send = (o, a) => d((T)o, (TArgument)a!);
            target.Typed = new Action<object, TArgument>((o, a) => d((T)o, a));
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
        lock (Gate) return IteratorName(iteratorType);
    }

    private static string? IteratorName(Type iteratorType)
    {
        if (IteratorMethodNames.TryGetValue(iteratorType, out var cached)) return cached;
        var n = iteratorType.Name;
        var end = n.IndexOf(">d__", StringComparison.Ordinal);
        var result = n.StartsWith('<') && end > 1 ? n[1..end] : null;
        IteratorMethodNames[iteratorType] = result;
        return result;
    }
}
