using System.Globalization;

namespace Ravenmoor.Platform;

/// <summary>
/// Appends plain log lines with a UTC time stamp to a file; a file that cannot be written, or a symbolic link in its
/// place, is given up quietly.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly string[] LevelColumns = [.. Enum.GetValues<LogLevel>().Select(l => $"{l,-7}")];
    private readonly Lock _gate = new();
    private const int StampLength = 24;
    private char[] _line = new char[256];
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
                // The line is put together in a kept buffer and written at once: a line logged in play (a zombie's
                // strike) allocates nothing.
                var message = entry.PlainMessage;
                var level = LevelColumn(entry.Level);
                var length = StampLength + 1 + level.Length + 1 + message.Length;
                if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
                var line = _line.AsSpan();
                DateTime.UtcNow.TryFormat(line, out var at, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
                line[at++] = ' ';
                level.CopyTo(line[at..]);
                at += level.Length;
                line[at++] = ' ';
                message.CopyTo(line[at..]);
                _writer.WriteLine(line[..(at + message.Length)]);
            }
            catch (IOException)
            {
                _writer = null;
            }
        }
    }

    // The level padded to its column, as "{level,-7}" would write it.
    private static string LevelColumn(LogLevel level) => (uint)level < (uint)LevelColumns.Length ? LevelColumns[(int)level] : $"{level,-7}";

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
