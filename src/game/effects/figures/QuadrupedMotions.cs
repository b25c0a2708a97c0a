/*
 * Turns a clock or a phase into bone turns and body shifts for a four-legged figure. Each public
 * method adds its share to the pose it receives, so a caller layers several in one frame, and
 * nothing is kept between calls. Gait runs the private Leg helper once per leg with that leg's
 * phase offset, then moves the trunk, head and tail; Stand, Pant and Eat layer Breathe on top, and
 * Bark and Eat finish with Wag. Shifts scale with the rig's hip height, and the pose's Variation
 * puts figures sharing one clock out of step.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Procedural motions for four-legged rigs (see <see cref="QuadrupedBone"/>). Each adds onto the pose it is
/// given; pure and allocation-free. Negative pitch swings a leg forward; positive pitch opens the jaw,
/// lowers the head and raises the tail.
/// </summary>
public static class QuadrupedMotions
{
    private const int Body = (int)QuadrupedBone.Body;
    private const int Rear = (int)QuadrupedBone.Rear;
    private const int Neck = (int)QuadrupedBone.Neck;
    private const int Head = (int)QuadrupedBone.Head;
    private const int Jaw = (int)QuadrupedBone.Jaw;
    private const int Tail = (int)QuadrupedBone.Tail;
    private const int TailTip = (int)QuadrupedBone.TailTip;
    private const int FrontUpperL = (int)QuadrupedBone.FrontUpperLegL;
    private const int FrontLowerL = (int)QuadrupedBone.FrontLowerLegL;
    private const int FrontUpperR = (int)QuadrupedBone.FrontUpperLegR;
    private const int FrontLowerR = (int)QuadrupedBone.FrontLowerLegR;
    private const int HindUpperL = (int)QuadrupedBone.HindUpperLegL;
    private const int HindLowerL = (int)QuadrupedBone.HindLowerLegL;
    private const int HindUpperR = (int)QuadrupedBone.HindUpperLegR;
    private const int HindLowerR = (int)QuadrupedBone.HindLowerLegR;

    /// <summary>Ribs swelling with each breath; <paramref name="rate"/> in breaths per second (fast for panting).</summary>
    public static void Breathe(Pose p, float seconds, float rate = 0.4f, float depth = 1f)
    {
        // Variation is added in turns after the rate is applied, so it shifts the start of the
        // breath by the same share at any rate. The default rate of 0.4 gives one breath every 2.5
        // seconds. Since the phase is seconds times rate, changing the rate midway makes the
        // breath jump.
        var b = MathF.Sin(MotionCurves.Tau * (seconds * rate + p.Variation));
        p.Offset(Body, new Vector3(0f, 0.006f * p.Metrics.HipHeight * b * depth, 0f));
        p.Rotate(Rear, -0.8f * b * depth, 0f, 0f);
    }

    /// <summary>Mouth hanging open, panting quickly.</summary>
    public static void Pant(Pose p, float seconds, float amount = 1f)
    {
        // Runs from 0 to 1, so the jaw stays between 10 and 18 degrees open at full amount and
        // does not close between pants.
        var pant = 0.5f + 0.5f * MathF.Sin(seconds * 15f);
        p.Rotate(Jaw, (10f + 8f * pant) * amount, 0f, 0f);
        // The jaw's 15 radians per second are about 2.39 cycles per second; a rate of 2.4 keeps
        // the ribs at nearly the same tempo. Change the two together.
        Breathe(p, seconds, 2.4f, 0.8f * amount);
    }

    /// <summary>Tail swinging side to side; <paramref name="speed"/> in wags per second, <paramref name="lift"/> raises it.</summary>
    public static void Wag(Pose p, float seconds, float speed, float amount, float lift = 0f)
    {
        var a = MotionCurves.Tau * (seconds * speed + p.Variation);
        p.Rotate(Tail, lift, 30f * amount * MathF.Sin(a), 0f);
        // The tip runs 1.1 radians, about a sixth of a wag, behind the base, which makes the tail
        // whip instead of swinging like a rod.
        p.Rotate(TailTip, 0.3f * lift, 25f * amount * MathF.Sin(a - 1.1f), 0f);
    }

    /// <summary>Head glancing around, ears-first alertness; <paramref name="amount"/> scales it.</summary>
    public static void LookAround(Pose p, float seconds, float amount)
    {
        var v = p.Variation;
        p.Rotate(Neck, 4f * MotionCurves.Wobble(seconds * 0.4f, v + 0.2f) * amount, 0f, 0f);
        // The three axes run at different speeds and offsets, so the glances do not visibly repeat
        // as one fixed loop.
        p.Rotate(Head, 5f * MotionCurves.Wobble(seconds * 0.5f, v + 0.7f) * amount, 28f * MotionCurves.Wobble(seconds * 0.3f, v) * amount, 6f * MotionCurves.Wobble(seconds * 0.45f, v + 0.4f) * amount);
    }

    /// <summary>Standing quietly with a slow weight shift.</summary>
    public static void Stand(Pose p, float seconds)
    {
        var shift = MotionCurves.Wave(seconds, 5f, p.Variation);
        p.Rotate(Body, 0f, 0f, 1.5f * shift);
        p.Rotate(Rear, 0f, 2f * shift, -1f * shift);
        Breathe(p, seconds);
    }

    /// <summary>One gait cycle at <paramref name="phase"/> (turns).</summary>
    public static void Gait(Pose p, float phase, in QuadrupedGait gait)
    {
        // The offsets decide the footfall. With Walk at phase 0, the hind left leg is in mid-swing
        // with its fold at the full 32 degrees, while the hind right, at 0.5, is upright in
        // mid-stance. Hind legs swing a tenth wider and fold a fifth less than front legs.
        Leg(p, FrontUpperL, FrontLowerL, phase + gait.FrontLeft, gait.Stride, gait.Lift);
        Leg(p, FrontUpperR, FrontLowerR, phase + gait.FrontRight, gait.Stride, gait.Lift);
        Leg(p, HindUpperL, HindLowerL, phase + gait.HindLeft, gait.Stride * 1.1f, gait.Lift * 0.8f);
        Leg(p, HindUpperR, HindLowerR, phase + gait.HindRight, gait.Stride * 1.1f, gait.Lift * 0.8f);
        var a = MotionCurves.Tau * phase;
        var twice = MathF.Sin(2f * a);
        var once = MathF.Sin(a);
        var h = p.Metrics.HipHeight;
        // Flex also selects the rhythm: above 5 the body rises once per cycle, as in Gallop (12),
        // otherwise twice, as in Walk (1) and Trot (2). The neck and head repeat the same test and
        // must agree with this one. The switch is abrupt, so blending Flex across 5 changes the
        // bob in one step.
        p.Offset(Body, new Vector3(0f, gait.Bob * h * (gait.Flex > 5f ? once : twice), 0f));
        p.Rotate(Body, -gait.Flex * 0.5f * once, 0f, 2f * MathF.Sin(a + 0.7f));
        p.Rotate(Rear, gait.Flex * once, 0f, -2f * MathF.Sin(a + 0.7f));
        p.Rotate(Neck, gait.HeadBob * (gait.Flex > 5f ? once : twice), 0f, 0f);
        // Turns against the neck at 0.6 of its angle, so the head stays steadier than the neck's
        // nod.
        p.Rotate(Head, -0.6f * gait.HeadBob * (gait.Flex > 5f ? once : twice), 0f, 0f);
        p.Rotate(Tail, 8f * twice, 10f * once, 0f);
        p.Rotate(TailTip, 6f * twice, 8f * MathF.Sin(a - 1f), 0f);
    }

    /// <summary>
    /// Poses one leg from its own phase; only sine and cosine use it, so it need not be wrapped to
    /// 0..1. A Walk front leg has upper 0 and fold 40 at phase 0, upper -22 and fold 0 at 0.25, and
    /// both 0 at 0.5.
    /// </summary>
    private static void Leg(Pose p, int upper, int lower, float phase, float stride, float lift)
    {
        var a = MotionCurves.Tau * phase;
        var s = MathF.Sin(a);
        var c = MathF.Cos(a);
        p.Rotate(upper, -stride * s, 0f, 0f);
        // A positive cosine means the upper leg is moving forward, the only time the lower leg
        // folds. The clamp also matters to the maths: a negative base with a fractional power
        // would give NaN.
        p.Rotate(lower, lift * MathF.Pow(Math.Max(0f, c), 1.4f), 0f, 0f);
    }

    /// <summary>A lunge with snapping jaws at <paramref name="phase"/> (turns): crouch back, spring forward, bite, recoil.</summary>
    public static void Lunge(Pose p, float phase)
    {
        var h = p.Metrics.HipHeight;
        // The three pulses overlap on purpose: gathering fades out until 0.45 while the spring,
        // starting at 0.3, builds to its peak at 0.5, so the body flows from one into the other.
        // All are over by 0.85, leaving a short rest before the turn ends.
        var gather = MotionCurves.Pulse(phase, 0f, 0.3f, 0.45f);
        var spring = MotionCurves.Pulse(phase, 0.3f, 0.5f, 0.85f);
        var bite = MotionCurves.Pulse(phase, 0.4f, 0.48f, 0.6f);
        // Six shakes per turn, scaled by the spring so the head only shakes during the leap.
        var shake = MathF.Sin(phase * MotionCurves.Tau * 6f) * spring;
        p.Offset(Body, new Vector3(0f, -0.12f * h * gather + 0.04f * h * spring, -0.1f * h * gather + 0.22f * h * spring));
        p.Rotate(Body, 6f * gather - 8f * spring, 0f, 0f);
        p.Rotate(Rear, -6f * gather, 0f, 0f);
        p.Rotate(FrontUpperL, 25f * gather - 45f * spring, 0f, 0f);
        p.Rotate(FrontUpperR, 20f * gather - 40f * spring, 0f, 0f);
        p.Rotate(FrontLowerL, 30f * gather + 20f * spring, 0f, 0f);
        p.Rotate(FrontLowerR, 30f * gather + 25f * spring, 0f, 0f);
        p.Rotate(HindUpperL, -30f * gather + 30f * spring, 0f, 0f);
        p.Rotate(HindUpperR, -30f * gather + 25f * spring, 0f, 0f);
        p.Rotate(HindLowerL, 40f * gather, 0f, 0f);
        p.Rotate(HindLowerR, 40f * gather, 0f, 0f);
        p.Rotate(Neck, 15f * gather - 20f * spring, 0f, 0f);
        p.Rotate(Head, -10f * gather + 10f * spring, 8f * shake, 10f * shake);
        // The spring opens the jaw and the bite cancels that opening, so the mouth snaps shut
        // around 0.48, just before the leap peaks, then opens again as the bite fades.
        p.Rotate(Jaw, 10f * gather + 40f * spring * (1f - bite), 0f, 0f);
        p.Rotate(Tail, -10f * gather + 15f * spring, 0f, 0f);
    }

    /// <summary>Barking at <paramref name="phase"/> (turns, one bark each): braced front legs, head snapping up with the jaw open.</summary>
    public static void Bark(Pose p, float phase, float seconds)
    {
        var bark = MotionCurves.Pulse(phase, 0f, 0.15f, 0.45f);
        // The drop is constant and only the backward jerk follows the bark. The braced legs,
        // raised neck and slightly open jaw below likewise hold between barks, so the stance
        // appears in full from the first frame.
        p.Offset(Body, new Vector3(0f, -0.03f * p.Metrics.HipHeight, -0.03f * p.Metrics.HipHeight * bark));
        p.Rotate(Body, -4f * bark, 0f, 0f);
        p.Rotate(FrontUpperL, 12f, 0f, -4f);
        p.Rotate(FrontUpperR, 12f, 0f, 4f);
        p.Rotate(Neck, -10f - 12f * bark, 0f, 0f);
        p.Rotate(Head, -6f * bark, 0f, 0f);
        p.Rotate(Jaw, 5f + 38f * bark, 0f, 0f);
        // Driven by seconds, not phase, so the tail keeps its own tempo whatever the barking rate.
        Wag(p, seconds, 1.5f, 0.25f, 20f);
    }

    /// <summary>Head down at the ground, chewing, the occasional tug; <paramref name="seconds"/> drives the jaw.</summary>
    public static void Eat(Pose p, float seconds)
    {
        var chew = 0.5f + 0.5f * MathF.Sin(seconds * 11f);
        var tug = MotionCurves.Twitch(seconds, 2.3f, p.Variation);
        // These fixed angles form the whole feeding stance and have no amount to fade them in;
        // only the neck, head and jaw vary with the chew and tug.
        p.Rotate(Body, 8f, 0f, 0f);
        p.Rotate(FrontUpperL, -22f, 0f, -4f);
        p.Rotate(FrontUpperR, -22f, 0f, 4f);
        p.Rotate(FrontLowerL, 30f, 0f, 0f);
        p.Rotate(FrontLowerR, 30f, 0f, 0f);
        p.Rotate(HindUpperL, -8f, 0f, 0f);
        p.Rotate(HindUpperR, -8f, 0f, 0f);
        p.Rotate(HindLowerL, 14f, 0f, 0f);
        p.Rotate(HindLowerR, 14f, 0f, 0f);
        // A tug of 1 pulls the neck up from 112 to 97 degrees.
        p.Rotate(Neck, 112f - 15f * tug, 0f, 0f);
        p.Rotate(Head, -22f + 3f * chew, 10f * tug, 8f * MathF.Sin(seconds * 2f) * tug);
        p.Rotate(Jaw, 4f + 16f * chew, 0f, 0f);
        Breathe(p, seconds, 0.6f);
        Wag(p, seconds, 0.7f, 0.35f, -5f);
    }

    /// <summary>Sitting on the haunches by <paramref name="amount"/> 0..1, front legs straight.</summary>
    public static void Sit(Pose p, float amount)
    {
        var h = p.Metrics.HipHeight;
        p.Offset(Body, new Vector3(0f, -0.12f * h * amount, -0.05f * h * amount));
        // The front legs' 30 degrees all but undo this -28, keeping them near upright. The head's
        // 40 similarly answers the 43 degrees that body and neck tip it back, so adjust these
        // angles as a set.
        p.Rotate(Body, -28f * amount, 0f, 0f);
        p.Rotate(Rear, -14f * amount, 0f, 0f);
        p.Rotate(FrontUpperL, 30f * amount, 0f, 0f);
        p.Rotate(FrontUpperR, 30f * amount, 0f, 0f);
        p.Rotate(HindUpperL, -70f * amount, 0f, -8f * amount);
        p.Rotate(HindUpperR, -70f * amount, 0f, 8f * amount);
        p.Rotate(HindLowerL, 130f * amount, 0f, 0f);
        p.Rotate(HindLowerR, 130f * amount, 0f, 0f);
        p.Rotate(Neck, -15f * amount, 0f, 0f);
        p.Rotate(Head, 40f * amount, 0f, 0f);
        p.Rotate(Tail, 30f * amount, 0f, 0f);
    }

    /// <summary>Lying on the belly by <paramref name="amount"/> 0..1, legs folded, head up.</summary>
    public static void LieDown(Pose p, float amount)
    {
        var h = p.Metrics.HipHeight;
        // The drop is a fixed share of hip height, not worked out from the leg angles, so changing
        // the folds below calls for retuning it.
        p.Offset(Body, new Vector3(0f, -0.6f * h * amount, 0f));
        p.Rotate(FrontUpperL, -80f * amount, 0f, 0f);
        p.Rotate(FrontUpperR, -80f * amount, 0f, 0f);
        p.Rotate(FrontLowerL, -5f * amount, 0f, 0f);
        p.Rotate(FrontLowerR, -5f * amount, 0f, 0f);
        p.Rotate(HindUpperL, -75f * amount, 0f, -15f * amount);
        p.Rotate(HindUpperR, -75f * amount, 0f, 15f * amount);
        p.Rotate(HindLowerL, 150f * amount, 0f, 0f);
        p.Rotate(HindLowerR, 150f * amount, 0f, 0f);
        p.Rotate(Neck, -5f * amount, 0f, 0f);
        p.Rotate(Head, 5f * amount, 0f, 0f);
        p.Rotate(Tail, -30f * amount, 0f, 0f);
    }

    /// <summary>A scratch behind the ear with a hind leg while sitting, <paramref name="seconds"/> drives the leg.</summary>
    public static void Scratch(Pose p, float seconds, float amount)
    {
        var kick = MathF.Sin(seconds * 28f) * amount;
        // Meant to be added after Sit, which this does not call. On a full Sit the upper leg's -70
        // becomes -120, give or take 10 for the kick, and the lower leg's 130 becomes 90, give or
        // take 12.
        p.Rotate(HindUpperR, -50f * amount + 10f * kick, 0f, 25f * amount);
        p.Rotate(HindLowerR, -40f * amount + 12f * kick, 0f, 0f);
        p.Rotate(Head, 10f * amount, 0f, 25f * amount);
    }
}
