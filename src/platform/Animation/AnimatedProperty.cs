namespace Ravenmoor.Platform;

/// <summary>A transform channel a legacy clip curve can drive.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,

    /// <summary>Local Euler angle about X in degrees (pitch).</summary>
    LocalEulerX,

    /// <summary>Local Euler angle about Y in degrees (yaw).</summary>
    LocalEulerY,

    /// <summary>Local Euler angle about Z in degrees (roll).</summary>
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
}
