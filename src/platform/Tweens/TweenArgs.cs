namespace Ravenmoor.Platform;

/// <summary>
/// Settings of one tween, copied when the tween starts (so one instance may be reused). Named callbacks are
/// methods looked up on the components of the target (or of the matching *Target override): "OnUpdate" takes the
/// current value (float, or Vector3 for vector tweens) or nothing; "OnStart" and "OnComplete" take nothing.
/// </summary>
[Serializable]
public struct TweenArgs
{
    /// <summary>Defaults: 0 to 1 over one second, linear, no delay, no loop, scaled time.</summary>
    public TweenArgs()
    {
    }

    /// <summary>Start value of a number tween.</summary>
    public float From { get; set; }

    /// <summary>End value of a number tween.</summary>
    public float To { get; set; } = 1f;

    /// <summary>Start value of a vector tween.</summary>
    public Vector3 FromVector { get; set; }

    /// <summary>End value of a vector tween; the destination of move, rotate (Euler degrees) and scale tweens.</summary>
    public Vector3 ToVector { get; set; }

    /// <summary>Duration in seconds (0 finishes on the first step).</summary>
    public float Time { get; set; } = 1f;

    /// <summary>Seconds to wait before starting.</summary>
    public float Delay { get; set; }

    /// <summary>Easing curve.</summary>
    public EaseType Ease { get; set; }

    /// <summary>What happens at the end.</summary>
    public LoopType Loop { get; set; }

    /// <summary>Run on unscaled time (keeps going while play is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Move, rotate and scale tweens work in the parent's space instead of world space.</summary>
    public bool IsLocal { get; set; }

    /// <summary>Name to stop the tween by.</summary>
    public string? Name { get; set; }

    /// <summary>Method called when the tween starts (after its delay).</summary>
    public string? OnStart { get; set; }

    /// <summary>Method called every step with the current value.</summary>
    public string? OnUpdate { get; set; }

    /// <summary>Method called once at the end.</summary>
    public string? OnComplete { get; set; }

    /// <summary>Object whose components receive <see cref="OnStart"/> instead of the target's.</summary>
    public GameObject? OnStartTarget { get; set; }

    /// <summary>Object whose components receive <see cref="OnUpdate"/> instead of the target's.</summary>
    public GameObject? OnUpdateTarget { get; set; }

    /// <summary>Object whose components receive <see cref="OnComplete"/> instead of the target's.</summary>
    public GameObject? OnCompleteTarget { get; set; }

    /// <summary>Delegate called when the tween starts.</summary>
    public Action? StartAction { get; set; }

    /// <summary>Delegate called every step of a number tween.</summary>
    public Action<float>? UpdateAction { get; set; }

    /// <summary>Delegate called every step of a vector, move, rotate or scale tween.</summary>
    public Action<Vector3>? UpdateVectorAction { get; set; }

    /// <summary>Delegate called once at the end.</summary>
    public Action? CompleteAction { get; set; }
}
