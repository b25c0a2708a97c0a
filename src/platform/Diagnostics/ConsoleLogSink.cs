namespace Ravenmoor.Platform;

/// <summary>Writes plain log lines to standard error, so standard output stays free for command results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lowest level written; the desktop keeps info lines out of a terminal unless asked.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Warning;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        try
        {
            Console.Error.WriteLine(Prefix(entry.Level) + entry.PlainMessage);
        }
        catch (IOException)
        {
            // A closed terminal must not stop the game.
        }
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => string.Empty,
    };
}
