using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Makes an image breathe (alpha between two values) on real time, so a warning keeps pulsing while play is paused.</summary>
public class PulseAlpha : Behaviour
{
    public Image? target;
    public float minAlpha = 0.15f;
    public float maxAlpha = 0.75f;
    public float period = 0.9f;

    protected override void Update()
    {
        if (target == null) return;
        var t = 0.5f - 0.5f * MathF.Cos(Time.UnscaledElapsed * MathF.Tau / period);
        target.Color = target.Color.WithAlpha(minAlpha + (maxAlpha - minAlpha) * t);
    }
}
