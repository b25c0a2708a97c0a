namespace Ravenmoor.Platform;

/// <summary>Spectral tilt of generated noise.</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
