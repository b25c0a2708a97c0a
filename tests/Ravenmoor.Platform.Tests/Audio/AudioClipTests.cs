/*
 * Compares the 16-bit form of an audio clip with its float source in three ways: sample by sample,
 * mixed through the resampler, and written as WAV. Signals come from literal samples or from Tone,
 * and a temporary directory per test instance holds the written files until Dispose deletes it.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// The size of one 16-bit step on the float scale, used as the error limit.
    /// </summary>
    private const float Step16 = 1f / AudioClip.Pcm16Scale;
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-clip-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static AudioClip Tone(int channels, int frames = 4800)
    {
        var samples = new float[frames * channels];
        // The index runs across interleaved samples, so in a stereo tone the two channels differ
        // and a channel mix-up would show.
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.9f * MathF.Sin(i * 0.037f) * MathF.Cos(i * 0.0011f);
        return AudioClip.Create("tone", samples, channels, AudioFormat.SampleRate);
    }

    [Fact]
    public void A_16_bit_clip_keeps_each_sample_to_half_a_step_and_full_scale_exactly()
    {
        // Indexes 4 and 5 lie beyond full scale and must clamp to 1 and -1; indexes 3, 6 and 7 may
        // be off by rounding, at most half a step.
        var clip = AudioClip.Create("edges", [1f, -1f, 0f, 0.5f, 1.7f, -3f, 0.123456f, -0.000001f], 1, 48000);
        var compact = clip.ToPcm16();
        Assert.True(compact.IsPcm16);
        // A clip that is already compact returns itself, not another copy.
        Assert.Same(compact, compact.ToPcm16());
        Assert.Equal((clip.Name, clip.Channels, clip.Frequency, clip.FrameCount), (compact.Name, compact.Channels, compact.Frequency, compact.FrameCount));
        var back = compact.CopySamples();
        Assert.Equal([1f, -1f, 0f], back[..3]);
        Assert.Equal([1f, -1f], back[4..6]);
        foreach (int i in new[] { 3, 6, 7 }) Assert.InRange(back[i] - clip.Samples[i], -Step16 / 2, Step16 / 2);
        // The float view does not exist for it: a silent empty array would hide the sound from any reader.
        Assert.Throws<InvalidOperationException>(() => compact.Samples);
        var renamed = compact.Renamed("other");
        Assert.Equal("other", renamed.Name);
        Assert.Equal(back, renamed.CopySamples());
    }

    [Theory]
    [InlineData(1, 1.0, false)]
    [InlineData(2, 1.0, true)]
    [InlineData(1, 0.73, true)]
    [InlineData(2, 1.37, true)]
    public void A_16_bit_clip_mixes_as_its_float_original_does(int channels, double step, bool loop)
    {
        var clip = Tone(channels);
        var compact = clip.ToPcm16();
        // Room for 9,000 stereo frames against a 4,800-frame clip, so the unlooped case runs off
        // the end and the looped ones wrap.
        var a = new float[2 * 9000];
        var b = new float[2 * 9000];
        // Starting between two samples makes interpolation matter from the first frame, even at a
        // step of 1.
        double pa = 100.5, pb = 100.5;
        bool ra = ClipResampler.Mix(clip, ref pa, step, loop, 0.2f, 0.9f, 0.8f, 0.3f, a);
        bool rb = ClipResampler.Mix(compact, ref pb, step, loop, 0.2f, 0.9f, 0.8f, 0.3f, b);
        Assert.Equal((ra, pa), (rb, pb));
        float worst = 0f, loudest = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            worst = MathF.Max(worst, MathF.Abs(a[i] - b[i]));
            loudest = MathF.Max(loudest, MathF.Abs(a[i]));
        }
        // Two silent buffers would also match, so the mix must be shown to carry sound.
        Assert.True(loudest > 0.3f, $"the mix is near silent ({loudest})");
        Assert.True(worst <= Step16, $"differs by {worst}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_16_bit_clip_writes_the_same_wav_as_its_float_original(int channels)
    {
        var clip = Tone(channels, 1000);
        string floatPath = Path.Combine(_dir, "float.wav"), compactPath = Path.Combine(_dir, "compact.wav");
        WavFile.Write(floatPath, clip);
        WavFile.Write(compactPath, clip.ToPcm16());
        // Equal bytes mean that the writer's rounding of floats agrees with ToPcm16.
        Assert.Equal(File.ReadAllBytes(floatPath), File.ReadAllBytes(compactPath));
    }
}
