namespace Ravenmoor.Platform;

/// <summary>Primitive a rig part is drawn with.</summary>
public enum PartShape
{
    Box,
    BevelBox,
    Cylinder,
    Capsule,
    Sphere,
    Cone,
}
