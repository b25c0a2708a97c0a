using System.Collections;

namespace Ravenmoor.Platform;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    // The routine started, and the ones it yielded on top of it (made only when it nests).
    private IEnumerator? _first;
    private List<IEnumerator>? _nested;

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal Coroutine? WaitRoutine;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionValue;

    internal Coroutine(Behaviour owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public Behaviour Owner { get; }

    /// <summary>The routine method that made it: the name it was started by, or the one its enumerator came from; null when unknown.</summary>
    public string? Name { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>On the runner's list (a stopped routine stays there until the end of the frame's pass).</summary>
    internal bool Listed { get; set; }

    /// <summary>How many routines are stacked: the started one and those it waits on inside.</summary>
    internal int Depth { get; private set; }

    /// <summary>The routine that steps next.</summary>
    internal IEnumerator Top => Depth == 1 ? _first! : _nested![Depth - 2];

    /// <summary>Makes the nested stack now, for a reusable routine that yields others.</summary>
    internal void MakeNestingRoom() => _nested ??= new List<IEnumerator>(2);

    internal void Push(IEnumerator routine)
    {
        if (Depth == 0) _first = routine;
        else (_nested ??= new List<IEnumerator>(2)).Add(routine);
        Depth++;
        if (routine is ReusableRoutine reusable) reusable.Host = this;
    }

    internal void Pop()
    {
        Depth--;
        if (Depth == 0) _first = null;
        else _nested!.RemoveAt(_nested.Count - 1);
    }

    internal bool Holds(IEnumerator routine)
    {
        if (Depth == 0) return false;
        if (ReferenceEquals(_first, routine)) return true;
        for (var i = 0; i < Depth - 1; i++)
        {
            if (ReferenceEquals(_nested![i], routine)) return true;
        }

        return false;
    }

    /// <summary>A finished handle made ready for the next run of its reusable routine.</summary>
    internal void Reuse()
    {
        _first = null;
        _nested?.Clear();
        Depth = 0;
        Wait = WaitKind.NextFrame;
        WaitUntilTime = 0;
        WaitFrame = 0;
        WaitRoutine = null;
        WaitCondition = null;
        WaitConditionValue = false;
        IsDone = false;
    }

    internal enum WaitKind
    {
        NextFrame,
        Scaled,
        Realtime,
        Routine,
        Condition,
    }
}
