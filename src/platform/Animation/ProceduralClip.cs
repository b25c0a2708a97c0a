namespace Ravenmoor.Platform;

/// <summary>A clip computed by a pose function rather than stored keys.</summary>
public sealed class ProceduralClip(PoseFunction function) : PoseClip
{
    /// <summary>The function that writes the pose.</summary>
    public PoseFunction Function { get; } = function;

    /// <inheritdoc />
    public override void Sample(Pose pose, float phase, float seconds) => Function(pose, phase, seconds);
}
