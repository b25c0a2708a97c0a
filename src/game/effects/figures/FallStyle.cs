using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>How a humanoid collapses in <see cref="HumanoidMotions.Fall"/>.</summary>
public enum FallStyle
{
    /// <summary>Knees give, then the body topples onto its back.</summary>
    Backward,

    /// <summary>Knees give, then the body pitches onto its face.</summary>
    Forward,

    /// <summary>Drops to the knees, then tips over sideways.</summary>
    Kneeling,

    /// <summary>Spins round while falling forward.</summary>
    Twisting,
}
