namespace Ravenmoor.Platform;

/// <summary>An instance of a Java class made through the bridge; methods are called by name with their arguments.</summary>
public sealed class JavaObject
{
    private readonly JavaClassModel? _model;

    /// <summary>Makes an object of <paramref name="className"/>; an unknown class or unfitting arguments log an error and leave it invalid.</summary>
    public JavaObject(string className, params object?[] args)
    {
        ClassName = className;
        _model = JavaBridge.Find(className);
        if (_model == null) return;
        State = _model.Create(args ?? [null]);
        if (State != null) return;
        Log.Error($"Java class '{className}' has no constructor taking ({Describe(args ?? [null])}).");
        _model = null;
    }

    internal JavaObject(string className, JavaClassModel model, object? state)
    {
        ClassName = className;
        _model = model;
        State = state;
    }

    /// <summary>The class name as given.</summary>
    public string ClassName { get; }

    /// <summary>False when the class is unknown or the object could not be made; calls on it do nothing.</summary>
    public bool IsValid => _model != null;

    internal object? State { get; }

    /// <summary>Calls a method for its effect.</summary>
    public void Call(string method, params object?[] args) => Invoke(method, args ?? [null], out _);

    /// <summary>Calls a method and returns its result as a T (default, with a logged error, when it is of another type).</summary>
    public T? Call<T>(string method, params object?[] args)
    {
        if (!Invoke(method, args ?? [null], out var result)) return default;
        if (result is T t) return t;
        if (result != null || default(T) != null) Log.Error($"Java method {ClassName}.{method} does not return a {typeof(T).Name}.");
        return default;
    }

    private bool Invoke(string method, object?[] args, out object? result)
    {
        result = null;
        if (_model == null)
        {
            Log.Error($"Java method {ClassName}.{method} called on an object that could not be made.");
            return false;
        }

        if (_model.TryCall(this, method, args, out result)) return true;
        Log.Error($"Java class '{ClassName}' has no method '{method}' taking ({Describe(args)}).");
        return false;
    }

    private static string Describe(object?[] args) => string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}
