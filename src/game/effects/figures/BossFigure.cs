using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The laughing boss: a huge, long-armed humanoid with glowing eyes. States "Idle" (laughing), "Walk", "attack" and
/// "Attack" (an overhead blow landing 1 s in, when the view shake starts), "Magic" (a spell cast), "hit" and the deaths.
/// </summary>
public static class BossFigure
{
    /// <summary>Body size and colours.</summary>
    public static readonly HumanoidBuild Body = new()
    {
        Height = 2.7f,
        Breadth = 1.45f,
        ArmScale = 1.2f,
        HeadScale = 0.9f,
        Style = new FigureStyle
        {
            Skin = new Color(0.42f, 0.3f, 0.3f), Top = new Color(0.15f, 0.1f, 0.12f), Bottom = new Color(0.1f, 0.08f, 0.08f),
            Feet = new Color(0.05f, 0.05f, 0.05f), Hair = new Color(0.05f, 0.04f, 0.04f), Eyes = new Color(1f, 0.15f, 0.05f),
            Accent = new Color(0.6f, 0.05f, 0.03f), GlowingEyes = true, BareForearms = true,
        },
    };

    /// <summary>Builds the boss under <paramref name="root"/> with its animator.</summary>
    public static Animator Build(GameObject root)
    {
        RigBuilder.BuildHumanoid(root, Body);
        return FigureStates.Attach(root, Controller());
    }

    /// <summary>The shared boss controller.</summary>
    public static AnimatorController Controller()
    {
        return FigureStates.Cached("Boss", () =>
        {
            var c = new AnimatorController("Boss");
            c.AddBool("Attacking");
            var b = c.BaseLayer;
            b.AddState("Idle", Laughing, 2.4f);
            b.AddState("Walk", (p, phase, s) => HumanoidMotions.Gait(p, phase, Stomp), 1.4f);
            b.AddState("Run", (p, phase, s) => HumanoidMotions.Gait(p, phase, Stomp), 1f);
            b.AddState("attack", Smash, 1.6f, loop: false, next: "Idle", nextFade: 0.4f);
            b.AddState("Attack", Smash, 1.6f, loop: false, next: "Idle", nextFade: 0.4f);
            b.AddState("Magic", (p, t, s) => HumanoidMotions.Cast(p, t, 0.45f), 1.5f, loop: false, next: "Idle", nextFade: 0.4f);
            b.AddState("hit", (p, t, s) => HumanoidMotions.Flinch(p, t, 0.6f), 0.5f, loop: false, next: "Idle");
            FigureStates.AddDeaths(b);
            FigureStates.AddFlinchLayer(c, (p, t, s) => HumanoidMotions.Flinch(p, t, 0.8f));
            return c;
        });
    }

    private static readonly GaitStyle Stomp = new()
    {
        Stride = 18f, KneeLift = 30f, ArmSwing = 14f, ArmForward = -10f, Elbow = 25f, Bounce = 0.02f, Lean = 8f, Sway = 6f, Twist = 8f,
    };

    private static void Laughing(Pose p, float phase, float seconds)
    {
        HumanoidMotions.Stand(p, seconds, 0.6f);
        HumanoidMotions.Laugh(p, seconds, 0.8f + 0.2f * MotionCurves.Cycle(phase));
    }

    // The blow lands at 62 % of 1.6 s, i.e. one second after the state starts.
    private static void Smash(Pose p, float t, float seconds)
    {
        HumanoidMotions.Strike(p, t, 0.62f, 1.4f);
        HumanoidMotions.Laugh(p, seconds, 0.3f * (1f - MotionCurves.Segment(t, 0f, 0.3f)));
    }
}
