/*
 * Synthesises the dog's clips from voiced tones shaped by formants, with filtered noise on top.
 * Bark mixes two calls of AddBark, Bite joins a growl to a snap, and Idle renders its panting and
 * whine through SeamlessLoop. Each finishes with reverb, DC removal and a peak level, in that
 * order. Seeds are constants, so the recipes ask for the same noise on every call.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Recipes for the dog: idle panting, barks and a bite.</summary>
internal static class DogSounds
{
    private const int Rate = AudioFormat.SampleRate;
    private static readonly (float, float, float)[] Woof = [(750f, 4f, 1f), (1500f, 5f, 0.7f), (3100f, 6f, 0.3f)];
    private static readonly (float, float, float)[] Snarl = [(650f, 5f, 1f), (1300f, 6f, 0.6f), (2700f, 6f, 0.35f)];

    /// <summary>Two barks.</summary>
    public static SampleBuffer Bark()
    {
        // The second bark's buffer ends at 0.38 + 0.35 = 0.73 s, which leaves the rest of the 1.1
        // s for the reverb tail.
        var b = new SampleBuffer(1.1f);
        AddBark(b, 0f, 801, 1f);
        AddBark(b, 0.38f, 802, 0.9f);
        return b.Reverberate(0.5f, 0.5f, 0.2f).RemoveDc().Normalize(0.9f);
    }

    /// <summary>A short snarl ending in a jaw snap.</summary>
    public static SampleBuffer Bite()
    {
        const float len = 0.45f;
        var b = new SampleBuffer(0.9f);
        // Rise, hold and fall add up to len: 0.04 + 0.35 + 0.06 = 0.45 s. The voice below flutters
        // 22 times a second between half and full strength.
        var envelope = new Envelope().To(0.04f, 1f).Hold(len - 0.1f).To(0.06f, 0f);
        new VoiceSource
        {
            Pitch = t => 210f + 40f * t / len,
            Amplitude = t => envelope.Evaluate(t) * (0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 22f * t)),
            Roughness = _ => 0.9f,
            Breath = 0.5f,
            Jitter = 0.05f,
            Seed = 811,
        }.AddTo(b, 0f, len);
        b.Formants(new FormantFilter(Snarl)).Drive(3f);
        var snap = new SampleBuffer(0.1f)
            .AddNoise(NoiseColor.White, 812, 0f, new Envelope(1f).To(0.008f, 0f, 4f))
            .Filter(BiquadFilter.BandPass(Rate, 2200f, 1.5f))
            .Normalize(1f);
        // Mixed in after the formants and drive, so those shape only the voice. It lands at 0.43
        // s, while the growl is fading out.
        b.Add(snap, len - 0.02f, 0.9f);
        b.Add(WeaponSounds.Thud(0.07f, 120f), len - 0.02f, 0.5f);
        return b.Reverberate(0.4f, 0.5f, 0.15f).RemoveDc().Normalize(0.9f);
    }

    /// <summary>Relaxed panting with a faint whine; loops.</summary>
    public static SampleBuffer Idle()
    {
        const float len = 2.4f;
        var loop = SeamlessLoop.Render(len, (b, offset) =>
        {
            // Eight pants 0.3 s apart fill the 2.4 s exactly, so the rhythm holds across the loop
            // point; changing one number means changing the others. Even and odd pants differ in
            // pitch and loudness, like breath going in and out.
            for (int i = 0; i < 8; i++)
            {
                float at = offset + i * 0.3f;
                var pant = new SampleBuffer(0.26f)
                    .AddNoise(NoiseColor.White, 820 + i, 0f, new Envelope().To(0.05f, 1f).To(0.2f, 0f, 3f))
                    .Filter(BiquadFilter.BandPass(Rate, i % 2 == 0 ? 1300f : 1700f, 2f))
                    .Filter(BiquadFilter.LowPass(Rate, 3000f))
                    .Normalize(i % 2 == 0 ? 1f : 0.7f);
                b.Add(pant, at);
            }
            // The whine has its own buffer so that its formants leave the pants alone.
            var whine = new SampleBuffer(1.0f);
            new VoiceSource
            {
                Pitch = t => 620f + 60f * MathF.Sin(t * 3f),
                Amplitude = new Envelope().To(0.3f, 1f).To(0.6f, 0f, 2f).Evaluate,
                Breath = 0.4f,
                Jitter = 0.02f,
                Seed = 830,
            }.AddTo(whine, 0f, 0.9f);
            whine.Formants(new FormantFilter(Woof));
            b.Add(whine.Normalize(0.25f), offset + 1.2f);
        }, b => b.Reverberate(0.3f, 0.6f, 0.1f).RemoveDc());
        return loop.Normalize(0.6f);
    }

    private static void AddBark(SampleBuffer b, float at, int seed, float gain)
    {
        const float len = 0.2f;
        var bark = new SampleBuffer(0.35f);
        new VoiceSource
        {
            // The pitch starts at 384 Hz, jumps to about 460 Hz within 0.02 s, then falls to 312
            // Hz at the end. The onset factor reaches 1 just as it is dropped, so there is no
            // step.
            Pitch = t => 480f * MathF.Pow(0.65f, t / len) * (t < 0.02f ? 0.8f + 10f * t : 1f),
            Amplitude = new Envelope().To(0.006f, 1f).To(len - 0.006f, 0f, 4f).Evaluate,
            Roughness = _ => 0.35f,
            Breath = 0.45f,
            Jitter = 0.03f,
            Seed = seed,
        }.AddTo(bark, 0f, len);
        bark.Formants(new FormantFilter(Woof, Snarl), t => t / len).Drive(2.5f);
        // Levelled to 1 before mixing, so gain alone sets how loud one bark is against the other.
        b.Add(bark.Normalize(1f), at, gain);
    }
}
