namespace Ravenmoor.Platform;

/// <summary>Where a ray or sweep met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The contact point on the collider's surface, in world space.</summary>
    public Vector3 Point;

    /// <summary>The surface normal at the contact, unit length, pointing out of the collider.</summary>
    public Vector3 Normal;

    /// <summary>Distance travelled from the cast's origin to the contact (for a sweep: to where the sphere's centre was).</summary>
    public float Distance;

    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the rigid body the collider belongs to, or else the collider's own transform.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public override readonly string ToString() => $"hit {Collider} at {Point} (distance {Distance})";
}
