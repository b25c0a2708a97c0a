namespace Ravenmoor.Platform;

/// <summary>Keeps every mixed frame in memory, for tests and tools (grows as it records; not for long runs).</summary>
public sealed class MemoryAudioSink : IAudioSink
{
    private float[] _samples = new float[AudioFormat.SampleRate * 2];
    private int _count;

    /// <summary>Interleaved stereo samples recorded so far.</summary>
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, _count);

    /// <summary>Stereo frames recorded so far.</summary>
    public int FrameCount => _count / 2;

    /// <summary>Appends the block.</summary>
    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (_count + stereoFrames.Length > _samples.Length)
            Array.Resize(ref _samples, Math.Max(_samples.Length * 2, _count + stereoFrames.Length));
        stereoFrames.CopyTo(_samples.AsSpan(_count));
        _count += stereoFrames.Length;
    }

    /// <summary>Largest absolute sample of one channel (0 left, 1 right) over frames [start, start + count).</summary>
    public float Peak(int channel, int startFrame = 0, int frameCount = int.MaxValue)
    {
        int end = (int)Math.Min((long)startFrame + frameCount, FrameCount);
        float peak = 0f;
        for (int i = Math.Max(0, startFrame); i < end; i++) peak = Math.Max(peak, Math.Abs(_samples[2 * i + channel]));
        return peak;
    }

    /// <summary>Root-mean-square level of one channel over frames [start, start + count).</summary>
    public float Rms(int channel, int startFrame = 0, int frameCount = int.MaxValue)
    {
        int start = Math.Max(0, startFrame);
        int end = (int)Math.Min((long)startFrame + frameCount, FrameCount);
        if (end <= start) return 0f;
        double sum = 0;
        for (int i = start; i < end; i++) sum += _samples[2 * i + channel] * (double)_samples[2 * i + channel];
        return (float)Math.Sqrt(sum / (end - start));
    }

    /// <summary>Forgets what was recorded.</summary>
    public void Clear() => _count = 0;
}
