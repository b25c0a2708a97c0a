/*
 * Counts time in Update and starts a short burst whenever the clock reaches nextBurst, then writes
 * full or dimmed values to the material and lamp. Start must read their lit values first, because
 * Update overwrites them.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A failing strip light: mostly on, now and then a burst of stutters. Drives its own material and light.</summary>
public class FlickerLight : Behaviour
{
    public Material? glow;
    public Light? lamp;
    public Color onColor;
    public float onIntensity = 1f;
    public float nextBurst = 2f;
    public int seed = 1;

    private float _clock;
    private float _burstLeft;

    protected override void Start()
    {
        if (glow != null) onColor = glow.EmissionColor;
        if (lamp != null) onIntensity = lamp.Intensity;
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_burstLeft <= 0f && _clock >= nextBurst)
        {
            _burstLeft = 0.4f + Hash(seed + (int)_clock) * 0.8f;
            // Hash stays in 0 to 1, so a burst lasts 0.4 to 1.2 s and the next begins 2 to 7 s
            // after this one began; they cannot overlap.
            nextBurst = _clock + 2f + Hash(seed * 7 + (int)_clock) * 5f;
        }

        var on = true;
        if (_burstLeft > 0f)
        {
            _burstLeft -= Time.DeltaTime;
            // Lit for one in three slots of 1/23 s: with seed 1, slot 46 gives 47 % 3 = 2, dark,
            // and slot 47 gives 0, lit.
            on = ((int)(_clock * 23f) + seed) % 3 == 0;
        }

        if (glow != null) glow.EmissionColor = on ? onColor : onColor * 0.08f;
        if (lamp != null) lamp.Intensity = on ? onIntensity : onIntensity * 0.1f;
    }

    private static float Hash(int n)
    {
        unchecked
        {
            var h = (uint)n * 2654435761u;
            return (h >> 8) / (float)(1 << 24);
        }
    }
}
