namespace Ravenmoor.Platform;

/// <summary>
/// Renders loops whose effect tails wrap around: the content is rendered twice in a row, effects run over both,
/// and the second pass is kept, so its start already carries the tail of its own end.
/// </summary>
public static class SeamlessLoop
{
    /// <summary>
    /// Builds a mono loop of <paramref name="seconds"/>. <paramref name="render"/> adds one cycle's content into the buffer at
    /// the given offset (seconds) and must draw the same content each call. <paramref name="effects"/> runs over both
    /// cycles (echo, reverb); its tail should die away well within one cycle.
    /// </summary>
    public static SampleBuffer Render(float seconds, Action<SampleBuffer, float> render, Action<SampleBuffer>? effects = null,
        int rate = AudioFormat.SampleRate)
    {
        var twice = RenderTwice(seconds, render, rate);
        effects?.Invoke(twice);
        return SecondHalf(twice, seconds);
    }

    /// <summary>As <see cref="Render"/>, with <paramref name="effects"/> turning the mono content into a stereo pair.</summary>
    public static (SampleBuffer Left, SampleBuffer Right) RenderStereo(float seconds, Action<SampleBuffer, float> render,
        Func<SampleBuffer, (SampleBuffer Left, SampleBuffer Right)> effects, int rate = AudioFormat.SampleRate)
    {
        var (l, r) = effects(RenderTwice(seconds, render, rate));
        return (SecondHalf(l, seconds), SecondHalf(r, seconds));
    }

    private static SampleBuffer RenderTwice(float seconds, Action<SampleBuffer, float> render, int rate)
    {
        var twice = new SampleBuffer(seconds * 2f, rate);
        render(twice, 0f);
        render(twice, seconds);
        return twice;
    }

    private static SampleBuffer SecondHalf(SampleBuffer twice, float seconds)
    {
        var loop = new SampleBuffer(seconds, twice.Rate);
        int n = Math.Min(loop.Length, twice.Length);
        Array.Copy(twice.Data, twice.Length - n, loop.Data, 0, n);
        return loop;
    }
}
