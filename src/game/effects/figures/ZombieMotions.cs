/*
 * Composes each zombie pose by layering HumanoidMotions calls on one Pose, with strengths picked
 * per motion. ZombieFigure registers these methods as animator states, so they share one signature
 * even where a parameter goes unused. Looping motions take a phase, one-shot motions a t that runs
 * once through the clip, and seconds drives sway that should not restart with the clip. The
 * methods keep no state of their own; the two gait styles are shared, and a variation is made as a
 * copy.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The zombie's named motions, built from the generic humanoid motions: hunched, arms forward, head lolling, one leg dragging.</summary>
public static class ZombieMotions
{
    /// <summary>The shambling walk.</summary>
    public static readonly GaitStyle Shamble = new()
    {
        Stride = 20f, KneeLift = 32f, ArmSwing = 6f, ArmForward = -72f, Elbow = 10f, Bounce = 0.014f, Lean = 12f, Sway = 7f, Twist = 6f, Drag = 0.75f,
    };

    /// <summary>The lunging run.</summary>
    public static readonly GaitStyle Charge = GaitStyle.Run with { ArmForward = -55f, ArmSwing = 28f, Elbow = 35f, Lean = 22f, Sway = 6f, Drag = 0.25f };

    /// <summary>
    /// Plays as the state "Idle". State names differ by case here: the lower-case "idle" is
    /// Recovering.
    /// </summary>
    public static void Idle(Pose p, float phase, float seconds)
    {
        HumanoidMotions.Stand(p, seconds, 0.4f);
        HumanoidMotions.Lurch(p, seconds, 0.6f);
        HumanoidMotions.Loll(p, seconds, 1f);
        HumanoidMotions.Reach(p, seconds, 0.2f);
    }

    /// <summary>
    /// Stands less firmly than Idle but lurches and lolls more. The lurch runs at 0.8 of the clock,
    /// so it drifts out of step with the other sways.
    /// </summary>
    public static void ZombieIdle(Pose p, float phase, float seconds)
    {
        HumanoidMotions.Stand(p, seconds, 0.25f);
        HumanoidMotions.Lurch(p, seconds * 0.8f, 1.1f);
        HumanoidMotions.Loll(p, seconds, 1.4f);
        HumanoidMotions.Reach(p, seconds, 0.1f);
    }

    public static void Walk(Pose p, float phase, float seconds)
    {
        HumanoidMotions.Gait(p, phase, Shamble);
        HumanoidMotions.Loll(p, seconds, 1f);
        // Bends the wrists against the -72 degree arm raise of Shamble, so the hands droop from
        // the outstretched arms.
        p.Rotate((int)HumanoidBone.HandL, 35f, 0f, 0f);
        p.Rotate((int)HumanoidBone.HandR, 35f, 0f, 0f);
    }

    public static void Run(Pose p, float phase, float seconds)
    {
        HumanoidMotions.Gait(p, phase, Charge);
        HumanoidMotions.Loll(p, seconds, 0.5f);
    }

    /// <summary>
    /// The blow lands at 0.45 of the clip, about 0.5 s into the 1.1 s state. This moves only the
    /// picture: AI times the damage by its own delayShootTime, so retiming one calls for a look at
    /// the other.
    /// </summary>
    public static void Attack(Pose p, float t, float seconds)
    {
        HumanoidMotions.Strike(p, t, 0.45f, 1.1f);
        HumanoidMotions.Loll(p, seconds, 0.4f);
    }

    /// <summary>A clawing lunge, the one-shot the scripted figures play.</summary>
    public static void Lunge(Pose p, float t, float seconds)
    {
        // One pulse drives claw strength, hip shift and stride, so they build to a peak at 45 %
        // and fade together by the end.
        var k = MotionCurves.Pulse(t, 0f, 0.45f, 1f);
        HumanoidMotions.Claw(p, t * 2f, k);
        // Scaled by body height: at the peak a figure 1.8 tall drops about 0.05 and moves 0.22
        // forward.
        p.Offset((int)HumanoidBone.Hips, new Vector3(0f, -0.03f * p.Metrics.Height * k, 0.12f * p.Metrics.Height * k));
        // The fixed phase holds one step instead of walking, and k opens and closes it. Arm swing
        // and reach are zeroed to leave the arms to Claw.
        HumanoidMotions.Gait(p, 0.25f, Shamble with { Stride = 30f * k, ArmSwing = 0f, ArmForward = 0f, Drag = 0f });
    }

    public static void Hit(Pose p, float t, float seconds)
    {
        HumanoidMotions.Lurch(p, seconds, 0.5f);
        HumanoidMotions.Flinch(p, t, 1.2f);
        // The reach gives way as the jerk peaks at 20 % of the clip and is back at 0.3 by 80 %,
        // ready for the fade into the next state.
        HumanoidMotions.Reach(p, seconds, 0.3f * (1f - MotionCurves.Pulse(t, 0f, 0.2f, 0.8f)));
    }

    /// <summary>The hit jerk of the flinch layer: head and chest snap back hard, arms fly out, then settle.</summary>
    public static void Flinch(Pose p, float t, float seconds)
    {
        // Stronger than the 1.2 in Hit, with extra head and chest turns on top, as it plays on an
        // upper-body layer over whatever the legs are doing.
        HumanoidMotions.Flinch(p, t, 1.6f);
        var k = MotionCurves.Pulse(t, 0f, 0.12f, 0.9f);
        p.Rotate((int)HumanoidBone.Head, -15f * k, 12f * k, 0f);
        p.Rotate((int)HumanoidBone.Chest, -10f * k, -10f * k, 0f);
    }

    public static void Scream(Pose p, float t, float seconds)
    {
        HumanoidMotions.Scream(p, t, seconds);
        HumanoidMotions.Lurch(p, seconds, 0.3f);
    }

    public static void CarAttack(Pose p, float phase, float seconds)
    {
        HumanoidMotions.Crouch(p, 0.25f);
        HumanoidMotions.Claw(p, phase, 0.9f);
        HumanoidMotions.Loll(p, seconds, 0.6f);
    }

    public static void Hurt(Pose p, float phase, float seconds)
    {
        HumanoidMotions.Crouch(p, 0.5f);
        HumanoidMotions.Clutch(p, seconds, 1f);
        HumanoidMotions.Loll(p, seconds, 0.6f);
    }

    /// <summary>"idle" of the injured zombie: upright again but unsteady.</summary>
    public static void Recovering(Pose p, float phase, float seconds)
    {
        HumanoidMotions.Stand(p, seconds, 0.5f);
        HumanoidMotions.Lurch(p, seconds * 1.3f, 0.8f);
        HumanoidMotions.Loll(p, seconds, 0.8f);
        // A quarter of the clutch in Hurt, so traces of the injured pose remain while standing.
        HumanoidMotions.Clutch(p, seconds, 0.25f);
    }

    /// <summary>Two blows on a car bonnet, landing at 35 % and 75 % of the clip.</summary>
    public static void PoundCar(Pose p, float t, float seconds)
    {
        // Each half of the clip is stretched to a full strike: 0.7 / 2 gives 35 %, and 0.5 + 0.5 /
        // 2 gives 75 %.
        if (t < 0.5f) HumanoidMotions.Strike(p, t * 2f, 0.7f, 1.2f);
        else HumanoidMotions.Strike(p, (t - 0.5f) * 2f, 0.5f, 1.3f);
        HumanoidMotions.Loll(p, seconds, 0.4f);
    }

    /// <summary>One big two-handed smash landing at 68 % of the clip, then a shake of rage.</summary>
    public static void SmashCar(Pose p, float t, float seconds)
    {
        HumanoidMotions.Strike(p, t, 0.68f, 1.6f);
        // Starts just after the blow at 0.68. The pulse stands in for the scream's time, so the
        // scream runs forward to its peak and then back to its start.
        var rage = MotionCurves.Pulse(t, 0.7f, 0.8f, 1f);
        HumanoidMotions.Scream(p, rage, seconds);
    }

    public static void Bomb(Pose p, float phase, float seconds) => HumanoidMotions.HandsUp(p, seconds, 1f);

    /// <summary>
    /// The falls ignore seconds and depend on t, so no clock-driven sway keeps moving the body once
    /// t stops.
    /// </summary>
    public static void FallBackward(Pose p, float t, float seconds) => HumanoidMotions.Fall(p, t, FallStyle.Backward);

    public static void FallForward(Pose p, float t, float seconds) => HumanoidMotions.Fall(p, t, FallStyle.Forward);

    public static void FallKneeling(Pose p, float t, float seconds) => HumanoidMotions.Fall(p, t, FallStyle.Kneeling);

    public static void FallTwisting(Pose p, float t, float seconds) => HumanoidMotions.Fall(p, t, FallStyle.Twisting);
}
