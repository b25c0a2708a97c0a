using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Shared pieces of the figure controllers: the death states every humanoid figure needs.</summary>
internal static class FigureStates
{
    /// <summary>Falls that end on the ground and hold: "death1", "death2", "death_1", "death_2", "Die forward", "Die backwards", "Death".</summary>
    public static void AddDeaths(AnimatorLayer layer)
    {
        layer.AddState("death1", ZombieMotions.FallBackward, 1.6f, loop: false);
        layer.AddState("death2", ZombieMotions.FallForward, 1.5f, loop: false);
        layer.AddState("death_1", ZombieMotions.FallKneeling, 2f, loop: false);
        layer.AddState("death_2", ZombieMotions.FallTwisting, 1.7f, loop: false);
        layer.AddState("Die forward", ZombieMotions.FallForward, 1.4f, loop: false);
        layer.AddState("Die backwards", ZombieMotions.FallBackward, 1.5f, loop: false);
        layer.AddState("Death", ZombieMotions.FallKneeling, 1.8f, loop: false);
    }
}
