namespace Ravenmoor.Platform;

/// <summary>
/// Seeded noise for sound synthesis (xorshift). Kept apart from the game's random source on purpose:
/// building a sound must not shift the game's random sequence. A mutable struct; one per voice.
/// </summary>
public struct NoiseGenerator
{
    private uint _state;
    private float _b0, _b1, _b2, _brown;

    /// <summary>A generator whose output depends only on <paramref name="seed"/>.</summary>
    public NoiseGenerator(int seed)
    {
        _state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (_state == 0) _state = 1;
        _b0 = _b1 = _b2 = _brown = 0f;
    }

    /// <summary>Uniform value in 0..1.</summary>
    public float NextUnit()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform value in min..max.</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();

    /// <summary>White noise in -1..1.</summary>
    public float NextWhite() => NextUnit() * 2f - 1f;

    /// <summary>Pink noise (-3 dB per octave), roughly -1..1.</summary>
    public float NextPink()
    {
        float w = NextWhite();
        _b0 = 0.99765f * _b0 + w * 0.0990460f;
        _b1 = 0.96300f * _b1 + w * 0.2965164f;
        _b2 = 0.57000f * _b2 + w * 1.0526913f;
        return (_b0 + _b1 + _b2 + w * 0.1848f) * 0.25f;
    }

    /// <summary>Brown noise (-6 dB per octave), roughly -1..1.</summary>
    public float NextBrown()
    {
        _brown = (_brown + 0.02f * NextWhite()) * 0.998f;
        return Math.Clamp(_brown * 3.5f, -1f, 1f);
    }
}
