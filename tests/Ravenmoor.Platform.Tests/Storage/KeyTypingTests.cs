/*
 * Writes one key as each kind of value, in the memory store and the SQLite store, and checks that
 * only the getter of the last written kind finds it. Each case goes write, reopen, check, then
 * overwrites with another kind, and at last deletes the key. Reopen hands back the store to use
 * from then on, so its result must replace the old variable.
 */
namespace Ravenmoor.Platform.Tests.Storage;

/// <summary>The typing rules, held to by both stores (the SQLite one also across a reopen).</summary>
public sealed class KeyTypingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, StoredValueKind> Cases()
    {
        var data = new TheoryData<string, StoredValueKind>();
        // Crosses both stores with the kinds in the enum, so a new kind gets cases by itself, but
        // the "% 3" step and the default branch of Write would then need a change too.
        foreach (var store in new[] { "memory", "sqlite" })
            foreach (var kind in Enum.GetValues<StoredValueKind>())
                data.Add(store, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AKeyAnswersOnlyToTheTypeItWasLastWrittenWith(string storeKind, StoredValueKind written)
    {
        var store = Open(storeKind);
        try
        {
            Write(store, "key", written);
            store = Reopen(store, storeKind);

            Assert.True(store.HasKey("key"));
            AssertReadableOnlyAs(store, written);

            // Writing another type replaces the value and its type.
            var next = (StoredValueKind)(((int)written + 1) % 3);
            // The step above relies on kinds numbered 0 to 2: kind 2 gives (2 + 1) % 3 = 0, so the
            // next kind differs from the first.
            Write(store, "key", next);
            store = Reopen(store, storeKind);
            AssertReadableOnlyAs(store, next);

            store.DeleteKey("key");
            store = Reopen(store, storeKind);
            Assert.False(store.HasKey("key"));
            Assert.Equal(7, store.GetInt("key", 7));
        }
        finally
        {
            // The variable holds the latest store here, as Reopen has already disposed the earlier
            // SQLite ones.
            store.Dispose();
        }
    }

    // Each value is written as 42, 2.5 or "42", so a string holding a number must not pass for one.
    private static void AssertReadableOnlyAs(IKeyValueStore store, StoredValueKind kind)
    {
        // The fallbacks differ from the written values, so a fallback coming back proves that the
        // getter found nothing of its type.
        Assert.Equal(kind == StoredValueKind.Int ? 42 : -1, store.GetInt("key", -1));
        Assert.Equal(kind == StoredValueKind.Float ? 2.5f : -1f, store.GetFloat("key", -1f));
        Assert.Equal(kind == StoredValueKind.String ? "42" : "fallback", store.GetString("key", "fallback"));
        // Single also fails if the second write added an entry instead of replacing the first.
        Assert.Equal(kind, Assert.Single(store.Entries()).Kind);
    }

    private IKeyValueStore Open(string storeKind) =>
        storeKind == "memory" ? new MemoryKeyValueStore() : new SqliteKeyValueStore(_folder.PrefsPath);

    private IKeyValueStore Reopen(IKeyValueStore store, string storeKind)
    {
        // A new memory store would be empty, so the same one is kept.
        if (storeKind == "memory") return store;
        store.Dispose();
        return Open(storeKind);
    }

    private static void Write(IKeyValueStore store, string key, StoredValueKind kind)
    {
        switch (kind)
        {
            case StoredValueKind.Int:
                store.SetInt(key, 42);
                break;
            case StoredValueKind.Float:
                store.SetFloat(key, 2.5f);
                break;
            default:
                store.SetString(key, "42");
                break;
        }
    }
}
