namespace Ravenmoor.Platform;

/// <summary>
/// Appends plain log lines with a UTC time stamp to a file; a file that cannot be written, or a symbolic link in its
/// place, is given up quietly.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = path;
        // A link in place of the log could point the game's writes at any file of the user's.
        if (PrivateFolder.IsLink(path)) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// <summary>Where the log goes.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be opened.</summary>
    public bool IsOpen => _writer != null;

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {entry.Level,-7} {entry.PlainMessage}");
            }
            catch (IOException)
            {
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
