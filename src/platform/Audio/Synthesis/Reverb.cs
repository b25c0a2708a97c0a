/*
 * Turns a mono input into a stereo tail: each sample feeds parallel combs, whose sum then runs
 * through all-passes in series, separately for left and right. The constructor sizes the delay
 * lines, and they keep their contents between Process calls, so a later call continues the earlier
 * tail. Samples must therefore arrive in order, with one instance per signal.
 */
namespace Ravenmoor.Platform;

/// <summary>
/// A small Schroeder/Moorer room (eight damped combs into four all-passes per side), used offline when clips are built.
/// </summary>
public sealed class Reverb
{
    /// <summary>
    /// Delay lengths in samples at 44100 Hz; the constructor scales them to the actual rate.
    /// </summary>
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[] _combLow;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly float _feedback;
    private readonly float _damping;

    /// <summary>
    /// A room at <paramref name="rate"/> Hz; <paramref name="roomSize"/> 0..1 sets the tail length,
    /// <paramref name="damping"/> 0..1 how quickly highs die away.
    /// </summary>
    public Reverb(int rate, float roomSize, float damping)
    {
        double scale = rate / 44100.0;
        _combs = new float[CombTunings.Length * 2][];
        for (int i = 0; i < _combs.Length; i++)
        {
            // The upper half of the indices is the right side, slightly longer to decorrelate it:
            // i = 8 gives 1116 + 23 = 1139, or 569 samples at 22050 Hz.
            int t = CombTunings[i % CombTunings.Length] + (i >= CombTunings.Length ? StereoSpread : 0);
            _combs[i] = new float[Math.Max(1, (int)(t * scale))];
        }
        _combPos = new int[_combs.Length];
        _combLow = new float[_combs.Length];
        _allPasses = new float[AllPassTunings.Length * 2][];
        for (int i = 0; i < _allPasses.Length; i++)
        {
            int t = AllPassTunings[i % AllPassTunings.Length] + (i >= AllPassTunings.Length ? StereoSpread : 0);
            _allPasses[i] = new float[Math.Max(1, (int)(t * scale))];
        }
        _allPassPos = new int[_allPasses.Length];
        // Stays within 0.7 to 0.98; below 1, so the comb loops die away.
        _feedback = 0.7f + Math.Clamp(roomSize, 0f, 1f) * 0.28f;
        _damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
    }

    /// <summary>Adds the wet signal of <paramref name="input"/> times <paramref name="wet"/> into left and right.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right, float wet)
    {
        // Both outputs must be at least as long as the input, or indexing throws.
        int half = CombTunings.Length;
        int ap = AllPassTunings.Length;
        const float inputGain = 0.015f;
        for (int n = 0; n < input.Length; n++)
        {
            float x = input[n] * inputGain;
            float l = 0f, r = 0f;
            for (int c = 0; c < half; c++)
            {
                l += Comb(c, x);
                r += Comb(c + half, x);
            }
            for (int a = 0; a < ap; a++)
            {
                l = AllPass(a, l);
                r = AllPass(a + ap, r);
            }
            left[n] += l * wet;
            right[n] += r * wet;
        }
    }

    /// <summary>Adds the wet signal (both sides averaged) into <paramref name="output"/>.</summary>
    public void ProcessMono(ReadOnlySpan<float> input, Span<float> output, float wet)
    {
        var l = new float[input.Length];
        var r = new float[input.Length];
        // Halving wet makes the sum below an average of the two sides.
        Process(input, l, r, wet * 0.5f);
        for (int i = 0; i < output.Length && i < input.Length; i++) output[i] += l[i] + r[i];
    }

    private float Comb(int i, float x)
    {
        var buf = _combs[i];
        int p = _combPos[i];
        float y = buf[p];
        // One-pole low-pass inside the loop, so highs lose more on every pass; damping 0 passes y
        // unchanged.
        _combLow[i] = y * (1f - _damping) + _combLow[i] * _damping;
        buf[p] = x + _combLow[i] * _feedback;
        _combPos[i] = p + 1 == buf.Length ? 0 : p + 1;
        return y;
    }

    /// <summary>
    /// The old sample is read before its slot is overwritten, giving a delay of the full buffer
    /// length. An impulse of 1 yields -1 at once, then 1, 0.5, 0.25 at each later pass.
    /// </summary>
    private float AllPass(int i, float x)
    {
        var buf = _allPasses[i];
        int p = _allPassPos[i];
        float b = buf[p];
        buf[p] = x + b * 0.5f;
        _allPassPos[i] = p + 1 == buf.Length ? 0 : p + 1;
        return b - x;
    }
}
