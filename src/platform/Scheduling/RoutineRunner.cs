using System.Collections;

namespace Ravenmoor.Platform;

/// <summary>Steps timed routines: each resumes at most once per frame, after the frame it yielded in.</summary>
internal sealed class RoutineRunner
{
    // Done routines leave the list; a reusable routine's handle may then serve its next run. An instance field, made
    // with the engine: a static lambda is made (88 B) when first used, here at the first routine to end in play.
    private readonly Predicate<Coroutine> _isDone = c =>
    {
        if (!c.IsDone) return false;
        c.Listed = false;
        return true;
    };
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = [];
    private bool _needsCompaction;
    private SpareRoom _prepared;

    public RoutineRunner(Engine engine) => _engine = engine;

    public int RunningCount => _running.Count;

    /// <summary>A reusable routine was made ahead of its runs: room on the list for it to run beside the others.</summary>
    public void MakeRoom() => _prepared.Add(_running, 1);

    /// <summary>The scene whose routines were made ahead is going.</summary>
    public void ForgetPrepared() => _prepared.Forget();

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var c = Claim(owner, routine, name);
        if (!owner.GameObject.IsLive)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.GameObject.Name}' is inactive!");
            c.IsDone = true;
            return c;
        }

        c.Push(routine);

        // Listed before its first step, so a stop made during that step (by name, all, or deactivation) finds it.
        c.Listed = true;
        _running.Add(c);
        Advance(c);
        if (c.IsDone) _needsCompaction = true;
        return c;
    }

    // A reusable routine's own handle, once its last run is over and off the list; otherwise a new handle.
    private static Coroutine Claim(Behaviour owner, IEnumerator routine, string? name)
    {
        if (routine is not ReusableRoutine reusable || reusable.Handle.Owner != owner) return new Coroutine(owner, name);
        var handle = reusable.Handle;
        if (handle.IsDone && !handle.Listed)
        {
            handle.Reuse();
            return handle;
        }

        return reusable.Handle = new Coroutine(owner, name);
    }

    public void Stop(Coroutine c)
    {
        if (c.IsDone) return;
        c.IsDone = true;
        _needsCompaction = true;
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner && c.Name == name) Stop(c);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner) Stop(c);
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    public void RunFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsDone) continue;
            if (c.Owner.IsDestroyed)
            {
                Stop(c);
                continue;
            }

            if (IsReady(c))
            {
                var profile = _engine.Profile;
                var routine = profile == null ? null : c.Top.GetType();
                var mark = FrameProfile.Begin();
                Advance(c);
                profile?.End(routine!, mark);
            }

            if (c.IsDone) _needsCompaction = true;
        }

        if (_needsCompaction)
        {
            _running.RemoveAll(_isDone);
            _needsCompaction = false;
        }
    }

    private bool IsReady(Coroutine c)
    {
        var clock = _engine.Clock;
        if (clock.FrameCount <= c.WaitFrame) return false;
        return c.Wait switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.Scaled => clock.DeltaTime > 0f && clock.ScaledElapsed >= c.WaitUntilTime,
            Coroutine.WaitKind.Realtime => clock.UnscaledElapsed >= c.WaitUntilTime,
            Coroutine.WaitKind.Routine => c.WaitRoutine!.IsDone,
            Coroutine.WaitKind.Condition => Check(c),
            _ => true,
        };
    }

    private static bool Check(Coroutine c)
    {
        try
        {
            return c.WaitCondition!() == c.WaitConditionValue;
        }
        catch (Exception e)
        {
            Log.Error($"Routine wait condition of {c.Owner.GetType().Name} failed: {e}");
            return true;
        }
    }

    private void Advance(Coroutine c)
    {
        var clock = _engine.Clock;
        while (!c.IsDone)
        {
            var top = c.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {c.Owner.GetType().Name} on '{c.Owner.GameObject.Name}' failed: {e}");
                c.IsDone = true;
                return;
            }

            if (c.IsDone) return;
            if (!moved)
            {
                c.Pop();
                if (c.Depth == 0) c.IsDone = true;
                continue;
            }

            c.WaitFrame = clock.FrameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.Push(nested);
                    continue;
                case Coroutine other when other.IsDone:
                    continue;
                case Coroutine other:
                    c.Wait = Coroutine.WaitKind.Routine;
                    c.WaitRoutine = other;
                    return;
                case WaitForSeconds w:
                    c.Wait = Coroutine.WaitKind.Scaled;
                    c.WaitUntilTime = clock.ScaledElapsed + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = Coroutine.WaitKind.Realtime;
                    c.WaitUntilTime = clock.UnscaledElapsed + w.Seconds;
                    return;
                case WaitUntil w:
                    c.Wait = Coroutine.WaitKind.Condition;
                    c.WaitCondition = w.Condition;
                    c.WaitConditionValue = true;
                    return;
                case WaitWhile w:
                    c.Wait = Coroutine.WaitKind.Condition;
                    c.WaitCondition = w.Condition;
                    c.WaitConditionValue = false;
                    return;
                default:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
