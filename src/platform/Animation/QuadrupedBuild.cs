namespace Ravenmoor.Platform;

/// <summary>Size of a four-legged figure (dog-like proportions).</summary>
public sealed record QuadrupedBuild
{
    /// <summary>Height of the back above the ground in metres.</summary>
    public float ShoulderHeight { get; init; } = 0.55f;

    /// <summary>Length of the body from chest to rump.</summary>
    public float BodyLength { get; init; } = 0.75f;

    /// <summary>Width of the chest.</summary>
    public float BodyWidth { get; init; } = 0.26f;

    /// <summary>Head size factor.</summary>
    public float HeadScale { get; init; } = 1f;

    /// <summary>Tail length.</summary>
    public float TailLength { get; init; } = 0.35f;

    /// <summary>Whether the ears stand up (true) or hang.</summary>
    public bool PointedEars { get; init; } = true;

    /// <summary>Colours.</summary>
    public FigureStyle Style { get; init; } = FigureStyle.Default;
}
