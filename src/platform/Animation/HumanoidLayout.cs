/*
 * Turns a HumanoidBuild into a new RigLayout by scaling fixed body proportions. Create works out
 * segment lengths, passes the main measures to RigMetrics, then adds bones from the hips outward
 * and hangs coloured primitive parts on them. Each AddBone result is the parent of later bones or
 * the anchor of parts, so bones have to come first. BoneNames is read by position, while UpperBody
 * and Arms repeat some of its names and must be kept matching.
 */
namespace Ravenmoor.Platform;

/// <summary>Builds the bone and part layout of a humanoid: pivots at the joints, feet on the root's floor, facing +Z.</summary>
public static class HumanoidLayout
{
    /// <summary>Bone names in <see cref="HumanoidBone"/> order.</summary>
    public static readonly string[] BoneNames =
    [
        "Hips", "Spine", "Chest", "Neck", "Head",
        "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L", "UpperLeg_R", "LowerLeg_R", "Foot_R",
    ];

    /// <summary>Spine, chest, neck, head and arms: the mask of an upper-body layer.</summary>
    public static readonly string[] UpperBody =
    [
        "Spine", "Chest", "Neck", "Head",
        "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
    ];

    /// <summary>Arms and hands only.</summary>
    public static readonly string[] Arms = ["UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R"];

    /// <summary>The layout for <paramref name="build"/>.</summary>
    public static RigLayout Create(HumanoidBuild build)
    {
        // Every size is a fraction of height. Arm scale lengthens arms and hands without
        // thickening them, and head scale resizes the head parts but not the neck.
        var h = build.Height;
        var w = build.Breadth;
        var a = build.ArmScale;
        var hs = build.HeadScale;
        var style = build.Style;

        // The leg segments add up to 0.53 of height, so a 1.8 m figure has its hips at 0.954 m.
        // Changing one fraction moves the hips with it and keeps the soles at zero.
        var ankle = 0.045f * h;
        var shin = 0.24f * h;
        var thigh = 0.245f * h;
        var hipHeight = ankle + shin + thigh;
        var upperArm = 0.17f * h * a;
        var lowerArm = 0.15f * h * a;
        // The 0.305 equals the spine, chest and neck offsets used below (0.05 + 0.12 + 0.135), so
        // change them together.
        var metrics = new RigMetrics(h, hipHeight, shin + thigh + ankle, upperArm + lowerArm + 0.09f * h * a, 0.305f * h, 0.22f * h * w);
        var l = new RigLayout(metrics);
        // Glow is recorded as a colour, not as a mark on the eye parts, so it must be the same
        // colour those parts are given.
        if (style.GlowingEyes) l.GlowingColors.Add(style.Eyes);

        // Bones are added in HumanoidBone order, because that enum serves as the index. The trunk
        // offsets put the head pivot at 0.88 of height; the head box adds 0.125 at scale 1, and a
        // larger head scale raises the crown further.
        var hips = l.AddBone(BoneNames[0], -1, new Vector3(0f, hipHeight, 0f));
        var spine = l.AddBone(BoneNames[1], hips, new Vector3(0f, 0.05f * h, 0f));
        var chest = l.AddBone(BoneNames[2], spine, new Vector3(0f, 0.12f * h, 0f));
        var neck = l.AddBone(BoneNames[3], chest, new Vector3(0f, 0.135f * h, 0f));
        var head = l.AddBone(BoneNames[4], neck, new Vector3(0f, 0.045f * h, 0f));
        // At 0.13 out, an upper arm 0.058 thick has its inner side at 0.101, just clear of the
        // torso's half width of 0.1.
        var shoulderX = 0.13f * h * w;
        var shoulderY = 0.115f * h;
        var upperArmL = l.AddBone(BoneNames[5], chest, new Vector3(-shoulderX, shoulderY, 0f));
        var lowerArmL = l.AddBone(BoneNames[6], upperArmL, new Vector3(0f, -upperArm, 0f));
        var handL = l.AddBone(BoneNames[7], lowerArmL, new Vector3(0f, -lowerArm, 0f));
        var upperArmR = l.AddBone(BoneNames[8], chest, new Vector3(shoulderX, shoulderY, 0f));
        var lowerArmR = l.AddBone(BoneNames[9], upperArmR, new Vector3(0f, -upperArm, 0f));
        var handR = l.AddBone(BoneNames[10], lowerArmR, new Vector3(0f, -lowerArm, 0f));
        var hipX = 0.052f * h * w;
        var upperLegL = l.AddBone(BoneNames[11], hips, new Vector3(-hipX, 0f, 0f));
        var lowerLegL = l.AddBone(BoneNames[12], upperLegL, new Vector3(0f, -thigh, 0f));
        var footL = l.AddBone(BoneNames[13], lowerLegL, new Vector3(0f, -shin, 0f));
        var upperLegR = l.AddBone(BoneNames[14], hips, new Vector3(hipX, 0f, 0f));
        var lowerLegR = l.AddBone(BoneNames[15], upperLegR, new Vector3(0f, -thigh, 0f));
        var footR = l.AddBone(BoneNames[16], lowerLegR, new Vector3(0f, -shin, 0f));

        l.AddPart("Pelvis", hips, PartShape.BevelBox, new Vector3(0.19f * h * w, 0.1f * h, 0.11f * h), new Vector3(0f, 0.01f * h, 0f), style.Bottom);
        l.AddPart("Belly", spine, PartShape.BevelBox, new Vector3(0.175f * h * w, 0.13f * h, 0.105f * h), new Vector3(0f, 0.06f * h, 0f), style.Top);
        l.AddPart("Torso", chest, PartShape.BevelBox, new Vector3(0.2f * h * w, 0.16f * h, 0.12f * h), new Vector3(0f, 0.075f * h, 0f), style.Top);
        l.AddPart("NeckPart", neck, PartShape.Cylinder, new Vector3(0.05f * h * w, 0.06f * h, 0.05f * h * w), new Vector3(0f, 0.02f * h, 0f), style.Skin);

        var headW = 0.1f * h * hs;
        var headH = 0.125f * h * hs;
        var headD = 0.11f * h * hs;
        l.AddPart("HeadPart", head, PartShape.BevelBox, new Vector3(headW, headH, headD), new Vector3(0f, 0.5f * headH, 0.005f * h), style.Skin);
        // Spans 0.78 to 1.06 of the head's height and is slightly wider, so it caps the skull
        // without sharing its faces.
        l.AddPart("Hair", head, PartShape.BevelBox, new Vector3(headW * 1.06f, headH * 0.28f, headD * 1.06f), new Vector3(0f, headH * 0.92f, -0.004f * h), style.Hair);
        var eyeSize = new Vector3(0.18f * headW, 0.1f * headH, 0.04f * headD);
        // The depth offset is the head box's front face, so half of each eye's thickness stands
        // out from it.
        l.AddPart("Eye_L", head, PartShape.Box, eyeSize, new Vector3(-0.22f * headW, 0.6f * headH, 0.5f * headD + 0.005f * h), style.Eyes);
        l.AddPart("Eye_R", head, PartShape.Box, eyeSize, new Vector3(0.22f * headW, 0.6f * headH, 0.5f * headD + 0.005f * h), style.Eyes);
        l.AddPart("Mouth", head, PartShape.Box, new Vector3(0.4f * headW, 0.07f * headH, 0.04f * headD), new Vector3(0f, 0.25f * headH, 0.5f * headD + 0.005f * h), style.Accent);

        var lowerArmColor = style.BareForearms ? style.Skin : style.Top;
        AddLimb(l, "UpperArmPart", upperArmL, 0.058f * h * w, upperArm, style.Top);
        AddLimb(l, "LowerArmPart", lowerArmL, 0.048f * h * w, lowerArm, lowerArmColor);
        l.AddPart("HandPart", handL, PartShape.BevelBox, new Vector3(0.035f * h * w, 0.085f * h * a, 0.045f * h), new Vector3(0f, -0.04f * h * a, 0f), style.Skin);
        AddLimb(l, "UpperArmPart", upperArmR, 0.058f * h * w, upperArm, style.Top);
        AddLimb(l, "LowerArmPart", lowerArmR, 0.048f * h * w, lowerArm, lowerArmColor);
        l.AddPart("HandPart", handR, PartShape.BevelBox, new Vector3(0.035f * h * w, 0.085f * h * a, 0.045f * h), new Vector3(0f, -0.04f * h * a, 0f), style.Skin);
        AddLimb(l, "UpperLegPart", upperLegL, 0.08f * h * w, thigh, style.Bottom);
        AddLimb(l, "LowerLegPart", lowerLegL, 0.062f * h * w, shin, style.Bottom);
        // The box is one ankle high and centred half an ankle below the pivot, which puts the sole
        // on the floor.
        l.AddPart("FootPart", footL, PartShape.BevelBox, new Vector3(0.06f * h * w, ankle, 0.14f * h), new Vector3(0f, -0.5f * ankle, 0.035f * h), style.Feet);
        AddLimb(l, "UpperLegPart", upperLegR, 0.08f * h * w, thigh, style.Bottom);
        AddLimb(l, "LowerLegPart", lowerLegR, 0.062f * h * w, shin, style.Bottom);
        l.AddPart("FootPart", footR, PartShape.BevelBox, new Vector3(0.06f * h * w, ankle, 0.14f * h), new Vector3(0f, -0.5f * ankle, 0.035f * h), style.Feet);
        return l;
    }

    /// <summary>
    /// The extra half thickness carries the capsule a quarter thickness past each joint, so
    /// neighbouring limbs overlap when bent: 0.144 thick gives 0.036 per end.
    /// </summary>
    private static void AddLimb(RigLayout l, string name, int bone, float thickness, float length, Color color) =>
        l.AddPart(name, bone, PartShape.Capsule, new Vector3(thickness, length + thickness * 0.5f, thickness), new Vector3(0f, -0.5f * length, 0f), color);
}
