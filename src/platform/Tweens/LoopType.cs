namespace Ravenmoor.Platform;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Stops and reports completion.</summary>
    None = 0,

    /// <summary>Starts again from the beginning; never completes.</summary>
    Loop,

    /// <summary>Runs back and forth; never completes.</summary>
    PingPong,
}
