namespace Ravenmoor.Platform;

/// <summary>One line of the log as a sink receives it; <see cref="Message"/> still carries its colour markup.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    /// <summary>The message with rich-text colour markup removed, as shown outside the in-game console.</summary>
    public string PlainMessage => LogMarkup.Strip(Message);
}
