/*
 * Synthesises undead voices. Each recipe describes pitch, loudness and roughness as functions of
 * time on a VoiceSource, which writes into a buffer longer than the voice so that the
 * reverberation has room to die away. A FormantFilter then glides from one vowel to another, and
 * distortion, reverberation and level setting follow. Seeds are fixed and differ between recipes,
 * so each clip is repeatable.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Recipes for the undead voice: growls, scream, hurt and death.</summary>
internal static class ZombieSounds
{
    /// <summary>
    /// Each vowel is three resonances, with the frequency in hertz first. Recipes pass them in
    /// pairs, the starting vowel before the ending one.
    /// </summary>
    private static readonly (float, float, float)[] Uh = [(500f, 5f, 1f), (950f, 6f, 0.55f), (2400f, 8f, 0.2f)];
    private static readonly (float, float, float)[] Ah = [(700f, 5f, 1f), (1150f, 6f, 0.6f), (2500f, 8f, 0.25f)];
    private static readonly (float, float, float)[] Oh = [(420f, 5f, 1f), (750f, 6f, 0.4f), (2300f, 8f, 0.15f)];
    private static readonly (float, float, float)[] Shriek = [(1000f, 4f, 1f), (1600f, 5f, 0.9f), (3000f, 5f, 0.7f)];

    /// <summary>A low, rough moan; variations differ in pitch, length and vowel.</summary>
    public static SampleBuffer Growl(int variation)
    {
        // Variation 1 lasts 1.65 s at a base of 71 Hz; variation 3 lasts 2.15 s at 89 Hz.
        float len = 1.4f + 0.25f * variation;
        float basePitch = 62f + 9f * variation;
        var b = new SampleBuffer(len + 0.4f);
        // The stages add up to len, so the voice is silent when it stops. This needs len to be at
        // least 0.6, which any variation from zero up satisfies.
        var envelope = new Envelope().To(0.2f, 1f, 2f).Hold(len - 0.6f).To(0.4f, 0f, 3f);
        float wobble = 3.5f + variation;
        new VoiceSource
        {
            // Pitch arches up to about 1.13 times the base halfway through, then sinks to 0.9 of
            // it at the end.
            Pitch = t => basePitch * (1f + 0.18f * MathF.Sin(MathF.PI * t / len) - 0.1f * t / len),
            // Uneven swells: the breath is forced out in pushes, not held steady.
            Amplitude = t => envelope.Evaluate(t) * (0.7f + 0.3f * MathF.Sin(2f * MathF.PI * wobble * t) * MathF.Sin(2f * MathF.PI * 1.3f * t)),
            Roughness = t => 0.75f + 0.2f * MathF.Sin(t * 7f),
            Breath = 0.35f,
            Jitter = 0.05f,
            Seed = 300 + variation,
        }.AddTo(b, 0f, len);
        // Variations 1, 2 and 3 give Oh to Uh, Ah to Oh and Uh to Ah, so the three growls differ
        // in vowel as well as pitch.
        var vowels = (variation % 3) switch { 0 => (Uh, Ah), 1 => (Oh, Uh), _ => (Ah, Oh) };
        // The low-pass follows Drive because distortion adds high overtones, which would make a
        // deep moan sound harsh.
        return b.Formants(new FormantFilter(vowels.Item1, vowels.Item2), t => t / len)
            .Drive(2.5f)
            .Filter(BiquadFilter.LowPass(AudioFormat.SampleRate, 3000f))
            .Reverberate(0.4f, 0.6f, 0.15f)
            .RemoveDc()
            .Normalize(0.85f);
    }

    /// <summary>A high, tearing shriek that rises and breaks.</summary>
    public static SampleBuffer Scream()
    {
        const float len = 1.5f;
        var b = new SampleBuffer(len + 0.6f);
        new VoiceSource
        {
            // Pitch climbs from 360 to 560 Hz at about 0.58 s and is back at 360 by 1.15 s. Min
            // holds it there; without it the sine would turn negative and pull the pitch lower.
            // The last factor is a vibrato of 3.5 percent, 6.5 times a second.
            Pitch = t => (360f + 200f * MathF.Sin(MathF.PI * MathF.Min(1f, t / len * 1.3f))) * (1f + 0.035f * MathF.Sin(2f * MathF.PI * 6.5f * t)),
            Amplitude = new Envelope().To(0.08f, 1f).Hold(len - 0.45f).To(0.37f, 0f, 3f).Evaluate,
            Roughness = t => 0.35f + 0.3f * t / len,
            Breath = 0.6f,
            Jitter = 0.04f,
            Seed = 401,
        }.AddTo(b, 0f, len);
        return b.Formants(new FormantFilter(Shriek, Ah), t => t / len)
            .Drive(3.5f)
            .Filter(BiquadFilter.HighPass(AudioFormat.SampleRate, 200f))
            .Reverberate(0.6f, 0.4f, 0.3f)
            .RemoveDc()
            .Normalize(0.9f);
    }

    /// <summary>A short pained grunt.</summary>
    public static SampleBuffer Hurt()
    {
        const float len = 0.42f;
        var b = new SampleBuffer(len + 0.3f);
        new VoiceSource
        {
            // Falls in a straight line from 165 to 95 Hz over the grunt.
            Pitch = t => 165f - 70f * t / len,
            Amplitude = new Envelope().To(0.015f, 1f).To(len - 0.015f, 0f, 3f).Evaluate,
            Roughness = _ => 0.6f,
            Breath = 0.4f,
            Jitter = 0.04f,
            Seed = 501,
        }.AddTo(b, 0f, len);
        return b.Formants(new FormantFilter(Ah, Uh), t => t / len)
            .Drive(3f)
            .Reverberate(0.35f, 0.6f, 0.12f)
            .RemoveDc()
            .Normalize(0.85f);
    }

    /// <summary>A long falling groan that gurgles out.</summary>
    public static SampleBuffer Death()
    {
        const float len = 1.9f;
        var b = new SampleBuffer(len + 0.5f);
        // Attack, hold and release add up to len. The amplitude below multiplies this by a 9 Hz
        // gurgle that starts 30 percent in, at 0.57 s, and deepens until its dips reach about 0.37
        // of the envelope.
        var envelope = new Envelope().To(0.05f, 1f).Hold(0.4f).To(len - 0.45f, 0f, 1.5f);
        new VoiceSource
        {
            // An exponential fall sounds even to the ear: 125 Hz at the start, about 84 halfway
            // and 56 at the end.
            Pitch = t => 125f * MathF.Pow(0.45f, t / len),
            Amplitude = t => envelope.Evaluate(t)
                * (1f - 0.45f * MathF.Max(0f, t / len - 0.3f) * (1f + MathF.Sin(2f * MathF.PI * 9f * t))),
            Roughness = t => 0.5f + 0.5f * t / len,
            Breath = 0.3f,
            Jitter = 0.06f,
            Seed = 601,
        }.AddTo(b, 0f, len);
        return b.Formants(new FormantFilter(Ah, Oh), t => t / len)
            .Drive(2.5f)
            .Filter(BiquadFilter.LowPass(AudioFormat.SampleRate, 2600f))
            .Reverberate(0.45f, 0.6f, 0.15f)
            .RemoveDc()
            .Normalize(0.85f);
    }
}
