using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Dog figures: a four-legged rig and the dog controller with "Idle", "Walk", "Run", "attack", "Barking", "Idle_1"
/// (eating), "Idle2" (sitting) and "Idlle2" (lying), the names the menu background and scripted dogs play, and for
/// dogs driven by the NPC behaviour "Attack", "hit", "death_1", "death_2" and the bool "Attacking".
/// </summary>
public static class DogFigure
{
    /// <summary>A dark, wolfish coat.</summary>
    public static readonly FigureStyle Wolfish = new()
    {
        Top = new Color(0.28f, 0.26f, 0.24f), Bottom = new Color(0.22f, 0.2f, 0.19f), Skin = new Color(0.2f, 0.16f, 0.15f),
        Feet = new Color(0.12f, 0.1f, 0.1f), Hair = new Color(0.16f, 0.14f, 0.13f), Eyes = new Color(0.9f, 0.55f, 0.15f),
        Accent = new Color(0.05f, 0.04f, 0.04f), GlowingEyes = true,
    };

    /// <summary>A tan coat with a pale muzzle.</summary>
    public static readonly FigureStyle Tan = new()
    {
        Top = new Color(0.55f, 0.4f, 0.25f), Bottom = new Color(0.62f, 0.5f, 0.36f), Skin = new Color(0.7f, 0.6f, 0.48f),
        Feet = new Color(0.3f, 0.22f, 0.15f), Hair = new Color(0.35f, 0.24f, 0.14f), Eyes = new Color(0.05f, 0.04f, 0.03f),
        Accent = new Color(0.08f, 0.06f, 0.05f),
    };

    /// <summary>Builds a dog under <paramref name="root"/> and gives it an animator starting in <paramref name="defaultState"/>.</summary>
    public static Animator Build(GameObject root, FigureStyle? style = null, string defaultState = "Idle")
    {
        RigBuilder.BuildQuadruped(root, new QuadrupedBuild { Style = style ?? Wolfish, PointedEars = !ReferenceEquals(style, Tan) });
        return FigureStates.Attach(root, Controller(defaultState));
    }

    /// <summary>The shared dog controller starting in <paramref name="defaultState"/>.</summary>
    public static AnimatorController Controller(string defaultState = "Idle")
    {
        return FigureStates.Cached("Dog:" + defaultState, () =>
        {
            var c = new AnimatorController("Dog");
            c.AddBool("Attacking");
            var b = c.BaseLayer;
            b.AddState("Idle", DogMotions.Idle, 3f);
            b.AddState("Walk", DogMotions.Walk, 0.9f);
            b.AddState("Run", DogMotions.Run, 0.42f);
            b.AddState("attack", DogMotions.Attack, 0.9f);
            b.AddState("Attack", DogMotions.Attack, 0.9f, loop: false, next: "Idle");
            b.AddState("hit", DogMotions.Yelp, 0.4f, loop: false, next: defaultState);
            b.AddState("death_1", DogMotions.Die, 1.2f, loop: false);
            b.AddState("death_2", DogMotions.Die, 1.5f, loop: false);
            b.AddState("Barking", DogMotions.Barking, 0.55f);
            b.AddState("Idle_1", DogMotions.Eating, 4f);
            b.AddState("Idle2", DogMotions.Sitting, 5f).EnterFade = 0.6f;
            b.AddState("Idlle2", DogMotions.Lying, 6f).EnterFade = 0.8f;
            b.FindState("Idle_1")!.EnterFade = 0.5f;
            b.DefaultState = defaultState;
            return c;
        });
    }
}
