using System.Runtime.CompilerServices;

namespace Ravenmoor.Platform;

/// <summary>Fixed room for the characters typed in one frame (more than <see cref="Capacity"/> in a frame are dropped).</summary>
[InlineArray(Capacity)]
public struct TypedTextBuffer
{
    /// <summary>Characters kept per frame.</summary>
    public const int Capacity = 16;

    private char _element;
}
