using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Slow motion: time runs at <see cref="slowdownFactor"/> and physics steps shrink with it.</summary>
public class TimeManager : Behaviour
{
    public const float BaseFixedStep = 0.02f;

    public float slowdownFactor = 0.05f;

    public void DoSlowmotion()
    {
        Time.TimeScale = slowdownFactor;
        Time.FixedDeltaTime = Time.TimeScale * BaseFixedStep;
    }
}
