namespace Ravenmoor.Platform;

/// <summary>
/// The typed key map both stores serve reads from: a key answers only to the type it was last written with.
/// Thread-safe; every call is a dictionary operation under one lock, so reads never touch the disk.
/// </summary>
internal sealed class KeyValueTable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, StoredValueKind.Int, out var v) ? (int)v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, StoredValueKind.Float, out var v) ? (float)v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, StoredValueKind.String, out var v) ? v.TextValue ?? string.Empty : defaultValue;

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void Set(in StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(value.Key);
        lock (_gate) _values[value.Key] = value;
    }

    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values.Remove(key);
    }

    public void Clear()
    {
        lock (_gate) _values.Clear();
    }

    public IReadOnlyList<StoredValue> Sorted()
    {
        StoredValue[] all;
        lock (_gate) all = [.. _values.Values];
        Array.Sort(all, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    private bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }
}
