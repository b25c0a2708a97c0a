/*
 * Runs tweens on a real Engine, stepping it by hand so that time passes in fixed frames and no
 * test waits on a clock. A test starts tweens through Tween, calls Run or Step to advance them,
 * then looks at the recorded callbacks, the transform or the number of tweens left. Callbacks are
 * given either as method names on a behaviour, as with Counter and Gauge, or as delegates. The
 * engine and the log sink belong to the test instance and are released after it.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly MemoryLogSink _log = new();

    public TweenTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _engine.Dispose();
    }

    /// <summary>
    /// Its methods are called by name from the tweens. OnValue and Begin are private, so the lookup
    /// has to find non-public methods too.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public readonly List<float> Values = [];
        public int Starts;
        public int Completed;

        private void OnValue(float v) => Values.Add(v);

        private void Begin() => Starts++;

        public void Done() => Completed++;
    }

    private void Run(float seconds, float dt = Dt)
    {
        // Rounded, not truncated: 0.5 / (1/60) can land just below 30 in float arithmetic, and a
        // cast alone would lose a frame.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) _engine.Step(dt);
    }

    [Fact]
    public void A_one_second_value_tween_reports_rising_values_then_completes_once()
    {
        var c = new GameObject("Counter").AddComponent<Counter>();
        Tween.ValueTo(c.GameObject, new TweenArgs { From = 10f, To = 110f, Time = 1f, OnStart = "Begin", OnUpdate = "OnValue", OnComplete = "Done" });

        Run(0.5f);
        Assert.Equal(1, c.Starts);
        Assert.Equal(0, c.Completed);
        Assert.InRange(c.Values[^1], 55f, 65f);

        // Goes half a second past the end, so a second completion or a late value would be
        // noticed.
        Run(1f);
        Assert.Equal(1, c.Completed);
        Assert.Equal(110f, c.Values[^1]);
        // One second holds 60 frames; the margin of two allows for how the first and last frames
        // are counted.
        Assert.InRange(c.Values.Count, 58, 62);
        for (var i = 1; i < c.Values.Count; i++) Assert.True(c.Values[i] > c.Values[i - 1], $"value {i} did not rise");
        Assert.Equal(0, Tween.Count(c.GameObject));
    }

    [Fact]
    public void At_time_scale_0_a_scaled_tween_stands_still_and_an_unscaled_one_runs()
    {
        var go = new GameObject("Paused");
        var scaled = new List<float>();
        var unscaled = new List<float>();
        var unscaledDone = 0;
        Time.TimeScale = 0f;
        Tween.ValueTo(go, new TweenArgs { From = 0f, To = 1f, Time = 0.5f, UpdateAction = scaled.Add });
        Tween.ValueTo(go, new TweenArgs { From = 0f, To = 1f, Time = 0.5f, IgnoreTimeScale = true, UpdateAction = unscaled.Add, CompleteAction = () => unscaledDone++ });

        Run(1f);

        // Updates during the pause are allowed as long as they report the start value; an empty
        // list passes as well.
        Assert.All(scaled, v => Assert.Equal(0f, v));
        Assert.Equal(1f, unscaled[^1]);
        Assert.Equal(1, unscaledDone);
        // The unscaled tween has ended and left, while the paused one still counts as running.
        Assert.Equal(1, Tween.Count(go));

        Time.TimeScale = 1f;
        Run(0.6f);
        Assert.Equal(1f, scaled[^1]);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Callbacks_go_to_the_override_targets_and_a_missing_method_is_logged_not_thrown()
    {
        var owner = new GameObject("Owner");
        var receiver = new GameObject("Receiver").AddComponent<Counter>();
        Tween.ValueTo(owner, new TweenArgs { Time = 0.2f, OnUpdate = "OnValue", OnUpdateTarget = receiver.GameObject, OnComplete = "Done", OnCompleteTarget = receiver.GameObject });
        // The owner has no behaviour with this method. The other tween must still finish, so the
        // failed lookup may not break the frame.
        Tween.ValueTo(owner, new TweenArgs { Time = 0.2f, OnUpdate = "NoSuchMethod" });

        Run(0.5f);

        Assert.Equal(1, receiver.Completed);
        Assert.NotEmpty(receiver.Values);
        Assert.True(_log.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Stop_ends_every_tween_of_an_object_and_only_that_object()
    {
        var a = new GameObject("A").AddComponent<Counter>();
        var b = new GameObject("B").AddComponent<Counter>();
        Tween.ValueTo(a.GameObject, new TweenArgs { Time = 1f, OnUpdate = "OnValue", OnComplete = "Done" });
        Tween.ValueTo(a.GameObject, new TweenArgs { Time = 2f, Name = "slow", OnComplete = "Done" });
        Tween.ValueTo(b.GameObject, new TweenArgs { Time = 1f, OnComplete = "Done" });

        Run(0.3f);
        var seen = a.Values.Count;
        Tween.Stop(a.GameObject);
        // Lasts longer than the "slow" tween would have needed, so neither stopped tween can
        // complete unnoticed, and the tween on B has time to finish.
        Run(2.5f);

        Assert.Equal(seen, a.Values.Count);
        Assert.Equal(0, a.Completed);
        Assert.Equal(1, b.Completed);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_silently()
    {
        var c = new GameObject("Doomed").AddComponent<Counter>();
        var handle = Tween.ValueTo(c.GameObject, new TweenArgs { Time = 1f, OnUpdate = "OnValue", OnComplete = "Done" });
        Run(0.2f);
        GameObject.Destroy(c.GameObject);
        // The count is taken after one more step, so a callback in the frame of the destruction is
        // tolerated but none later.
        _engine.Step(Dt);
        var seen = c.Values.Count;
        Run(1.5f);

        Assert.Equal(seen, c.Values.Count);
        Assert.Equal(0, c.Completed);
        Assert.False(Tween.IsRunning(handle));
        // Counts the tweens of the whole system, so the record itself must be gone and not just
        // its callbacks silenced.
        Assert.Equal(0, _engine.GetSystem<TweenSystem>().Count);
        Assert.False(_log.Contains("failed"));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 35f, -20f)]
    public void Punch_rotation_swings_away_and_returns_to_the_original_rotation(float pitch, float yaw, float roll)
    {
        var car = new GameObject("Car");
        var original = Rotation.Euler(pitch, yaw, roll);
        car.Transform.Rotation = original;
        Tween.PunchRotation(car, new Vector3(20f, 0f, 0f), 2f);

        var largest = 0f;
        // 110 frames are about 1.83 of the punch's 2 seconds, enough to catch the widest swing.
        // The run that follows goes past the end, where the rotation must be back.
        for (var i = 0; i < 110; i++)
        {
            _engine.Step(Dt);
            largest = Math.Max(largest, Rotation.Angle(original, car.Transform.Rotation));
        }
        Run(1.5f);

        Assert.InRange(largest, 15f, 21f);
        Assert.True(Rotation.Angle(original, car.Transform.Rotation) < 0.01f, $"ended {Rotation.Angle(original, car.Transform.Rotation)} degrees off");
    }

    /// <summary>
    /// The second punch starts 0.3 seconds in, while the first has the object turned. If it took
    /// that turned state as its rest, the object would end up askew. The last run outlasts both
    /// punches.
    /// </summary>
    [Fact]
    public void A_second_punch_during_the_first_still_comes_to_rest_at_the_original_rotation()
    {
        var cam = new GameObject("Camera");
        Tween.PunchRotation(cam, new Vector3(100f, 0f, 0f), 1.5f);
        Run(0.3f);
        Tween.PunchRotation(cam, new Vector3(0f, 30f, 0f), 1f);
        Run(2f);
        Assert.True(Rotation.Angle(Quaternion.Identity, cam.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Delay_loops_and_moves_follow_their_settings()
    {
        var go = new GameObject("Mover");
        var pingPong = new List<float>();
        Tween.ValueTo(go, new TweenArgs { From = 0f, To = 1f, Time = 0.5f, Loop = LoopType.PingPong, UpdateAction = pingPong.Add });
        var delayed = new List<float>();
        Tween.ValueTo(go, new TweenArgs { Time = 0.5f, Delay = 0.5f, UpdateAction = delayed.Add });
        Tween.MoveTo(go, new TweenArgs { ToVector = new Vector3(3f, 0f, 6f), Time = 1f, Ease = EaseType.EaseInOutCubic });

        Run(0.45f);
        Assert.Empty(delayed);
        Run(0.3f);
        // At 0.75 seconds the ping-pong is halfway through its second leg of 0.5 seconds, so it is
        // near 0.5 and falling. The fifth value from the end is four updates older and must be
        // higher.
        Assert.InRange(pingPong[^1], 0.4f, 0.6f);
        Assert.True(pingPong[^1] < pingPong[^5], "ping-pong should be on its way back");
        Run(0.5f);

        Assert.Equal(1f, delayed[^1]);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 6f), go.Transform.Position) < 1e-4f);
        // By 1.25 seconds the delayed tween and the move have ended, both at 1 second; the
        // ping-pong has no end and is the one left.
        Assert.Equal(1, Tween.Count(go));
    }

    [Fact]
    public void Put_on_path_places_objects_on_the_curve_through_transforms()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 5), new Vector3(8, 3, 5) };
        var markers = points.Select((p, i) =>
        {
            var m = new GameObject($"P{i}");
            m.Transform.Position = p;
            return m.Transform;
        }).ToArray();
        var flyer = new GameObject("Flyer");

        // The middle of three points lies at fraction 0.5. This call takes a game object and
        // transforms, the next a transform and plain vectors, and both must follow the same curve.
        Tween.PutOnPath(flyer, markers, 0.5f);
        Assert.True(Vector3.Distance(points[1], flyer.Transform.Position) < 1e-4f);
        Tween.PutOnPath(flyer.Transform, points, 0.75f);
        Assert.True(Vector3.Distance(Tween.PointOnPath(markers, 0.75f), flyer.Transform.Position) < 1e-4f);
        Assert.Equal(Tween.PathLength(points), Tween.PathLength(markers), 4);
    }

    // Used by one test only, so that nothing else has started a tween on it before.
    private sealed class Gauge : Behaviour
    {
        public float Last;
        public Vector3 LastVector;
        public int Ends;

        public void Show(float v) => Last = v;

        public void Point(Vector3 v) => LastVector = v;

        public void End() => Ends++;
    }

    // The named callbacks of a behaviour are bound when it is added: a first tween on it in play (a bomb's defuse)
    // allocates nothing, from its start to its completion. Also with parts before the receiver that have none of its
    // methods: a shop's sound beside its cash counter, a computer's screen and collider beside its blink.
    [Theory]
    [InlineData("")]
    [InlineData("sound")]
    [InlineData("screen")]
    public void A_first_tween_with_named_callbacks_allocates_nothing(string partsFirst)
    {
        var holder = new GameObject("Gauge");
        if (partsFirst == "sound") holder.AddComponent<AudioSource>();
        if (partsFirst == "screen")
        {
            holder.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
            holder.AddComponent<MeshRenderer>();
            holder.AddComponent<BoxCollider>();
        }

        var gauge = holder.AddComponent<Gauge>();
        // Two tweens run and end first: the records the system keeps are not what this is about.
        var warm = new GameObject("Warm");
        Tween.ValueTo(warm, new TweenArgs { Time = 0.05f });
        Tween.VectorTo(warm, new TweenArgs { Time = 0.05f });
        // Runs past the 0.05 seconds of both tweens, so their records are free again before the
        // measuring starts.
        Run(0.1f);

        // Whatever this thread allocates from here on counts, including the engine's own frames.
        // That is why the callbacks are given by name: a new delegate would be an allocation
        // itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Tween.ValueTo(gauge.GameObject, new TweenArgs { From = 0f, To = 6f, Time = 0.5f, OnUpdate = nameof(Gauge.Show), OnComplete = nameof(Gauge.End) });
        Tween.VectorTo(gauge.GameObject, new TweenArgs { ToVector = Vector3.One, Time = 0.5f, OnUpdate = nameof(Gauge.Point) });
        Run(0.6f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the callbacks really ran, since a tween that did nothing would also allocate
        // nothing.
        Assert.Equal((6f, Vector3.One, 1), (gauge.Last, gauge.LastVector, gauge.Ends));
    }
}
