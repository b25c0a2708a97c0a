namespace Ravenmoor.Platform;

/// <summary>A Java class by name, for its static fields (such as an intent's action names).</summary>
public sealed class JavaClass
{
    private readonly JavaClassModel? _model;

    /// <summary>Looks the class up; an unknown one logs an error, and reading from it yields nothing.</summary>
    public JavaClass(string className)
    {
        ClassName = className;
        _model = JavaBridge.Find(className);
    }

    /// <summary>The class name as given.</summary>
    public string ClassName { get; }

    /// <summary>The static field <paramref name="field"/> as a T; default and a logged error when it is missing or of another type.</summary>
    public T? GetStatic<T>(string field)
    {
        if (_model == null) return default;
        if (!_model.TryGetStatic(field, out var value))
        {
            Log.Error($"Java class '{ClassName}' has no static field '{field}'.");
            return default;
        }

        if (value is T t) return t;
        Log.Error($"Java field {ClassName}.{field} is not a {typeof(T).Name}.");
        return default;
    }
}
