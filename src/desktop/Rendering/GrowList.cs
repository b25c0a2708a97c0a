namespace Ravenmoor.Desktop.Rendering;

/// <summary>An array-backed list of structs that is cleared, not freed, between frames, sortable in place.</summary>
internal sealed class GrowList<T> where T : struct
{
    private T[] _items;

    public GrowList(int capacity = 256) => _items = new T[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ref T this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    /// <summary>Sorts in place without allocating (the framework's span sort boxes a struct comparer).</summary>
    public void Sort<TComparer>(TComparer comparer) where TComparer : struct, IComparer<T>
    {
        // A steady scene often arrives already in order (one material, one mesh): skip the swaps.
        var sorted = true;
        for (var i = 1; i < Count && sorted; i++) sorted = comparer.Compare(_items[i - 1], _items[i]) <= 0;
        if (!sorted) QuickSort(0, Count - 1, comparer);
    }

    public ref T Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }

    private void QuickSort<TComparer>(int lo, int hi, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        while (hi - lo > 16)
        {
            var mid = lo + (hi - lo) / 2;
            if (comparer.Compare(_items[mid], _items[lo]) < 0) Swap(mid, lo);
            if (comparer.Compare(_items[hi], _items[lo]) < 0) Swap(hi, lo);
            if (comparer.Compare(_items[hi], _items[mid]) < 0) Swap(hi, mid);
            var pivot = _items[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (comparer.Compare(_items[i], pivot) < 0) i++;
                while (comparer.Compare(_items[j], pivot) > 0) j--;
                if (i > j) break;
                Swap(i, j);
                i++;
                j--;
            }
            // Recurse into the smaller side so the stack stays shallow.
            if (j - lo < hi - i)
            {
                QuickSort(lo, j, comparer);
                lo = i;
            }
            else
            {
                QuickSort(i, hi, comparer);
                hi = j;
            }
        }
        for (var k = lo + 1; k <= hi; k++)
        {
            var item = _items[k];
            var m = k - 1;
            while (m >= lo && comparer.Compare(_items[m], item) > 0)
            {
                _items[m + 1] = _items[m];
                m--;
            }
            _items[m + 1] = item;
        }
    }

    private void Swap(int a, int b) => (_items[a], _items[b]) = (_items[b], _items[a]);
}
