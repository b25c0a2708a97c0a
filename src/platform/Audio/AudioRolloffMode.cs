namespace Ravenmoor.Platform;

/// <summary>How a spatial source fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse-distance fall-off (natural), rescaled so it reaches silence exactly at the maximum distance.</summary>
    Logarithmic,

    /// <summary>Straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear,
}
