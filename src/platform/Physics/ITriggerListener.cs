namespace Ravenmoor.Platform;

/// <summary>
/// Implemented by components that want to hear about triggers: called on both objects of a pair (and on a rigid body's object
/// for its child colliders) during the physics step, once when the pair starts touching and once when it stops.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The other collider began to overlap (this object's trigger, or the trigger this object's collider entered).</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The pair stopped overlapping (moved apart, or one side was disabled or destroyed).</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
