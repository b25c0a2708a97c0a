using System.Runtime.CompilerServices;

namespace Ravenmoor.Platform;

/// <summary>The six gamepad axis values of one frame, indexed by <see cref="GamepadAxis"/>.</summary>
[InlineArray(Count)]
public struct GamepadAxisValues
{
    /// <summary>Number of axes held.</summary>
    public const int Count = 6;

    private float _element;
}
