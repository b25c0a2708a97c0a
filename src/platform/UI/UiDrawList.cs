namespace Ravenmoor.Platform;

/// <summary>A growable list of overlay commands, cleared at every frame start; no allocation once it has grown.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[64];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The commands in the order they were added (drawn in this order).</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => _items.AsSpan(0, Count);

    /// <summary>Canvases with a sort order up to this one draw below the overlay, the rest above it.</summary>
    public int SortOrder { get; set; }

    /// <summary>Appends a command.</summary>
    public void Add(in UiDrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    /// <summary>Removes every command.</summary>
    public void Clear() => Count = 0;
}
