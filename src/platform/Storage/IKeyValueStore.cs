namespace Ravenmoor.Platform;

/// <summary>
/// The persistent key-value store. Every write is saved at once; there is no save step.
/// A key keeps the type it was last written with; reading it as another type gives the default.
/// Keys are compared ordinally (case and spaces matter). Members may be called from any thread.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer under <paramref name="key"/> now, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under <paramref name="key"/> now, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string under <paramref name="key"/> now (null is stored as empty), replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/> now; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key now.</summary>
    void DeleteAll();

    /// <summary>Every key with its stored type and value, sorted by key (ordinal).</summary>
    IReadOnlyList<StoredValue> Entries();
}
