namespace Ravenmoor.Platform;

/// <summary>Drops everything; stands in for a missing sound device.</summary>
public sealed class NullAudioSink : IAudioSink
{
    /// <summary>Number of stereo frames received and dropped so far.</summary>
    public long FramesDropped { get; private set; }

    /// <summary>Counts and discards the block.</summary>
    public void Write(ReadOnlySpan<float> stereoFrames) => FramesDropped += stereoFrames.Length / 2;
}
