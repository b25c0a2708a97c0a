/*
 * Synthesises short interface clips, each levelled to a fixed peak at the end. AddTick serves both
 * the single tick and the counting loop, so the two sound alike. Typing scatters AddKey strokes
 * over a SeamlessLoop, while the counting loop needs none because its ticks die away before the
 * buffer ends.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Recipes for menu and HUD feedback: click, swipe, counting ticks and typing.</summary>
internal static class InterfaceSounds
{
    private const int Rate = AudioFormat.SampleRate;
    private const float TickInterval = 1f / 16f;

    public static SampleBuffer Click()
    {
        var b = new SampleBuffer(0.09f)
            .AddTone(Waveform.Sine, 0f, 1800f, Envelope.Percussive(0.001f, 0.035f, 6f))
            .AddTone(Waveform.Triangle, 0f, 900f, Envelope.Percussive(0.001f, 0.05f, 6f), 0.5f)
            .AddNoise(NoiseColor.White, 1001, 0f, new Envelope(1f).To(0.0015f, 0f), 0.4f);
        return b.RemoveDc().FadeOut(0.01f).Normalize(0.5f);
    }

    /// <summary>A rising whoosh for notices sliding in.</summary>
    public static SampleBuffer Swipe()
    {
        const float len = 0.38f;
        // The swell takes 0.22 s and the fall 0.16 s, with 0.1 s left over for the echo. Meanwhile
        // the band climbs from 400 Hz to 400 * 14 = 5600 Hz; the cap on t / len holds it there
        // through the leftover time.
        var b = new SampleBuffer(len + 0.1f)
            .AddNoise(NoiseColor.White, 1011, 0f, new Envelope().To(0.22f, 1f, -2f).To(len - 0.22f, 0f, 3f))
            .Sweep(FilterKind.BandPass, t => 400f * MathF.Pow(14f, MathF.Min(t / len, 1f)), 1.4f);
        return b.Echo(0.07f, 0.25f, 0.4f).RemoveDc().Normalize(0.55f);
    }

    /// <summary>One counter tick.</summary>
    public static SampleBuffer Tick() => AddTick(new SampleBuffer(0.05f), 0f).FadeOut(0.005f).Normalize(0.45f);

    /// <summary>Ticks at 16 per second; loops seamlessly while a total counts.</summary>
    public static SampleBuffer CountingLoop()
    {
        // Exactly eight intervals, 0.5 s, so the first tick of the next pass comes one interval
        // after the last.
        var b = new SampleBuffer(TickInterval * 8f);
        for (int i = 0; i < 8; i++) AddTick(b, i * TickInterval);
        return b.Normalize(0.45f);
    }

    /// <summary>Irregular key strokes of a keyboard; loops.</summary>
    public static SampleBuffer Typing()
    {
        const float len = 2.4f;
        return SeamlessLoop.Render(len, (b, offset) =>
        {
            // Created inside the callback, so each run of it starts from the same seed and places
            // the same strokes, whatever the offset.
            var rnd = new NoiseGenerator(1100);
            float t = 0.02f;
            int key = 0;
            while (t < len - 0.02f)
            {
                bool space = rnd.NextUnit() < 0.12f;
                AddKey(b, offset + t, 1101 + key, space, rnd.Range(0.6f, 1f));
                // One stroke in ten or so is followed by a longer pause. Every step is at least
                // 0.07 s, so the loop must end.
                t += rnd.NextUnit() < 0.1f ? rnd.Range(0.25f, 0.4f) : rnd.Range(0.07f, 0.16f);
                key++;
            }
        }, b => b.Reverberate(0.2f, 0.7f, 0.05f).RemoveDc()).Normalize(0.5f);
    }

    /// <summary>
    /// Adds to the buffer it is given and returns it: Tick chains on the result, the counting loop
    /// ignores it.
    /// </summary>
    private static SampleBuffer AddTick(SampleBuffer b, float at) =>
        b.AddTone(Waveform.Sine, at, 2600f, Envelope.Percussive(0.0005f, 0.018f, 7f))
            .AddTone(Waveform.Square, at, 1300f, Envelope.Percussive(0.0005f, 0.01f, 7f), 0.15f);

    private static void AddKey(SampleBuffer b, float at, int seed, bool space, float gain)
    {
        // The noise is levelled before the tone joins, which fixes their balance. A space uses
        // lower frequencies for both, for a duller knock.
        var press = new SampleBuffer(0.06f)
            .AddNoise(NoiseColor.White, seed, 0f, new Envelope(1f).To(0.004f, 0f, 4f))
            .Filter(BiquadFilter.BandPass(Rate, space ? 1800f : 3600f, 2f))
            .Normalize(1f)
            .AddTone(Waveform.Sine, 0f, space ? 140f : 230f, Envelope.Percussive(0.001f, 0.03f, 6f), 0.5f);
        b.Add(press, at, gain);
        // The key coming back up: brighter, at 30% of the gain, 0.055 s after the press. The seed
        // offset keeps its noise apart from that of the presses.
        var release = new SampleBuffer(0.02f)
            .AddNoise(NoiseColor.White, seed + 5000, 0f, new Envelope(1f).To(0.003f, 0f, 4f))
            .Filter(BiquadFilter.BandPass(Rate, 4200f, 2f))
            .Normalize(1f);
        b.Add(release, at + 0.055f, gain * 0.3f);
    }
}
