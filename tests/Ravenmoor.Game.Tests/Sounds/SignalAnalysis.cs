namespace Ravenmoor.Game.Tests.Sounds;

/// <summary>Small measurements on mono sample arrays for judging synthesised clips.</summary>
internal static class SignalAnalysis
{
    public static float[] Mono(Ravenmoor.Platform.AudioClip clip)
    {
        var s = clip.CopySamples();
        if (clip.Channels == 1) return s;
        var m = new float[clip.FrameCount];
        for (int i = 0; i < m.Length; i++) m[i] = 0.5f * (s[2 * i] + s[2 * i + 1]);
        return m;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0f;
        double sum = 0;
        foreach (var x in s) sum += x * (double)x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Power of <paramref name="hz"/> in the signal (Goertzel), normalised per sample.</summary>
    public static double Power(ReadOnlySpan<float> s, float hz, int rate)
    {
        double w = 2 * Math.PI * hz / rate, c = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (var x in s)
        {
            double s0 = x + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return (s1 * s1 + s2 * s2 - c * s1 * s2) / ((double)s.Length * s.Length);
    }

    /// <summary>Power-weighted mean frequency over log-spaced probes from 60 Hz to 8 kHz.</summary>
    public static double Centroid(ReadOnlySpan<float> s, int rate)
    {
        double num = 0, den = 0;
        for (double hz = 60; hz < 8000; hz *= 1.06)
        {
            double p = Power(s, (float)hz, rate) * hz;
            num += p * hz;
            den += p;
        }
        return num / den;
    }

    /// <summary>Share of tonal power that falls on the given pitch classes (0 = C), probing MIDI notes 36..95.</summary>
    public static double KeyShare(ReadOnlySpan<float> s, int rate, params int[] pitchClasses)
    {
        double inKey = 0, all = 0;
        for (int note = 36; note < 96; note++)
        {
            double p = Power(s, 440f * MathF.Pow(2f, (note - 69) / 12f), rate);
            all += p;
            if (Array.IndexOf(pitchClasses, note % 12) >= 0) inKey += p;
        }
        return inKey / all;
    }

    /// <summary>Largest step between neighbouring samples over [from, to).</summary>
    public static float MaxStep(ReadOnlySpan<float> s, int from, int to)
    {
        float m = 0f;
        for (int i = Math.Max(1, from); i < Math.Min(s.Length, to); i++) m = Math.Max(m, Math.Abs(s[i] - s[i - 1]));
        return m;
    }
}
