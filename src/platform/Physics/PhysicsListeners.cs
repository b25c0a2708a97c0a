/*
 * Turns the pair changes PhysicsWorld finds in a step into listener callbacks. It calls in once
 * for each side of a pair, with self as the side being told. Trigger and Collision supply a
 * delegate and a name for the log, Notify picks the objects and NotifyObject walks their
 * components.
 */
namespace Ravenmoor.Platform;

/// <summary>Calls the trigger and collision listeners of a collider's object (and of its body's object), guarding each call.</summary>
internal static class PhysicsListeners
{
    /// <summary>
    /// Captures nothing, so one cached delegate serves every event and enter travels as an
    /// argument.
    /// </summary>
    private static readonly Action<ITriggerListener, Collider, bool> TriggerCall = static (l, other, enter) =>
    {
        if (enter) l.OnTriggerEnter(other);
        else l.OnTriggerExit(other);
    };

    private static readonly Action<ICollisionListener, Collision, bool> CollisionCall = static (l, collision, enter) =>
    {
        if (enter) l.OnCollisionEnter(collision);
        else l.OnCollisionExit(collision);
    };

    public static void Trigger(Collider self, Collider other, bool enter) =>
        Notify(self, other, enter, TriggerCall, enter ? "OnTriggerEnter" : "OnTriggerExit");

    public static void Collision(Collider self, Collision collision, bool enter) =>
        Notify(self, collision, enter, CollisionCall, enter ? "OnCollisionEnter" : "OnCollisionExit");

    private static void Notify<TListener, TArg>(Collider self, TArg arg, bool enter, Action<TListener, TArg, bool> call, string name)
        where TListener : class
    {
        var go = self.GameObject;
        NotifyObject(go, arg, enter, call, name);
        var body = self.AttachedRigidbody;
        // A collider on a child also reports to its body's object; the reference check stops a
        // shared object hearing twice.
        if (body != null && !ReferenceEquals(body.GameObject, go)) NotifyObject(body.GameObject, arg, enter, call, name);
    }

    private static void NotifyObject<TListener, TArg>(GameObject go, TArg arg, bool enter, Action<TListener, TArg, bool> call, string name)
        where TListener : class
    {
        if (go.IsDestroyed) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Read just before each call, so changes made by earlier listeners count.
            if (c is not TListener listener || c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled)) continue;
            // Caught per listener, so one that throws does not silence the rest.
            try
            {
                call(listener, arg, enter);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.{name} failed: {e}");
            }
        }
    }
}
