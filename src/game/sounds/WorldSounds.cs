/*
 * Synthesises the explosion, heartbeat, car crash and engine. Explosion and CarCrash are
 * one-shots: layers are built separately, mixed by weight, distorted, reverberated and faded.
 * Heartbeat and Engine go through SeamlessLoop.Render, with one callback that draws events
 * relative to a given offset and another that finishes the buffer. Random details come from
 * generators with fixed seeds, so adding, removing or reordering a draw changes every later value
 * from that generator.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Recipes for the world: explosion, heartbeat, car crash and car engine.</summary>
internal static class WorldSounds
{
    private const int Rate = AudioFormat.SampleRate;

    public static SampleBuffer Explosion()
    {
        const float len = 3.6f;
        var crack = new SampleBuffer(0.03f).AddNoise(NoiseColor.White, 1201, 0f, new Envelope(1f).To(0.012f, 0f, 4f));
        // The cutoff slides from 3340 Hz down towards 140 Hz, leaving only the low roar after the
        // first moments.
        var boom = new SampleBuffer(len)
            .AddNoise(NoiseColor.Brown, 1202, 0f, new Envelope().To(0.004f, 1f).To(2.6f, 0f, 5f))
            .Sweep(FilterKind.LowPass, t => 140f + 3200f * MathF.Exp(-t * 6f))
            .Normalize(1f);
        // The envelope's 0.01 and 1.79 s add up to the tone's 1.8 s, so it reaches silence just as
        // the tone stops.
        var rumble = new SampleBuffer(len).AddTone(Waveform.Sine, 0f, 1.8f, t => 36f + 40f * MathF.Exp(-t * 10f),
            new Envelope().To(0.01f, 1f).To(1.79f, 0f, 4f).Evaluate);
        var debris = new SampleBuffer(len);
        var rnd = new NoiseGenerator(1203);
        for (int i = 0; i < 40; i++)
        {
            // Multiplying two unit draws crowds the fragments towards the start. Times run from
            // 0.15 to at most 2.15 s, so the gain factor below falls from 0.94 to 0.14 and stays
            // positive.
            float at = 0.15f + 2f * rnd.NextUnit() * rnd.NextUnit();
            debris.AddNoise(NoiseColor.White, 1300 + i, at, Envelope.Percussive(0.001f, rnd.Range(0.01f, 0.04f), 5f),
                rnd.Range(0.2f, 1f) * (1f - at / 2.5f));
        }
        debris.Filter(BiquadFilter.BandPass(Rate, 2500f, 0.7f));
        var b = new SampleBuffer(len)
            .Add(boom, 0f, 1f)
            .Add(rumble, 0f, 0.8f)
            .Add(crack.Filter(BiquadFilter.HighPass(Rate, 1000f)).Normalize(1f), 0f, 0.6f)
            .Add(debris.Normalize(1f), 0f, 0.15f)
            .Drive(3f);
        return b.Reverberate(0.9f, 0.5f, 0.35f).RemoveDc().FadeOut(0.3f).Normalize(0.95f);
    }

    /// <summary>One lub-dub at about 70 beats a minute; loops.</summary>
    public static SampleBuffer Heartbeat()
    {
        // 60 / 0.86 gives about 70 beats a minute. The second, weaker beat ends at 0.39 s, and the
        // rest of the loop is the pause.
        const float len = 0.86f;
        return SeamlessLoop.Render(len, (b, offset) =>
        {
            b.Add(Beat(0.16f, 58f, 1401), offset, 1f);
            b.Add(Beat(0.12f, 70f, 1402), offset + 0.27f, 0.7f);
        }, b => b.RemoveDc()).Normalize(0.8f);
    }

    /// <summary>Impact, crumpling metal, breaking glass and a scrape.</summary>
    public static SampleBuffer CarCrash()
    {
        const float len = 2.8f;
        var b = new SampleBuffer(len);
        b.Add(new SampleBuffer(0.8f)
            .AddNoise(NoiseColor.Brown, 1501, 0f, Envelope.Percussive(0.002f, 0.6f, 5f))
            .Filter(BiquadFilter.LowPass(Rate, 400f))
            .Normalize(1f), 0f, 0.9f);
        b.Add(WeaponSounds.Thud(0.35f, 45f), 0f, 0.9f);
        var metal = new SampleBuffer(len);
        var rnd = new NoiseGenerator(1502);
        for (int g = 0; g < 60; g++)
        {
            // The product of two draws packs the 60 grains into the start of a 0.6 s span, like
            // metal folding fastest at impact.
            float at = 0.6f * rnd.NextUnit() * rnd.NextUnit();
            metal.AddNoise(NoiseColor.White, 1600 + g, at, Envelope.Percussive(0.001f, rnd.Range(0.01f, 0.05f), 5f), rnd.Range(0.3f, 1f));
        }
        var ring = new SampleBuffer(len);
        // Each resonance is normalised so that none dominates. The clone keeps metal unfiltered
        // for the next frequency and for the high-passed layer added after the ring.
        foreach (float hz in (float[])[420f, 1130f, 1870f, 2750f, 3900f])
            ring.Add(metal.Clone().Filter(BiquadFilter.BandPass(Rate, hz, 30f)).Normalize(1f), 0f, 1f);
        ring.Shape(new Envelope(1f).To(1.6f, 0f, 4f));
        b.Add(ring.Normalize(1f), 0f, 0.55f);
        b.Add(metal.Filter(BiquadFilter.HighPass(Rate, 800f)).Normalize(1f), 0f, 0.5f);
        for (int i = 0; i < 18; i++)
        {
            // The glass draws continue from the generator used for the metal grains, so changing
            // the grain count also changes every shard.
            float at = 0.05f + rnd.Range(0f, 1.1f) * rnd.NextUnit();
            b.AddTone(Waveform.Sine, at, rnd.Range(3200f, 7500f), Envelope.Percussive(0.0005f, rnd.Range(0.05f, 0.15f), 6f),
                rnd.Range(0.05f, 0.15f));
        }
        // The scrape enters at 0.5 s, after the impact, and lasts 1.5 s. The sine makes its level
        // waver between 0.4 and 1, about six times a second.
        var scrape = new SampleBuffer(len)
            .AddNoise(NoiseColor.White, 1700, 0.5f, new Envelope().To(0.1f, 1f).To(1.4f, 0f, 2f))
            .Filter(BiquadFilter.BandPass(Rate, 1500f, 3f))
            .Shape(t => 0.7f + 0.3f * MathF.Sin(t * 37f));
        b.Add(scrape.Normalize(1f), 0f, 0.25f);
        return b.Drive(2f).Reverberate(0.6f, 0.5f, 0.25f).RemoveDc().FadeOut(0.2f).Normalize(0.92f);
    }

    /// <summary>A four-cylinder engine ticking over; loops.</summary>
    public static SampleBuffer Engine()
    {
        const float len = 2f;
        // Pulses per second. Keep len * firing whole: here it gives 60 pulses, the last one
        // spacing before the end, so the rhythm carries on across the seam.
        const float firing = 30f;
        var loop = SeamlessLoop.Render(len, (b, offset) =>
        {
            // Created inside the callback so that every call draws the same pulses whatever the
            // offset. A generator shared between calls would give differing passes that could not
            // join.
            var rnd = new NoiseGenerator(1800);
            int pulses = (int)(len * firing);
            for (int i = 0; i < pulses; i++)
            {
                float at = offset + i / firing;
                // One pulse in four is stronger, at 0.75 to 1 against roughly 0.64 to 0.85 for the
                // others, which gives the idle its uneven beat.
                float gain = rnd.Range(0.75f, 1f) * (i % 4 == 0 ? 1f : 0.85f);
                b.AddTone(Waveform.Sine, at, rnd.Range(68f, 76f), Envelope.Percussive(0.002f, 0.05f, 5f), gain);
                b.AddNoise(NoiseColor.Pink, 1801 + i, at, Envelope.Percussive(0.001f, 0.03f, 5f), 0.35f * gain);
            }
            // At 60 Hz the saw completes exactly 120 cycles in 2 s, so its phase also meets at the
            // seam.
            b.AddTone(Waveform.Saw, offset, len, _ => firing * 2f, _ => 0.12f);
        }, b => b.Filter(BiquadFilter.LowPass(Rate, 700f)).Drive(1.8f).RemoveDc());
        return loop.Normalize(0.7f);
    }

    /// <summary>
    /// Pitch starts 1.4 times above its resting value, so 58 Hz begins near 81 Hz. The tone's
    /// envelope fills the buffer exactly, which requires seconds to be above 0.008.
    /// </summary>
    private static SampleBuffer Beat(float seconds, float hz, int seed)
    {
        var b = new SampleBuffer(seconds).AddTone(Waveform.Sine, 0f, seconds, t => hz * (1f + 0.4f * MathF.Exp(-t * 40f)),
            new Envelope().To(0.008f, 1f).To(seconds - 0.008f, 0f, 5f).Evaluate);
        b.AddNoise(NoiseColor.Brown, seed, 0f, Envelope.Percussive(0.004f, seconds * 0.6f, 5f), 0.5f);
        return b.Filter(BiquadFilter.LowPass(Rate, 180f));
    }
}
