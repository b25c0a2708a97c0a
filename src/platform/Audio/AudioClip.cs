namespace Ravenmoor.Platform;

/// <summary>
/// Decoded sound: interleaved float samples in -1..1 with a rate and a channel count (1 or 2).
/// Immutable once created; any thread may read it, the mixer reads it every frame.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        FrameCount = samples.Length / channels;
    }

    /// <summary>The clip's name, used to look it up and in log lines.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples; treat as read-only.</summary>
    public float[] Samples { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (samples per channel).</summary>
    public int FrameCount { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)Frequency;

    /// <summary>
    /// Wraps <paramref name="samples"/> (not copied) as a clip. Throws on a channel count other than 1 or 2,
    /// a non-positive rate, or a sample count that is not a whole number of frames.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo clips are supported.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(samples));
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>A stereo clip from separate left and right buffers of equal length.</summary>
    public static AudioClip CreateStereo(string name, ReadOnlySpan<float> left, ReadOnlySpan<float> right, int frequency)
    {
        if (left.Length != right.Length) throw new ArgumentException("Left and right differ in length.", nameof(right));
        var samples = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            samples[2 * i] = left[i];
            samples[2 * i + 1] = right[i];
        }
        return Create(name, samples, 2, frequency);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
