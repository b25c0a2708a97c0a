namespace Ravenmoor.Platform;

/// <summary>Adds a clip into a stereo block with linear-interpolation resampling and a gain ramp. Allocation-free.</summary>
public static class ClipResampler
{
    /// <summary>
    /// Mixes frames of <paramref name="clip"/> from <paramref name="position"/> (in clip frames) into
    /// <paramref name="destination"/> (interleaved stereo), stepping <paramref name="step"/> clip frames per output frame.
    /// Gains ramp linearly from (l0, r0) to (l1, r1) across the block. A mono clip feeds both sides.
    /// Returns false when a non-looping clip has ended; <paramref name="position"/> is advanced either way.
    /// </summary>
    public static bool Mix(AudioClip clip, ref double position, double step, bool loop,
        float l0, float r0, float l1, float r1, Span<float> destination)
    {
        int n = clip.FrameCount;
        if (n == 0) return false;
        int frames = destination.Length / 2;
        if (frames == 0) return loop || position < n;
        if (l0 == 0f && r0 == 0f && l1 == 0f && r1 == 0f) return Settle(n, ref position, position + step * frames, loop); // out of hearing: only the position moves
        bool stereo = clip.Channels == 2;
        return clip.Pcm16 is { } pcm
            ? Mix(new Pcm16Samples(pcm), n, stereo, ref position, step, loop, l0, r0, l1, r1, destination)
            : Mix(new FloatSamples(clip.Samples), n, stereo, ref position, step, loop, l0, r0, l1, r1, destination);
    }

    // One body for both ways a clip holds its samples; the struct reader is specialised, so there is no call per sample.
    private static bool Mix<TSamples>(TSamples s, int n, bool stereo, ref double position, double step, bool loop,
        float l0, float r0, float l1, float r1, Span<float> destination) where TSamples : struct, ISamples
    {
        int frames = destination.Length / 2;
        float dl = (l1 - l0) / frames, dr = (r1 - r0) / frames;
        double pos = position;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= n)
            {
                if (!loop)
                {
                    position = n;
                    return false;
                }
                pos %= n;
            }
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n) i1 = loop ? 0 : i0;
            float gl = l0 + dl * i, gr = r0 + dr * i;
            if (stereo)
            {
                float a = s[2 * i0], b = s[2 * i1];
                float c = s[2 * i0 + 1], d = s[2 * i1 + 1];
                destination[2 * i] += (a + (b - a) * t) * gl;
                destination[2 * i + 1] += (c + (d - c) * t) * gr;
            }
            else
            {
                float a = s[i0], b = s[i1];
                float v = a + (b - a) * t;
                destination[2 * i] += v * gl;
                destination[2 * i + 1] += v * gr;
            }
            pos += step;
        }
        return Settle(n, ref position, pos, loop);
    }

    private interface ISamples
    {
        float this[int index] { get; }
    }

    private readonly struct FloatSamples(float[] samples) : ISamples
    {
        public float this[int index] => samples[index];
    }

    private readonly struct Pcm16Samples(short[] samples) : ISamples
    {
        public float this[int index] => samples[index] * (1f / AudioClip.Pcm16Scale);
    }

    // Where a block leaves the play position: wrapped for a loop, at the end (and finished) otherwise.
    private static bool Settle(int n, ref double position, double pos, bool loop)
    {
        if (pos >= n)
        {
            if (!loop)
            {
                position = n;
                return false;
            }

            pos %= n;
        }

        position = pos;
        return true;
    }
}
