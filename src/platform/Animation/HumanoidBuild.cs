namespace Ravenmoor.Platform;

/// <summary>Size and build of a humanoid figure.</summary>
public sealed record HumanoidBuild
{
    /// <summary>Standing height in metres, feet to crown.</summary>
    public float Height { get; init; } = 1.8f;

    /// <summary>Width factor for torso, hips and limbs (1 is average).</summary>
    public float Breadth { get; init; } = 1f;

    /// <summary>Head size factor.</summary>
    public float HeadScale { get; init; } = 1f;

    /// <summary>Arm length factor (long arms read as monstrous).</summary>
    public float ArmScale { get; init; } = 1f;

    /// <summary>Colours.</summary>
    public FigureStyle Style { get; init; } = FigureStyle.Default;
}
