namespace Ravenmoor.Platform;

/// <summary>
/// Implemented by components that want to hear when a rigid body (this object's or one hitting it) starts or stops touching
/// a solid collider; called during the physics step.
/// </summary>
public interface ICollisionListener
{
    /// <summary>A contact began; the collision describes the other side.</summary>
    void OnCollisionEnter(Collision collision);

    /// <summary>The contact ended.</summary>
    void OnCollisionExit(Collision collision)
    {
    }
}
