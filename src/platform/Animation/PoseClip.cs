namespace Ravenmoor.Platform;

/// <summary>Motion of an animator state: fills a pose for a moment of the state.</summary>
public abstract class PoseClip
{
    /// <summary>Writes the moment (<paramref name="phase"/> 0..1, <paramref name="seconds"/> in the state) into a pose reset to rest; must not allocate.</summary>
    public abstract void Sample(Pose pose, float phase, float seconds);
}
