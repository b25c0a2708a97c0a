/*
 * Poses the dog for each animator state that DogFigure.Controller registers, one pose function per
 * motion. A function starts from a base posture or gait of QuadrupedMotions and, where needed,
 * layers smaller movements such as panting or tail wagging onto the same pose. Movement tied to
 * the state's length follows the phase (or t), while ongoing movement follows the seconds. Nothing
 * is kept between calls, so controllers can share these functions.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The dogs' named motions from the generic four-legged motions.</summary>
public static class DogMotions
{
    public static void Idle(Pose p, float phase, float seconds)
    {
        QuadrupedMotions.Stand(p, seconds);
        QuadrupedMotions.Pant(p, seconds);
        QuadrupedMotions.Wag(p, seconds, 1.6f, 0.6f, 5f);
        QuadrupedMotions.LookAround(p, seconds, 1f);
    }

    public static void Walk(Pose p, float phase, float seconds)
    {
        QuadrupedMotions.Gait(p, phase, QuadrupedGait.Walk);
        QuadrupedMotions.Wag(p, seconds, 1.2f, 0.4f);
        QuadrupedMotions.Pant(p, seconds, 0.6f);
    }

    public static void Run(Pose p, float phase, float seconds)
    {
        QuadrupedMotions.Gait(p, phase, QuadrupedGait.Gallop);
        QuadrupedMotions.Pant(p, seconds, 1.2f);
    }

    /// <summary>
    /// Serves both the looping "attack" and the one-shot "Attack"; the lunge follows the phase, so
    /// the state's length sets its speed.
    /// </summary>
    public static void Attack(Pose p, float phase, float seconds)
    {
        QuadrupedMotions.Lunge(p, phase);
        QuadrupedMotions.Wag(p, seconds, 0.5f, 0.2f, 15f);
    }

    public static void Barking(Pose p, float phase, float seconds) => QuadrupedMotions.Bark(p, phase, seconds);

    /// <summary>"Idle_1": nose down at food, chewing.</summary>
    public static void Eating(Pose p, float phase, float seconds) => QuadrupedMotions.Eat(p, seconds);

    /// <summary>"Idle2": sitting, panting, now and then scratching.</summary>
    public static void Sitting(Pose p, float phase, float seconds)
    {
        QuadrupedMotions.Sit(p, 1f);
        QuadrupedMotions.Pant(p, seconds);
        QuadrupedMotions.LookAround(p, seconds, 0.7f);
        // In the 5 s "Idle2" state the scratching falls between phases 0.55 and 0.8, about 2.75 s
        // to 4 s into each loop.
        QuadrupedMotions.Scratch(p, seconds, MotionCurves.Pulse(phase, 0.55f, 0.62f, 0.8f));
    }

    /// <summary>"Idlle2": lying down, head up, watching, the tail thumping slowly.</summary>
    public static void Lying(Pose p, float phase, float seconds)
    {
        QuadrupedMotions.LieDown(p, 1f);
        QuadrupedMotions.Breathe(p, seconds, 0.3f);
        QuadrupedMotions.LookAround(p, seconds, 1.2f);
        QuadrupedMotions.Wag(p, seconds, 0.5f, 0.4f);
    }

    /// <summary>A yelp at a hit: the head jerks up and the body flinches sideways.</summary>
    public static void Yelp(Pose p, float t, float seconds)
    {
        QuadrupedMotions.Stand(p, seconds);
        // One strength drives head, jaw and body, so they jerk and settle together.
        var k = MotionCurves.Pulse(t, 0f, 0.15f, 1f);
        p.Rotate((int)QuadrupedBone.Head, -25f * k, 0f, 0f);
        p.Rotate((int)QuadrupedBone.Jaw, 30f * k, 0f, 0f);
        p.Rotate((int)QuadrupedBone.Body, 0f, 0f, 10f * k);
    }

    /// <summary>Keels over onto its side and lies still.</summary>
    public static void Die(Pose p, float t, float seconds)
    {
        // The fall is complete at t = 1 / 1.4, about 0.71 (0.86 s into the 1.2 s "death_1"); the
        // clamp then holds the final pose.
        var k = MotionCurves.Smooth01(Math.Clamp(t * 1.4f, 0f, 1f));
        // A constant time keeps the standing pose from moving on under the dead body.
        QuadrupedMotions.Stand(p, 0f);
        // The drop scales with hip height, so it fits dogs of other sizes.
        p.Offset((int)QuadrupedBone.Body, new Vector3(0f, -0.62f * p.Metrics.HipHeight * k, 0f));
        p.Rotate((int)QuadrupedBone.Body, 0f, 0f, 86f * k);
        p.Rotate((int)QuadrupedBone.Head, 15f * k, 0f, 0f);
        p.Rotate((int)QuadrupedBone.Jaw, 18f * k, 0f, 0f);
    }
}
