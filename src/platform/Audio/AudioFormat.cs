namespace Ravenmoor.Platform;

/// <summary>The one output format of the mixer: stereo float frames at 48 kHz.</summary>
public static class AudioFormat
{
    /// <summary>Output frames per second.</summary>
    public const int SampleRate = 48000;

    /// <summary>Output channels (left, right).</summary>
    public const int Channels = 2;
}
