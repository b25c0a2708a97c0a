namespace Ravenmoor.Platform;

/// <summary>Kind of light source.</summary>
public enum LightType
{
    /// <summary>Parallel light along the light object's forward axis (sun, moon).</summary>
    Directional,

    /// <summary>Light from the object's position, fading to nothing at its range.</summary>
    Point,
}
