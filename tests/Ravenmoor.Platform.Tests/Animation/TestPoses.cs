namespace Ravenmoor.Platform.Tests.Animation;

/// <summary>Plain poses on the humanoid rig, enough to see the animator's layers, one-shots and clones at work.</summary>
internal static class TestPoses
{
    public static void Stand(Pose p, float seconds) => p.Rotate((int)HumanoidBone.Chest, 3f * MotionCurves.Wave(seconds, 3f), 0f, 0f);

    public static void Walk(Pose p, float phase)
    {
        var swing = 30f * MotionCurves.Cycle(phase);
        p.Rotate((int)HumanoidBone.UpperLegL, -swing, 0f, 0f);
        p.Rotate((int)HumanoidBone.UpperLegR, swing, 0f, 0f);
    }

    /// <summary>Both arms swing up overhead and back down over the clip.</summary>
    public static void Strike(Pose p, float t)
    {
        var up = -170f * MotionCurves.Pulse(t, 0f, 0.4f, 0.9f);
        p.Rotate((int)HumanoidBone.UpperArmL, up, 0f, 0f);
        p.Rotate((int)HumanoidBone.UpperArmR, up, 0f, 0f);
    }

    public static void HandsUp(Pose p)
    {
        p.Rotate((int)HumanoidBone.UpperArmL, -170f, 0f, 0f);
        p.Rotate((int)HumanoidBone.UpperArmR, -170f, 0f, 0f);
    }

    /// <summary>The hips sink to the ground while the body tips over by <paramref name="pitch"/> degrees.</summary>
    public static void Fall(Pose p, float t, float pitch)
    {
        var k = MotionCurves.Segment(t, 0f, 0.8f);
        var hips = (int)HumanoidBone.Hips;
        p.Offset(hips, new Vector3(0f, -(p.RestPosition(hips).Y - 0.12f) * k, 0f));
        p.Rotate(hips, pitch * k, 0f, 0f);
    }
}
