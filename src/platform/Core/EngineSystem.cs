namespace Ravenmoor.Platform;

/// <summary>
/// A facility that runs every frame beside the behaviours (input, physics, animation, audio...).
/// One instance per engine, created on first use through <see cref="Engine.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    /// <summary>The engine this system belongs to.</summary>
    protected internal Engine Engine { get; internal set; } = null!;

    /// <summary>Systems run in ascending order within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Runs once after the system was attached to its engine.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Frame start, after time advanced and before any Start or Update: input, UI events.</summary>
    protected internal virtual void EarlyUpdate()
    {
    }

    /// <summary>Zero or more times per frame at the fixed step, before Updates: physics.</summary>
    protected internal virtual void FixedUpdate(float fixedDelta)
    {
    }

    /// <summary>After Updates, routines and scheduled calls, before LateUpdates: animators, tweens, agents.</summary>
    protected internal virtual void AfterUpdate()
    {
    }

    /// <summary>After LateUpdates: audio mixing and other end-of-frame work.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    /// <summary>Before the objects of the old scene are destroyed by a scene swap.</summary>
    protected internal virtual void OnSceneUnloading(Scene old)
    {
    }

    /// <summary>
    /// A spare clone was built ahead (see <see cref="GameObject.ReserveClones"/>) with these components, none of them
    /// attached yet: make room for them now, so that placing the spare in play grows no list.
    /// </summary>
    protected internal virtual void OnSpareReserved(IReadOnlyList<Component> components)
    {
    }

    /// <summary>How many of the components are of type T.</summary>
    protected static int CountOf<T>(IReadOnlyList<Component> components)
    {
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T) count++;
        }

        return count;
    }

    /// <summary>After a new scene became the running one, before its objects wake.</summary>
    protected internal virtual void OnSceneLoaded(Scene scene)
    {
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
