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

        private void Tick() => Fired.Add(Time.ElapsedDouble);

        private void CountA() => A++;

        private void CountB() => B++;

        public readonly List<string> Order = [];

        private void Often() => Order.Add("often");

        private void Once() => Order.Add("once");

        private void Again()
        {
            A++;
            Invoke("Again", 0f);
        }

        private void Restart()
        {
            B++;
            CancelInvoke("Restart");
            InvokeRepeating("Restart", 0f, 0f);
        }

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

        public IEnumerator Waiter()
        {
            Steps++;
            yield return new WaitForSeconds(1f);
            Steps++;
            yield return Inner();
            Steps++;
            RoutineDone = true;
        }

        private IEnumerator Inner()
        {
            yield return null;
            yield return new WaitForSecondsRealtime(0.5f);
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

    [Fact]
    public void InvokeRepeating_fires_on_its_schedule_without_drifting()
    {
        var t = NewTarget();
        t.InvokeRepeating("Tick", 0.1f, 3f);
        // 1/60 s frames never land exactly on the schedule, so each firing is late by less than a frame — never more.
        for (var i = 0; i < 1000 * 3 * 60 + 60; i++) _engine.Step(1f / 60f);
        Assert.True(t.Fired.Count >= 1000);
        Assert.InRange(t.Fired[0], 0.1, 0.1 + 1.0 / 60 + 1e-9);
        Assert.InRange(t.Fired[1], 3.1, 3.1 + 1.0 / 60 + 1e-9);
        Assert.InRange(t.Fired[2], 6.1, 6.1 + 1.0 / 60 + 1e-9);
        for (var k = 0; k < t.Fired.Count; k++) Assert.InRange(t.Fired[k] - (0.1 + 3.0 * k), -1e-6, 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void A_long_frame_fires_a_repeating_call_for_every_interval_it_covered()
    {
        var t = NewTarget();
        t.InvokeRepeating("CountA", 0.1f, 0.1f);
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

    [Theory]
    [InlineData("StopsAllAtOnce")]
    [InlineData("StopsItselfByName")]
    [InlineData("HidesItsObject")]
    public void A_routine_stopped_during_its_first_step_does_not_go_on(string routine)
    {
        var t = NewTarget();
        t.StartCoroutine(routine);
        Run(3);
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
        u.GameObject.SetActive(false);
        u.GameObject.SetActive(true);
        Run(30);
        Assert.Equal(1, u.Steps);
        Assert.False(u.RoutineDone);
    }

    [Fact]
    public void Realtime_waits_run_while_time_is_frozen()
    {
        var t = NewTarget();
        var done = false;
        t.StartCoroutine(RealtimeWait(() => done = true));
        Time.TimeScale = 0f;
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
}
