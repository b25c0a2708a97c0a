using System.Diagnostics;

namespace Ravenmoor.Platform;

/// <summary>What one kind of work cost while a <see cref="FrameProfile"/> was collecting: time, bytes allocated, calls.</summary>
public readonly record struct FrameCost(long Ticks, long Bytes, long Calls)
{
    /// <summary>The time in milliseconds.</summary>
    public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;
}
