/*
 * Poses a six-bone snowman by code. Layout sets up the bone tree and hangs coloured shapes on it,
 * Build turns that into objects under the root and attaches the animator, and Controller ties the
 * two pose methods, Hidden and Out, to states chosen by the bool "hidden". Lengths are multiples
 * of Size, so the figure scales from that one constant. The pose methods address bones by fixed
 * numbers, which have to agree with the order in which Layout adds them.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The pop-up snowman: three snowballs with coal eyes and buttons, a carrot nose, stick arms and a hat. It starts
/// sunk in the ground ("snowman_hide"); clearing the bool "hidden" makes it rise into "idle", setting it sinks it again.
/// </summary>
public static class SnowmanFigure
{
    /// <summary>
    /// These numbers follow the order of the AddBone calls in Layout. A bone inserted or moved
    /// there without renumbering here makes the poses turn the wrong joint.
    /// </summary>
    private const int Body = 0;
    private const int Middle = 1;
    private const int Head = 2;
    private const int ArmL = 3;
    private const int ArmR = 4;
    private const int Hat = 5;
    private const float Size = 1.6f;

    private static readonly Color Snow = new(0.93f, 0.95f, 1f);
    private static readonly Color Coal = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Carrot = new(0.95f, 0.45f, 0.1f);
    private static readonly Color Stick = new(0.35f, 0.22f, 0.12f);
    private static readonly Color HatColor = new(0.1f, 0.08f, 0.1f);

    /// <summary>The skeleton and parts.</summary>
    public static RigLayout Layout()
    {
        const float s = Size;
        var l = new RigLayout(new RigMetrics(s, 0.22f * s, 0f, 0.35f * s, 0f, 0.45f * s));
        var body = l.AddBone("Body", -1, new Vector3(0f, 0.22f * s, 0f));
        var middle = l.AddBone("Middle", body, new Vector3(0f, 0.32f * s, 0f));
        var head = l.AddBone("Head", middle, new Vector3(0f, 0.26f * s, 0f));
        // The stick hangs down its bone's negative Y, so a tilt of -60 swings it out to the left,
        // 30 degrees below level. The right arm mirrors this.
        var armL = l.AddBone("Arm_L", middle, new Vector3(-0.15f * s, 0.05f * s, 0f), Rotation.Euler(0f, 0f, -60f));
        var armR = l.AddBone("Arm_R", middle, new Vector3(0.15f * s, 0.05f * s, 0f), Rotation.Euler(0f, 0f, 60f));
        var hat = l.AddBone("Hat", head, new Vector3(0f, 0.12f * s, 0f));

        l.AddPart("BottomBall", body, PartShape.Sphere, new Vector3(0.46f * s, 0.42f * s, 0.46f * s), Vector3.Zero, Snow);
        l.AddPart("MiddleBall", middle, PartShape.Sphere, new Vector3(0.34f * s, 0.32f * s, 0.34f * s), Vector3.Zero, Snow);
        l.AddPart("HeadBall", head, PartShape.Sphere, new Vector3(0.24f * s, 0.23f * s, 0.24f * s), Vector3.Zero, Snow);
        var eye = new Vector3(0.03f * s, 0.03f * s, 0.02f * s);
        l.AddPart("Eye_L", head, PartShape.Box, eye, new Vector3(-0.045f * s, 0.03f * s, 0.11f * s), Coal);
        l.AddPart("Eye_R", head, PartShape.Box, eye, new Vector3(0.045f * s, 0.03f * s, 0.11f * s), Coal);
        // The 90 degree turn lays the cone along Z, the side the eyes are on. It runs from 0.10 to
        // 0.24 s, so its base is buried in the head, whose radius is 0.12 s.
        l.AddPart("Nose", head, PartShape.Cone, new Vector3(0.035f * s, 0.14f * s, 0.035f * s), new Vector3(0f, -0.01f * s, 0.17f * s), Carrot, Rotation.Euler(90f, 0f, 0f));
        // Heights come out as 0.07, 0 and -0.07 s: one button above the ball's centre, one on it,
        // one below.
        for (var i = 0; i < 3; i++)
            l.AddPart("Button", middle, PartShape.Box, new Vector3(0.03f * s, 0.03f * s, 0.02f * s), new Vector3(0f, (0.07f - 0.07f * i) * s, 0.165f * s), Coal);
        // Half the stick's 0.32 s length is taken off in Y, which puts its upper end on the bone,
        // so it swings from the shoulder and not about its middle.
        l.AddPart("ArmStick", armL, PartShape.Cylinder, new Vector3(0.025f * s, 0.32f * s, 0.025f * s), new Vector3(0f, -0.16f * s, 0f), Stick);
        l.AddPart("ArmStick", armR, PartShape.Cylinder, new Vector3(0.025f * s, 0.32f * s, 0.025f * s), new Vector3(0f, -0.16f * s, 0f), Stick);
        l.AddPart("Brim", hat, PartShape.Cylinder, new Vector3(0.25f * s, 0.02f * s, 0.25f * s), Vector3.Zero, HatColor);
        l.AddPart("Crown", hat, PartShape.Cylinder, new Vector3(0.15f * s, 0.14f * s, 0.15f * s), new Vector3(0f, 0.07f * s, 0f), HatColor);
        return l;
    }

    /// <summary>Builds the snowman under <paramref name="root"/> with its animator (hidden).</summary>
    public static Animator Build(GameObject root)
    {
        RigBuilder.Build(root, Layout());
        return FigureStates.Attach(root, Controller());
    }

    /// <summary>The shared controller with the bool "hidden" (start: true).</summary>
    public static AnimatorController Controller()
    {
        // The key must differ from those of other figures, such as "Zombie:Idle", because the
        // cache finds a controller by it.
        return FigureStates.Cached("Snowman", () =>
        {
            var c = new AnimatorController("Snowman");
            c.AddBool("hidden", true);
            var b = c.BaseLayer;
            b.AddState("snowman_hide", Hidden, 2f);
            b.AddState("idle", Out, 3f);
            // No source state is named, so the bool decides wherever the animator is. The two
            // conditions are opposites, so they cannot both hold.
            b.AddTransition(null, "snowman_hide", 0.6f, AnimatorCondition.IsTrue("hidden"));
            b.AddTransition(null, "idle", 0.5f, AnimatorCondition.IsFalse("hidden"));
            return c;
        });
    }

    // Sunk below the ground with only the hat showing, quivering now and then.
    private static void Hidden(Pose p, float phase, float seconds)
    {
        // Sinks the figure 1.44 units. The brim rests 0.92 s up, so it ends 0.02 s, about 0.03
        // units, above the ground.
        p.Offset(Body, new Vector3(0f, -0.9f * Size, 0f));
        p.Rotate(Hat, 0f, 0f, 4f * MotionCurves.Twitch(seconds, 1.3f, p.Variation));
        // Turns against the rest tilts of -60 and 60, leaving the sticks 10 degrees off straight
        // down, folded in beside the body.
        p.Rotate(ArmL, 0f, 0f, 50f);
        p.Rotate(ArmR, 0f, 0f, -50f);
    }

    // Out: bobbing on its base, turning its head, waving both arms.
    private static void Out(Pose p, float phase, float seconds)
    {
        // Phase is multiplied by whole numbers here, so each cycle closes when the 3 second loop
        // restarts and no jump shows.
        var bob = MotionCurves.Cycle(phase * 2f);
        p.Offset(Body, new Vector3(0f, 0.015f * Size * bob, 0f));
        p.Rotate(Body, 0f, 0f, 3f * MotionCurves.Cycle(phase));
        // Counters the base's sway: at a cycle value of 1 the base tilts 3 and this -4, so the
        // upper body leans just 1 degree the other way.
        p.Rotate(Middle, 2f * bob, 0f, -4f * MotionCurves.Cycle(phase));
        p.Rotate(Head, 5f * MotionCurves.Wobble(seconds, p.Variation), 25f * MotionCurves.Wobble(seconds * 0.6f, p.Variation + 0.4f), 6f * MotionCurves.Cycle(phase, 0.25f));
        p.Rotate(ArmL, -20f * MotionCurves.Cycle(phase * 2f, 0.1f), 0f, -25f + 20f * MotionCurves.Cycle(phase * 3f));
        // The 0.5 shift puts this arm's wave half a cycle away from the left one's, so the sticks
        // do not move as a rigid pair.
        p.Rotate(ArmR, 20f * MotionCurves.Cycle(phase * 2f), 0f, 25f - 20f * MotionCurves.Cycle(phase * 3f, 0.5f));
        p.Rotate(Hat, 0f, 0f, 5f * MotionCurves.Cycle(phase, 0.3f));
    }
}
