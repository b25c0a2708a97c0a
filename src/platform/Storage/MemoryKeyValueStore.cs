namespace Ravenmoor.Platform;

/// <summary>A store that lives only in memory, for tests and as the fallback when no file can be used.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Int ? (int)v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Float ? (float)v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.String ? v.TextValue ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => _values[key] = new StoredValue(key, StoredValueKind.Int, value, 0, null);

    public void SetFloat(string key, float value) => _values[key] = new StoredValue(key, StoredValueKind.Float, 0, value, null);

    public void SetString(string key, string value) => _values[key] = new StoredValue(key, StoredValueKind.String, 0, 0, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyList<StoredValue> Entries() => _values.Values.OrderBy(v => v.Key, StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
    }
}
