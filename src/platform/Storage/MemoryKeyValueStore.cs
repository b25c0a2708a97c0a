namespace Ravenmoor.Platform;

/// <summary>A store that lives only as long as the process: the default for tests and headless runs without a data folder.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable _table = new();

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _table.Set(StoredValue.OfInt(key, value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => _table.Set(StoredValue.OfFloat(key, value));

    /// <inheritdoc/>
    public void SetString(string key, string value) => _table.Set(StoredValue.OfString(key, value));

    /// <inheritdoc/>
    public bool HasKey(string key) => _table.Has(key);

    /// <inheritdoc/>
    public void DeleteKey(string key) => _table.Remove(key);

    /// <inheritdoc/>
    public void DeleteAll() => _table.Clear();

    /// <inheritdoc/>
    public IReadOnlyList<StoredValue> Entries() => _table.Sorted();

    /// <summary>Nothing to release; the values stay readable.</summary>
    public void Dispose()
    {
    }
}
