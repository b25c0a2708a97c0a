namespace Ravenmoor.Platform;

/// <summary>One stored key, its type and its value (ints and floats hold their number, strings their text).</summary>
public readonly record struct StoredValue(string Key, StoredValueKind Kind, long IntValue, double FloatValue, string? TextValue)
{
    /// <summary>The value as text, the way <c>prefs list</c> and <c>prefs get</c> print it.</summary>
    public string FormatValue() => Kind switch
    {
        StoredValueKind.Int => IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StoredValueKind.Float => ((float)FloatValue).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => TextValue ?? string.Empty,
    };
}
