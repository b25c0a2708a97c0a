namespace Ravenmoor.Game;

/// <summary>How a held trigger fires: one round per pull, a three-round burst, or for as long as it is held.</summary>
public enum FireMode
{
    Semi,
    Burst,
    Auto,
}
