/*
 * Turns a few body measurements into a RigLayout: a tree of bones first, then the primitive parts
 * hung on them. Create derives nearly every length as a fraction of shoulder height, body length
 * or width, so a figure scales from its build alone, and AddLeg dresses each of the four legs.
 * Bones must be added in the order of BoneNames, since AddBone returns the position in the list
 * and poses are indexed by it. RigBuilder later turns the result into scene objects.
 */
namespace Ravenmoor.Platform;

/// <summary>Builds the bone and part layout of a four-legged figure facing +Z with its paws on the root's floor.</summary>
public static class QuadrupedLayout
{
    /// <summary>Bone names in <see cref="QuadrupedBone"/> order.</summary>
    public static readonly string[] BoneNames =
    [
        "Body", "Rear", "Neck", "Head", "Jaw", "Tail", "TailTip",
        "FrontUpperLeg_L", "FrontLowerLeg_L", "FrontUpperLeg_R", "FrontLowerLeg_R",
        "HindUpperLeg_L", "HindLowerLeg_L", "HindUpperLeg_R", "HindLowerLeg_R",
    ];

    /// <summary>Neck, head and jaw: the mask of a head-only layer.</summary>
    public static readonly string[] HeadAndNeck = ["Neck", "Head", "Jaw"];

    /// <summary>The neck leans forward by this many degrees at rest; the head is levelled back.</summary>
    public const float NeckRestPitch = 35f;

    /// <summary>The tail is carried up by this many degrees at rest.</summary>
    public const float TailRestPitch = 30f;

    /// <summary>The layout for <paramref name="build"/>.</summary>
    public static RigLayout Create(QuadrupedBuild build)
    {
        var s = build.ShoulderHeight;
        var len = build.BodyLength;
        var w = build.BodyWidth;
        // Scales the head parts and the jaw pivot but neither the neck nor the head pivot, so a
        // larger head grows around the top of an unchanged neck.
        var hs = build.HeadScale * 1.3f;
        var style = build.Style;

        // Upper and lower lengths must add up to 0.9 * s in both pairs, because the hips hang 0.1
        // * s below a body pivot at height s. With s = 0.55 the front leg is 0.2585 + 0.2365 =
        // 0.495, exactly the hip height, so the paws reach y = 0.
        var frontUpper = 0.47f * s;
        var frontLower = 0.43f * s;
        var hindUpper = 0.45f * s;
        var hindLower = 0.45f * s;
        // The 0.9 * s here equals the hip height and full leg length, so it has to change together
        // with the leg fractions above.
        var metrics = new RigMetrics(s * 1.45f, s, 0.9f * s, 0f, len, w);
        var l = new RigLayout(metrics);
        // Glow is matched by colour, not by part: RigBuilder gives the emitting material to any
        // part whose colour equals the eyes'.
        if (style.GlowingEyes) l.GlowingColors.Add(style.Eyes);

        // Each call's BoneNames index must equal the index AddBone returns, and a parent must be
        // added before its children or AddBone throws.
        var body = l.AddBone(BoneNames[0], -1, new Vector3(0f, s, 0.2f * len));
        var rear = l.AddBone(BoneNames[1], body, new Vector3(0f, 0f, -0.4f * len));
        var neck = l.AddBone(BoneNames[2], body, new Vector3(0f, 0.1f * s, 0.27f * len), Rotation.Euler(NeckRestPitch, 0f, 0f));
        var neckLength = 0.4f * s;
        // Undoes the neck's pitch about the same axis, so the head is level at rest and its parts
        // can be placed along plain forward and up.
        var head = l.AddBone(BoneNames[3], neck, new Vector3(0f, neckLength, 0f), Rotation.Euler(-NeckRestPitch, 0f, 0f));
        var jaw = l.AddBone(BoneNames[4], head, new Vector3(0f, -0.08f * s * hs, 0.1f * s * hs));
        var tailLength = build.TailLength;
        var tail = l.AddBone(BoneNames[5], rear, new Vector3(0f, 0.12f * s, -0.25f * len), Rotation.Euler(TailRestPitch, 0f, 0f));
        var tailTip = l.AddBone(BoneNames[6], tail, new Vector3(0f, 0f, -0.5f * tailLength));
        var legX = 0.32f * w;
        var fl = l.AddBone(BoneNames[7], body, new Vector3(-legX, -0.1f * s, 0.12f * len));
        var flLow = l.AddBone(BoneNames[8], fl, new Vector3(0f, -frontUpper, 0f));
        var fr = l.AddBone(BoneNames[9], body, new Vector3(legX, -0.1f * s, 0.12f * len));
        var frLow = l.AddBone(BoneNames[10], fr, new Vector3(0f, -frontUpper, 0f));
        var hl = l.AddBone(BoneNames[11], rear, new Vector3(-legX, -0.1f * s, -0.14f * len));
        var hlLow = l.AddBone(BoneNames[12], hl, new Vector3(0f, -hindUpper, 0f));
        var hr = l.AddBone(BoneNames[13], rear, new Vector3(legX, -0.1f * s, -0.14f * len));
        var hrLow = l.AddBone(BoneNames[14], hr, new Vector3(0f, -hindUpper, 0f));

        l.AddPart("Chest", body, PartShape.BevelBox, new Vector3(w, 0.42f * s, 0.5f * len), new Vector3(0f, 0f, 0.03f * len), style.Top);
        // Spans 0.14 to 0.26 * s below the pivot, so it shows 0.05 * s under the chest, whose
        // underside is at 0.21 * s.
        l.AddPart("Belly", body, PartShape.BevelBox, new Vector3(0.8f * w, 0.12f * s, 0.4f * len), new Vector3(0f, -0.2f * s, 0f), style.Bottom);
        l.AddPart("Haunch", rear, PartShape.BevelBox, new Vector3(0.92f * w, 0.36f * s, 0.48f * len), new Vector3(0f, 0.02f * s, -0.04f * len), style.Top);
        // The extra 0.1 * s sinks the capsule 0.05 * s past each end of the neck, hiding the
        // joints with body and head.
        l.AddPart("NeckPart", neck, PartShape.Capsule, new Vector3(0.5f * w, neckLength + 0.1f * s, 0.55f * w), new Vector3(0f, 0.5f * neckLength, 0f), style.Top);

        var headSize = new Vector3(0.62f * w * hs, 0.26f * s * hs, 0.3f * s * hs);
        l.AddPart("Skull", head, PartShape.BevelBox, headSize, new Vector3(0f, 0.02f * s * hs, 0.02f * s * hs), style.Top);
        l.AddPart("Muzzle", head, PartShape.BevelBox, new Vector3(0.36f * w * hs, 0.12f * s * hs, 0.26f * s * hs), new Vector3(0f, -0.03f * s * hs, 0.24f * s * hs), style.Skin);
        l.AddPart("Nose", head, PartShape.Box, new Vector3(0.14f * w * hs, 0.06f * s * hs, 0.04f * s * hs), new Vector3(0f, 0.01f * s * hs, 0.37f * s * hs), style.Accent);
        var eye = new Vector3(0.08f * w * hs, 0.035f * s * hs, 0.02f * s * hs);
        l.AddPart("Eye_L", head, PartShape.Box, eye, new Vector3(-0.17f * w * hs, 0.07f * s * hs, 0.17f * s * hs), style.Eyes);
        l.AddPart("Eye_R", head, PartShape.Box, eye, new Vector3(0.17f * w * hs, 0.07f * s * hs, 0.17f * s * hs), style.Eyes);
        var earSize = new Vector3(0.12f * w * hs, 0.14f * s * hs, 0.05f * s * hs);
        var earTilt = build.PointedEars ? Rotation.Euler(-10f, 0f, 0f) : Rotation.Euler(0f, 0f, 0f);
        var earY = build.PointedEars ? 0.2f * s * hs : 0.08f * s * hs;
        var earX = build.PointedEars ? 0.2f * w * hs : 0.34f * w * hs;
        // Hanging ears are rolled 160 degrees, nearly upside down, with the sign flipped on the
        // other side to mirror them. Their earX of 0.34 lies just outside the skull's half width
        // of 0.31.
        l.AddPart("Ear_L", head, PartShape.Cone, earSize, new Vector3(-earX, earY, -0.05f * s * hs), style.Hair, build.PointedEars ? earTilt : Rotation.Euler(0f, 0f, 160f));
        l.AddPart("Ear_R", head, PartShape.Cone, earSize, new Vector3(earX, earY, -0.05f * s * hs), style.Hair, build.PointedEars ? earTilt : Rotation.Euler(0f, 0f, -160f));
        // Centred ahead of the jaw pivot, so pitching the bone swings the part from its back end
        // like a hinge.
        l.AddPart("JawPart", jaw, PartShape.BevelBox, new Vector3(0.32f * w * hs, 0.05f * s * hs, 0.24f * s * hs), new Vector3(0f, -0.02f * s * hs, 0.13f * s * hs), style.Skin);

        // Capsules run along Y, while the tail extends along -Z. Each piece is 0.55 of the tail
        // length around a 0.5 segment, so the two overlap by 0.05 at the middle joint.
        var along = Rotation.Euler(90f, 0f, 0f);
        var tailThick = 0.12f * s;
        l.AddPart("TailPart", tail, PartShape.Capsule, new Vector3(tailThick, 0.55f * tailLength, tailThick), new Vector3(0f, 0f, -0.25f * tailLength), style.Top, along);
        l.AddPart("TailTipPart", tailTip, PartShape.Capsule, new Vector3(0.8f * tailThick, 0.55f * tailLength, 0.8f * tailThick), new Vector3(0f, 0f, -0.25f * tailLength), style.Hair, along);

        AddLeg(l, fl, flLow, frontUpper, frontLower, 0.3f * w, style);
        AddLeg(l, fr, frLow, frontUpper, frontLower, 0.3f * w, style);
        AddLeg(l, hl, hlLow, hindUpper, hindLower, 0.34f * w, style);
        AddLeg(l, hr, hrLow, hindUpper, hindLower, 0.34f * w, style);
        return l;
    }

    /// <summary>
    /// Adds parts only, so both bones must already exist or AddPart throws. Lengths must match the
    /// bone offsets used in Create, or the parts drift from the knee and the floor.
    /// </summary>
    private static void AddLeg(RigLayout l, int upper, int lower, float upperLength, float lowerLength, float thickness, FigureStyle style)
    {
        // Half a thickness of extra length leaves a quarter sticking out at each end, covering hip
        // and knee when the leg bends.
        l.AddPart("UpperLegPart", upper, PartShape.Capsule, new Vector3(thickness, upperLength + 0.5f * thickness, thickness * 1.2f), new Vector3(0f, -0.5f * upperLength, 0f), style.Top);
        l.AddPart("LowerLegPart", lower, PartShape.Capsule, new Vector3(0.75f * thickness, lowerLength, 0.75f * thickness), new Vector3(0f, -0.5f * lowerLength, 0f), style.Bottom);
        // Half the paw's height is 0.175 of the thickness and its centre sits 0.17 above the leg's
        // end, which puts the sole practically on the floor.
        l.AddPart("Paw", lower, PartShape.BevelBox, new Vector3(thickness, 0.35f * thickness, 1.3f * thickness), new Vector3(0f, -lowerLength + 0.17f * thickness, 0.2f * thickness), style.Feet);
    }
}
