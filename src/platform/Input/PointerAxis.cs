namespace Ravenmoor.Platform;

/// <summary>A pointer quantity that feeds a named axis.</summary>
public enum PointerAxis : byte
{
    None,

    /// <summary>Horizontal mouse movement, + to the right.</summary>
    MouseX,

    /// <summary>Vertical mouse movement, + upwards (screen pixels grow downwards, so the sign is flipped).</summary>
    MouseY,

    /// <summary>Vertical wheel movement, + away from the user.</summary>
    ScrollWheel,
}
