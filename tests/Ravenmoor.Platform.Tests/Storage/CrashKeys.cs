namespace Ravenmoor.Platform.Tests.Storage;

/// <summary>The keys the crash writer writes, shared by the writer and the test that checks them; all three types take turns.</summary>
internal static class CrashKeys
{
    public static string Key(long n) => $"crash key {n}";

    public static void Write(IKeyValueStore store, long n)
    {
        switch (n % 3)
        {
            case 0:
                store.SetInt(Key(n), (int)(n * 7 + 1));
                break;
            case 1:
                store.SetFloat(Key(n), n + 0.25f);
                break;
            default:
                store.SetString(Key(n), $"value {n}");
                break;
        }
    }

    public static bool IsStored(IKeyValueStore store, long n) => (n % 3) switch
    {
        0 => store.GetInt(Key(n), -1) == (int)(n * 7 + 1),
        1 => store.GetFloat(Key(n), -1f) == n + 0.25f,
        _ => store.GetString(Key(n), "missing") == $"value {n}",
    };
}
