using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Procedural motions for humanoid rigs (see <see cref="HumanoidBone"/>). Each adds onto the pose it is
/// given, so several combine; all are pure and allocation-free. Angles in degrees; negative pitch
/// swings a hanging limb forward and leans the spine back.
/// </summary>
public static class HumanoidMotions
{
    private const int Hips = (int)HumanoidBone.Hips;
    private const int Spine = (int)HumanoidBone.Spine;
    private const int Chest = (int)HumanoidBone.Chest;
    private const int Neck = (int)HumanoidBone.Neck;
    private const int Head = (int)HumanoidBone.Head;
    private const int UpperArmL = (int)HumanoidBone.UpperArmL;
    private const int LowerArmL = (int)HumanoidBone.LowerArmL;
    private const int HandL = (int)HumanoidBone.HandL;
    private const int UpperArmR = (int)HumanoidBone.UpperArmR;
    private const int LowerArmR = (int)HumanoidBone.LowerArmR;
    private const int HandR = (int)HumanoidBone.HandR;
    private const int UpperLegL = (int)HumanoidBone.UpperLegL;
    private const int LowerLegL = (int)HumanoidBone.LowerLegL;
    private const int FootL = (int)HumanoidBone.FootL;
    private const int UpperLegR = (int)HumanoidBone.UpperLegR;
    private const int LowerLegR = (int)HumanoidBone.LowerLegR;
    private const int FootR = (int)HumanoidBone.FootR;

    /// <summary>Chest rising and falling, shoulders lifting a little; <paramref name="depth"/> 1 is calm breathing.</summary>
    public static void Breathe(Pose p, float seconds, float depth = 1f, float period = 3.6f)
    {
        var b = MotionCurves.Wave(seconds, period, p.Variation);
        p.Rotate(Chest, -1.6f * depth * b, 0f, 0f);
        p.Rotate(Neck, 0.8f * depth * b, 0f, 0f);
        p.Rotate(UpperArmL, 0f, 0f, -1.2f * depth * (b + 1f));
        p.Rotate(UpperArmR, 0f, 0f, 1.2f * depth * (b + 1f));
    }

    /// <summary>A standing rest: weight drifting from foot to foot, relaxed arms, slow glances around.</summary>
    public static void Stand(Pose p, float seconds, float energy = 1f)
    {
        var h = p.Metrics.Height;
        var v = p.Variation;
        var shift = MotionCurves.Wave(seconds, 7f, v);
        p.Offset(Hips, new Vector3(0.018f * h * shift, 0f, 0f));
        p.Rotate(Hips, 0f, 2f * shift, -2.5f * shift);
        p.Rotate(UpperLegL, 0f, 0f, 2.5f * shift);
        p.Rotate(UpperLegR, 0f, 0f, 2.5f * shift);
        p.Rotate(Chest, 0f, -1.5f * shift, 2f * shift);
        // The unloaded leg relaxes at the knee.
        var relaxL = Math.Max(0f, -shift);
        var relaxR = Math.Max(0f, shift);
        p.Rotate(UpperLegL, -4f * relaxL, 0f, 0f);
        p.Rotate(LowerLegL, 8f * relaxL, 0f, 0f);
        p.Rotate(FootL, -4f * relaxL, 0f, 0f);
        p.Rotate(UpperLegR, -4f * relaxR, 0f, 0f);
        p.Rotate(LowerLegR, 8f * relaxR, 0f, 0f);
        p.Rotate(FootR, -4f * relaxR, 0f, 0f);
        Breathe(p, seconds, energy);
        var look = MotionCurves.Wobble(seconds * 0.35f, v);
        p.Rotate(Head, 3f * MotionCurves.Wobble(seconds * 0.25f, v + 0.3f), 22f * look * energy, 0f);
        RestArms(p, seconds, 1f);
    }

    /// <summary>Arms hanging a little away from the body with a slight pendulum drift.</summary>
    public static void RestArms(Pose p, float seconds, float amount)
    {
        var drift = MotionCurves.Wave(seconds, 4.3f, p.Variation) * amount;
        p.Rotate(UpperArmL, 2f * drift, 0f, -5f * amount);
        p.Rotate(UpperArmR, -2f * drift, 0f, 5f * amount);
        p.Rotate(LowerArmL, -10f * amount, 0f, 0f);
        p.Rotate(LowerArmR, -10f * amount, 0f, 0f);
    }

    /// <summary>One walk or run cycle at <paramref name="phase"/> (turns): legs, knees, feet, hips, spine and counter-swinging arms.</summary>
    public static void Gait(Pose p, float phase, in GaitStyle style)
    {
        var h = p.Metrics.Height;
        var a = MotionCurves.Tau * phase;
        var s = MathF.Sin(a);
        var c = MathF.Cos(a);

        // A dragging leg hurries its stance and hangs back in its swing, so the rhythm limps.
        var dragPhase = phase + 0.5f + style.Drag * 0.07f * MathF.Sin(a);
        var ar = MotionCurves.Tau * dragPhase;
        var sr = MathF.Sin(ar);
        var cr = MathF.Cos(ar);

        var legsApart = 0.5f - 0.5f * MathF.Cos(2f * a);
        var dip = style.Bounce * h * legsApart + style.Drag * 0.01f * h * Math.Max(0f, -s);
        p.Offset(Hips, new Vector3(0.012f * h * s * (1f + style.Drag), -dip, 0f));
        Leg(p, UpperLegL, LowerLegL, FootL, s, c, style.Stride, style.KneeLift, 0f);
        Leg(p, UpperLegR, LowerLegR, FootR, sr, cr, style.Stride * (1f - 0.55f * style.Drag), style.KneeLift * (1f - 0.85f * style.Drag), style.Drag);

        p.Rotate(Hips, 0f, style.Twist * s, style.Sway * s - 4f * style.Drag * Math.Max(0f, s));
        p.Rotate(Spine, style.Lean * 0.6f, -style.Twist * 0.5f * s, -style.Sway * 0.5f * s);
        p.Rotate(Chest, style.Lean * 0.4f + 1.5f * legsApart, -style.Twist * 0.6f * s, 0f);
        p.Rotate(Head, -style.Lean * 0.7f - 2f * legsApart, style.Twist * 0.4f * s, 0f);

        p.Rotate(UpperArmL, style.ArmForward + style.ArmSwing * s, 0f, -4f);
        p.Rotate(UpperArmR, style.ArmForward - style.ArmSwing * s, 0f, 4f);
        p.Rotate(LowerArmL, -style.Elbow - 0.4f * style.Elbow * Math.Max(0f, -s), 0f, 0f);
        p.Rotate(LowerArmR, -style.Elbow - 0.4f * style.Elbow * Math.Max(0f, s), 0f, 0f);
    }

    private static void Leg(Pose p, int upper, int lower, int foot, float s, float c, float stride, float kneeLift, float drag)
    {
        var hip = -stride * s;
        // The knee folds while the leg travels forward (c > 0) and stays nearly straight in stance.
        var knee = 4f + kneeLift * MathF.Pow(Math.Max(0f, c), 1.5f) * (0.6f + 0.4f * Math.Max(0f, s + 0.3f));
        var ankle = -0.5f * (hip + knee) + 12f * Math.Max(0f, -s) * (1f - drag) + 14f * drag;
        ankle = KeepFootAboveFloor(p, hip, knee, ankle);
        p.Rotate(upper, hip, 0f, 0f);
        p.Rotate(lower, knee, 0f, 0f);
        p.Rotate(foot, ankle, 0f, drag * 10f);
    }

    // The foot turns about the ankle, so a pointed toe or a raised toe would dig its tip or heel into the floor; limit the turn to the room there is.
    private static float KeepFootAboveFloor(Pose p, float hip, float knee, float ankle)
    {
        const float k = MathF.PI / 180f;
        var h = p.Metrics.Height;
        var thigh = MathF.Abs(p.RestPosition(LowerLegL).Y);
        var shin = MathF.Abs(p.RestPosition(FootL).Y);
        var ankleY = p.Positions[Hips].Y - thigh * MathF.Cos(hip * k) - shin * MathF.Cos((hip + knee) * k);
        var room = Math.Max(0f, ankleY - 0.045f * h);
        var pitch = hip + knee + ankle;
        var toeDown = MathF.Asin(Math.Min(1f, room / (0.105f * h))) / k;
        var heelDown = MathF.Asin(Math.Min(1f, room / (0.035f * h))) / k;
        return Math.Clamp(pitch, -heelDown, toeDown) - hip - knee;
    }

    /// <summary>Arms raised toward the front, hanging limp at the wrists, groping slightly; <paramref name="amount"/> 1 is straight ahead.</summary>
    public static void Reach(Pose p, float seconds, float amount)
    {
        var v = p.Variation;
        var gropeL = MotionCurves.Wobble(seconds * 1.3f, v);
        var gropeR = MotionCurves.Wobble(seconds * 1.3f, v + 0.5f);
        p.Rotate(UpperArmL, -80f * amount + 7f * gropeL, 6f * amount, 8f * amount);
        p.Rotate(UpperArmR, -80f * amount + 7f * gropeR, -6f * amount, -8f * amount);
        p.Rotate(LowerArmL, -12f * amount - 6f * gropeR, 0f, 0f);
        p.Rotate(LowerArmR, -12f * amount - 6f * gropeL, 0f, 0f);
        p.Rotate(HandL, 35f * amount, 0f, 0f);
        p.Rotate(HandR, 35f * amount, 0f, 0f);
    }

    /// <summary>Head hanging to one side (per figure) with a slow loll and the odd twitch.</summary>
    public static void Loll(Pose p, float seconds, float amount)
    {
        var side = p.Variation < 0.5f ? -1f : 1f;
        var loll = MotionCurves.Wobble(seconds * 0.6f, p.Variation);
        var twitch = MotionCurves.Twitch(seconds, 3.7f, p.Variation);
        p.Rotate(Neck, 10f * amount, 0f, side * 8f * amount);
        p.Rotate(Head, 12f * amount + 6f * loll - 14f * twitch, 10f * loll * amount + 12f * twitch * side, side * (14f + 6f * loll) * amount);
    }

    /// <summary>A shuffling body sway: slow, heavy rocking of the torso from side to side.</summary>
    public static void Lurch(Pose p, float seconds, float amount)
    {
        var rock = MotionCurves.Wave(seconds, 2.6f, p.Variation);
        p.Rotate(Spine, 8f * amount, 0f, 5f * rock * amount);
        p.Rotate(Chest, 5f * amount, 3f * rock * amount, 3f * rock * amount);
        Bend(p, 14f * amount);
        p.Offset(Hips, new Vector3(0.01f * p.Metrics.Height * rock, 0f, 0f));
    }

    /// <summary>
    /// An overhead strike at <paramref name="t"/> 0..1: wind up (to 0.35), blow landing at <paramref name="hit"/>, recover.
    /// <paramref name="power"/> scales lean and reach.
    /// </summary>
    public static void Strike(Pose p, float t, float hit = 0.45f, float power = 1f)
    {
        var h = p.Metrics.Height;
        var windUp = MotionCurves.Segment(t, 0f, hit - 0.12f) * (1f - MotionCurves.Segment(t, hit - 0.12f, hit));
        var blow = MotionCurves.Segment(t, hit - 0.12f, hit) * (1f - MotionCurves.Segment(t, hit + 0.1f, 1f));
        p.Rotate(Spine, (-10f * windUp + 22f * blow) * power, 0f, 0f);
        p.Rotate(Chest, (-6f * windUp + 10f * blow) * power, 8f * windUp, 0f);
        p.Rotate(Head, 10f * windUp - 12f * blow, 0f, 0f);
        p.Rotate(UpperArmL, -150f * windUp - 60f * blow, 0f, -10f * windUp);
        p.Rotate(UpperArmR, -150f * windUp - 60f * blow, 0f, 10f * windUp);
        p.Rotate(LowerArmL, -40f * windUp - 10f * blow, 0f, 0f);
        p.Rotate(LowerArmR, -40f * windUp - 10f * blow, 0f, 0f);
        p.Offset(Hips, new Vector3(0f, -0.01f * h * blow, (0.07f * blow - 0.03f * windUp) * h * power));
        p.Rotate(UpperLegL, -22f * blow, 0f, 0f);
        p.Rotate(LowerLegL, 18f * blow, 0f, 0f);
        p.Rotate(FootL, 4f * blow, 0f, 0f);
        p.Rotate(UpperLegR, 10f * blow, 0f, 0f);
        p.Rotate(LowerLegR, 8f * blow, 0f, 0f);
        p.Rotate(FootR, -18f * blow, 0f, 0f);
    }

    /// <summary>Alternating clawing swipes, <paramref name="phase"/> in turns (one left and one right swipe per turn).</summary>
    public static void Claw(Pose p, float phase, float reach = 1f)
    {
        var s = MotionCurves.Cycle(phase);
        var up = Math.Max(0f, s);
        var down = Math.Max(0f, -s);
        p.Rotate(UpperArmL, -100f * reach - 45f * up + 30f * down, 0f, 10f);
        p.Rotate(UpperArmR, -100f * reach - 45f * down + 30f * up, 0f, -10f);
        p.Rotate(LowerArmL, -35f * up - 5f, 0f, 0f);
        p.Rotate(LowerArmR, -35f * down - 5f, 0f, 0f);
        p.Rotate(HandL, 30f * down, 0f, 0f);
        p.Rotate(HandR, 30f * up, 0f, 0f);
        p.Rotate(Spine, 14f * reach, 6f * s, 0f);
        p.Rotate(Chest, 6f + 5f * MathF.Abs(s), -8f * s, 0f);
        p.Rotate(Head, -10f, -5f * s, 0f);
    }

    /// <summary>A recoil from a blow at <paramref name="t"/> 0..1: snaps back quickly, then settles.</summary>
    public static void Flinch(Pose p, float t, float strength = 1f)
    {
        var k = MotionCurves.Pulse(t, 0f, 0.18f, 1f) * strength;
        var h = p.Metrics.Height;
        p.Offset(Hips, new Vector3(0f, -0.004f * h * k, -0.04f * h * k));
        p.Rotate(Spine, -12f * k, 0f, 4f * k);
        p.Rotate(Chest, -8f * k, 6f * k, 0f);
        p.Rotate(Head, -18f * k, 0f, -8f * k);
        p.Rotate(UpperArmL, -25f * k, 0f, -25f * k);
        p.Rotate(UpperArmR, -15f * k, 0f, 30f * k);
        p.Rotate(LowerArmL, -30f * k, 0f, 0f);
        p.Rotate(LowerArmR, -20f * k, 0f, 0f);
        p.Rotate(UpperLegL, 6f * k, 0f, 0f);
        p.Rotate(LowerLegL, 12f * k, 0f, 0f);
        p.Rotate(FootL, -18f * k, 0f, 0f);
    }

    /// <summary>A roar at <paramref name="t"/> 0..1: head thrown back, arms spread, the whole body trembling.</summary>
    public static void Scream(Pose p, float t, float seconds)
    {
        var k = MotionCurves.Segment(t, 0f, 0.2f) * (1f - MotionCurves.Segment(t, 0.8f, 1f));
        var crouch = MotionCurves.Pulse(t, 0f, 0.12f, 0.3f);
        var shake = MathF.Sin(seconds * 47f) * k;
        var h = p.Metrics.Height;
        Bend(p, 24f * (k + crouch));
        p.Rotate(Spine, 18f * crouch - 10f * k, 0f, 0f);
        p.Rotate(Chest, -14f * k + shake, 0f, 0.7f * shake);
        p.Rotate(Neck, -12f * k, 0f, 0f);
        p.Rotate(Head, -22f * k + 1.5f * shake, 0f, shake);
        p.Rotate(UpperArmL, -30f * k + 2f * shake, 0f, -55f * k);
        p.Rotate(UpperArmR, -30f * k - 2f * shake, 0f, 55f * k);
        p.Rotate(LowerArmL, -45f * k, 0f, 0f);
        p.Rotate(LowerArmR, -45f * k, 0f, 0f);
        p.Rotate(HandL, -20f * k, 0f, 0f);
        p.Rotate(HandR, -20f * k, 0f, 0f);
        p.Rotate(UpperLegL, 0f, 0f, -4f * k);
        p.Rotate(UpperLegR, 0f, 0f, 4f * k);
    }

    /// <summary>Both knees bent by <paramref name="kneeDegrees"/> with the hips lowered just enough to keep the feet flat on the floor.</summary>
    public static void Bend(Pose p, float kneeDegrees)
    {
        var half = 0.5f * kneeDegrees;
        var thigh = MathF.Abs(p.RestPosition(LowerLegL).Y);
        var shin = MathF.Abs(p.RestPosition(FootL).Y);
        var drop = (thigh + shin) * (1f - MathF.Cos(half * MathF.PI / 180f));
        p.Offset(Hips, new Vector3(0f, -drop, 0f));
        p.Rotate(UpperLegL, -half, 0f, 0f);
        p.Rotate(UpperLegR, -half, 0f, 0f);
        p.Rotate(LowerLegL, kneeDegrees, 0f, 0f);
        p.Rotate(LowerLegR, kneeDegrees, 0f, 0f);
        p.Rotate(FootL, -half, 0f, 0f);
        p.Rotate(FootR, -half, 0f, 0f);
    }

    /// <summary>A squat by <paramref name="amount"/> (1 is deep), leaning forward over the feet to stay balanced.</summary>
    public static void Crouch(Pose p, float amount)
    {
        Bend(p, 120f * amount);
        p.Rotate(Spine, 25f * amount, 0f, 0f);
        p.Rotate(Chest, 8f * amount, 0f, 0f);
        p.Rotate(Head, -20f * amount, 0f, 0f);
    }

    /// <summary>Hands clutching the belly, rocking and shuddering; <paramref name="amount"/> scales it.</summary>
    public static void Clutch(Pose p, float seconds, float amount)
    {
        var rock = MotionCurves.Wave(seconds, 1.8f, p.Variation);
        var shudder = MathF.Sin(seconds * 31f) * 0.5f * amount;
        p.Rotate(Spine, (16f + 6f * rock) * amount, 0f, 3f * rock * amount);
        p.Rotate(Chest, 8f * amount + shudder, 0f, 0f);
        p.Rotate(Head, 18f * amount, 6f * rock, 0f);
        p.Rotate(UpperArmL, -30f * amount, 0f, 12f * amount);
        p.Rotate(UpperArmR, -35f * amount, 0f, -15f * amount);
        p.Rotate(LowerArmL, -95f * amount, 30f * amount, 0f);
        p.Rotate(LowerArmR, -90f * amount, -30f * amount, 0f);
    }

    /// <summary>Shoulders heaving with laughter, head tipped back, arms wide.</summary>
    public static void Laugh(Pose p, float seconds, float amount)
    {
        var heave = MathF.Abs(MathF.Sin(seconds * 9f)) * amount;
        p.Rotate(Spine, -6f * amount, 0f, 0f);
        p.Rotate(Chest, -4f * amount - 3f * heave, 0f, 0f);
        p.Rotate(Head, -20f * amount + 5f * heave, 0f, 0f);
        p.Rotate(UpperArmL, -10f * amount, 0f, -25f * amount - 6f * heave);
        p.Rotate(UpperArmR, -10f * amount, 0f, 25f * amount + 6f * heave);
        p.Rotate(LowerArmL, -40f * amount, 0f, 0f);
        p.Rotate(LowerArmR, -40f * amount, 0f, 0f);
    }

    /// <summary>A spell cast at <paramref name="t"/> 0..1: gather at the chest, thrust both hands forward at <paramref name="release"/>.</summary>
    public static void Cast(Pose p, float t, float release = 0.5f)
    {
        var gather = MotionCurves.Segment(t, 0f, release - 0.1f) * (1f - MotionCurves.Segment(t, release - 0.05f, release));
        var thrust = MotionCurves.Segment(t, release - 0.05f, release) * (1f - MotionCurves.Segment(t, release + 0.2f, 1f));
        p.Rotate(Spine, -6f * gather + 12f * thrust, 0f, 0f);
        p.Rotate(UpperArmL, -50f * gather - 85f * thrust, -30f * gather, 20f * gather);
        p.Rotate(UpperArmR, -50f * gather - 85f * thrust, 30f * gather, -20f * gather);
        p.Rotate(LowerArmL, -100f * gather - 5f * thrust, 0f, 0f);
        p.Rotate(LowerArmR, -100f * gather - 5f * thrust, 0f, 0f);
        p.Rotate(HandL, -40f * thrust, 0f, 0f);
        p.Rotate(HandR, -40f * thrust, 0f, 0f);
        p.Rotate(Head, 8f * gather - 6f * thrust, 0f, 0f);
    }

    /// <summary>Hands raised beside the head, elbows out: a surrender or a fearful cower; <paramref name="amount"/> scales it.</summary>
    public static void HandsUp(Pose p, float seconds, float amount)
    {
        var tremble = MathF.Sin(seconds * 23f) * 1.5f * amount;
        p.Rotate(UpperArmL, -15f * amount, 0f, -100f * amount + tremble);
        p.Rotate(UpperArmR, -15f * amount, 0f, 100f * amount - tremble);
        p.Rotate(LowerArmL, 0f, 0f, -85f * amount);
        p.Rotate(LowerArmR, 0f, 0f, 85f * amount);
        p.Rotate(Head, 8f * amount, 0f, 0f);
    }

    /// <summary>Collapse to the ground at <paramref name="t"/> 0..1 (held at 1). The final pose lies flat with the hips near the floor.</summary>
    public static void Fall(Pose p, float t, FallStyle style)
    {
        switch (style)
        {
            case FallStyle.Backward: FallFlat(p, t, -1f, 0f); break;
            case FallStyle.Forward: FallFlat(p, t, 1f, 0f); break;
            case FallStyle.Twisting: FallFlat(p, t, 1f, 110f); break;
            case FallStyle.Kneeling: FallKneeling(p, t); break;
        }
    }

    // Hips rotate the whole body about the pelvis; legs buckle first, then the body topples with gravity and settles with a small bounce.
    private static void FallFlat(Pose p, float t, float direction, float spin)
    {
        var m = p.Metrics;
        var buckle = MotionCurves.Segment(t, 0f, 0.3f);
        var topple = MotionCurves.Fall(t, 0.15f, 0.62f);
        var bounce = MathF.Sin(MotionCurves.Segment(t, 0.62f, 0.85f) * MathF.PI) * (1f - MotionCurves.Segment(t, 0.62f, 0.9f) * 0.5f);
        var settle = MotionCurves.Segment(t, 0.6f, 1f);
        var lying = 0.065f * m.Height;
        // The body pivots about its feet: the hips stay on the circle the legs allow, sliding out as they sink.
        var lean = MathF.Min(92f * topple, 90f) * MathF.PI / 180f;
        var leg = m.HipHeight * (1f - 0.08f * buckle * (1f - topple));
        var hipsY = lying + (leg - lying) * MathF.Cos(lean);
        var drop = m.HipHeight - hipsY - 0.02f * m.Height * bounce;
        var slide = direction * 0.85f * leg * MathF.Sin(lean);
        p.Offset(Hips, new Vector3(0f, -drop, slide));
        var bodyPitch = direction * (92f * topple - 6f * bounce);
        p.Rotate(Hips, bodyPitch, spin * MotionCurves.Segment(t, 0f, 0.55f), 0f);
        var give = buckle * (1f - topple);
        var footRest = direction > 0f ? 40f : 0f;
        FallLeg(p, UpperLegL, LowerLegL, FootL, bodyPitch, -22f * give - 6f * settle, 40f * give + 8f * settle, -18f * give + footRest * settle, -6f * settle);
        FallLeg(p, UpperLegR, LowerLegR, FootR, bodyPitch, -14f * give + 4f * settle, 28f * give + 5f * settle, -12f * give + footRest * settle, 10f * settle);
        p.Rotate(Spine, direction * -8f * buckle * (1f - settle), 0f, 4f * settle);
        p.Rotate(Head, direction * -25f * buckle * (1f - topple) + 6f * bounce, 0f, 35f * settle);
        // Arms fly up in the fall and land splayed.
        var flail = MotionCurves.Pulse(t, 0.1f, 0.4f, 0.7f);
        // Settled arms tilt a little toward the sky side of the body (its back when face down) so they rest on the floor, not in it.
        var skyward = 15f * direction * settle;
        var elbow = direction > 0f ? 5f : 35f;
        p.Rotate(UpperArmL, -direction * 40f * flail + skyward, 0f, -50f * flail - 70f * settle);
        p.Rotate(UpperArmR, -direction * 30f * flail + skyward, 0f, 60f * flail + 40f * settle);
        p.Rotate(LowerArmL, -30f * flail - 0.5f * elbow * settle, 0f, 0f);
        p.Rotate(LowerArmR, -20f * flail - elbow * settle, 0f, 0f);
    }

    private static void FallLeg(Pose p, int upper, int lower, int foot, float bodyPitch, float hip, float knee, float ankle, float roll)
    {
        p.Rotate(upper, hip, 0f, roll);
        p.Rotate(lower, knee, 0f, 0f);
        p.Rotate(foot, KeepFootAboveFloor(p, bodyPitch + hip, knee, ankle), 0f, 0f);
    }

    private static void FallKneeling(Pose p, float t)
    {
        var m = p.Metrics;
        var kneel = MotionCurves.Segment(t, 0f, 0.35f);
        var tip = MotionCurves.Fall(t, 0.4f, 0.72f);
        var settle = MotionCurves.Segment(t, 0.7f, 1f);
        var lying = 0.12f * m.Height;
        var kneelingHeight = m.LegLength * 0.55f;
        var drop = (m.HipHeight - kneelingHeight) * kneel + (kneelingHeight - lying) * tip;
        p.Offset(Hips, new Vector3(0.35f * m.LegLength * tip, -drop, -0.05f * m.Height * kneel));
        p.Rotate(Hips, 10f * kneel * (1f - tip), 0f, -88f * tip);
        p.Rotate(UpperLegL, -10f * kneel + 50f * tip, 0f, 0f);
        p.Rotate(UpperLegR, -10f * kneel - 30f * tip, 0f, 0f);
        p.Rotate(LowerLegL, 100f * kneel - 40f * tip, 0f, 0f);
        p.Rotate(LowerLegR, 100f * kneel - 10f * tip, 0f, 0f);
        p.Rotate(FootL, 30f * kneel, 0f, 0f);
        p.Rotate(FootR, 30f * kneel, 0f, 0f);
        p.Rotate(Spine, 25f * kneel * (1f - tip) + 10f * tip, 0f, 0f);
        p.Rotate(Chest, 10f * kneel, 0f, 0f);
        p.Rotate(Head, 30f * kneel * (1f - tip), 0f, -25f * settle);
        p.Rotate(UpperArmL, -20f * kneel - 40f * tip, 0f, 35f * tip);
        p.Rotate(UpperArmR, -30f * kneel - 30f * tip, 0f, -20f * tip);
        p.Rotate(LowerArmL, -40f * kneel, 0f, 0f);
        p.Rotate(LowerArmR, -60f * kneel + 30f * settle, 0f, 0f);
    }
}
