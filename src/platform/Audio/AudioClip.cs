namespace Ravenmoor.Platform;

/// <summary>
/// Decoded sound: interleaved samples in -1..1 with a rate and a channel count (1 or 2), held as floats or, for long
/// clips where memory counts, as 16-bit PCM (half the size; the difference lies 96 dB below full scale).
/// Immutable once created; any thread may read it, the mixer reads it every frame.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The full-scale value of a 16-bit sample; one scale both ways, so full scale survives the round trip.</summary>
    public const float Pcm16Scale = 32767f;

    private readonly float[]? _samples;

    private AudioClip(string name, float[]? samples, short[]? pcm16, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        Pcm16 = pcm16;
        Channels = channels;
        Frequency = frequency;
        FrameCount = (samples?.Length ?? pcm16!.Length) / channels;
    }

    /// <summary>The clip's name, used to look it up and in log lines.</summary>
    public string Name { get; }

    /// <summary>Interleaved float samples; treat as read-only. A clip held as 16-bit PCM has none (see <see cref="CopySamples"/>).</summary>
    public float[] Samples => _samples ?? throw new InvalidOperationException($"{Name} is held as 16-bit PCM; read it with CopySamples.");

    /// <summary>Interleaved 16-bit samples of a compact clip, else null; treat as read-only.</summary>
    internal short[]? Pcm16 { get; }

    /// <summary>True when the clip is held as 16-bit PCM.</summary>
    public bool IsPcm16 => Pcm16 != null;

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
        return new AudioClip(name, samples, null, channels, frequency);
    }

    /// <summary>The same sound held as 16-bit PCM, clamped to -1..1; a clip already held so is returned as it is.</summary>
    public AudioClip ToPcm16()
    {
        if (_samples == null) return this;
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm16(_samples[i]);
        return new AudioClip(Name, null, pcm, Channels, Frequency);
    }

    /// <summary>The same samples under another name (shared, not copied).</summary>
    public AudioClip Renamed(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return new AudioClip(name, _samples, Pcm16, Channels, Frequency);
    }

    /// <summary>The samples as floats, whichever way the clip holds them: a new array each call.</summary>
    public float[] CopySamples()
    {
        if (_samples != null) return (float[])_samples.Clone();
        var copy = new float[Pcm16!.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = Pcm16[i] / Pcm16Scale;
        return copy;
    }

    /// <summary>One float sample as 16-bit PCM, clamped to -1..1 and rounded to the nearest step.</summary>
    public static short ToPcm16(float sample)
    {
        sample = sample > 1f ? 1f : sample < -1f ? -1f : sample;
        return (short)MathF.Round(sample * Pcm16Scale);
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

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz{(IsPcm16 ? ", 16-bit" : "")})";
}
