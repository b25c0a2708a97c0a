namespace Ravenmoor.Platform;

/// <summary>What a legacy clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Samples the last moment, then stops playing.</summary>
    Once,

    /// <summary>Starts over.</summary>
    Loop,

    /// <summary>Runs back and forth.</summary>
    PingPong,

    /// <summary>Holds the last moment and keeps counting as playing.</summary>
    ClampForever,
}
