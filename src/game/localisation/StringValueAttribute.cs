namespace Ravenmoor.Game;

/// <summary>A display string attached to an enumeration member.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class StringValueAttribute(string value) : Attribute
{
    public string Value { get; } = value;
}
