namespace Ravenmoor.Platform;

/// <summary>One key of an <see cref="AnimationCurve"/>: value at a time with incoming and outgoing slopes (value per second).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
