/*
 * Checks that a keyframe clip blends between neighbouring keys and holds its outermost key beyond
 * the keyed range.
 */
namespace Ravenmoor.Platform.Tests.Animation;

public sealed class KeyframeClipTests
{
    private static readonly RigLayout Human = HumanoidLayout.Create(new HumanoidBuild { Height = 1.8f });

    [Fact]
    public void Keyframe_clips_ease_between_keys_and_hold_the_ends()
    {
        var clip = new KeyframeClip()
            .Rotation((int)HumanoidBone.Head, 0f, Vector3.Zero)
            .Rotation((int)HumanoidBone.Head, 1f, new Vector3(40f, 0f, 0f))
            .Offset((int)HumanoidBone.Hips, 0.5f, new Vector3(0f, -0.2f, 0f));
        var mid = Human.CreatePose();
        clip.Sample(mid, 0.5f, 0f);
        var end = Human.CreatePose();
        clip.Sample(end, 1f, 0f);
        // Halfway between 0 and 40 degrees is 20.
        Assert.Equal(20f, Rotation.Angle(Quaternion.Identity, mid.Rotations[(int)HumanoidBone.Head]), 2);
        Assert.Equal(40f, Rotation.Angle(Quaternion.Identity, end.Rotations[(int)HumanoidBone.Head]), 2);
        // The hips' only key is at 0.5, so sampling at 1 must still give its offset, added to the
        // rest position.
        Assert.Equal(Human.Bones[0].LocalPosition.Y - 0.2f, end.Positions[0].Y, 4);
    }
}
