namespace Ravenmoor.Platform;

/// <summary>What an icon on the mini-map stands for; objectives beyond the radar's range stay on its rim.</summary>
public enum MinimapIconKind
{
    /// <summary>Something to pick up (health, ammunition, armour).</summary>
    Pickup,

    /// <summary>An enemy.</summary>
    Npc,

    /// <summary>A friendly figure (a hostage, a follower).</summary>
    Ally,

    /// <summary>A goal (a bomb, a computer, a target area); kept on the rim when out of range.</summary>
    Objective,
}
