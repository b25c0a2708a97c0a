namespace AdMobWrapper;

/// <summary>Index of a configured banner ad unit.</summary>
public enum BannerNumber
{
    Banner0,
}
