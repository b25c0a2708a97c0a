using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Marks a placed zombie as one of a hostage's guards; its death counts towards the hostage's rescue.</summary>
public class HostageGuard : Behaviour
{
    public Hostage? hostage;
    private bool _reported;

    /// <summary>Called by the zombie's death.</summary>
    public void GuardDied()
    {
        if (_reported) return;
        _reported = true;
        hostage?.Rescue_hostage();
    }
}
