namespace Ravenmoor.Platform;

/// <summary>
/// A parallel bank of band-pass resonators that gives a buzzy source a vowel colour. It can glide between two
/// sets of resonances (same count) over time. Offline use.
/// </summary>
public sealed class FormantFilter
{
    private readonly (float Freq, float Q, float Gain)[] _from;
    private readonly (float Freq, float Q, float Gain)[] _to;

    /// <summary>A fixed vowel colour.</summary>
    public FormantFilter(params (float Freq, float Q, float Gain)[] formants) : this(formants, formants) { }

    /// <summary>A colour gliding from <paramref name="from"/> to <paramref name="to"/> as the morph goes 0 to 1.</summary>
    public FormantFilter((float Freq, float Q, float Gain)[] from, (float Freq, float Q, float Gain)[] to)
    {
        if (from.Length != to.Length) throw new ArgumentException("Both formant sets need the same count.", nameof(to));
        _from = from;
        _to = to;
    }

    /// <summary>
    /// Replaces <paramref name="buffer"/> by the sum of the resonators' outputs; <paramref name="morph"/> maps seconds
    /// to 0..1 (null: stay on the first set).
    /// </summary>
    public void Process(Span<float> buffer, int rate, Func<float, float>? morph = null)
    {
        const int block = 32;
        var filters = new BiquadFilter[_from.Length];
        var gains = new float[_from.Length];
        for (int start = 0; start < buffer.Length; start += block)
        {
            float m = morph is null ? 0f : Math.Clamp(morph(start / (float)rate), 0f, 1f);
            for (int k = 0; k < filters.Length; k++)
            {
                var a = _from[k];
                var b = _to[k];
                filters[k].SetBandPass(rate, a.Freq + (b.Freq - a.Freq) * m, a.Q + (b.Q - a.Q) * m);
                gains[k] = a.Gain + (b.Gain - a.Gain) * m;
            }
            int end = Math.Min(buffer.Length, start + block);
            for (int i = start; i < end; i++)
            {
                float x = buffer[i], y = 0f;
                for (int k = 0; k < filters.Length; k++) y += filters[k].Process(x) * gains[k];
                buffer[i] = y;
            }
        }
    }
}
