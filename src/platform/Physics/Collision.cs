namespace Ravenmoor.Platform;

/// <summary>A contact as seen from one side: the other collider, where they touched and how fast they met.</summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other side's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's body transform, or its collider's transform.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The object of <see cref="Transform"/>.</summary>
    public GameObject GameObject => Transform.GameObject;

    /// <summary>Approximate world contact point.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other side towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's, at first contact.</summary>
    public Vector3 RelativeVelocity { get; }
}
