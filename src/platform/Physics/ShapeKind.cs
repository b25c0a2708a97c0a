namespace Ravenmoor.Platform;

/// <summary>The primitive a collider's world shape is made of.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
