namespace Ravenmoor.Platform;

/// <summary>
/// Writes one moment of a motion into <paramref name="pose"/> (already reset to rest by the caller).
/// <paramref name="phase"/> is 0..1 through the clip (a loop's cycle phase), <paramref name="seconds"/> the time spent in the state.
/// Runs inside the animator update; must not allocate.
/// </summary>
public delegate void PoseFunction(Pose pose, float phase, float seconds);
