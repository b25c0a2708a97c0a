namespace Ravenmoor.Platform;

/// <summary>Yielded by a routine to wait this many seconds of scaled time (never at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
