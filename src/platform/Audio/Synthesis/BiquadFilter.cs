namespace Ravenmoor.Platform;

/// <summary>
/// A second-order IIR filter (RBJ cookbook forms). A mutable struct holding its own state; retune it between
/// samples for sweeps with the Set methods.
/// </summary>
public struct BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>Low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static BiquadFilter LowPass(int rate, float cutoff, float q = 0.707f)
    {
        var f = new BiquadFilter();
        f.SetLowPass(rate, cutoff, q);
        return f;
    }

    /// <summary>High-pass at <paramref name="cutoff"/> Hz.</summary>
    public static BiquadFilter HighPass(int rate, float cutoff, float q = 0.707f)
    {
        var f = new BiquadFilter();
        f.SetHighPass(rate, cutoff, q);
        return f;
    }

    /// <summary>Band-pass around <paramref name="centre"/> Hz with unity gain at the peak.</summary>
    public static BiquadFilter BandPass(int rate, float centre, float q)
    {
        var f = new BiquadFilter();
        f.SetBandPass(rate, centre, q);
        return f;
    }

    /// <summary>Bell boost or cut of <paramref name="gainDb"/> around <paramref name="centre"/> Hz.</summary>
    public static BiquadFilter Peaking(int rate, float centre, float q, float gainDb)
    {
        var f = new BiquadFilter();
        float a = MathF.Pow(10f, gainDb / 40f);
        Prepare(rate, centre, q, out float cos, out float alpha);
        f.Set(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
        return f;
    }

    /// <summary>Retunes as a low-pass, keeping the filter's state (for sweeps).</summary>
    public void SetLowPass(int rate, float cutoff, float q = 0.707f)
    {
        Prepare(rate, cutoff, q, out float cos, out float alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Retunes as a high-pass, keeping the filter's state.</summary>
    public void SetHighPass(int rate, float cutoff, float q = 0.707f)
    {
        Prepare(rate, cutoff, q, out float cos, out float alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Retunes as a band-pass, keeping the filter's state.</summary>
    public void SetBandPass(int rate, float centre, float q)
    {
        Prepare(rate, centre, q, out float cos, out float alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        if (!float.IsFinite(y) || MathF.Abs(y) < 1e-20f) y = 0f;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Filters a buffer in place.</summary>
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }

    private static void Prepare(int rate, float freq, float q, out float cos, out float alpha)
    {
        freq = Math.Clamp(freq, 5f, rate * 0.49f);
        float w = 2f * MathF.PI * freq / rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
