/*
 * Tests delayed calls and coroutines against an engine whose frames are stepped by hand, 0.1 s
 * long unless a test says otherwise. Target offers methods to be called by name and routines that
 * count their steps, so a test compares counters with what the elapsed time predicts. Beats and
 * Pulser do the same for routines that are restarted instead of made anew. Two tests also measure
 * allocated bytes, after a warm-up that lets reusable entries come into being. A log sink is in
 * place from constructor to Dispose, because bad names are logged, not thrown.
 */
using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Scheduling;

public sealed class SchedulingTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly MemoryLogSink _log = new();

    public SchedulingTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _engine.Dispose();
    }

    private sealed class Target : Behaviour
    {
        public readonly List<double> Fired = [];
        public int A;
        public int B;
        public bool RoutineDone;
        public int Steps;

        /// <summary>
        /// Recorded in double: near 3000 s neighbouring float values lie about 0.0002 s apart, far
        /// coarser than the 1e-6 tolerance the drift test uses.
        /// </summary>
        private void Tick() => Fired.Add(Time.ElapsedDouble);

        private void CountA() => A++;

        private void CountB() => B++;

        public readonly List<string> Order = [];

        private void Often() => Order.Add("often");

        private void Once() => Order.Add("once");

        /// <summary>
        /// Schedules itself again from within its own call. If a zero delay could fire in the same
        /// frame, this would loop without end.
        /// </summary>
        private void Again()
        {
            A++;
            Invoke("Again", 0f);
        }

        /// <summary>
        /// Cancels the repeat that is calling it and puts a new one in its place, so the entry in
        /// use goes away mid-call.
        /// </summary>
        private void Restart()
        {
            B++;
            CancelInvoke("Restart");
            InvokeRepeating("Restart", 0f, 0f);
        }

        /// <summary>
        /// Stops itself before its first yield. The body still runs on to that yield, so Steps
        /// reaches 1, and a second step would mean the stop was lost. The next two do the same by
        /// name and by deactivating the object.
        /// </summary>
        public IEnumerator StopsAllAtOnce()
        {
            StopAllCoroutines();
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        public IEnumerator StopsItselfByName()
        {
            StopCoroutine("StopsItselfByName");
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        public IEnumerator HidesItsObject()
        {
            GameObject.SetActive(false);
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        /// <summary>
        /// Steps is 1 at the start, 2 after one scaled second and 3 once Inner has finished, which
        /// takes a frame and half a real second more.
        /// </summary>
        public IEnumerator Waiter()
        {
            Steps++;
            yield return new WaitForSeconds(1f);
            Steps++;
            yield return Inner();
            Steps++;
            RoutineDone = true;
        }

        // Turns the object by degrees about an axis over some seconds, a step a frame.
        public IEnumerator Turn(Transform who, Vector3 axis, float degrees, float seconds)
        {
            // The rotation is worked out afresh from this start and t, not added up, so rounding
            // doesn't build up over the frames; the first step, at t = 0, leaves it as it was.
            var start = who.Rotation;
            for (var t = 0f; t < seconds; t += Time.DeltaTime)
            {
                Steps++;
                who.Rotation = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f * (t / seconds)) * start;
                yield return null;
            }
        }

        private IEnumerator Inner()
        {
            yield return null;
            yield return new WaitForSecondsRealtime(0.5f);
        }
    }

    // Three beats 0.15 s apart, then it ends; counted by its owner.
    private sealed class Beats(Pulser owner) : ReusableRoutine(owner, "Beat")
    {
        private static readonly WaitForSeconds Gap = new(0.15f);
        private int _left;

        /// <summary>
        /// Refills the count, so one object can serve run after run.
        /// </summary>
        protected override void OnRestart() => _left = 3;

        public override bool MoveNext()
        {
            if (_left == 0) return false;
            _left--;
            owner.Count++;
            // The third beat waits too, so with 0.1 s frames the beats come at 0, 0.2 and 0.4 s
            // and the run ends at 0.6 s.
            Current = Gap;
            return true;
        }
    }

    private sealed class Pulser : Behaviour
    {
        public int Count;
        public Beats? Beat;

        /// <summary>
        /// Hands out the cached routine when it is idle. While that one is running it makes a
        /// separate instance, which isn't kept, so overlapping runs don't share the _left counter.
        /// </summary>
        public ReusableRoutine Fresh() => (Beat ??= new Beats(this)).InUse ? new Beats(this).Restart() : Beat.Restart();

        // Waits on a run of the beats inside itself, again and again.
        public IEnumerator Nesting()
        {
            while (true)
            {
                yield return Fresh();
                yield return null;
            }
        }
    }

    private Target NewTarget() => new GameObject("Target").AddComponent<Target>();

    private void Run(int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) _engine.Step(dt);
    }

    [Fact]
    public void Invoke_and_scaled_waits_wait_while_time_is_frozen()
    {
        var t = NewTarget();
        _engine.Step(0.1f);
        Time.TimeScale = 0f;
        t.Invoke("CountA", 0f);
        t.Invoke("CountB", 0.5f);
        t.StartCoroutine(t.Waiter());
        Run(100);
        // The routine's first step runs as it is started, hence 1 step in frozen time; even the
        // zero-delay call waits for the clock to move.
        Assert.Equal((0, 0, 1), (t.A, t.B, t.Steps));
        Time.TimeScale = 1f;
        Run(1);
        Assert.Equal(1, t.A);
        Run(20);
        Assert.Equal((1, 1, 3), (t.A, t.B, t.Steps));
        Assert.True(t.RoutineDone);
    }

    [Fact]
    public void CancelInvoke_by_name_cancels_only_that_name()
    {
        var t = NewTarget();
        t.Invoke("CountA", 0.5f);
        t.Invoke("CountB", 0.5f);
        t.CancelInvoke("CountA");
        Assert.False(t.IsInvoking("CountA"));
        Assert.True(t.IsInvoking("CountB"));
        Run(10);
        Assert.Equal((0, 1), (t.A, t.B));
    }

    // 0.37 s is 22.2 frames: a scheduler that re-bases on the frame a call fired in instead of carrying the
    // remainder falls behind by part of a frame at every firing, and is seconds late by the thousandth.
    [Theory]
    [InlineData(0.1f, 3f)]
    [InlineData(0.1f, 0.37f)]
    public void InvokeRepeating_fires_on_its_schedule_without_drifting(float first, float interval)
    {
        const int repeats = 1000;
        const double frame = 1f / 60f;
        var t = NewTarget();
        t.InvokeRepeating("Tick", first, interval);
        // The thousandth call is due 999 intervals after the first. Stopping 1.5 frames later
        // leaves room for it to fire, but not for the next.
        var last = first + (double)interval * (repeats - 1);
        while (Time.ElapsedDouble < last + frame * 1.5) _engine.Step(1f / 60f);

        Assert.Equal(repeats, t.Fired.Count);
        // Measured against its ideal time, a firing may be up to one frame late but not early; the
        // small slack is for rounding.
        for (var k = 0; k < repeats; k++) Assert.InRange(t.Fired[k] - (first + (double)interval * k), -1e-6, frame * 1.001);
    }

    [Fact]
    public void A_long_frame_fires_a_repeating_call_for_every_interval_it_covered()
    {
        var t = NewTarget();
        t.InvokeRepeating("CountA", 0.1f, 0.1f);
        // Shifts the end to 1.05 s, clear of the last due time; calls are due at 0.1, 0.2 and so
        // on up to 1.0, which makes 10.
        _engine.Step(0.05f);
        _engine.Step(1f);
        Assert.Equal(10, t.A);
    }

    [Fact]
    public void A_call_scheduled_without_delay_from_its_own_callback_waits_for_the_next_frame()
    {
        var t = NewTarget();
        t.Invoke("Again", 0f);
        t.InvokeRepeating("Restart", 0f, 0f);
        Run(3);
        Assert.Equal((3, 3), (t.A, t.B));
    }

    // A one-shot call re-made every frame (and a cancelled and restarted repeat) reuses finished entries once warm.
    [Fact]
    public void Calls_made_again_and_again_allocate_nothing_once_warm()
    {
        var t = NewTarget();
        t.Invoke("Again", 0f);
        t.InvokeRepeating("Restart", 0f, 0f);
        Run(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((330, 330), (t.A, t.B));
    }

    [Theory]
    [InlineData("StopsAllAtOnce")]
    [InlineData("StopsItselfByName")]
    [InlineData("HidesItsObject")]
    public void A_routine_stopped_during_its_first_step_does_not_go_on(string routine)
    {
        var t = NewTarget();
        t.StartCoroutine(routine);
        Run(3);
        // Matters for HidesItsObject: switching the object back on must not revive its routine.
        t.GameObject.SetActive(true);
        Run(3);
        Assert.Equal(1, t.Steps);
    }

    [Fact]
    public void A_long_frame_fires_what_came_due_in_the_order_it_came_due()
    {
        var t = NewTarget();
        t.InvokeRepeating("Often", 0.1f, 0.1f);
        t.Invoke("Once", 0.35f);
        // The clock goes to 0.05 s and then to 0.55 s, so one frame covers 0.1 to 0.5 s, with Once
        // at 0.35 s between the third and fourth Often.
        _engine.Step(0.05f);
        _engine.Step(0.5f);
        Assert.Equal(["often", "often", "often", "once", "often", "often"], t.Order);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_not_thrown()
    {
        var t = NewTarget();
        t.Invoke("NoSuchMethod", 0.1f);
        Assert.Null(t.StartCoroutine("NoSuchRoutine"));
        Run(3);
        Assert.Equal(1, _log.Count("Target.NoSuchMethod couldn't be called"));
        Assert.Equal(1, _log.Count("NoSuchRoutine"));
    }

    [Fact]
    public void Routines_started_by_name_stop_by_name_and_stop_with_their_object()
    {
        var t = NewTarget();
        t.StartCoroutine("Waiter");
        t.StopCoroutine("Waiter");
        Run(30);
        Assert.Equal(1, t.Steps);

        var u = NewTarget();
        u.StartCoroutine(u.Waiter());
        // Off and on again with no frame between: the switching itself must stop the routine.
        u.GameObject.SetActive(false);
        u.GameObject.SetActive(true);
        Run(30);
        Assert.Equal(1, u.Steps);
        Assert.False(u.RoutineDone);
    }

    /// <summary>
    /// The first slot is null as the target doesn't exist yet; the test puts its transform there.
    /// The rows cover a full match, whole numbers given for floats, too few arguments, a wrong
    /// type, null for a float, and an unknown name. A null error means the start should succeed.
    /// </summary>
    public static TheoryData<string, object?[], string?> NamedStarts() => new()
    {
        { "Turn", [null, Vector3.UnitY, 90f, 1f], null },
        { "Turn", [null, Vector3.UnitY, 90, 1], null },
        { "Turn", [null, Vector3.UnitY], "Target.Turn couldn't be started: it takes 4 argument(s), 2 given" },
        { "Turn", [null, "up", 90f, 1f], "Target.Turn couldn't be started: its arguments do not fit" },
        { "Turn", [null, Vector3.UnitY, null, 1f], "Target.Turn couldn't be started: its arguments do not fit" },
        { "Turnn", [], "Coroutine 'Turnn' couldn't be started: Target has no such routine" },
    };

    [Theory]
    [MemberData(nameof(NamedStarts))]
    public void A_routine_started_by_name_gets_its_arguments_or_a_logged_error(string name, object?[] arguments, string? error)
    {
        var t = NewTarget();
        if (arguments.Length > 0) arguments[0] = t.Transform;
        var routine = t.StartCoroutine(name, arguments);
        Run(3);
        if (error == null)
        {
            Assert.NotNull(routine);
            // One step at the start and three in the frames; the fourth has t = 0.3, and 0.3 of
            // 90° is 27°.
            Assert.Equal(4, t.Steps);
            Assert.Equal(27f, Rotation.Angle(Quaternion.Identity, t.Transform.Rotation), 2);
            Assert.Empty(_log.Entries);
        }
        else
        {
            Assert.Null(routine);
            Assert.Equal(0, t.Steps);
            Assert.Equal(1, _log.Count(error));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_stops_by_its_method_name_however_it_was_started(bool byName)
    {
        var t = NewTarget();
        if (byName) t.StartCoroutine("Turn", t.Transform, Vector3.UnitY, 90f, 1f);
        else t.StartCoroutine(t.Turn(t.Transform, Vector3.UnitY, 90f, 1f));
        t.StartCoroutine("Waiter");
        Run(2);
        // Where an enumerator was passed in, no name was given, so the stop has to know the method
        // it came from.
        t.StopCoroutine("Turn");
        Run(20);

        // Three steps of the turn before the stop, three of the waiter to its end.
        Assert.Equal(6, t.Steps);
        Assert.True(t.RoutineDone, "a routine of another name keeps running");
    }

    [Fact]
    public void Realtime_waits_run_while_time_is_frozen()
    {
        var t = NewTarget();
        var done = false;
        t.StartCoroutine(RealtimeWait(() => done = true));
        Time.TimeScale = 0f;
        // Three frames of 0.25 s make 0.75 s, short of the 1 s wait; the fourth completes it.
        // Unscaled step time is what counts, not the machine's clock.
        Run(3, 0.25f);
        Assert.False(done);
        Run(1, 0.25f);
        Assert.True(done);
    }

    private static IEnumerator RealtimeWait(Action done)
    {
        yield return new WaitForSecondsRealtime(1f);
        done();
    }

    // A reusable routine started, stopped, restarted and yielded from another routine keeps its handle and allocates nothing.
    [Fact]
    public void A_reusable_routine_restarted_again_and_again_allocates_nothing_once_warm()
    {
        var starter = new GameObject("Starter").AddComponent<Pulser>();
        var nester = new GameObject("Nester").AddComponent<Pulser>();
        nester.StartCoroutine(nester.Nesting());
        var handle = starter.StartCoroutine(starter.Fresh());
        Run(8);
        Assert.True(handle.IsDone);

        // One cycle is 10 frames, or 1 s: a run cut off after one beat, then one that has time to
        // finish, with the same handle expected back both times.
        void Cycle()
        {
            Assert.Same(handle, starter.StartCoroutine(starter.Fresh()));
            Run(1);
            starter.StopCoroutine("Beat");
            Run(1);
            Assert.Same(handle, starter.StartCoroutine(starter.Fresh()));
            Run(8);
        }

        Cycle();
        var (started, nested) = (starter.Count, nester.Count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Per cycle: a run stopped after its first beat, then a whole one; the nested runs go on beside them.
        Assert.Equal(started + 50 * 4, starter.Count);
        Assert.Equal(214, nester.Count - nested); // three beats every 0.7 s over 50 s
        Assert.Same(nester.Beat, Assert.IsType<Beats>(nester.Beat));
    }

    // Started again while its run goes on, it runs twice side by side: the second run is its own.
    [Fact]
    public void A_reusable_routine_started_while_it_runs_gets_a_run_of_its_own()
    {
        var p = new GameObject("Pulser").AddComponent<Pulser>();
        var first = p.StartCoroutine(p.Fresh());
        // The first run holds the cached routine, so Fresh makes another here, and the two give 3
        // beats each.
        var second = p.StartCoroutine(p.Fresh());
        Assert.NotSame(first, second);
        Run(8);
        Assert.Equal(6, p.Count);
        Assert.True(first.IsDone && second.IsDone);
    }
}
