using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Zombie figures: a humanoid rig in one of the <see cref="ZombieLooks"/> and the zombie controller with every state
/// the enemy, scripted-event and menu components play ("Idle", "Walk", "Run", "Attack", "hit", the deaths, "Zombie Idle",
/// "Scream", "carattack", "attack", "hurt", "idle", "attackoncar1", "attackoncar2"), the bool "Attacking", an
/// upper-body layer 1 ("Bomb", weight 0) for the bomber and an upper-body layer 2 ("Flinch", weight 0) for hit reactions.
/// </summary>
public static class ZombieFigure
{
    /// <summary>Builds street look <paramref name="variant"/> under <paramref name="root"/> and gives it an animator starting in <paramref name="defaultState"/>.</summary>
    public static Animator Build(GameObject root, int variant = 0, string defaultState = "Idle")
    {
        RigBuilder.Build(root, ZombieLooks.Layout(variant));
        return FigureStates.Attach(root, Controller(defaultState));
    }

    /// <summary>Builds the heavy brute under <paramref name="root"/>.</summary>
    public static Animator BuildBrute(GameObject root, string defaultState = "Idle")
    {
        RigBuilder.Build(root, ZombieLooks.BruteLayout());
        return FigureStates.Attach(root, Controller(defaultState));
    }

    /// <summary>Builds the suicide bomber in his vest under <paramref name="root"/>.</summary>
    public static Animator BuildBomber(GameObject root, string defaultState = "Walk")
    {
        RigBuilder.Build(root, ZombieLooks.BomberLayout());
        return FigureStates.Attach(root, Controller(defaultState));
    }

    /// <summary>The shared zombie controller whose layer 0 starts in <paramref name="defaultState"/> (and "hit" returns there).</summary>
    public static AnimatorController Controller(string defaultState = "Idle") => FigureStates.Cached("Zombie:" + defaultState, () => Create(defaultState));

    private static AnimatorController Create(string defaultState)
    {
        var c = new AnimatorController("Zombie");
        c.AddBool("Attacking");
        var b = c.BaseLayer;
        b.AddState("Idle", ZombieMotions.Idle, 3.2f);
        b.AddState("Walk", ZombieMotions.Walk, 1.6f);
        b.AddState("Run", ZombieMotions.Run, 0.75f);
        b.AddState("Attack", ZombieMotions.Attack, 1.1f, loop: false, next: "Idle");
        b.AddState("attack", ZombieMotions.Lunge, 1.2f, loop: false, next: "Idle");
        b.AddState("hit", ZombieMotions.Hit, 0.5f, loop: false, next: defaultState, nextFade: 0.25f);
        FigureStates.AddDeaths(b);
        b.AddState("Zombie Idle", ZombieMotions.ZombieIdle, 4f);
        b.AddState("Scream", ZombieMotions.Scream, 2f, loop: false, next: "Zombie Idle");
        b.AddState("carattack", ZombieMotions.CarAttack, 1f);
        b.AddState("hurt", ZombieMotions.Hurt, 2.4f);
        b.AddState("idle", ZombieMotions.Recovering, 3f);
        b.AddState("attackoncar1", ZombieMotions.PoundCar, 2f, loop: false, next: "Zombie Idle");
        b.AddState("attackoncar2", ZombieMotions.SmashCar, 2.2f, loop: false, next: "Zombie Idle");
        foreach (var from in new[] { "Idle", "Walk", "Run" }) b.AddTransition(from, "Attack", 0.1f, AnimatorCondition.IsTrue("Attacking"));
        b.DefaultState = defaultState;

        var upper = c.AddLayer("Upper", 0f, HumanoidLayout.UpperBody);
        upper.AddState("Bomb", ZombieMotions.Bomb, 1f);
        FigureStates.AddFlinchLayer(c, ZombieMotions.Flinch);
        return c;
    }
}
