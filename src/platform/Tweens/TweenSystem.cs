/*
 * Start fills a pooled record and appends it to the active list; AfterUpdate then advances each
 * live record, writes the eased pose to its target's transform and calls its callbacks. Ending a
 * tween only clears its Alive flag, so callbacks may start or stop tweens while the list is being
 * walked. Dead records therefore stay listed until Compact, at the end of the pass, recycles them,
 * and every search has to test Alive.
 */
namespace Ravenmoor.Platform;

/// <summary>
/// Steps every running tween once per frame after Updates (scaled time unless a tween ignores the time scale).
/// Tweens whose object was destroyed end without callbacks; tweens of inactive objects wait. Records are pooled.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    /// <summary>
    /// Largest value of PunchShape, about 0.818; dividing by it makes the strongest swing reach the
    /// requested angles.
    /// </summary>
    private static readonly float PunchPeak = FindPunchPeak();
    private readonly List<TweenRecord> _active = [];
    private readonly Stack<TweenRecord> _pool = new();
    /// <summary>
    /// Incremented before use, so the first Id is 1 and a default handle (0) matches no tween.
    /// </summary>
    private int _nextId;

    /// <summary>Number of tweens running or waiting for their delay.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _active) if (r.Alive) n++;
            return n;
        }
    }

    /// <summary>Number of running tweens on <paramref name="target"/>.</summary>
    public int CountOn(GameObject target)
    {
        var n = 0;
        foreach (var r in _active) if (r.Alive && r.Target == target) n++;
        return n;
    }

    /// <summary>Whether the tween behind <paramref name="handle"/> is still running.</summary>
    public bool IsRunning(TweenHandle handle) => FindLive(handle.Id) is not null;

    /// <summary>Stops every tween of <paramref name="target"/> without completion callbacks (a punch returns to its rest rotation).</summary>
    public void Stop(GameObject target)
    {
        foreach (var r in _active) if (r.Alive && r.Target == target) Kill(r);
    }

    /// <summary>Stops the tweens of <paramref name="target"/> named <paramref name="name"/>.</summary>
    public void Stop(GameObject target, string name)
    {
        foreach (var r in _active) if (r.Alive && r.Target == target && r.Name == name) Kill(r);
    }

    /// <summary>Stops every tween named <paramref name="name"/>.</summary>
    public void StopByName(string name)
    {
        foreach (var r in _active) if (r.Alive && r.Name == name) Kill(r);
    }

    /// <summary>Stops the tween behind <paramref name="handle"/> if it still runs.</summary>
    public void Stop(TweenHandle handle)
    {
        var r = FindLive(handle.Id);
        if (r is not null) Kill(r);
    }

    /// <summary>Stops every tween.</summary>
    public void StopAll()
    {
        foreach (var r in _active) if (r.Alive) Kill(r);
    }

    internal TweenHandle Start(GameObject target, TweenKind kind, in TweenArgs args, Vector3 from, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (kind == TweenKind.PunchRotation)
        {
            // A new punch replaces a running one so the rest rotation is never lost.
            foreach (var old in _active) if (old.Alive && old.Target == target && old.Kind == TweenKind.PunchRotation) Kill(old);
        }

        // A popped record still has its old times and flags, as Clear resets only some fields; a
        // field added to the record must be assigned here too.
        var r = _pool.Count > 0 ? _pool.Pop() : new TweenRecord();
        r.Id = ++_nextId;
        r.Target = target;
        r.Kind = kind;
        r.Name = args.Name;
        r.From = from;
        r.To = to;
        // NaN or infinity becomes 0, and a zero duration finishes in the tween's first step.
        r.Duration = float.IsFinite(args.Time) ? Math.Max(0f, args.Time) : 0f;
        r.Delay = float.IsFinite(args.Delay) ? Math.Max(0f, args.Delay) : 0f;
        r.Elapsed = 0f;
        r.Ease = args.Ease;
        r.Loop = args.Loop;
        r.IgnoreTimeScale = args.IgnoreTimeScale;
        r.IsLocal = args.IsLocal;
        r.Started = false;
        r.Forward = true;
        r.Alive = true;
        r.PunchApplied = Vector3.Zero;

        // Decides whether a named update method is sought with a Vector3 or a float parameter;
        // start and complete methods are bound without one.
        var vector = kind != TweenKind.Value;
        r.OnStart = new TweenCallback { Action = args.StartAction };
        r.OnStart.BindMethod(args.OnStartTarget ?? target, args.OnStart, false, vector, target);
        r.OnUpdate = new TweenCallback { FloatAction = args.UpdateAction, VectorAction = args.UpdateVectorAction };
        r.OnUpdate.BindMethod(args.OnUpdateTarget ?? target, args.OnUpdate, true, vector, target);
        r.OnComplete = new TweenCallback { Action = args.CompleteAction };
        r.OnComplete.BindMethod(args.OnCompleteTarget ?? target, args.OnComplete, false, vector, target);
        _active.Add(r);
        return new TweenHandle(r.Id);
    }

    /// <inheritdoc />
    protected internal override void AfterUpdate()
    {
        var clock = Engine.Clock;
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        // Taken before the loop, so a tween started by a callback is appended beyond it and first
        // steps in the next pass. Indexing is needed because a foreach would throw after such an
        // append.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.Alive) Step(r, r.IgnoreTimeScale ? unscaled : scaled);
        }
        Compact();
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        _active.Clear();
        _pool.Clear();
        base.Dispose();
    }

    private void Step(TweenRecord r, float dt)
    {
        var target = r.Target;
        if (target.IsDestroyed)
        {
            Release(r);
            return;
        }
        // An inactive target uses up neither delay nor duration.
        if (!target.ActiveInHierarchy) return;

        if (!r.Started)
        {
            // Time left over from the delay goes into the first step: with 0.05 left and a dt of
            // 0.08, Delay becomes -0.03 and the tween advances by 0.03.
            r.Delay -= dt;
            if (r.Delay > 0f) return;
            dt = -r.Delay;
            r.Started = true;
            // Read only once the delay is over, so the motion begins at the pose the target has by
            // then, and before OnStart can change it.
            CaptureStart(r);
            if (!r.OnStart.IsEmpty && !r.OnStart.Invoke(0f, Vector3.Zero)) Release(r);
            // OnStart may have stopped this very tween.
            if (!r.Alive) return;
        }

        r.Elapsed += dt;
        var finished = false;
        var duration = r.Duration;
        // A zero duration completes at once even when a loop is set, which also keeps the lap
        // division below from dividing by zero.
        if (duration <= 0f || r.Loop == LoopType.None)
        {
            if (duration <= 0f || r.Elapsed >= duration)
            {
                r.Elapsed = duration;
                finished = true;
            }
        }
        else if (r.Elapsed >= duration)
        {
            // One long frame can span several laps: with duration 1 and Elapsed 2.3, two laps are
            // removed and 0.3 remains. Only an odd number of laps turns a ping-pong round, so here
            // the direction stays.
            var laps = MathF.Floor(r.Elapsed / duration);
            r.Elapsed -= laps * duration;
            if (r.Loop == LoopType.PingPong && ((int)laps & 1) == 1) r.Forward = !r.Forward;
        }

        var t = duration <= 0f ? 1f : r.Elapsed / duration;
        if (!r.Forward) t = 1f - t;
        Apply(r, t);
        if (!r.Alive) return;
        if (!r.OnUpdate.IsEmpty)
        {
            var value = Current(r, t);
            if (!r.OnUpdate.Invoke(value.X, value))
            {
                Release(r);
                return;
            }
        }
        if (!finished || !r.Alive) return;
        // Cleared before the callback, so OnComplete already sees this tween as ended and can
        // start a successor.
        r.Alive = false;
        if (!r.OnComplete.IsEmpty) r.OnComplete.Invoke(r.To.X, r.To);
    }

    /// <summary>
    /// The other kinds keep the From given to Start.
    /// </summary>
    private static void CaptureStart(TweenRecord r)
    {
        var t = r.Target.Transform;
        switch (r.Kind)
        {
            case TweenKind.Move: r.From = r.IsLocal ? t.LocalPosition : t.Position; break;
            case TweenKind.Rotate: r.From = r.IsLocal ? t.LocalEulerAngles : t.EulerAngles; break;
            case TweenKind.Scale: r.From = t.LocalScale; break;
        }
    }

    private static Vector3 Current(TweenRecord r, float t)
    {
        // The offset that Apply has just set, so Apply must run first; punches use no ease.
        if (r.Kind == TweenKind.PunchRotation) return r.PunchApplied;
        var e = Easing.Evaluate(r.Ease, t);
        if (r.Kind == TweenKind.Rotate)
        {
            // Turns by the signed angle difference on each axis: from 350 to 10 is +20, so halfway
            // gives 360 and not 180.
            return new Vector3(
                r.From.X + Mathf.DeltaAngle(r.From.X, r.To.X) * e,
                r.From.Y + Mathf.DeltaAngle(r.From.Y, r.To.Y) * e,
                r.From.Z + Mathf.DeltaAngle(r.From.Z, r.To.Z) * e);
        }
        return r.From + (r.To - r.From) * e;
    }

    /// <summary>
    /// Value and Vector tweens touch no transform; their result reaches only the update callback.
    /// </summary>
    private static void Apply(TweenRecord r, float t)
    {
        var tr = r.Target.Transform;
        switch (r.Kind)
        {
            case TweenKind.Move:
                if (r.IsLocal) tr.LocalPosition = Current(r, t);
                else tr.Position = Current(r, t);
                break;
            case TweenKind.Rotate:
                var q = Rotation.Euler(Current(r, t));
                if (r.IsLocal) tr.LocalRotation = q;
                else tr.Rotation = q;
                break;
            case TweenKind.Scale:
                tr.LocalScale = Current(r, t);
                break;
            case TweenKind.PunchRotation:
                // At t = 0.5 the shape is 0.25, giving about 0.31 of the requested angles.
                var offset = t >= 1f ? Vector3.Zero : r.To * (PunchShape(t) / PunchPeak);
                SetPunch(r, offset);
                break;
        }
    }

    // Applied as a change on top of whatever else turns the object, so a punch composes with other motion and ends where it began.
    private static void SetPunch(TweenRecord r, Vector3 offset)
    {
        var tr = r.Target.Transform;
        // The inverse cancels the previous offset before the new one is multiplied in, so a zero
        // offset just takes the punch out.
        tr.LocalRotation = tr.LocalRotation * Quaternion.Inverse(Rotation.Euler(r.PunchApplied)) * Rotation.Euler(offset);
        r.PunchApplied = offset;
    }

    // Two and a half swings dying away to rest exactly at the end.
    private static float PunchShape(float t) => MathF.Sin(5f * MathF.PI * t) * (1f - t) * (1f - t);

    /// <summary>
    /// Samples 1001 evenly spaced points, once, when the type is initialised.
    /// </summary>
    private static float FindPunchPeak()
    {
        var peak = 0f;
        for (var i = 0; i <= 1000; i++) peak = Math.Max(peak, PunchShape(i / 1000f));
        return peak;
    }

    /// <summary>
    /// Ends a tween on request: unlike Release, it first takes a punch's remaining offset out of a
    /// target that still exists.
    /// </summary>
    private void Kill(TweenRecord r)
    {
        if (!r.Alive) return;
        if (r.Kind == TweenKind.PunchRotation && !r.Target.IsDestroyed && r.PunchApplied != Vector3.Zero) SetPunch(r, Vector3.Zero);
        r.Alive = false;
    }

    private static void Release(TweenRecord r) => r.Alive = false;

    /// <summary>
    /// A handle kept from an earlier use of a pooled record finds nothing, because Start gives the
    /// record a new Id.
    /// </summary>
    private TweenRecord? FindLive(int id)
    {
        if (id <= 0) return null;
        foreach (var r in _active) if (r.Alive && r.Id == id) return r;
        return null;
    }

    /// <summary>
    /// Moves live records forward in their order, then cuts the tail: A, dead B, C becomes A, C. It
    /// must not run during the step loop, where it would shift indexes and clear a record still in
    /// use.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.Alive)
            {
                _active[write++] = r;
                continue;
            }
            r.Clear();
            _pool.Push(r);
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
