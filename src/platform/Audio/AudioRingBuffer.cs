namespace Ravenmoor.Platform;

/// <summary>
/// Fixed-size queue of interleaved stereo frames between the mixer and a device that drains at its own pace.
/// When full the oldest frames are dropped, so latency stays bounded. Single-threaded; allocation-free after construction.
/// </summary>
public sealed class AudioRingBuffer : IAudioSink
{
    private readonly float[] _data;
    private int _read;
    private int _count;

    /// <summary>A buffer holding up to <paramref name="capacityFrames"/> stereo frames.</summary>
    public AudioRingBuffer(int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        _data = new float[capacityFrames * 2];
    }

    /// <summary>Most frames it can hold.</summary>
    public int CapacityFrames => _data.Length / 2;

    /// <summary>Frames waiting to be read.</summary>
    public int AvailableFrames => _count / 2;

    /// <summary>Frames thrown away because the reader fell behind.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>Queues the block, dropping the oldest frames if it does not fit.</summary>
    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (stereoFrames.Length > _data.Length)
        {
            DroppedFrames += (stereoFrames.Length - _data.Length) / 2;
            stereoFrames = stereoFrames[^_data.Length..];
        }
        int overflow = _count + stereoFrames.Length - _data.Length;
        if (overflow > 0)
        {
            _read = (_read + overflow) % _data.Length;
            _count -= overflow;
            DroppedFrames += overflow / 2;
        }
        int write = (_read + _count) % _data.Length;
        int first = Math.Min(stereoFrames.Length, _data.Length - write);
        stereoFrames[..first].CopyTo(_data.AsSpan(write));
        stereoFrames[first..].CopyTo(_data);
        _count += stereoFrames.Length;
    }

    /// <summary>Moves up to destination.Length / 2 frames into <paramref name="destination"/>; returns how many frames it moved.</summary>
    public int Read(Span<float> destination)
    {
        int take = Math.Min(destination.Length / 2 * 2, _count);
        int first = Math.Min(take, _data.Length - _read);
        _data.AsSpan(_read, first).CopyTo(destination);
        _data.AsSpan(0, take - first).CopyTo(destination[first..]);
        _read = (_read + take) % _data.Length;
        _count -= take;
        return take / 2;
    }

    /// <summary>Throws away the oldest <paramref name="frames"/> frames (or all there are), to cut latency.</summary>
    public void Skip(int frames)
    {
        int n = Math.Clamp(frames, 0, AvailableFrames) * 2;
        _read = (_read + n) % _data.Length;
        _count -= n;
        DroppedFrames += n / 2;
    }

    /// <summary>Forgets everything queued.</summary>
    public void Clear()
    {
        _read = 0;
        _count = 0;
    }
}
