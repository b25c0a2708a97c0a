namespace Ravenmoor.Platform;

/// <summary>Identifies a started tween; stays safe to use after the tween ended (it then refers to nothing).</summary>
public readonly record struct TweenHandle(int Id)
{
    /// <summary>Whether a tween was started (it may have ended since).</summary>
    public bool IsValid => Id > 0;
}
