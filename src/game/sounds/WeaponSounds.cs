/*
 * Synthesises gunshots and weapon handling from noise bursts, swept tones and filters. The four
 * guns differ mainly in the Shot values they hand to Gunshot, which layers, distorts and echoes
 * them; the shotgun then adds one more layer. Reload and EmptyClick instead place short contacts
 * from MetalClick, Slide and Thud on a timeline. Seeds are fixed numbers, so a recipe gives the
 * same noise on each build.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Recipes for gunshots and weapon handling.</summary>
internal static class WeaponSounds
{
    private const int Rate = AudioFormat.SampleRate;

    /// <summary>
    /// Lengths, decays and delays are in seconds, and the names ending in Hz are frequencies.
    /// Gunshot stretches both decays threefold, so a BodyDecay of 0.08 gives a fall of 0.24 s. It
    /// uses Seed and Seed + 1, so guns need seeds at least two apart to avoid sharing noise.
    /// </summary>
    private readonly record struct Shot(
        float Length, int Seed, float BodyDecay, float BrightHz, float DullHz, float ThumpHz, float ThumpDecay,
        float Drive, float EchoDelay, float EchoFeedback, float Room, float Wet);

    public static SampleBuffer Sniper() => Gunshot(new Shot(2.6f, 11, 0.3f, 9000f, 700f, 52f, 0.3f, 1.6f, 0.31f, 0.45f, 0.85f, 0.45f));

    public static SampleBuffer Rifle() => Gunshot(new Shot(1.1f, 23, 0.15f, 7500f, 900f, 68f, 0.14f, 1.5f, 0.17f, 0.2f, 0.55f, 0.3f));

    public static SampleBuffer Pistol() => Gunshot(new Shot(0.8f, 37, 0.08f, 9000f, 1600f, 105f, 0.07f, 1.4f, 0.12f, 0.15f, 0.45f, 0.25f));

    public static SampleBuffer Shotgun()
    {
        var b = Gunshot(new Shot(1.8f, 41, 0.28f, 5200f, 450f, 48f, 0.28f, 2f, 0.24f, 0.25f, 0.7f, 0.35f));
        // Seed 43 follows the 41 and 42 that Gunshot has used, so the boom's noise is independent
        // of the shot. Adding it changes the peak, hence the second Normalize.
        var boom = new SampleBuffer(b.Seconds)
            .AddNoise(NoiseColor.Brown, 43, 0f, Envelope.Percussive(0.002f, 0.5f, 5f))
            .Filter(BiquadFilter.LowPass(Rate, 300f));
        return b.Add(boom.Normalize(0.6f)).Normalize(0.92f);
    }

    /// <summary>Magazine out, magazine in, bolt back and forward.</summary>
    public static SampleBuffer Reload()
    {
        // Start times are in seconds. The thuds at 0.78 and 1.42 coincide with clicks to give
        // those contacts weight. The last click ends at 1.54, leaving 0.16 s for the
        // reverberation.
        var b = new SampleBuffer(1.7f);
        MetalClick(b, 0.05f, 101, 3200f, 0.7f);
        b.Add(Slide(0.14f, 102, 2500f, 5000f), 0.12f, 0.35f);
        MetalClick(b, 0.78f, 103, 1400f, 1f);
        b.Add(Thud(0.08f, 140f), 0.78f, 0.5f);
        MetalClick(b, 0.84f, 104, 2600f, 0.5f);
        MetalClick(b, 1.2f, 105, 2200f, 0.8f);
        b.Add(Slide(0.12f, 106, 1800f, 3600f), 1.22f, 0.4f);
        MetalClick(b, 1.42f, 107, 1700f, 1f);
        b.Add(Thud(0.06f, 180f), 1.42f, 0.4f);
        return b.Reverberate(0.3f, 0.6f, 0.12f).RemoveDc().Normalize(0.8f);
    }

    /// <summary>A dry trigger click on an empty chamber.</summary>
    public static SampleBuffer EmptyClick()
    {
        var b = new SampleBuffer(0.25f);
        MetalClick(b, 0.005f, 201, 2900f, 1f);
        MetalClick(b, 0.035f, 202, 4200f, 0.35f);
        return b.RemoveDc().Normalize(0.7f);
    }

    private static SampleBuffer Gunshot(Shot p)
    {
        var crack = new SampleBuffer(0.02f)
            .AddNoise(NoiseColor.White, p.Seed, 0f, new Envelope(1f).To(0.006f, 0f, 4f))
            .Filter(BiquadFilter.HighPass(Rate, 1800f));
        // The cutoff falls exponentially from BrightHz towards DullHz, so the shot opens sharp and
        // turns dull. For the sniper it starts at 9000 Hz and is near 2070 Hz after 0.1 s.
        var body = new SampleBuffer(p.Length)
            .AddNoise(NoiseColor.White, p.Seed + 1, 0f, new Envelope().To(0.0015f, 1f).To(p.BodyDecay * 3f, 0f, 9f))
            .Sweep(FilterKind.LowPass, t => p.DullHz + (p.BrightHz - p.DullHz) * MathF.Exp(-t * 18f));
        // Pitch drops from 2.8 times ThumpHz towards ThumpHz itself: the sniper's 52 Hz thump
        // starts at about 146 Hz.
        var thump = new SampleBuffer(p.Length).AddTone(Waveform.Sine, 0f, p.ThumpDecay * 3f,
            t => p.ThumpHz * (1f + 1.8f * MathF.Exp(-t * 45f)),
            new Envelope().To(0.002f, 1f).To(p.ThumpDecay * 3f, 0f, 8f).Evaluate);
        // Body and crack are normalised first so that the weights alone set their balance. Drive
        // acts on the sum, so the layers distort together.
        var b = new SampleBuffer(p.Length)
            .Add(body.Normalize(1f), 0f, 0.7f)
            .Add(thump, 0f, 0.6f)
            .Add(crack.Normalize(1f), 0f, 1f)
            .Drive(p.Drive);
        // The order matters: an offset removed after the fade would lift the end off zero again,
        // and Normalize comes last so that no later step alters the level.
        return b.Echo(p.EchoDelay, p.EchoFeedback, 0.5f, 2500f)
            .Reverberate(p.Room, 0.5f, p.Wet)
            .RemoveDc()
            .FadeOut(0.05f)
            .Normalize(0.92f);
    }

    /// <summary>A short ringing metal contact: noise burst into a few inharmonic resonances.</summary>
    internal static void MetalClick(SampleBuffer b, float at, int seed, float pitch, float gain)
    {
        // Filter works in place, so each resonance needs its own clone of the burst. A pitch of
        // 1400 rings at 1400, 3864 and 7560 Hz with gains of 1, 1/2 and 1/3.
        var click = new SampleBuffer(0.12f).AddNoise(NoiseColor.White, seed, 0f, new Envelope(1f).To(0.003f, 0f, 3f));
        var ring = new SampleBuffer(0.12f);
        float[] ratios = [1f, 2.76f, 5.4f];
        for (int k = 0; k < ratios.Length; k++)
            ring.Add(click.Clone().Filter(BiquadFilter.BandPass(Rate, pitch * ratios[k], 25f)), 0f, 1f / (k + 1));
        ring.Shape(Envelope.Percussive(0.0005f, 0.1f, 7f));
        b.Add(ring.Normalize(0.6f), at, gain);
        b.Add(click.Filter(BiquadFilter.HighPass(Rate, 2000f)), at, 0.4f * gain);
    }

    /// <summary>
    /// The band's centre moves linearly, and a falling scrape only needs fromHz above toHz. Going
    /// from 2500 to 5000 Hz in 0.14 s, it passes 3750 Hz at 0.07 s.
    /// </summary>
    private static SampleBuffer Slide(float seconds, int seed, float fromHz, float toHz) =>
        new SampleBuffer(seconds)
            .AddNoise(NoiseColor.White, seed, 0f, new Envelope().To(seconds * 0.3f, 1f).To(seconds * 0.7f, 0f))
            .Sweep(FilterKind.BandPass, t => fromHz + (toHz - fromHz) * t / seconds, 3f)
            .Normalize(1f);

    /// <summary>
    /// The tone starts at twice hz and settles quickly towards it. The result is not normalised, so
    /// callers set its level through the gain they add it with.
    /// </summary>
    internal static SampleBuffer Thud(float seconds, float hz) =>
        new SampleBuffer(seconds).AddTone(Waveform.Sine, 0f, seconds, t => hz * (1f + MathF.Exp(-t * 60f)),
            Envelope.Percussive(0.001f, seconds, 6f).Evaluate);
}
