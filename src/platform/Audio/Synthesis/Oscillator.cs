namespace Ravenmoor.Platform;

/// <summary>
/// A phase-accumulating oscillator. Saw and square use PolyBLEP edges so high notes do not alias harshly.
/// A mutable struct: keep it in a local or field and call <see cref="Next"/> once per sample.
/// </summary>
public struct Oscillator
{
    private double _phase;

    /// <summary>An oscillator of the given shape at the given sample rate, starting at <paramref name="phase"/> (0..1).</summary>
    public Oscillator(Waveform waveform, int sampleRate, double phase = 0)
    {
        Waveform = waveform;
        SampleRate = sampleRate;
        _phase = phase - Math.Floor(phase);
    }

    /// <summary>Shape of the next samples; may change between samples.</summary>
    public Waveform Waveform { get; set; }

    /// <summary>Samples per second the frequency is measured against.</summary>
    public int SampleRate { get; }

    /// <summary>Current phase 0..1.</summary>
    public readonly double Phase => _phase;

    /// <summary>Next sample (-1..1) at <paramref name="frequency"/> Hz; <paramref name="pulseWidth"/> shapes the square (0.5 = even).</summary>
    public float Next(float frequency, float pulseWidth = 0.5f)
    {
        double dt = frequency / SampleRate;
        if (dt < 0) dt = 0;
        double p = _phase;
        float v = Waveform switch
        {
            Waveform.Sine => MathF.Sin((float)(2 * Math.PI * p)),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Saw => (float)(2 * p - 1 - PolyBlep(p, dt)),
            _ => Square(p, dt, pulseWidth),
        };
        _phase = p + dt;
        _phase -= Math.Floor(_phase);
        return v;
    }

    private static float Square(double p, double dt, float width)
    {
        double v = p < width ? 1 : -1;
        v += PolyBlep(p, dt);
        double q = p - width;
        q -= Math.Floor(q);
        v -= PolyBlep(q, dt);
        return (float)v;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
