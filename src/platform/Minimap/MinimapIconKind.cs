namespace Ravenmoor.Platform;

/// <summary>What an icon on the mini-map stands for; objectives beyond the radar's range stay on its rim.</summary>
public enum MinimapIconKind
{
    Pickup,
    Npc,
    Ally,
    Objective,
}
