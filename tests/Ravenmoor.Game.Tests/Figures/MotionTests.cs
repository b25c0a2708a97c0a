/*
 * Applies a motion to a pose and measures where the joints end up, with +Y up, +Z forward and the
 * left side at -X. Posed makes and fills the pose, and the At overloads turn a bone into a
 * position. The limits are loose on purpose of shape rather than exact values, so a motion can be
 * retuned while its steps, reach or swing stay recognisable.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Figures;

// Poses are checked on layouts alone: root-space joint positions, no scene needed.
public sealed class MotionTests
{
    /// <summary>
    /// The 1.8 height is what the absolute foot and head ranges below depend on.
    /// </summary>
    private static readonly RigLayout Human = HumanoidLayout.Create(new HumanoidBuild { Height = 1.8f });
    private static readonly RigLayout Dog = QuadrupedLayout.Create(new QuadrupedBuild());

    private static Vector3 At(RigLayout layout, Pose pose, HumanoidBone bone) => layout.RootSpacePosition(pose, (int)bone);

    private static Vector3 At(RigLayout layout, Pose pose, QuadrupedBone bone) => layout.RootSpacePosition(pose, (int)bone);

    private static Pose Posed(RigLayout layout, Action<Pose> motion)
    {
        // Each call starts from a new rest pose, so one motion never adds to another.
        var pose = layout.CreatePose();
        motion(pose);
        return pose;
    }

    [Fact]
    public void The_rest_pose_stands_on_the_floor_at_full_height()
    {
        var pose = Human.CreatePose();
        // These are joints, not outer surfaces: the foot joint sits a few hundredths above the
        // floor, and the head joint well below the full 1.8.
        Assert.InRange(At(Human, pose, HumanoidBone.FootL).Y, 0.05f, 0.1f);
        Assert.InRange(At(Human, pose, HumanoidBone.Head).Y, 1.5f, 1.65f);
        Assert.True(At(Human, pose, HumanoidBone.HandL).X < 0f && At(Human, pose, HumanoidBone.HandR).X > 0f, "left is -X");

        var dog = Dog.CreatePose();
        foreach (var paw in new[] { QuadrupedBone.FrontLowerLegL, QuadrupedBone.HindLowerLegR })
            Assert.InRange(At(Dog, dog, paw).Y, 0.2f, 0.35f);
        Assert.True(At(Dog, dog, QuadrupedBone.Head).Z > At(Dog, dog, QuadrupedBone.Tail).Z + 0.6f, "a dog faces +Z");
    }

    [Theory]
    [InlineData(0.25f, 1f)]
    [InlineData(0.75f, -1f)]
    public void Walking_puts_the_feet_forward_in_turn_with_the_opposite_arm(float phase, float leftAhead)
    {
        var pose = Posed(Human, p => HumanoidMotions.Gait(p, phase, GaitStyle.Walk));
        // Multiplying by leftAhead lets one pair of checks serve both phases. At 0.75 the right
        // foot leads, so feet is negative and times -1 it must exceed 0.25; hands is then positive
        // and its product must fall below -0.1.
        var feet = At(Human, pose, HumanoidBone.FootL).Z - At(Human, pose, HumanoidBone.FootR).Z;
        var hands = At(Human, pose, HumanoidBone.HandL).Z - At(Human, pose, HumanoidBone.HandR).Z;
        Assert.True(feet * leftAhead > 0.25f, $"feet apart by {feet}");
        Assert.True(hands * leftAhead < -0.1f, $"hands apart by {hands}");
    }

    [Fact]
    public void Standing_idle_keeps_moving_breath_weight_and_gaze()
    {
        var a = Posed(Human, p => HumanoidMotions.Stand(p, 0f));
        var b = Posed(Human, p => HumanoidMotions.Stand(p, 1.7f));
        // The limits differ by part: the hips must shift by 0.005 units, the chest turn by half a
        // degree and the head by one, while the foot stays near the floor.
        Assert.True(Vector3.Distance(At(Human, a, HumanoidBone.Hips), At(Human, b, HumanoidBone.Hips)) > 0.005f);
        Assert.True(Rotation.Angle(a.Rotations[(int)HumanoidBone.Chest], b.Rotations[(int)HumanoidBone.Chest]) > 0.5f);
        Assert.True(Rotation.Angle(a.Rotations[(int)HumanoidBone.Head], b.Rotations[(int)HumanoidBone.Head]) > 1f);
        Assert.InRange(At(Human, b, HumanoidBone.FootL).Y, 0f, 0.12f);
    }

    [Fact]
    public void Reaching_holds_the_hands_out_in_front_at_shoulder_height()
    {
        var pose = Posed(Human, p => HumanoidMotions.Reach(p, 0.5f, 1f));
        var shoulder = At(Human, pose, HumanoidBone.UpperArmL);
        var hand = At(Human, pose, HumanoidBone.HandL);
        Assert.True(hand.Z > shoulder.Z + 0.45f, $"hand z {hand.Z}");
        // The range is lopsided: the hand may hang 0.25 below the shoulder joint but rise only
        // 0.15 above it.
        Assert.InRange(hand.Y, shoulder.Y - 0.25f, shoulder.Y + 0.15f);
    }

    [Fact]
    public void A_strike_raises_the_arms_overhead_before_the_blow_lands_in_front()
    {
        // Two moments of the same strike are compared, 0.3 and 0.47, so changing its timing can
        // fail this test even if the shape of the blow is kept.
        var windUp = Posed(Human, p => HumanoidMotions.Strike(p, 0.3f));
        var blow = Posed(Human, p => HumanoidMotions.Strike(p, 0.47f));
        var head = At(Human, windUp, HumanoidBone.Head);
        Assert.True(At(Human, windUp, HumanoidBone.HandR).Y > head.Y, "hands above the head in the wind-up");
        Assert.True(At(Human, blow, HumanoidBone.HandR).Z > 0.4f, "the blow lands in front");
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.5f)]
    public void A_gallop_moves_the_legs_and_the_tail_wags(float phase)
    {
        var rest = Dog.CreatePose();
        var run = Posed(Dog, p => QuadrupedMotions.Gait(p, phase + 0.2f, QuadrupedGait.Gallop));
        // The front and hind angles are summed because one leg may pass close to its rest angle
        // while the other is far from it. The phases tested are 0.2 and 0.7.
        var swing = Rotation.Angle(rest.Rotations[(int)QuadrupedBone.FrontUpperLegL], run.Rotations[(int)QuadrupedBone.FrontUpperLegL])
            + Rotation.Angle(rest.Rotations[(int)QuadrupedBone.HindUpperLegL], run.Rotations[(int)QuadrupedBone.HindUpperLegL]);
        Assert.True(swing > 20f, $"legs swing {swing}");

        var left = Posed(Dog, p => QuadrupedMotions.Wag(p, 0.1f, 2f, 1f));
        var right = Posed(Dog, p => QuadrupedMotions.Wag(p, 0.35f, 2f, 1f));
        // A negative product means that the two tail tips lie on opposite sides of the body's
        // middle, whichever side comes first.
        Assert.True(At(Dog, left, QuadrupedBone.TailTip).X * At(Dog, right, QuadrupedBone.TailTip).X < 0f, "the tail swings to both sides");
    }

    [Fact]
    public void Lying_down_and_eating_bring_the_body_or_head_to_the_ground()
    {
        var lying = Posed(Dog, p => QuadrupedMotions.LieDown(p, 1f));
        Assert.True(At(Dog, lying, QuadrupedBone.Body).Y < 0.25f);
        var eating = Posed(Dog, p => QuadrupedMotions.Eat(p, 1f));
        // The nose is a part fixed to a bone, not a bone itself, so its position comes from that
        // bone plus the part's offset.
        var nose = Dog.Parts.First(part => part.Name == "Nose");
        var tip = Dog.RootSpacePosition(eating, nose.Bone, nose.Offset);
        Assert.InRange(tip.Y, 0f, 0.12f);
    }
}
