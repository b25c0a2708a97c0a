namespace Ravenmoor.Platform;

/// <summary>Keeps log lines in memory so tests and the in-game console can read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _gate = new();

    /// <summary>A copy of every line received so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>Plain texts (markup stripped) of every line so far.</summary>
    public IReadOnlyList<string> Messages => Entries.Select(e => e.PlainMessage).ToArray();

    /// <summary>True when some line's plain text contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => Messages.Any(m => m.Contains(fragment, StringComparison.Ordinal));

    /// <summary>How many lines' plain text contains <paramref name="fragment"/>.</summary>
    public int Count(string fragment) => Messages.Count(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }
}
