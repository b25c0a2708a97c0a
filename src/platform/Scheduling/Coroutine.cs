using System.Collections;

namespace Ravenmoor.Platform;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> Stack = new(2);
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

    internal enum WaitKind
    {
        NextFrame,
        Scaled,
        Realtime,
        Routine,
        Condition,
    }
}
