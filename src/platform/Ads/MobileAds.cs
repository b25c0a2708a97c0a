namespace Ravenmoor.Platform;

/// <summary>Start-up of the ads service.</summary>
public static class MobileAds
{
    /// <summary>Initialises the network with the application id (any thread; null or empty is taken as given).</summary>
    public static void Initialize(string? appId)
    {
        AdNetwork.Initialize(appId);
        Log.Info($"Ads initialised for application '{appId}'");
    }
}
