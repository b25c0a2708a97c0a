namespace Ravenmoor.Platform;

/// <summary>What the bridge knows of one Java class: its static fields, how to make one and what its methods do.</summary>
internal abstract class JavaClassModel
{
    public abstract string Name { get; }

    /// <summary>The value of a static field, or false when the class has none of that name.</summary>
    public virtual bool TryGetStatic(string field, out object? value)
    {
        value = null;
        return false;
    }

    /// <summary>The state of a new instance made with these constructor arguments, or null when none fits.</summary>
    public virtual object? Create(object?[] args) => args.Length == 0 ? new object() : null;

    /// <summary>Runs an instance method; false when the class has no method of that name taking these arguments.</summary>
    public abstract bool TryCall(JavaObject self, string method, object?[] args, out object? result);

    protected static bool Strings(object?[] args, int count) => args.Length == count && args.All(a => a is string);
}
