/*
 * Tests the sound synthesis by measuring rendered samples instead of comparing them with stored
 * audio. Tones are judged by counting zero crossings, filters and noise by their RMS level,
 * envelopes by values worked out by hand, and loops by the size of the jump between last and first
 * sample. The two static helpers do the measuring, and each test builds its own buffers, so no
 * state is shared.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Audio;

public sealed class SynthesisTests
{
    private const int Rate = AudioFormat.SampleRate;

    /// <summary>
    /// Counts steps from below zero to zero or above, so a sample of exactly zero is counted once.
    /// A tone that starts at zero gets no count for its first cycle, which is why callers allow an
    /// error of one.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        // Summing in double keeps rounding small over tens of thousands of samples. An empty span
        // would give NaN.
        double sum = 0;
        foreach (var x in s) sum += x * (double)x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 220f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Saw, 110f)]
    [InlineData(Waveform.Square, 1000f)]
    public void Oscillators_run_at_their_frequency_within_full_scale(Waveform waveform, float hz)
    {
        // The buffer lasts one second, so the number of crossings equals the frequency in hertz.
        var b = new SampleBuffer(1f).AddTone(waveform, 0f, hz, new Envelope(1f).Hold(1f));
        Assert.InRange(RisingZeroCrossings(b.Data), hz - 1, hz + 1);
        Assert.InRange(b.Peak(), 0.9f, 1.15f);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 100f, 8000f)]
    [InlineData(FilterKind.HighPass, 8000f, 100f)]
    [InlineData(FilterKind.BandPass, 1000f, 8000f)]
    public void Filters_pass_their_band_and_cut_the_rest(FilterKind kind, float passHz, float stopHz)
    {
        float Through(float hz)
        {
            var b = new SampleBuffer(0.5f).AddTone(Waveform.Sine, 0f, hz, new Envelope(1f).Hold(0.5f));
            b.Sweep(kind, _ => 1000f, kind == FilterKind.BandPass ? 2f : 0.707f);
            // The first tenth of a second is skipped so that the filter's settling does not count.
            // A full-scale sine has an RMS of about 0.707, so the pass limit of 0.6 allows only a
            // small loss.
            return Rms(b.Data.AsSpan(Rate / 10));
        }
        Assert.True(Through(passHz) > 0.6f);
        Assert.True(Through(stopHz) < 0.05f);
    }

    [Fact]
    public void Envelopes_pass_through_their_points_and_hold_the_last_value()
    {
        // The first argument of To is a length, not a point in time: 0.1 + 0.4 + 0.5 gives the
        // duration of 1. At 0.3 the second segment is half done, so the value is midway between 1
        // and 0.5, which is 0.75.
        var e = new Envelope(0.2f).To(0.1f, 1f).To(0.4f, 0.5f).Hold(0.5f);
        Assert.Equal(0.2f, e.Evaluate(-1f));
        Assert.Equal(0.6f, e.Evaluate(0.05f), 0.0001f);
        Assert.Equal(1f, e.Evaluate(0.1f), 0.0001f);
        Assert.Equal(0.75f, e.Evaluate(0.3f), 0.0001f);
        Assert.Equal(0.5f, e.Evaluate(9f));
        Assert.Equal(1f, e.Duration, 0.0001f);
        var bent = Envelope.Percussive(0f, 1f);
        // A straight fall from 1 over one second would still be at 0.8 here, so a value below 0.4
        // proves the decay is curved.
        Assert.True(bent.Evaluate(0.2f) < 0.4f);
    }

    [Fact]
    public void A_rendered_envelope_matches_the_curve_sample_by_sample()
    {
        // Covers straight and curved segments, a hold and a jump of zero length. The segments add
        // up to 0.61 s and the buffer lasts 0.8 s, so the held last value is compared too.
        var e = new Envelope(0.3f).To(0.01f, 1f).To(0.2f, 0.4f, 5f).Hold(0.1f).To(0f, 0.8f).To(0.3f, 0f, -3f);
        var rendered = new float[(int)(0.8f * Rate)];
        e.Render(rendered, Rate);
        for (int i = 0; i < rendered.Length; i++) Assert.Equal(e.Evaluate(i / (float)Rate), rendered[i], 0.002f);
    }

    [Fact]
    public void Noise_depends_only_on_its_seed()
    {
        var a = new SampleBuffer(0.1f).AddNoise(NoiseColor.Pink, 5, 0f, new Envelope(1f).Hold(0.1f));
        var b = new SampleBuffer(0.1f).AddNoise(NoiseColor.Pink, 5, 0f, new Envelope(1f).Hold(0.1f));
        var c = new SampleBuffer(0.1f).AddNoise(NoiseColor.Pink, 6, 0f, new Envelope(1f).Hold(0.1f));
        Assert.Equal(a.Data, b.Data);
        Assert.NotEqual(a.Data, c.Data);
        Assert.InRange(Rms(a.Data), 0.05f, 0.7f);
    }

    [Fact]
    public void A_seamless_loop_carries_its_reverb_tail_over_the_loop_point()
    {
        var loop = SeamlessLoop.Render(1f, (b, offset) =>
            b.AddTone(Waveform.Saw, offset + 0.6f, 220f, Envelope.Percussive(0.005f, 0.3f)), b => b.Reverberate(0.8f, 0.3f, 0.6f));
        // The note starts at 0.6 s and its envelope is over by about 0.905 s, so sound in the
        // first 0.05 s can only be the reverb carried round.
        Assert.True(Rms(loop.Data.AsSpan(0, Rate / 20)) > 0.01f, "the tail of the note should sound at the start");
        float seam = MathF.Abs(loop.Data[0] - loop.Data[^1]);
        float local = 0f;
        // The largest step between neighbours near the end shows how fast the wave moves by
        // itself; the seam may exceed it only by half.
        for (int i = loop.Length - 400; i < loop.Length; i++) local = MathF.Max(local, MathF.Abs(loop.Data[i] - loop.Data[i - 1]));
        Assert.True(seam <= local * 1.5f, $"seam jump {seam}, largest nearby step {local}");
    }

    [Fact]
    public void A_crossfaded_loop_has_no_jump_at_its_seam()
    {
        var b = new SampleBuffer(1.2f).AddNoise(NoiseColor.Brown, 3, 0f, new Envelope(1f).Hold(1.2f)).CrossfadeLoop(0.2f);
        // The 0.2 s crossfade is taken out of the 1.2 s buffer, which leaves exactly one second.
        Assert.Equal(Rate, b.Length);
        float seam = MathF.Abs(b.Data[^1] - b.Data[0]);
        Assert.True(seam < 0.02f, $"seam jump {seam}");
    }

    [Fact]
    public void Normalise_sets_the_peak_and_drive_keeps_the_level_in_range()
    {
        var b = new SampleBuffer(0.2f).AddTone(Waveform.Sine, 0f, 300f, new Envelope(0.1f).Hold(0.2f)).Normalize(0.9f);
        Assert.Equal(0.9f, b.Peak(), 0.001f);
        // The gain lifts the peak from 0.9 to 3.6, far past full scale, so Drive has to bring it
        // back to about 1.
        b.Gain(4f).Drive(5f);
        Assert.InRange(b.Peak(), 0.9f, 1.0001f);
    }
}
