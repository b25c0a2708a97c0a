namespace Ravenmoor.Platform;

/// <summary>Response of a swept filter.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
