namespace Ravenmoor.Platform;

/// <summary>
/// A mono working buffer for building sounds offline: generators add into it, processors change it in place and
/// return it, so recipes read as chains. Allocates freely; not for per-frame use.
/// </summary>
public sealed class SampleBuffer
{
    /// <summary>A silent buffer of <paramref name="seconds"/> at <paramref name="rate"/> Hz.</summary>
    public SampleBuffer(float seconds, int rate = AudioFormat.SampleRate)
    {
        Rate = rate;
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
    }

    private SampleBuffer(float[] data, int rate)
    {
        Rate = rate;
        Data = data;
    }

    /// <summary>Samples per second.</summary>
    public int Rate { get; }

    /// <summary>The samples; processors may replace the array (resize, loop).</summary>
    public float[] Data { get; private set; }

    /// <summary>Number of samples.</summary>
    public int Length => Data.Length;

    /// <summary>Duration in seconds.</summary>
    public float Seconds => Data.Length / (float)Rate;

    /// <summary>The sample index of <paramref name="seconds"/>.</summary>
    public int Index(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>An independent copy.</summary>
    public SampleBuffer Clone() => new((float[])Data.Clone(), Rate);

    /// <summary>
    /// Adds an oscillator from <paramref name="start"/> for <paramref name="duration"/> seconds. Frequency and amplitude are
    /// functions of the time since the tone's start.
    /// </summary>
    public SampleBuffer AddTone(Waveform waveform, float start, float duration, Func<float, float> frequency, Func<float, float> amplitude,
        float gain = 1f, double phase = 0)
    {
        var osc = new Oscillator(waveform, Rate, phase);
        int from = Math.Max(0, Index(start));
        int to = Math.Min(Data.Length, Index(start + duration));
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            Data[i] += osc.Next(frequency(t)) * amplitude(t) * gain;
        }
        return this;
    }

    /// <summary>Adds a tone with fixed frequency shaped by an envelope.</summary>
    public SampleBuffer AddTone(Waveform waveform, float start, float frequency, Envelope envelope, float gain = 1f, double phase = 0)
    {
        var osc = new Oscillator(waveform, Rate, phase);
        int from = Math.Max(0, Index(start));
        int to = Math.Min(Data.Length, Index(start + envelope.Duration));
        if (to <= from) return this;
        var amp = new float[to - from];
        envelope.Render(amp, Rate);
        for (int i = from; i < to; i++) Data[i] += osc.Next(frequency) * amp[i - from] * gain;
        return this;
    }

    /// <summary>Adds seeded noise from <paramref name="start"/>, shaped by <paramref name="envelope"/>.</summary>
    public SampleBuffer AddNoise(NoiseColor color, int seed, float start, Envelope envelope, float gain = 1f)
    {
        var noise = new NoiseGenerator(seed);
        int from = Math.Max(0, Index(start));
        int to = Math.Min(Data.Length, Index(start + envelope.Duration));
        if (to <= from) return this;
        var amp = new float[to - from];
        envelope.Render(amp, Rate);
        for (int i = from; i < to; i++)
        {
            float n = color switch
            {
                NoiseColor.White => noise.NextWhite(),
                NoiseColor.Pink => noise.NextPink(),
                _ => noise.NextBrown(),
            };
            Data[i] += n * amp[i - from] * gain;
        }
        return this;
    }

    /// <summary>Mixes <paramref name="other"/> in starting at <paramref name="start"/> seconds (past the end is cut).</summary>
    public SampleBuffer Add(SampleBuffer other, float start = 0f, float gain = 1f)
    {
        int offset = Index(start);
        for (int i = 0; i < other.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= Data.Length) break;
            Data[j] += other.Data[i] * gain;
        }
        return this;
    }

    /// <summary>Multiplies by an envelope whose time 0 is at <paramref name="start"/>.</summary>
    public SampleBuffer Shape(Envelope envelope, float start = 0f)
    {
        int from = Math.Clamp(Index(start), 0, Data.Length);
        var amp = new float[Data.Length - from];
        envelope.Render(amp, Rate);
        float first = envelope.Evaluate(0f);
        for (int i = 0; i < from; i++) Data[i] *= first;
        for (int i = from; i < Data.Length; i++) Data[i] *= amp[i - from];
        return this;
    }

    /// <summary>Multiplies by a function of the time since <paramref name="start"/> (before it the function's value at 0).</summary>
    public SampleBuffer Shape(Func<float, float> gain, float start = 0f)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain(MathF.Max(0f, i / (float)Rate - start));
        return this;
    }

    /// <summary>Scales every sample.</summary>
    public SampleBuffer Gain(float gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
        return this;
    }

    /// <summary>Runs a fixed filter over the whole buffer.</summary>
    public SampleBuffer Filter(BiquadFilter filter)
    {
        filter.Process(Data);
        return this;
    }

    /// <summary>Runs a filter whose frequency follows <paramref name="frequency"/> (seconds to Hz), retuned every 16 samples.</summary>
    public SampleBuffer Sweep(FilterKind kind, Func<float, float> frequency, float q = 0.707f)
    {
        var f = new BiquadFilter();
        for (int start = 0; start < Data.Length; start += 16)
        {
            float hz = frequency(start / (float)Rate);
            switch (kind)
            {
                case FilterKind.LowPass: f.SetLowPass(Rate, hz, q); break;
                case FilterKind.HighPass: f.SetHighPass(Rate, hz, q); break;
                default: f.SetBandPass(Rate, hz, q); break;
            }
            f.Process(Data.AsSpan(start, Math.Min(16, Data.Length - start)));
        }
        return this;
    }

    /// <summary>Passes through a vowel-like resonator bank.</summary>
    public SampleBuffer Formants(FormantFilter filter, Func<float, float>? morph = null)
    {
        filter.Process(Data, Rate, morph);
        return this;
    }

    /// <summary>Soft saturation (tanh) with <paramref name="drive"/> ≥ 1, output level kept comparable.</summary>
    public SampleBuffer Drive(float drive)
    {
        float norm = 1f / MathF.Tanh(MathF.Max(drive, 1e-3f));
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * drive) * norm;
        return this;
    }

    /// <summary>Clips hard at ±<paramref name="level"/>.</summary>
    public SampleBuffer Clip(float level)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] = Math.Clamp(Data[i], -level, level);
        return this;
    }

    /// <summary>Quantises to 2^<paramref name="bits"/> levels, for a gritty, lo-fi edge.</summary>
    public SampleBuffer Crush(int bits)
    {
        float steps = MathF.Pow(2f, Math.Clamp(bits, 1, 16) - 1);
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Round(Data[i] * steps) / steps;
        return this;
    }

    /// <summary>
    /// Feedback echo: repeats after <paramref name="delay"/> seconds, each <paramref name="feedback"/> times quieter and,
    /// with <paramref name="dampHz"/> above 0, duller, as distant reflections are.
    /// </summary>
    public SampleBuffer Echo(float delay, float feedback, float mix, float dampHz = 0f)
    {
        int d = Math.Max(1, Index(delay));
        var wet = new float[Data.Length];
        var damp = BiquadFilter.LowPass(Rate, dampHz > 0f ? dampHz : Rate * 0.49f);
        for (int i = d; i < Data.Length; i++)
        {
            float x = (Data[i - d] + wet[i - d]) * feedback;
            wet[i] = dampHz > 0f ? damp.Process(x) : x;
        }
        for (int i = 0; i < Data.Length; i++) Data[i] += wet[i] * mix;
        return this;
    }

    /// <summary>Adds a room tail (see <see cref="Reverb"/>); the buffer keeps its length.</summary>
    public SampleBuffer Reverberate(float roomSize, float damping, float wet)
    {
        var dry = (float[])Data.Clone();
        new Reverb(Rate, roomSize, damping).ProcessMono(dry, Data, wet);
        return this;
    }

    /// <summary>Grows or shrinks the buffer to <paramref name="seconds"/>, padding with silence.</summary>
    public SampleBuffer Resize(float seconds)
    {
        var data = Data;
        Array.Resize(ref data, Math.Max(1, Index(seconds)));
        Data = data;
        return this;
    }

    /// <summary>Linear fade from silence over the first <paramref name="seconds"/>.</summary>
    public SampleBuffer FadeIn(float seconds)
    {
        int n = Math.Min(Data.Length, Math.Max(1, Index(seconds)));
        for (int i = 0; i < n; i++) Data[i] *= i / (float)n;
        return this;
    }

    /// <summary>Linear fade to silence over the last <paramref name="seconds"/>.</summary>
    public SampleBuffer FadeOut(float seconds)
    {
        int n = Math.Min(Data.Length, Math.Max(1, Index(seconds)));
        for (int i = 0; i < n; i++) Data[Data.Length - 1 - i] *= i / (float)n;
        return this;
    }

    /// <summary>Removes a constant offset, so the clip starts and rests at zero.</summary>
    public SampleBuffer RemoveDc()
    {
        var hp = BiquadFilter.HighPass(Rate, 20f);
        hp.Process(Data);
        return this;
    }

    /// <summary>Largest absolute sample.</summary>
    public float Peak()
    {
        float p = 0f;
        foreach (var s in Data) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>Scales so the largest absolute sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SampleBuffer Normalize(float peak)
    {
        float p = Peak();
        return p > 1e-9f ? Gain(peak / p) : this;
    }

    /// <summary>
    /// Makes the buffer loop without a seam: its last <paramref name="crossfade"/> seconds are blended (equal power)
    /// into its start and then removed, so the end flows into the beginning.
    /// </summary>
    public SampleBuffer CrossfadeLoop(float crossfade)
    {
        int x = Math.Clamp(Index(crossfade), 1, Data.Length / 2);
        int len = Data.Length - x;
        var data = new float[len];
        Array.Copy(Data, data, len);
        for (int i = 0; i < x; i++)
        {
            float u = (i + 0.5f) / x;
            data[i] = Data[i] * MathF.Sin(u * MathF.PI / 2) + Data[len + i] * MathF.Cos(u * MathF.PI / 2);
        }
        Data = data;
        return this;
    }

    /// <summary>The buffer as a mono clip.</summary>
    public AudioClip ToClip(string name) => AudioClip.Create(name, (float[])Data.Clone(), 1, Rate);

    /// <summary>Two buffers of equal rate as a stereo clip (the shorter is padded with silence).</summary>
    public static AudioClip ToStereoClip(string name, SampleBuffer left, SampleBuffer right)
    {
        if (left.Rate != right.Rate) throw new ArgumentException("Rates differ.", nameof(right));
        int n = Math.Max(left.Length, right.Length);
        var l = new float[n];
        var r = new float[n];
        left.Data.CopyTo(l, 0);
        right.Data.CopyTo(r, 0);
        return AudioClip.CreateStereo(name, l, r, left.Rate);
    }
}
