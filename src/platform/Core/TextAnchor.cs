namespace Ravenmoor.Platform;

/// <summary>Where text sits in its rectangle (screen UI) or which point of a 3D text block sits at its object.</summary>
public enum TextAnchor : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
