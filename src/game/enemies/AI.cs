using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The NPC behaviour component: perception, targets and the behaviour routines.</summary>
public class AI : Behaviour
{
}
