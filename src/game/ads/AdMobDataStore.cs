using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// The process-wide ad settings: loaded once by whichever ad component starts first, then the source of ad-unit ids
/// and interstitial requests. A load that fails leaves <see cref="DataLoaded"/> false, so the next component tries again.
/// </summary>
public static class AdMobDataStore
{
    public static bool DataLoaded { get; private set; }

    public static AdMobData adMobData { get; private set; } = new();

    public static string? rating { get; private set; }

    public static bool childContent { get; private set; }

    /// <summary>True once settings are loaded with ads switched on; every ad component stays idle otherwise.</summary>
    public static bool IsEnabled => DataLoaded && adMobData.Enabled;

    /// <summary>Loads the settings once per process and preloads the ads; throws <see cref="InvalidDataException"/> when they cannot be read.</summary>
    public static void LoadDataFromFile()
    {
        if (DataLoaded) return;
        adMobData = new AdMobData();
        try
        {
            adMobData = AdMobSettingsSerializer.LoadSettings();
        }
        catch
        {
            // Nothing half-read may switch ads on; the next component's start tries again.
            adMobData = new AdMobData { Enabled = false };
            throw;
        }

        if (adMobData.Enabled)
        {
            rating = adMobData.rating;
            childContent = adMobData.childContent;
            AdMobInterstitial.appId = Last(adMobData.appId);
            AdMobInterstitial.InterstitialAds = new InterstitialAd?[adMobData.AndroidInterstitialId.Length];
            AdMobInterstitial.InterstitialShowCounter = new int[adMobData.AndroidInterstitialId.Length];
            AdMobRewardVideo.rewardBasedVideoAd = RewardBasedVideoAd.Instance;
            DataLoaded = true;
            AdMobInterstitial.PrecacheInterstitials();
            AdMobRewardVideo.PrecacheRewardVideo();
        }

        DataLoaded = true;
    }

    /// <summary>
    /// Loads the settings for an ad component's start step: a failure is one log line, and the component stays idle.
    /// Returns whether ads are on.
    /// </summary>
    public static bool TryLoad(string component)
    {
        try
        {
            LoadDataFromFile();
        }
        catch (InvalidDataException e)
        {
            Log.Error($"[ENG] {component}: no ads, {e.Message}");
        }
        catch (IOException e)
        {
            Log.Error($"[ENG] {component}: no ads, the ad settings could not be read ({e.Message})");
        }

        return IsEnabled;
    }

    /// <summary>The ad-unit id for a kind and configured index (test units in test mode).</summary>
    public static string GetAdId(AdType kind, int index)
    {
        if (adMobData.TestMode)
        {
            return kind switch
            {
                AdType.Banner => AdMobTestIds.AndroidBannerId,
                AdType.Interstitial => AdMobTestIds.AndroidInterstitialId,
                AdType.RewardVideo => AdMobTestIds.AndroidRewardVideoId,
                _ => "",
            };
        }

        return kind switch
        {
            AdType.Banner => At(adMobData.AndroidBannersId, index),
            AdType.Interstitial => At(adMobData.AndroidInterstitialId, index),
            AdType.RewardVideo => At(adMobData.AndroidRewardVideoId, index),
            AdType.appId => Last(adMobData.appId),
            _ => "",
        };
    }

    /// <summary>The request every interstitial load carries: keyword "game", the child flag, the content rating.</summary>
    public static AdRequest createAdRequest()
    {
        rating = adMobData.rating;
        Log.Info(rating ?? "");
        Log.Info(childContent ? "True" : "False");
        return new AdRequest.Builder()
            .AddKeyword("game")
            .TagForChildDirectedTreatment(childContent)
            .AddExtra("max_ad_content_rating", rating)
            .Build();
    }

    /// <summary>Writes the settings to the game's resource (authoring time).</summary>
    public static void SaveDataToFile() => AdMobSettingsSerializer.SaveSettings(adMobData);

    /// <summary>Forgets everything loaded, as a fresh process starts (tests and tools).</summary>
    public static void Reset()
    {
        DataLoaded = false;
        adMobData = new AdMobData();
        rating = null;
        childContent = false;
        AdMobInterstitial.ResetStatics();
        AdMobRewardVideo.ResetStatics();
    }

    // Callers pass configured indices; one outside the list asks for no ad rather than failing the scene.
    private static string At(string[] ids, int index) => index >= 0 && index < ids.Length ? ids[index] : "";

    private static string Last(string[] ids) => ids.Length > 0 ? ids[^1] : "";
}
