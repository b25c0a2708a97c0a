namespace Ravenmoor.Platform;

/// <summary>
/// Receives the mixer's output: interleaved stereo float frames at <see cref="AudioFormat.SampleRate"/>.
/// Called on the main thread at the end of every frame, in order; must not keep the span.
/// </summary>
public interface IAudioSink
{
    /// <summary>Takes one block of mixed frames (left, right, left, right, ...), values nominally in -1..1.</summary>
    void Write(ReadOnlySpan<float> stereoFrames);
}
