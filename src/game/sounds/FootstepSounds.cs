/*
 * Builds one footstep from a low-passed heel, a thud and a later burst of fine noise grains. Both
 * the random values and the noise seeds derive from the variation number, so a number names a
 * repeatable clip.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Recipes for footsteps on gritty ground: a heel thud and a toe crunch, varied per clip.</summary>
internal static class FootstepSounds
{
    private const int Rate = AudioFormat.SampleRate;

    public static SampleBuffer Step(int variation)
    {
        // The values are drawn in sequence from this one generator, so adding or moving a draw
        // changes everything after it.
        var rnd = new NoiseGenerator(900 + variation * 17);
        var b = new SampleBuffer(0.4f);
        float heelHz = rnd.Range(260f, 420f);
        var heel = new SampleBuffer(0.12f)
            .AddNoise(NoiseColor.Pink, 901 + variation, 0f, Envelope.Percussive(0.002f, 0.08f, 6f))
            .Filter(BiquadFilter.LowPass(Rate, heelHz))
            .Normalize(1f);
        b.Add(heel, 0f, 0.8f);
        b.Add(WeaponSounds.Thud(0.07f, rnd.Range(65f, 85f)), 0f, 0.6f);
        float toe = rnd.Range(0.05f, 0.08f);
        var crunch = new SampleBuffer(0.2f);
        for (int g = 0; g < 14; g++)
        {
            float at = rnd.Range(0f, 0.11f);
            // Seeds step by 31 per variation and only 14 are used, so no two variations share a
            // grain: 950 to 963, then 981 to 994.
            crunch.AddNoise(NoiseColor.White, 950 + variation * 31 + g, at, Envelope.Percussive(0.0005f, rnd.Range(0.004f, 0.012f), 5f),
                rnd.Range(0.3f, 1f));
        }
        crunch.Filter(BiquadFilter.BandPass(Rate, rnd.Range(2200f, 3400f), 0.8f))
            .Filter(BiquadFilter.LowPass(Rate, 7000f))
            .Shape(new Envelope().To(0.01f, 1f).To(0.14f, 0f, 3f));
        b.Add(crunch.Normalize(1f), toe, 0.45f);
        return b.Reverberate(0.2f, 0.7f, 0.06f).RemoveDc().FadeOut(0.02f).Normalize(0.6f);
    }
}
