namespace Ravenmoor.Platform;

/// <summary>The process-wide log. Any thread may write; sinks are added by the host and by tests.</summary>
public static class Log
{
    private static ILogSink[] _sinks = [];
    private static readonly Lock Gate = new();

    /// <summary>Adds a sink; lines written from now on reach it.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    /// <summary>Removes a sink added earlier.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var sink in _sinks) sink.Write(entry);
    }
}
