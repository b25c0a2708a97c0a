using System.Runtime.CompilerServices;

namespace AdMobWrapper;

/// <summary>
/// A multicast list of callbacks without arguments. Adding and removing publish a new array (under a lock, so they are
/// safe from any thread at once); a call runs the callbacks present when it began, without locking.
/// </summary>
public sealed class CallbackList
{
    private readonly Lock _gate = new();
    private Action[] _items = [];

    // Per callback, the arrays last published without and with it. Published arrays are never written to, so adding
    // it to the same list again (a video per shop visit) publishes the kept one instead of a new one. Kept only as long
    // as the callback lives: the lists are static, and must not keep a scene's callbacks alive.
    private readonly ConditionalWeakTable<Action, Pair> _pairs = new();

    private sealed class Pair(Action[] without, Action[] with)
    {
        public readonly Action[] Without = without;
        public readonly Action[] With = with;
    }

    /// <summary>Number of subscribers.</summary>
    public int Count => Volatile.Read(ref _items).Length;

    public void Add(Action callback)
    {
        lock (_gate)
        {
            var current = _items;
            if (_pairs.TryGetValue(callback, out var pair) && ReferenceEquals(pair.Without, current))
            {
                Volatile.Write(ref _items, pair.With);
                return;
            }

            Action[] next = [.. current, callback];
            _pairs.AddOrUpdate(callback, new Pair(current, next));
            Volatile.Write(ref _items, next);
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
            if (_pairs.TryGetValue(callback, out var pair) && ReferenceEquals(pair.With, current))
            {
                Volatile.Write(ref _items, pair.Without);
                return;
            }

            var next = new Action[current.Length - 1];
            Array.Copy(current, 0, next, 0, at);
            Array.Copy(current, at + 1, next, at, next.Length - at);
            Volatile.Write(ref _items, next);
        }
    }

    /// <summary>Makes now the array that adding <paramref name="callback"/> will publish, so its first add in play allocates nothing.</summary>
    public void Prepare(Action callback)
    {
        lock (_gate)
        {
            var current = _items;
            if (!_pairs.TryGetValue(callback, out var pair) || !ReferenceEquals(pair.Without, current))
                _pairs.AddOrUpdate(callback, new Pair(current, [.. current, callback]));
        }
    }

    public void Clear()
    {
        lock (_gate) Volatile.Write(ref _items, []);
    }

    public void Invoke()
    {
        foreach (var callback in Volatile.Read(ref _items)) callback();
    }
}
