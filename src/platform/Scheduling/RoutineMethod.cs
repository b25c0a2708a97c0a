using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Ravenmoor.Platform;

/// <summary>A routine method found by name: its parameter types, and a compiled call made on first use.</summary>
internal sealed class RoutineMethod
{
    private Func<object, object?[], IEnumerator>? _call;

    public RoutineMethod(MethodInfo method)
    {
        Method = method;
        Parameters = method.GetParameters().Select(p => p.ParameterType).ToArray();
    }

    public MethodInfo Method { get; }

    public Type[] Parameters { get; }

    /// <summary>Calls the method on <paramref name="target"/> with arguments that already have the parameter types.</summary>
    public IEnumerator Invoke(object target, object?[] arguments) => (_call ??= Compile())(target, arguments);

    private Func<object, object?[], IEnumerator> Compile()
    {
        var target = Expression.Parameter(typeof(object));
        var arguments = Expression.Parameter(typeof(object?[]));
        var values = Parameters.Select((type, i) => (Expression)Expression.Convert(Expression.ArrayIndex(arguments, Expression.Constant(i)), type));
        var call = Expression.Call(Expression.Convert(target, Method.DeclaringType!), Method, values);
        return Expression.Lambda<Func<object, object?[], IEnumerator>>(Expression.Convert(call, typeof(IEnumerator)), target, arguments).Compile();
    }
}
