namespace Ravenmoor.Platform;

/// <summary>
/// The persistent key-value store. Every write is saved at once; there is no save step.
/// A key keeps the type it was last written with; reading it as another type gives the default.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every key with its stored type and value, sorted by key (ordinal).</summary>
    IReadOnlyList<StoredValue> Entries();
}
