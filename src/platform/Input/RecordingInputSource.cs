using System.Text;

namespace Ravenmoor.Platform;

/// <summary>
/// Passes another source's frames through and writes each one to an input journal. When the journal cannot be
/// written (a full disk, a vanished drive) recording stops with one logged error and the run goes on.
/// </summary>
public sealed class RecordingInputSource : IInputSource, IDisposable
{
    private readonly IInputSource _inner;
    private readonly BinaryWriter _writer;
    private readonly string _name;
    private bool _stopped;
    private bool _disposed;

    /// <summary>Creates (or replaces) the journal file at <paramref name="path"/>, recording <paramref name="origin"/> in its header.</summary>
    public RecordingInputSource(IInputSource inner, string path, InputJournalOrigin origin)
        : this(inner, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), path, origin)
    {
    }

    /// <summary>Records into <paramref name="stream"/>, which it then owns; <paramref name="name"/> names it in messages.</summary>
    public RecordingInputSource(IInputSource inner, Stream stream, string name, InputJournalOrigin origin)
    {
        _inner = inner;
        _name = name;
        _writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        try
        {
            InputJournal.WriteHeader(_writer, origin);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    /// <summary>Frames written so far.</summary>
    public int FramesRecorded { get; private set; }

    /// <summary>True once a write failed and recording stopped.</summary>
    public bool Stopped => _stopped;

    public void Poll(ref InputFrame frame)
    {
        _inner.Poll(ref frame);
        if (_disposed || _stopped) return;
        try
        {
            InputJournal.WriteFrame(_writer, in frame);
            FramesRecorded++;
            // Flush now and then so a crash loses at most a second or so of input.
            if ((FramesRecorded & 63) == 0) _writer.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    public void ApplyCursorLock(bool locked) => _inner.ApplyCursorLock(locked);

    /// <summary>Flushes and closes the journal.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            if (!_stopped) _writer.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // Already reported by the failed write or flush; closing cannot save it.
        }
    }

    private void Stop(Exception e)
    {
        if (_stopped) return;
        _stopped = true;
        Log.Error($"Input recording to {_name} stopped after {FramesRecorded} frames: {e.Message}");
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;
}
