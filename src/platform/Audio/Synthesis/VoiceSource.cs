namespace Ravenmoor.Platform;

/// <summary>
/// A buzzy vocal-fold-like source for formant filtering: a sawtooth with slow pitch jitter, an optional period-doubling
/// roughness (sub-harmonic growl) and breath noise. Offline use.
/// </summary>
public sealed class VoiceSource
{
    /// <summary>Pitch in Hz as a function of seconds since the start.</summary>
    public required Func<float, float> Pitch { get; init; }

    /// <summary>Amplitude 0..1 as a function of seconds.</summary>
    public required Func<float, float> Amplitude { get; init; }

    /// <summary>0..1: how strongly every other cycle is damped, which reads as a rough, growly voice.</summary>
    public Func<float, float> Roughness { get; init; } = _ => 0f;

    /// <summary>Breath noise level relative to the buzz.</summary>
    public float Breath { get; init; } = 0.1f;

    /// <summary>Depth of random pitch wander, as a fraction of the pitch.</summary>
    public float Jitter { get; init; } = 0.02f;

    /// <summary>Seed of the jitter and breath.</summary>
    public int Seed { get; init; }

    /// <summary>Adds <paramref name="duration"/> seconds of voice into <paramref name="buffer"/> from <paramref name="start"/>.</summary>
    public void AddTo(SampleBuffer buffer, float start, float duration)
    {
        var noise = new NoiseGenerator(Seed);
        var breathNoise = new NoiseGenerator(Seed + 7919);
        var osc = new Oscillator(Waveform.Saw, buffer.Rate);
        var wobble = BiquadFilter.LowPass(buffer.Rate, 6f, 0.5f);
        var breathBand = BiquadFilter.HighPass(buffer.Rate, 900f);
        int from = Math.Max(0, buffer.Index(start));
        int to = Math.Min(buffer.Length, buffer.Index(start + duration));
        double subPhase = 0;
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)buffer.Rate;
            float w = wobble.Process(noise.NextWhite()) * 40f;
            float f = Pitch(t) * (1f + Jitter * Math.Clamp(w, -1.5f, 1.5f));
            float buzz = osc.Next(f);
            subPhase += f * 0.5 / buffer.Rate;
            subPhase -= Math.Floor(subPhase);
            float rough = Math.Clamp(Roughness(t), 0f, 1f);
            buzz *= 1f - rough * 0.5f * (1f + (float)Math.Sin(2 * Math.PI * subPhase));
            float breath = breathBand.Process(breathNoise.NextWhite()) * Breath;
            buffer.Data[i] += (buzz + breath) * Amplitude(t);
        }
    }
}
