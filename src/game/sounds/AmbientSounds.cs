using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Ambient loops of the three underground and outdoor places: a train passing through the metro, water dripping in
/// the caves, wind over the snowy base. Every modulation repeats a whole number of times per loop, so the loops are seamless.
/// </summary>
internal static class AmbientSounds
{
    private const int Rate = AudioFormat.SampleRate;

    /// <summary>
    /// A steady bed of coloured noise exactly <paramref name="seconds"/> long whose end flows into its start (noise that
    /// merely stops and restarts would click where brown noise has wandered off).
    /// </summary>
    private static SampleBuffer Bed(float seconds, NoiseColor color, int seed, Func<SampleBuffer, SampleBuffer> colour)
    {
        const float crossfade = 1f;
        var raw = new SampleBuffer(seconds + crossfade).AddNoise(color, seed, 0f, new Envelope(1f).Hold(seconds + crossfade));
        return colour(raw).CrossfadeLoop(crossfade).Normalize(1f);
    }

    /// <summary>A train rolls through the next tunnel: rumble swelling and fading, the clack of rail joints, a wheel squeal, the strip lights' hum.</summary>
    public static SampleBuffer TrainRumble()
    {
        const float len = 14f;
        return SeamlessLoop.Render(len, (b, offset) =>
        {
            // Loudest at 6 s, never quite silent: the tunnel carries the sound a long way.
            static float Pass(float t) => 0.18f + 0.82f * MathF.Pow(0.5f + 0.5f * MathF.Cos(2f * MathF.PI * (t - 6f) / len), 3f);
            var rumble = Bed(len, NoiseColor.Brown, 3101, n => n.Filter(BiquadFilter.LowPass(Rate, 140f))).Shape(Pass);
            b.Add(rumble, offset, 0.75f);
            var body = Bed(len, NoiseColor.Pink, 3102, n => n.Filter(BiquadFilter.BandPass(Rate, 420f, 0.8f))).Shape(t => MathF.Pow(Pass(t), 2f));
            b.Add(body, offset, 0.22f);
            // Rail joints: pairs of clacks, quicker and louder while the train is near.
            for (float t = 2.2f; t < 10.2f; t += 0.42f)
            {
                float near = MathF.Pow(Pass(t), 2f);
                b.Add(Clack(3200 + (int)(t * 10f)), offset + t, 0.5f * near);
                b.Add(Clack(3300 + (int)(t * 10f)), offset + t + 0.11f, 0.38f * near);
            }

            var squeal = new SampleBuffer(3f).AddTone(Waveform.Sine, 0f, 3f, t => 2650f + 120f * MathF.Sin(2f * MathF.PI * 0.9f * t),
                new Envelope().To(0.8f, 1f).Hold(1.2f).To(1f, 0f).Evaluate);
            b.Add(squeal, offset + 5f, 0.025f);
            b.AddTone(Waveform.Sine, offset, 100f, new Envelope(1f).Hold(len), 0.02f);
            b.AddTone(Waveform.Sine, offset, 200f, new Envelope(1f).Hold(len), 0.012f);
        }, b => b.Reverberate(0.8f, 0.4f, 0.3f).RemoveDc()).Normalize(0.7f);
    }

    private static SampleBuffer Clack(int seed) =>
        new SampleBuffer(0.12f)
            .AddNoise(NoiseColor.White, seed, 0f, Envelope.Percussive(0.001f, 0.06f, 6f))
            .Filter(BiquadFilter.BandPass(Rate, 1300f, 1.4f))
            .Add(WeaponSounds.Thud(0.1f, 70f), 0f, 0.6f);

    /// <summary>Drops falling into pools at uneven times, each answered by the cave's echo, over a low breath of air.</summary>
    public static SampleBuffer CaveDrips()
    {
        const float len = 11f;
        var rnd = new NoiseGenerator(3401);
        var drops = new List<(float At, float Pitch, float Gain)>();
        for (float t = 0.3f; t < len - 0.4f; t += rnd.Range(0.35f, 1.6f))
            drops.Add((t, rnd.Range(700f, 1500f), rnd.Range(0.35f, 1f)));
        return SeamlessLoop.Render(len, (b, offset) =>
        {
            var air = Bed(len, NoiseColor.Brown, 3402, n => n.Filter(BiquadFilter.LowPass(Rate, 220f)))
                .Shape(t => 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 2f * t / len));
            b.Add(air, offset, 0.12f);
            foreach (var (at, pitch, gain) in drops) b.Add(Drop(pitch), offset + at, gain);
        }, b => b.Echo(0.29f, 0.45f, 0.45f, 2500f).Reverberate(0.93f, 0.35f, 0.5f).RemoveDc()).Normalize(0.7f);
    }

    /// <summary>A drop: a short sine whose pitch leaps up as the surface closes, and a tiny splash.</summary>
    private static SampleBuffer Drop(float pitch) =>
        new SampleBuffer(0.09f)
            .AddTone(Waveform.Sine, 0f, 0.08f, t => pitch * (1f + 1.4f * MathF.Min(1f, t / 0.03f)), Envelope.Percussive(0.001f, 0.06f, 5f).Evaluate)
            .AddNoise(NoiseColor.White, (int)pitch, 0f, Envelope.Percussive(0.0005f, 0.01f, 6f), 0.15f);

    /// <summary>Wind over open snow: a band of noise whose colour and strength drift in gusts, with a thin whistle at the peaks.</summary>
    public static SampleBuffer Wind()
    {
        const float len = 16f;
        return SeamlessLoop.Render(len, (b, offset) =>
        {
            static float Gust(float t) => 0.45f + 0.35f * MathF.Sin(2f * MathF.PI * t / len) + 0.2f * MathF.Sin(2f * MathF.PI * 3f * t / len + 1.3f);
            var wind = Bed(len, NoiseColor.Pink, 3501, n => n.Sweep(FilterKind.BandPass, t => 260f + 520f * Gust(t), 1.1f)).Shape(Gust);
            b.Add(wind, offset, 0.8f);
            var whistle = Bed(len, NoiseColor.White, 3502, n => n.Sweep(FilterKind.BandPass, t => 1400f + 500f * Gust(t), 12f))
                .Shape(t => MathF.Pow(MathF.Max(0f, Gust(t) - 0.5f) * 2f, 2f));
            b.Add(whistle, offset, 0.18f);
            var low = Bed(len, NoiseColor.Brown, 3503, n => n.Filter(BiquadFilter.LowPass(Rate, 90f)));
            b.Add(low, offset, 0.2f);
        }, b => b.RemoveDc()).Normalize(0.7f);
    }
}
