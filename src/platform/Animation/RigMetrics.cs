namespace Ravenmoor.Platform;

/// <summary>Body measurements a rig was built with, in metres; pose functions scale their offsets by them.</summary>
public readonly record struct RigMetrics(
    float Height,
    float HipHeight,
    float LegLength,
    float ArmLength,
    float BodyLength,
    float Width);
