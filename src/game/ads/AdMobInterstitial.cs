using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A full-screen house ad slot. Requests for a slot with no live interstitial in the scene are skipped.</summary>
public class AdMobInterstitial : Behaviour
{
    private static readonly List<AdMobInterstitial> Live = [];

    /// <summary>The slot number this component serves.</summary>
    public int id;

    /// <summary>Raised when a slot is asked to show; the ad network hooks in here.</summary>
    public event Action? ShowRequested;

    /// <summary>Asks the interstitial of <paramref name="slot"/> to show; false when no such slot is in the scene.</summary>
    public static bool ShowById(int slot)
    {
        foreach (var ad in Live)
        {
            if (ad.id != slot) continue;
            ad.ShowRequested?.Invoke();
            return true;
        }

        return false;
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
