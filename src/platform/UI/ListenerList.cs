/*
 * Stores listeners in an array that is replaced on change, with null standing for none; Snapshot
 * turns null into an empty array, so callers can loop without a check.
 */
namespace Ravenmoor.Platform;

/// <summary>Copy-on-write delegate storage: changes replace the array, so an invocation in progress keeps its snapshot.</summary>
[Serializable]
internal struct ListenerList<T> where T : Delegate
{
    private T[]? _items;

    public readonly T[] Snapshot => _items ?? [];

    public readonly int Count => _items?.Length ?? 0;

    public void Add(T listener) => _items = [.. Snapshot, listener];

    public void Remove(T listener)
    {
        var items = Snapshot;
        // Finds the first equal delegate, so a listener added twice needs two removals.
        int i = Array.IndexOf(items, listener);
        if (i < 0) return;
        var next = new T[items.Length - 1];
        Array.Copy(items, 0, next, 0, i);
        Array.Copy(items, i + 1, next, i, next.Length - i);
        _items = next;
    }

    public void Clear() => _items = null;

    public static void Report(Delegate listener, Exception e) => Log.Error($"UI listener {listener.Method.Name} failed: {e}");
}
