/*
 * Tests writing, reading and streaming of WAV files, and the refusal of broken ones. Files go into
 * a temporary folder made for each test case, since xUnit builds a new instance per case and
 * disposes it afterwards. Finished files are read with WavFile.Read, while recordings still in
 * progress go through ReadShared, and malformed input is parsed straight from memory.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ravenmoor-wav-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 48000)]
    public void A_clip_survives_writing_and_reading_back(int channels, int rate)
    {
        var samples = new float[channels * 1000];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.01f) * 0.8f;
        var path = Path.Combine(_dir, "clip.wav");
        WavFile.Write(path, AudioClip.Create("clip", samples, channels, rate));

        var back = WavFile.Read(path);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.Frequency);
        Assert.Equal(samples.Length, back.Samples.Length);
        // Samples are stored in 16 bits, so they come back rounded; the tolerance is about two
        // steps of 1/32768.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 1f / 16000f);
    }

    [Fact]
    public void Samples_past_full_scale_are_clamped_not_wrapped()
    {
        var path = Path.Combine(_dir, "loud.wav");
        WavFile.Write(path, AudioClip.Create("loud", [1.7f, -3f, 0.5f, 1f], 1, 48000));
        var back = WavFile.Read(path).Samples;
        // Wrapping would turn 1.7 into a negative value, so the sign as well as the size shows
        // that it was clamped.
        Assert.True(back[0] > 0.999f);
        Assert.True(back[1] < -0.999f);
        Assert.Equal(0.5f, back[2], 0.001f);
    }

    [Fact]
    public void A_sink_leaves_a_valid_file_after_flush_and_after_dispose()
    {
        var path = Path.Combine(_dir, "rec.wav");
        using (var sink = new WavFileSink(path))
        {
            sink.Write(new float[480 * 2]);
            sink.Flush();
            // The sink is still open here, so the header on disk must already count the 480 frames
            // after Flush alone.
            Assert.Equal(480, ReadShared(path).FrameCount);
            sink.Write(new float[100 * 2]);
        }
        var clip = WavFile.Read(path);
        Assert.Equal(580, clip.FrameCount);
        Assert.Equal(2, clip.Channels);
        // Each frame takes 4 bytes, two channels of 2 bytes. The exact length shows that the flush
        // in the middle added no second header and no padding.
        Assert.Equal(WavFile.HeaderSize + 580 * 4, new FileInfo(path).Length);
    }

    [Fact]
    public void A_long_recording_keeps_its_header_current_while_it_runs()
    {
        var path = Path.Combine(_dir, "long.wav");
        using var sink = new WavFileSink(path);
        var second = new float[AudioFormat.SampleRate * 2];
        for (int i = 0; i < 6; i++) sink.Write(second);
        // Nothing was flushed after six seconds of sound, so the header may lag behind by one
        // second at most.
        Assert.InRange(ReadShared(path).FrameCount, AudioFormat.SampleRate * 5, AudioFormat.SampleRate * 6);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not-riff")]
    [InlineData("no-data")]
    [InlineData("chunk-past-end")]
    [InlineData("8-bit")]
    public void Malformed_files_are_refused_with_a_data_error(string kind)
    {
        // A valid header announcing 8 data bytes, followed by those bytes; each case but the empty
        // one spoils it in a single way.
        var good = new byte[WavFile.HeaderSize + 8];
        WavFile.WriteHeader(good, 1, 48000, 8);
        // The truncated case keeps only 4 of the 8 announced bytes. The default case changes byte
        // 34, which holds the bits per sample in a standard WAV header.
        byte[] bytes = kind switch
        {
            "empty" => [],
            "not-riff" => [.. "RIFX"u8, .. good[4..]],
            "no-data" => good[..36],
            "chunk-past-end" => good[..(WavFile.HeaderSize + 4)],
            _ => Patched(good, 34, 8),
        };
        Assert.Throws<InvalidDataException>(() => WavFile.Parse("bad", bytes));
    }

    private static byte[] Patched(byte[] bytes, int offset, byte value)
    {
        // Works on a copy, so the caller's array stays as it was.
        var copy = (byte[])bytes.Clone();
        copy[offset] = value;
        return copy;
    }

    private static AudioClip ReadShared(string path)
    {
        // The sink still holds the file open for writing, so this handle must allow other writers
        // or the open can fail.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var m = new MemoryStream();
        f.CopyTo(m);
        return WavFile.Parse("rec", m.ToArray());
    }
}
