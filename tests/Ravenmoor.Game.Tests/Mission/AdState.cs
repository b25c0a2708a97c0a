using AdMobWrapper;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Mission;

/// <summary>Ad state is process-wide (loaded ads, show counters, the house-ad network): each test starts as a fresh process would.</summary>
internal static class AdState
{
    public static void Reset()
    {
        AdMobDataStore.Reset();
        AdNetwork.Reset();
    }
}
