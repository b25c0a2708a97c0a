namespace Ravenmoor.Platform;

/// <summary>
/// Records the mix to a 16-bit stereo WAV file. The header's sizes are written on <see cref="Flush"/>, on
/// <see cref="Dispose"/> and every few seconds of audio, so even a run that is killed leaves a readable file. Main thread only.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private const long MaxDataBytes = uint.MaxValue - 64;
    private const int HeaderRefreshSeconds = 5;

    private readonly FileStream _file;
    private readonly int _rate;
    private readonly byte[] _header = new byte[WavFile.HeaderSize];
    private byte[] _pcm = new byte[4096 * 4];
    private long _dataBytes;
    private long _nextHeaderRefresh;
    private bool _full;
    private bool _disposed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>; throws when it cannot be created.</summary>
    public WavFileSink(string path, int rate = AudioFormat.SampleRate)
    {
        Path = System.IO.Path.GetFullPath(path);
        _rate = rate;
        _file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader();
        _nextHeaderRefresh = (long)rate * 4 * HeaderRefreshSeconds;
    }

    /// <summary>The full path of the file being written.</summary>
    public string Path { get; }

    /// <summary>Stereo frames written so far.</summary>
    public long FramesWritten => _dataBytes / 4;

    /// <summary>Appends the block as 16-bit PCM; past the format's 4 GiB limit further audio is dropped with one warning.</summary>
    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (_disposed || _full) return;
        int bytes = stereoFrames.Length * 2;
        if (_dataBytes + bytes > MaxDataBytes)
        {
            _full = true;
            Log.Warning($"Audio recording {Path} reached the WAV size limit; later audio is not recorded.");
            return;
        }
        if (_pcm.Length < bytes) _pcm = new byte[bytes];
        WavFile.ToPcm16(stereoFrames, _pcm);
        _file.Write(_pcm, 0, bytes);
        _dataBytes += bytes;
        if (_dataBytes >= _nextHeaderRefresh)
        {
            _nextHeaderRefresh = _dataBytes + (long)_rate * 4 * HeaderRefreshSeconds;
            Flush();
        }
    }

    /// <summary>Writes buffered audio and the current sizes into the header, leaving a valid file on disk.</summary>
    public void Flush()
    {
        if (_disposed) return;
        long end = _file.Position;
        _file.Position = 0;
        WriteHeader();
        _file.Position = end;
        _file.Flush();
    }

    /// <summary>Fixes the header and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        _file.Dispose();
    }

    private void WriteHeader()
    {
        WavFile.WriteHeader(_header, AudioFormat.Channels, _rate, (uint)_dataBytes);
        _file.Write(_header);
    }
}
