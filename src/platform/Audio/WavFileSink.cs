namespace Ravenmoor.Platform;

/// <summary>
/// Records the mix to a 16-bit stereo WAV file. The header's sizes are written on <see cref="Flush"/>, on
/// <see cref="Dispose"/> and every few seconds of audio, so even a run that is killed leaves a readable file. A write that
/// fails (full disk) ends the recording with one warning, keeping what was recorded; the game plays on. Main thread only.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private const long MaxDataBytes = uint.MaxValue - 64;
    private const int HeaderRefreshSeconds = 5;

    private readonly Stream _file;
    private readonly int _rate;
    private readonly byte[] _header = new byte[WavFile.HeaderSize];
    private byte[] _pcm = new byte[4096 * 4];
    private long _dataBytes;
    private long _nextHeaderRefresh;
    private bool _full;
    private bool _failed;
    private bool _disposed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>; throws when it cannot be created.</summary>
    public WavFileSink(string path, int rate = AudioFormat.SampleRate)
        : this(new FileStream(System.IO.Path.GetFullPath(path), FileMode.Create, FileAccess.Write, FileShare.Read, 0), path, rate)
    {
    }

    internal WavFileSink(Stream file, string path, int rate)
    {
        Path = System.IO.Path.GetFullPath(path);
        _rate = rate;
        _file = file;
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
        if (_disposed || _full || _failed) return;
        int bytes = stereoFrames.Length * 2;
        if (_dataBytes + bytes > MaxDataBytes)
        {
            _full = true;
            Log.Warning($"Audio recording {Path} reached the WAV size limit; later audio is not recorded.");
            return;
        }
        if (_pcm.Length < bytes) _pcm = new byte[bytes];
        WavFile.ToPcm16(stereoFrames, _pcm);
        try
        {
            // Unbuffered, so a block counts as recorded only once the disk took all of it and the header never claims more.
            _file.Write(_pcm, 0, bytes);
        }
        catch (IOException e)
        {
            Fail(e);
            return;
        }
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
        if (_disposed || _failed) return;
        try
        {
            long end = _file.Position;
            _file.Position = 0;
            WriteHeader();
            _file.Position = end;
            _file.Flush();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    /// <summary>Fixes the header and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        try
        {
            _file.Dispose();
        }
        catch (IOException e)
        {
            Log.Warning($"Audio recording {Path} could not be closed: {e.Message}");
        }
    }

    // Cuts off the part of the failed block that did land and rewrites the header in place, which needs no new space.
    private void Fail(IOException e)
    {
        _failed = true;
        Log.Warning($"Audio recording {Path} stopped ({e.Message}); the {FramesWritten / (double)_rate:0.#} s recorded are kept.");
        try
        {
            _file.SetLength(WavFile.HeaderSize + _dataBytes);
            _file.Position = 0;
            WriteHeader();
            _file.Flush();
        }
        catch (IOException)
        {
            // The file stays as the disk left it; the warning above already says the recording ended.
        }
    }

    private void WriteHeader()
    {
        WavFile.WriteHeader(_header, AudioFormat.Channels, _rate, (uint)_dataBytes);
        _file.Write(_header);
    }
}
