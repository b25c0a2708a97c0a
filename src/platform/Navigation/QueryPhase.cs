namespace Ravenmoor.Platform;

/// <summary>Moments a path calculation passes on its way, so benchmarks can split its time.</summary>
internal enum QueryPhase
{
    Start,
    Sampled,
    Searched,
    Pulled,
    Snapped,
    Count,
}
