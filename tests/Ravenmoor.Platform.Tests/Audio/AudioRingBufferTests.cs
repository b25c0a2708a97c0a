/*
 * Checks a ring buffer of stereo frames by feeding it numbered frames and comparing what comes out
 * with a fresh run of the same numbers. Frames gives the left channel the frame number and the
 * right its negative, so a lost, repeated or swapped sample shows as a wrong value. Counts are in
 * frames, while the arrays hold two floats per frame.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Audio;

public sealed class AudioRingBufferTests
{
    private static float[] Frames(int from, int count)
    {
        var f = new float[count * 2];
        for (int i = 0; i < count; i++)
        {
            f[2 * i] = from + i;
            f[2 * i + 1] = -(from + i);
        }
        return f;
    }

    [Fact]
    public void Frames_come_out_in_order_across_the_wrap()
    {
        var ring = new AudioRingBuffer(8);
        var out1 = new float[6 * 2];
        ring.Write(Frames(0, 6));
        Assert.Equal(6, ring.Read(out1));
        // Six frames have already passed through the 8-frame ring, so these seven run over its
        // end.
        ring.Write(Frames(6, 7));
        var out2 = new float[10 * 2];
        Assert.Equal(7, ring.Read(out2));
        Assert.Equal(Frames(6, 7), out2[..14]);
        Assert.Equal(0, ring.AvailableFrames);
    }

    [Theory]
    [InlineData(5, 6, 3)]
    [InlineData(0, 12, 4)]
    public void When_the_reader_falls_behind_the_oldest_frames_are_dropped(int first, int second, int dropped)
    {
        var ring = new AudioRingBuffer(8);
        ring.Write(Frames(0, first));
        // With 5 + 6 frames, 11 - 8 = 3 are dropped and frames 3 to 10 remain.
        ring.Write(Frames(first, second));
        Assert.Equal(8, ring.AvailableFrames);
        Assert.Equal(dropped, ring.DroppedFrames);
        var all = new float[8 * 2];
        ring.Read(all);
        Assert.Equal(Frames(first + second - 8, 8), all);
    }

    [Fact]
    public void Skipping_drops_the_oldest_frames_only()
    {
        var ring = new AudioRingBuffer(8);
        ring.Write(Frames(0, 6));
        ring.Skip(4);
        var rest = new float[8 * 2];
        Assert.Equal(2, ring.Read(rest));
        Assert.Equal(Frames(4, 2), rest[..4]);
        // Only two frames are left, so a skip of three must stop at empty.
        ring.Skip(3);
        Assert.Equal(0, ring.AvailableFrames);
    }
}
