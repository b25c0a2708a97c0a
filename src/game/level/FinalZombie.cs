using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>On a layout's hidden final wave: how many zombies it holds.</summary>
public class FinalZombie : Behaviour
{
    public int finalZombiesQuantity;
}
