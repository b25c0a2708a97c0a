namespace AdMobWrapper;

/// <summary>Index of a configured application id.</summary>
public enum AppIdNumber
{
    appId0,
}
