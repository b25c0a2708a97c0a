namespace Ravenmoor.Platform;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Value,
    Vector,
    Move,
    Rotate,
    Scale,
    PunchRotation,
}
