using System.Collections;
using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>Loads the ad settings early and, one step later, initialises the ads service with the application id.</summary>
public class AdMobPreload : Behaviour
{
    protected override void Start()
    {
        AdMobDataStore.TryLoad(nameof(AdMobPreload));
        StartCoroutine(InitialiseNextStep());
    }

    private static IEnumerator InitialiseNextStep()
    {
        yield return null;
        MobileAds.Initialize(AdMobInterstitial.appId);
    }
}
