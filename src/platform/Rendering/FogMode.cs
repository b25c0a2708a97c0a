namespace Ravenmoor.Platform;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>From none at the fog start distance to full at the fog end distance.</summary>
    Linear,

    /// <summary>1 - exp(-density × distance).</summary>
    Exponential,

    /// <summary>1 - exp(-(density × distance)²).</summary>
    ExponentialSquared,
}
