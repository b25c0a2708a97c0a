namespace Ravenmoor.Platform;

/// <summary>Receives every log line; called on whatever thread logged it.</summary>
public interface ILogSink
{
    /// <summary>Takes one line. Must not throw.</summary>
    void Write(in LogEntry entry);
}
