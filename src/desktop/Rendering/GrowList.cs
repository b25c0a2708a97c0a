namespace Ravenmoor.Desktop.Rendering;

/// <summary>An array-backed list of structs that is cleared, not freed, between frames, handing out spans for sorting.</summary>
internal sealed class GrowList<T> where T : struct
{
    private T[] _items = new T[256];

    public int Count { get; private set; }

    public Span<T> Span => _items.AsSpan(0, Count);

    public ref T this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref T Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}
