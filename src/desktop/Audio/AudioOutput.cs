using Raylib_cs;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop;

/// <summary>
/// Takes the engine's mix to the sound device through a raylib audio stream and, when asked, to a WAV recording.
/// Without a device (or with <c>useDevice</c> false) the mix is dropped, which is not an error. Main thread only:
/// construct after the engine, call <see cref="Pump"/> after every <c>Engine.Step</c>, dispose at exit.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly AudioMixer _mixer;
    private readonly AudioRingBuffer? _queue;
    private readonly WavFileSink? _recording;
    private readonly float[] _chunk;
    private readonly int _chunkFrames;
    private AudioStream _stream;
    private bool _streaming;
    private bool _started;
    private bool _disposed;

    /// <summary>
    /// Opens the device when <paramref name="useDevice"/> is set and starts recording to <paramref name="recordPath"/> when
    /// given (throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when that file cannot be created).
    /// <paramref name="deviceBufferFrames"/> is the size of each of the stream's two buffers: larger survives slower frames,
    /// smaller answers sooner.
    /// </summary>
    public AudioOutput(Engine engine, string? recordPath, bool useDevice, int deviceBufferFrames = 2048)
    {
        _mixer = engine.GetSystem<AudioMixer>();
        _chunkFrames = Math.Clamp(deviceBufferFrames, 256, 16384);
        _chunk = new float[_chunkFrames * AudioFormat.Channels];
        if (recordPath != null)
        {
            _recording = new WavFileSink(recordPath);
            _mixer.AddSink(_recording);
            Log.Info($"Recording audio to {_recording.Path}");
        }
        if (useDevice && OpenDevice())
        {
            _queue = new AudioRingBuffer(_chunkFrames * 8);
            _mixer.AddSink(_queue);
        }
        else
        {
            _mixer.AddSink(new NullAudioSink());
        }
    }

    /// <summary>True while the mix goes to a sound device.</summary>
    public bool HasDevice => _streaming;

    /// <summary>Stereo frames handed to the device so far.</summary>
    public long FramesSent { get; private set; }

    /// <summary>Mixed frames thrown away to keep the device's latency bounded.</summary>
    public long FramesDropped => _queue?.DroppedFrames ?? 0;

    /// <summary>Full path of the WAV file being recorded, or null.</summary>
    public string? RecordingPath => _recording?.Path;

    /// <summary>Moves mixed audio to the device's free buffers; call once after every engine step. Allocation-free.</summary>
    public void Pump()
    {
        if (!_streaming || _queue == null) return;
        // Wait for two buffers' worth before starting so the first frames do not stutter.
        if (!_started)
        {
            if (_queue.AvailableFrames < _chunkFrames * 2) return;
            Raylib.PlayAudioStream(_stream);
            _started = true;
        }
        // The device clock and the game clock drift apart slowly; keep the backlog (latency) bounded.
        if (_queue.AvailableFrames > _chunkFrames * 4) _queue.Skip(_queue.AvailableFrames - _chunkFrames * 2);
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            if (_queue.AvailableFrames < _chunkFrames) break;
            _queue.Read(_chunk);
            Feed();
        }
    }

    /// <summary>Stops playback, closes the device it opened and finishes the recording's header.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_queue != null) _mixer.RemoveSink(_queue);
        if (_recording != null)
        {
            _mixer.RemoveSink(_recording);
            _recording.Dispose();
        }
        if (_streaming)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
            _streaming = false;
        }
    }

    private unsafe void Feed()
    {
        fixed (float* p = _chunk) Raylib.UpdateAudioStream(_stream, p, _chunkFrames);
        FramesSent += _chunkFrames;
    }

    private bool OpenDevice()
    {
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            Log.Info("No sound device found; audio is mixed but not played.");
            return false;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("No sound device; audio is mixed but not played.");
                return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(_chunkFrames);
            _stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Log.Info("The sound device refused a 48 kHz float stereo stream; audio is mixed but not played.");
                Raylib.CloseAudioDevice();
                return false;
            }
            _streaming = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Sound library unavailable ({e.GetType().Name}); audio is mixed but not played.");
            return false;
        }
    }
}
