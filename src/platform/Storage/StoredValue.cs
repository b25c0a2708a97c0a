using System.Globalization;

namespace Ravenmoor.Platform;

/// <summary>One stored key, its type and its value (ints and floats hold their number, strings their text).</summary>
public readonly record struct StoredValue(string Key, StoredValueKind Kind, long IntValue, double FloatValue, string? TextValue)
{
    /// <summary>An integer entry.</summary>
    public static StoredValue OfInt(string key, long value) => new(key, StoredValueKind.Int, value, 0, null);

    /// <summary>A float entry; the float widens to double exactly, so it reads back unchanged.</summary>
    public static StoredValue OfFloat(string key, double value) => new(key, StoredValueKind.Float, 0, value, null);

    /// <summary>A string entry; null becomes empty.</summary>
    public static StoredValue OfString(string key, string? value) => new(key, StoredValueKind.String, 0, 0, value ?? string.Empty);

    /// <summary>The value as text, the way <c>prefs list</c> and <c>prefs get</c> print it.</summary>
    public string FormatValue() => Kind switch
    {
        StoredValueKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        StoredValueKind.Float => ((float)FloatValue).ToString("R", CultureInfo.InvariantCulture),
        _ => TextValue ?? string.Empty,
    };
}
