using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Shared pieces of the figures: one cached controller per kind and start state, the animator hookup, the death states.</summary>
internal static class FigureStates
{
    private static readonly Dictionary<string, AnimatorController> Controllers = [];
    private static readonly Lock Gate = new();

    /// <summary>The controller cached under <paramref name="key"/>, made by <paramref name="create"/> the first time.</summary>
    public static AnimatorController Cached(string key, Func<AnimatorController> create)
    {
        lock (Gate)
        {
            if (Controllers.TryGetValue(key, out var cached)) return cached;
            var c = create();
            Controllers[key] = c;
            return c;
        }
    }

    /// <summary>The animator on <paramref name="root"/> (added if missing) playing <paramref name="controller"/>.</summary>
    public static Animator Attach(GameObject root, AnimatorController controller)
    {
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Adds the upper-body hit-reaction layer (layer 2 when the controller has its base and one upper layer) with the
    /// one-shot "Flinch"; its weight stays 0 until a hit raises it.
    /// </summary>
    public static void AddFlinchLayer(AnimatorController controller, PoseFunction flinch)
    {
        while (controller.Layers.Count < 2) controller.AddLayer("Upper", 0f, HumanoidLayout.UpperBody).AddState("None", null, 1f);
        controller.AddLayer("Flinch", 0f, HumanoidLayout.UpperBody).AddState("Flinch", flinch, 0.5f, loop: false);
    }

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
