namespace AdMobWrapper;

/// <summary>
/// A multicast list of callbacks without arguments. Adding and removing publish a new array (under a lock, so they are
/// safe from any thread at once); a call runs the callbacks present when it began, without locking.
/// </summary>
public sealed class CallbackList
{
    private readonly Lock _gate = new();
    private Action[] _items = [];

    // Arrays published lately. They are never written to once published, so one with the wanted content can be
    // published again: a callback added and removed at every video then allocates nothing.
    private readonly Action[][] _recent = [[], [], [], []];
    private int _nextRecent;

    /// <summary>Number of subscribers.</summary>
    public int Count => Volatile.Read(ref _items).Length;

    public void Add(Action callback)
    {
        lock (_gate)
        {
            var current = _items;
            Publish(Recent(current, callback, -1) ?? [.. current, callback]);
        }
    }

    /// <summary>Removes one subscriber equal to <paramref name="callback"/> (same object and operation).</summary>
    public void Remove(Action callback)
    {
        lock (_gate)
        {
            var current = _items;
            var at = -1;
            // Looked for by hand: Array.IndexOf made the delegate type's default comparer at the first removal.
            for (var i = 0; i < current.Length && at < 0; i++)
            {
                if (current[i].Equals(callback)) at = i;
            }

            if (at < 0) return;
            var next = Recent(current, null, at);
            if (next == null)
            {
                next = new Action[current.Length - 1];
                Array.Copy(current, 0, next, 0, at);
                Array.Copy(current, at + 1, next, at, next.Length - at);
            }

            Publish(next);
        }
    }

    /// <summary>
    /// Makes now the array that adding <paramref name="callback"/> will publish (taking it off again goes back to the
    /// present one), so that its first add in play allocates nothing.
    /// </summary>
    public void Prepare(Action callback)
    {
        lock (_gate)
        {
            var current = _items;
            Remember(current);
            if (Recent(current, callback, -1) == null) Remember([.. current, callback]);
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            Array.Fill(_recent, []);
            Volatile.Write(ref _items, []);
        }
    }

    public void Invoke()
    {
        foreach (var callback in Volatile.Read(ref _items)) callback();
    }

    private void Publish(Action[] next)
    {
        Volatile.Write(ref _items, next);
        Remember(next);
    }

    private void Remember(Action[] array)
    {
        foreach (var r in _recent)
        {
            if (ReferenceEquals(r, array)) return;
        }

        _recent[_nextRecent] = array;
        _nextRecent = (_nextRecent + 1) % _recent.Length;
    }

    // A recent array holding exactly current with `added` appended, or with the item at `removed` left out; null if none.
    private Action[]? Recent(Action[] current, Action? added, int removed)
    {
        var length = removed < 0 ? current.Length + 1 : current.Length - 1;
        foreach (var r in _recent)
        {
            if (r.Length != length) continue;
            var same = true;
            for (var i = 0; same && i < length; i++)
            {
                var want = removed < 0 ? (i < current.Length ? current[i] : added) : current[i < removed ? i : i + 1];
                same = ReferenceEquals(r[i], want);
            }

            if (same) return r;
        }

        return null;
    }
}
