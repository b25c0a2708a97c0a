using System.Collections.Concurrent;
using System.Reflection;

namespace Ravenmoor.Game;

/// <summary>Reads the <see cref="StringValueAttribute"/> of enumeration members.</summary>
public static class EnumStrings
{
    // Attribute lookups are reflection; each member is looked up once.
    private static readonly ConcurrentDictionary<Enum, string?> Cache = new();

    /// <summary>The string attached to the member named like <paramref name="value"/>, or null when it has none.</summary>
    public static string? GetStringValue(Enum value) => Cache.GetOrAdd(value, Lookup);

    private static string? Lookup(Enum value)
    {
        var type = value.GetType();
        var name = Enum.GetName(type, value);
        if (name is null) return null;
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<StringValueAttribute>(inherit: false)?.Value;
    }
}
