namespace Ravenmoor.Platform;

/// <summary>
/// A breakpoint curve over time (seconds), built with <see cref="To"/>. Each segment may bend:
/// curve 0 is a straight line, positive values move fast then settle (natural decays), negative values start slow.
/// </summary>
public sealed class Envelope
{
    private readonly List<(float Time, float Value, float Curve)> _points = [];

    /// <summary>An envelope that starts at <paramref name="start"/> at time 0.</summary>
    public Envelope(float start = 0f) => _points.Add((0f, start, 0f));

    /// <summary>Time of the last breakpoint.</summary>
    public float Duration => _points[^1].Time;

    /// <summary>Adds a segment that reaches <paramref name="value"/> <paramref name="seconds"/> after the previous point.</summary>
    public Envelope To(float seconds, float value, float curve = 0f)
    {
        _points.Add((_points[^1].Time + Math.Max(0f, seconds), value, curve));
        return this;
    }

    /// <summary>Holds the current value for <paramref name="seconds"/>.</summary>
    public Envelope Hold(float seconds) => To(seconds, _points[^1].Value);

    /// <summary>Value at <paramref name="t"/> seconds; before 0 the first value, after the end the last.</summary>
    public float Evaluate(float t)
    {
        if (t <= 0f) return _points[0].Value;
        for (int i = 1; i < _points.Count; i++)
        {
            var (time, value, curve) = _points[i];
            if (t > time) continue;
            var prev = _points[i - 1];
            float span = time - prev.Time;
            float u = span <= 0f ? 1f : (t - prev.Time) / span;
            return prev.Value + (value - prev.Value) * Shape(u, curve);
        }
        return _points[^1].Value;
    }

    /// <summary>Writes the curve sampled at <paramref name="rate"/> into <paramref name="destination"/> (index 0 = time 0), in one pass.</summary>
    public void Render(Span<float> destination, int rate)
    {
        int i = 0;
        for (int segment = 1; segment < _points.Count && i < destination.Length; segment++)
        {
            var (time, value, curve) = _points[segment];
            var prev = _points[segment - 1];
            int end = Math.Min(destination.Length, (int)MathF.Floor(time * rate) + 1);
            if (end <= i) continue;
            float span = time - prev.Time;
            float delta = value - prev.Value;
            if (span <= 0f)
            {
                destination[i..end].Fill(value);
                i = end;
                continue;
            }
            float u0 = (i / (float)rate - prev.Time) / span;
            float du = 1f / (span * rate);
            if (MathF.Abs(curve) < 1e-3f)
            {
                for (; i < end; i++, u0 += du) destination[i] = prev.Value + delta * u0;
                continue;
            }
            // exp(-curve * u) advanced by a constant factor per sample instead of one Exp call each.
            double e = Math.Exp(-curve * u0), step = Math.Exp(-curve * du), norm = 1.0 / (1.0 - Math.Exp(-curve));
            for (; i < end; i++, e *= step) destination[i] = prev.Value + delta * (float)((1.0 - e) * norm);
        }
        if (i < destination.Length) destination[i..].Fill(_points[^1].Value);
    }

    /// <summary>Sharp rise over <paramref name="attack"/>, then an exponential-looking fall to 0 over <paramref name="decay"/>.</summary>
    public static Envelope Percussive(float attack, float decay, float curve = 6f) =>
        new Envelope().To(attack, 1f).To(decay, 0f, curve);

    /// <summary>Attack, decay to <paramref name="sustain"/>, hold it for <paramref name="hold"/>, release to 0.</summary>
    public static Envelope Adsr(float attack, float decay, float sustain, float hold, float release) =>
        new Envelope().To(attack, 1f).To(decay, sustain, 4f).Hold(hold).To(release, 0f, 4f);

    private static float Shape(float u, float curve)
    {
        if (MathF.Abs(curve) < 1e-3f) return u;
        return (1f - MathF.Exp(-curve * u)) / (1f - MathF.Exp(-curve));
    }
}
