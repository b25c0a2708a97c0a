namespace AdMobWrapper;

/// <summary>
/// A multicast list of callbacks without arguments. Adding and removing swap in a new array with compare-and-swap, so
/// they are safe from any thread at once; a call runs the callbacks present when it began.
/// </summary>
public sealed class CallbackList
{
    private Action[] _items = [];

    /// <summary>Number of subscribers.</summary>
    public int Count => Volatile.Read(ref _items).Length;

    public void Add(Action callback)
    {
        while (true)
        {
            var current = Volatile.Read(ref _items);
            Action[] next = [.. current, callback];
            if (ReferenceEquals(Interlocked.CompareExchange(ref _items, next, current), current)) return;
        }
    }

    /// <summary>Removes one subscriber equal to <paramref name="callback"/> (same object and operation).</summary>
    public void Remove(Action callback)
    {
        while (true)
        {
            var current = Volatile.Read(ref _items);
            var at = Array.IndexOf(current, callback);
            if (at < 0) return;
            var next = new Action[current.Length - 1];
            Array.Copy(current, 0, next, 0, at);
            Array.Copy(current, at + 1, next, at, next.Length - at);
            if (ReferenceEquals(Interlocked.CompareExchange(ref _items, next, current), current)) return;
        }
    }

    public void Clear() => Volatile.Write(ref _items, []);

    public void Invoke()
    {
        foreach (var callback in Volatile.Read(ref _items)) callback();
    }
}
