namespace Ravenmoor.Platform;

/// <summary>Bone indices of a four-legged rig built from <see cref="QuadrupedLayout"/>.</summary>
public enum QuadrupedBone
{
    Body,
    Rear,
    Neck,
    Head,
    Jaw,
    Tail,
    TailTip,
    FrontUpperLegL,
    FrontLowerLegL,
    FrontUpperLegR,
    FrontLowerLegR,
    HindUpperLegL,
    HindLowerLegL,
    HindUpperLegR,
    HindLowerLegR,
}
