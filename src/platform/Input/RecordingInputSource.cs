using System.Text;

namespace Ravenmoor.Platform;

/// <summary>Passes another source's frames through and writes each one to an input journal file.</summary>
public sealed class RecordingInputSource : IInputSource, IDisposable
{
    private readonly IInputSource _inner;
    private readonly BinaryWriter _writer;
    private bool _disposed;

    /// <summary>Creates (or replaces) the journal file at <paramref name="path"/>.</summary>
    public RecordingInputSource(IInputSource inner, string path)
    {
        _inner = inner;
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        _writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        InputJournal.WriteHeader(_writer);
    }

    /// <summary>Frames written so far.</summary>
    public int FramesRecorded { get; private set; }

    public void Poll(ref InputFrame frame)
    {
        _inner.Poll(ref frame);
        if (_disposed) return;
        InputJournal.WriteFrame(_writer, in frame);
        FramesRecorded++;
        // Flush now and then so a crash loses at most a second or so of input.
        if ((FramesRecorded & 63) == 0) _writer.Flush();
    }

    public void ApplyCursorLock(bool locked) => _inner.ApplyCursorLock(locked);

    /// <summary>Flushes and closes the journal.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer.Dispose();
    }
}
