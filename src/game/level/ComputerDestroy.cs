using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A computer objective destroyed by a shot.</summary>
public class ComputerDestroy : Behaviour
{
    public void FireAtComputer()
    {
    }
}
