using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Recipes for the music loops: the menu, the city and one for each other place; all seamless at the loop point.</summary>
internal static class MusicLoops
{
    private const int Rate = AudioFormat.SampleRate;

    /// <summary>Slow, sad pad with a bell line: i – VI – iv – V at 72 beats a minute, four bars.</summary>
    public static AudioClip Menu()
    {
        const float beat = 60f / 72f;
        const float bar = beat * 4f;
        int[][] chords = [[57, 62, 65], [58, 62, 65], [58, 62, 67], [57, 61, 64]];
        int[] bass = [38, 46, 43, 45];
        (int Bar, float Beat, int Note)[] melody =
        [
            (0, 0f, 74), (0, 1.5f, 72), (0, 2f, 69),
            (1, 0f, 70), (1, 1.5f, 69), (1, 2f, 65),
            (2, 0f, 67), (2, 1f, 70), (2, 2f, 74), (2, 3.5f, 72),
            (3, 0f, 73), (3, 2f, 76), (3, 3f, 69),
        ];
        var (left, right) = SeamlessLoop.RenderStereo(bar * 4f, (b, offset) =>
        {
            var pad = new SampleBuffer(b.Seconds);
            for (int i = 0; i < 4; i++)
            {
                float at = offset + i * bar;
                foreach (int note in chords[i]) Pad(pad, at, i * bar, bar, note, 0.22f);
                Pad(pad, at, i * bar, bar, bass[i] + 12, 0.12f);
                Bass(b, at, bar * 0.9f, bass[i], 0.5f);
                Bass(b, at + beat * 2f, bar * 0.45f, bass[i], 0.3f);
            }
            b.Add(pad.Sweep(FilterKind.LowPass, t => 900f + 500f * MathF.Sin(2f * MathF.PI * (t - offset) / (bar * 2f))));
            foreach (var (barIndex, beatIndex, note) in melody) Bell(b, offset + barIndex * bar + beatIndex * beat, note, 0.32f);
        }, Stereo(0.85f, 0.4f, 0.45f));
        return Finish(left, right, 0.75f);
    }

    /// <summary>Tense pulse for play: drone, driving bass ostinato, drums and a Phrygian lift, 96 beats a minute, four bars.</summary>
    public static AudioClip Mission()
    {
        const float beat = 60f / 96f;
        const float bar = beat * 4f;
        int[] roots = [38, 38, 39, 38];
        int[] ostinato = [0, 0, 12, 0, 0, 12, 0, 3];
        int[][] chords = [[50, 53, 57], [50, 53, 57], [51, 55, 58], [49, 52, 55]];
        var (left, right) = SeamlessLoop.RenderStereo(bar * 4f, (b, offset) =>
        {
            var strings = new SampleBuffer(b.Seconds);
            for (int i = 0; i < 4; i++)
            {
                float at = offset + i * bar;
                Pad(strings, at, i * bar, bar, 38, 0.25f);
                foreach (int note in chords[i]) Pad(strings, at, i * bar, bar, note + 12, 0.14f);
                for (int e = 0; e < 8; e++)
                {
                    int note = roots[i] + ostinato[e];
                    if (i == 3 && e >= 6) note = 37;
                    Pluck(b, at + e * beat / 2f, beat * 0.45f, note, e % 2 == 0 ? 0.5f : 0.38f);
                    if (e % 2 == 1) Hat(b, at + e * beat / 2f, 2000 + i * 8 + e, 0.05f);
                }
                Drum(b, at, 0.8f);
                Drum(b, at + beat * 1.5f, 0.55f);
                Drum(b, at + beat * 2f, 0.7f);
                if (i == 3) Drum(b, at + beat * 3.5f, 0.6f);
                Eerie(b, at, bar, i % 2 == 0 ? 81 : 82, 0.05f);
            }
            b.Add(strings.Filter(BiquadFilter.LowPass(Rate, 1100f)).Shape(t => 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 4f * t)));
        }, Stereo(0.7f, 0.5f, 0.3f));
        return Finish(left, right, 0.75f);
    }

    /// <summary>
    /// The metro: cold and mechanical, A minor at 108 beats a minute — a ticking square-wave sequence, a low drone,
    /// a kick on every beat's first half and the clank of struck rails on the off-beats.
    /// </summary>
    public static AudioClip Metro()
    {
        const float beat = 60f / 108f;
        const float bar = beat * 4f;
        // A minor, F major seven, G seven: each bar's own third and seventh keep the sequence in the key.
        int[] roots = [45, 45, 41, 43];
        int[] thirds = [3, 3, 4, 4];
        int[] sevenths = [10, 10, 11, 10];
        var (left, right) = SeamlessLoop.RenderStereo(bar * 4f, (b, offset) =>
        {
            var drone = new SampleBuffer(b.Seconds);
            for (int i = 0; i < 4; i++)
            {
                float at = offset + i * bar;
                Pad(drone, at, i * bar, bar, roots[i] - 12, 0.3f);
                Pad(drone, at, i * bar, bar, roots[i] + 7, 0.08f);
                for (int s = 0; s < 16; s++)
                {
                    int step = (s % 8) switch { 2 or 6 => 7, 4 => thirds[i], 7 => sevenths[i], _ => 12 };
                    int note = roots[i] + 12 + (s % 8 == 0 ? 0 : step);
                    Blip(b, at + s * beat / 4f, beat * 0.2f, note, s % 4 == 0 ? 0.2f : 0.12f);
                }
                for (int k = 0; k < 4; k++) Drum(b, at + k * beat, k == 0 ? 0.75f : 0.5f);
                Clank(b, at + beat * 1.5f, 4100 + i, 0.22f);
                Clank(b, at + beat * 3.5f, 4110 + i, 0.16f);
                for (int e = 0; e < 8; e++) Hat(b, at + e * beat / 2f + beat / 4f, 4200 + i * 8 + e, 0.035f);
            }
            b.Add(drone.Filter(BiquadFilter.LowPass(Rate, 600f)));
        }, Stereo(0.6f, 0.6f, 0.25f));
        return Finish(left, right, 0.75f);
    }

    /// <summary>
    /// The caves: slow and hollow, E Phrygian at 60 beats a minute — a deep drone with its fifth, a distant low drum,
    /// and a sparse bell line that the long reverb turns into drops falling far away.
    /// </summary>
    public static AudioClip Caves()
    {
        const float beat = 1f;
        const float bar = beat * 4f;
        int[][] chords = [[40, 47], [41, 48], [40, 47], [38, 45]];
        (int Bar, float Beat, int Note)[] line =
        [
            (0, 0.5f, 76), (0, 2.5f, 77), (1, 1f, 79), (1, 3f, 77),
            (2, 0.5f, 76), (2, 2f, 72), (3, 1.5f, 74), (3, 3.25f, 71),
        ];
        var (left, right) = SeamlessLoop.RenderStereo(bar * 4f, (b, offset) =>
        {
            var drone = new SampleBuffer(b.Seconds);
            for (int i = 0; i < 4; i++)
            {
                float at = offset + i * bar;
                foreach (int note in chords[i]) Pad(drone, at, i * bar, bar, note - 12, 0.3f);
                Pad(drone, at, i * bar, bar, chords[i][0] + 12, 0.06f);
                Drum(b, at, 0.55f);
                if (i % 2 == 1) Drum(b, at + beat * 2.5f, 0.3f);
            }
            b.Add(drone.Sweep(FilterKind.LowPass, t => 350f + 200f * MathF.Sin(2f * MathF.PI * (t - offset) / (bar * 4f))));
            foreach (var (barIndex, beatIndex, note) in line) Bell(b, offset + barIndex * bar + beatIndex * beat, note, 0.16f);
        }, Stereo(0.95f, 0.3f, 0.6f));
        return Finish(left, right, 0.75f);
    }

    /// <summary>
    /// The military base: a march in C minor at 84 beats a minute — snare rolls and a bass drum under low brass
    /// (filtered saws swelling on each chord) and a cold high string line.
    /// </summary>
    public static AudioClip Base()
    {
        const float beat = 60f / 84f;
        const float bar = beat * 4f;
        int[][] chords = [[48, 51, 55], [44, 48, 51], [41, 44, 48], [43, 47, 50]];
        int[] high = [79, 80, 77, 74];
        var (left, right) = SeamlessLoop.RenderStereo(bar * 4f, (b, offset) =>
        {
            var brass = new SampleBuffer(b.Seconds);
            var strings = new SampleBuffer(b.Seconds);
            for (int i = 0; i < 4; i++)
            {
                float at = offset + i * bar;
                foreach (int note in chords[i]) Pad(brass, at, i * bar, bar, note - 12, 0.2f);
                Bass(b, at, bar * 0.5f, chords[i][0] - 24, 0.45f);
                Bass(b, at + beat * 2f, bar * 0.4f, chords[i][0] - 24, 0.3f);
                Pad(strings, at, i * bar, bar, high[i], 0.07f);
                Drum(b, at, 0.8f);
                Drum(b, at + beat * 2f, 0.6f);
                // The march: two taps, a four-stroke roll, an accent.
                Snare(b, at + beat, 4300 + i * 8, 0.3f);
                Snare(b, at + beat * 1.5f, 4301 + i * 8, 0.18f);
                for (int r = 0; r < 4; r++) Snare(b, at + beat * 3f + r * beat / 8f, 4302 + i * 8 + r, 0.1f + 0.04f * r);
                Snare(b, at + beat * 3.5f, 4306 + i * 8, 0.34f);
            }
            b.Add(brass.Sweep(FilterKind.LowPass, t => 500f + 500f * MathF.Pow(MathF.Sin(MathF.PI * ((t - offset) % bar) / bar), 2f)));
            b.Add(strings.Filter(BiquadFilter.HighPass(Rate, 500f)).Shape(t => 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 6f * t)));
        }, Stereo(0.7f, 0.5f, 0.3f));
        return Finish(left, right, 0.75f);
    }

    /// <summary>A short square note through a low-pass: the metro's ticking sequence.</summary>
    private static void Blip(SampleBuffer b, float at, float length, int note, float gain)
    {
        var n = new SampleBuffer(length + 0.03f)
            .AddTone(Waveform.Square, 0f, Tuning.Frequency(note), new Envelope().To(0.002f, 1f).To(length, 0f, 4f))
            .Filter(BiquadFilter.LowPass(Rate, 1800f));
        b.Add(n, at, gain);
    }

    /// <summary>A struck rail: inharmonic partials over a burst of band-passed noise.</summary>
    private static void Clank(SampleBuffer b, float at, int seed, float gain)
    {
        var c = new SampleBuffer(0.5f).AddNoise(NoiseColor.White, seed, 0f, Envelope.Percussive(0.001f, 0.05f, 6f), 0.5f)
            .Filter(BiquadFilter.BandPass(Rate, 2400f, 2f));
        foreach (var (hz, g, decay) in new[] { (523f, 1f, 0.4f), (1187f, 0.6f, 0.25f), (2011f, 0.4f, 0.15f) })
            c.AddTone(Waveform.Sine, 0f, hz, Envelope.Percussive(0.001f, decay, 5f), g * 0.4f);
        b.Add(c, at, gain);
    }

    private static void Snare(SampleBuffer b, float at, int seed, float gain)
    {
        var s = new SampleBuffer(0.2f)
            .AddNoise(NoiseColor.White, seed, 0f, Envelope.Percussive(0.001f, 0.14f, 6f))
            .Filter(BiquadFilter.BandPass(Rate, 1900f, 0.9f))
            .AddTone(Waveform.Triangle, 0f, 190f, Envelope.Percussive(0.001f, 0.08f, 6f), 0.5f);
        b.Add(s, at, gain);
    }

    private static Func<SampleBuffer, (SampleBuffer, SampleBuffer)> Stereo(float room, float damping, float wet) => dry =>
    {
        dry.RemoveDc();
        var l = dry.Clone();
        var r = dry.Clone();
        new Reverb(Rate, room, damping).Process(dry.Data, l.Data, r.Data, wet);
        return (l, r);
    };

    private static AudioClip Finish(SampleBuffer left, SampleBuffer right, float peak)
    {
        float p = MathF.Max(left.Peak(), right.Peak());
        if (p > 0f)
        {
            left.Gain(peak / p);
            right.Gain(peak / p);
        }
        return SampleBuffer.ToStereoClip("music", left, right);
    }

    /// <summary>
    /// Two detuned saws and a sine, slow swell; the release overlaps the next chord. The phase follows the time within
    /// the loop, so a held note carries on smoothly into its next bar.
    /// </summary>
    private static void Pad(SampleBuffer b, float at, float loopTime, float length, int note, float gain)
    {
        float hz = Tuning.Frequency(note);
        var env = new Envelope().To(length * 0.35f, 1f, -1f).Hold(length * 0.55f).To(length * 0.5f, 0f, 2f);
        double phase = (double)hz * loopTime % 1.0;
        b.AddTone(Waveform.Saw, at, hz * 1.004f, env, gain * 0.5f, phase);
        b.AddTone(Waveform.Saw, at, hz * 0.996f, env, gain * 0.5f, phase + 0.3);
        b.AddTone(Waveform.Sine, at, hz, env, gain * 0.6f, phase);
    }

    private static void Bass(SampleBuffer b, float at, float length, int note, float gain)
    {
        float hz = Tuning.Frequency(note);
        var env = new Envelope().To(0.02f, 1f).To(length, 0.0f, 2.5f);
        b.AddTone(Waveform.Triangle, at, hz, env, gain);
        b.AddTone(Waveform.Sine, at, hz * 2f, env, gain * 0.25f);
    }

    /// <summary>Inharmonic partials with a soft strike: a glassy bell.</summary>
    private static void Bell(SampleBuffer b, float at, int note, float gain)
    {
        float hz = Tuning.Frequency(note);
        (float Ratio, float Gain, float Decay)[] partials = [(1f, 1f, 2.4f), (2f, 0.35f, 1.4f), (3.01f, 0.2f, 0.8f), (4.2f, 0.1f, 0.5f)];
        foreach (var (ratio, g, decay) in partials)
            b.AddTone(Waveform.Sine, at, hz * ratio, Envelope.Percussive(0.004f, decay, 5f), gain * g);
    }

    /// <summary>A saw through a closing low-pass: a muted, driving bass note.</summary>
    private static void Pluck(SampleBuffer b, float at, float length, int note, float gain)
    {
        float hz = Tuning.Frequency(note);
        var n = new SampleBuffer(length + 0.05f)
            .AddTone(Waveform.Saw, 0f, hz, new Envelope().To(0.003f, 1f).To(length, 0f, 3f))
            .Sweep(FilterKind.LowPass, t => 180f + 1400f * MathF.Exp(-t * 25f), 1.2f);
        b.Add(n, at, gain);
    }

    private static void Drum(SampleBuffer b, float at, float gain)
    {
        var d = new SampleBuffer(0.6f)
            .AddTone(Waveform.Sine, 0f, 0.55f, t => 48f + 50f * MathF.Exp(-t * 30f), new Envelope().To(0.003f, 1f).To(0.54f, 0f, 5f).Evaluate)
            .AddNoise(NoiseColor.Brown, 1900, 0f, Envelope.Percussive(0.002f, 0.15f, 5f), 0.6f);
        b.Add(d.Filter(BiquadFilter.LowPass(Rate, 400f)), at, gain);
    }

    private static void Hat(SampleBuffer b, float at, int seed, float gain)
    {
        var h = new SampleBuffer(0.05f)
            .AddNoise(NoiseColor.White, seed, 0f, Envelope.Percussive(0.001f, 0.035f, 6f))
            .Filter(BiquadFilter.HighPass(Rate, 7000f));
        b.Add(h, at, gain);
    }

    /// <summary>A thin high sine with slow vibrato, for unease.</summary>
    private static void Eerie(SampleBuffer b, float at, float length, int note, float gain)
    {
        float hz = Tuning.Frequency(note);
        var env = new Envelope().To(length * 0.4f, 1f).Hold(length * 0.3f).To(length * 0.5f, 0f);
        b.AddTone(Waveform.Sine, at, env.Duration, t => hz * (1f + 0.006f * MathF.Sin(2f * MathF.PI * 5f * t)), env.Evaluate, gain);
    }
}
