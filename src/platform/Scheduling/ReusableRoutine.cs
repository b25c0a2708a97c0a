using System.Collections;

namespace Ravenmoor.Platform;

/// <summary>
/// A timed routine written as an object that runs again and again: <see cref="Behaviour.StartCoroutine(IEnumerator)"/>
/// with it (after <see cref="Restart"/>) allocates nothing, because it keeps its handle, which every start reuses once
/// the run before has been let go. For a routine started at every spawn or every attack, where an iterator method would
/// make a new iterator and handle each time. Stopped by its <see cref="Name"/> like the method it stands for.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    /// <param name="owner">The behaviour that runs it; its handle belongs to it.</param>
    /// <param name="name">The routine method it stands for: what <see cref="Behaviour.StopCoroutine(string)"/> takes.</param>
    /// <param name="nests">Whether it yields other routines to wait inside it.</param>
    protected ReusableRoutine(Behaviour owner, string name, bool nests = false)
    {
        Name = name;
        Handle = new Coroutine(owner, name) { IsDone = true };
        if (nests) Handle.MakeNestingRoom();
        Engine.CurrentOrNull?.Routines.MakeRoom();
    }

    /// <summary>The routine method it stands for.</summary>
    public string Name { get; }

    /// <summary>The behaviour whose routine it is.</summary>
    public Behaviour Owner => Handle.Owner;

    /// <summary>What the last step yielded: null (next frame), a wait, or a routine to wait for.</summary>
    public object? Current { get; protected set; }

    /// <summary>True while a running routine holds it (started, or yielded by another routine) and has not let it go.</summary>
    public bool InUse => Host is { IsDone: false } host && host.Holds(this);

    /// <summary>The handle its starts reuse.</summary>
    internal Coroutine Handle { get; set; }

    /// <summary>The routine running it last.</summary>
    internal Coroutine? Host { get; set; }

    /// <summary>Puts it back at its beginning and returns it, ready to be started or yielded.</summary>
    public ReusableRoutine Restart()
    {
        Current = null;
        OnRestart();
        return this;
    }

    /// <summary>One step: false when the routine has ended.</summary>
    public abstract bool MoveNext();

    /// <summary>Back to the beginning: reset the routine's own state here.</summary>
    protected abstract void OnRestart();

    void IEnumerator.Reset() => Restart();
}
