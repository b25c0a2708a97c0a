/*
 * Checks the order and timing of behaviour hooks, object look-ups and destruction by stepping an
 * engine by hand and reading what happened. Most tests attach Recorder behaviours, which append
 * "id.Hook" to one static list, and compare that list or counts taken from it. Small private
 * behaviours misbehave inside a hook, for example by leaving their parent or adding parts while
 * dying. Because the list is static, a test that reads it clears it first.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own engine and
    /// Dispose ends it.
    /// </summary>
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _engine.Dispose();

    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = [];
        /// <summary>
        /// Read by the Id initialiser while the component is being constructed, so that a hook
        /// running before AddComponent returns already logs under the right name.
        /// </summary>
        public static string NextId = "";
        public string Id = NextId;
        public int Updates;

        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");

        protected internal override void Update()
        {
            Updates++;
            Calls.Add($"{Id}.Update");
        }

        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// Sets NextId before AddComponent, and the order matters, as the new Recorder copies it on
    /// construction. Enabled is applied afterwards, so it cannot hold back hooks that ran during
    /// the add.
    /// </summary>
    private static Recorder Add(GameObject go, string id, bool enabled = true)
    {
        Recorder.NextId = id;
        var r = go.AddComponent<Recorder>();
        r.Enabled = enabled;
        return r;
    }

    [Fact]
    public void Two_objects_and_a_disabled_component_follow_the_lifecycle_order()
    {
        Recorder.Calls.Clear();
        var scenes = new SceneList().Add(0, "test", _ =>
        {
            var a = new GameObject("A");
            // Naming the recorder after the add works here because objects built by a scene loader
            // wake only once the loader has returned; the expected list shows "a.Awake", not an
            // empty id.
            a.AddComponent<Recorder>().Id = "a";
            var b = new GameObject("B");
            b.AddComponent<Recorder>().Id = "b";
            var c = b.AddComponent<Recorder>();
            c.Id = "c";
            c.Enabled = false;
        });
        using var engine = new Engine(new EngineOptions { Scenes = scenes });
        engine.LoadFirstScene(0);
        engine.Step(0.1f);
        engine.Step(0.1f);

        // Waking goes component by component, with Awake and OnEnable paired, while Start, Update
        // and LateUpdate each finish for all behaviours before the next begins. The disabled c
        // gets Awake and nothing else. The last four entries are the second step, which has no
        // Start.
        Assert.Equal(
            [
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake",
                "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
                "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            ],
            Recorder.Calls);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_objects_made_during_a_frame_update_next_frame()
    {
        Recorder.Calls.Clear();
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();
        _engine.Step(0.1f);
        var spawned = spawner.Spawned!;
        // Late was made inside the Update pass of the first step, so its own Update has to wait
        // for the second.
        Assert.Equal(0, spawned.Updates);
        _engine.Step(0.1f);
        Assert.Equal(1, spawned.Updates);
        _engine.Step(0.1f);
        Assert.Equal(1, Recorder.Calls.Count(c => c == "late.Start"));
        Assert.True(Recorder.Calls.IndexOf("late.Start") < Recorder.Calls.IndexOf("late.Update"));
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? Spawned;

        protected internal override void Update()
        {
            // The null check limits the spawner to one object, however many frames run.
            if (Spawned == null) Spawned = Add(new GameObject("Late"), "late");
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_awake()
    {
        Recorder.Calls.Clear();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");
        _engine.Step(0.1f);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(GameObject.Find("C"));
        _engine.Step(0.1f);
        parent.SetActive(true);
        _engine.Step(0.1f);
        Assert.Equal(1, Recorder.Calls.Count(c => c == "c.Awake"));
        Assert.Equal(2, Recorder.Calls.Count(c => c == "c.OnEnable"));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "c.OnDisable"));
        // Three steps ran but the middle one found the parent off, leaving two updates; the same
        // switch explains two enables against one disable.
        Assert.Equal(2, Recorder.Calls.Count(c => c == "c.Update"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_a_delay_counts_scaled_time()
    {
        Recorder.Calls.Clear();
        var now = new GameObject("Now");
        Add(now, "now");
        var later = new GameObject("Later");
        Add(later, "later");
        _engine.Step(0.1f);
        GameObject.Destroy(now);
        GameObject.Destroy(later, 1f);
        // Destroy only marks the object here: it can still be found until the next step ends.
        Assert.NotNull(GameObject.Find("Now"));
        _engine.Step(0.1f);
        Assert.True(now.IsDestroyed);
        Assert.Null(GameObject.Find("Now"));
        Time.TimeScale = 0f;
        // Thirty steps are three seconds of real stepping, well past the one-second delay, yet at
        // scale zero they count for nothing.
        for (var i = 0; i < 30; i++) _engine.Step(0.1f);
        Assert.False(later.IsDestroyed);
        Time.TimeScale = 1f;
        // Ten steps add 1.0 to the 0.1 that passed before the pause, so the scaled time reaches
        // 1.1 and the delay of 1 has run out.
        for (var i = 0; i < 10; i++) _engine.Step(0.1f);
        Assert.True(later.IsDestroyed);
        Assert.Equal(["now.OnDisable", "now.OnDestroy"], Recorder.Calls.Where(c => c.StartsWith("now.On") && c != "now.OnEnable"));
    }

    /// <summary>
    /// Switches its object off in the middle of the very switch-on that is waking it.
    /// </summary>
    private sealed class HidesItself : Behaviour
    {
        protected internal override void Awake() => GameObject.SetActive(false);
    }

    [Fact]
    public void An_awake_that_deactivates_its_object_keeps_the_other_behaviours_asleep_until_it_is_active_again()
    {
        Recorder.Calls.Clear();
        var go = new GameObject("Hidden");
        // Built while inactive, so that neither behaviour wakes until both are attached and
        // HidesItself, added first, is also woken first.
        go.SetActive(false);
        go.AddComponent<HidesItself>();
        Add(go, "later");
        go.SetActive(true);
        _engine.Step(0.1f);
        Assert.Empty(Recorder.Calls);

        // HidesItself has already had its Awake and does not hide the object again, so this time
        // the second behaviour gets its whole sequence.
        go.SetActive(true);
        _engine.Step(0.1f);
        Assert.Equal(["later.Awake", "later.OnEnable", "later.Start", "later.Update", "later.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void A_live_object_moved_under_a_template_stops_running()
    {
        Recorder.Calls.Clear();
        var template = GameObject.CreateTemplate("Template");
        var go = new GameObject("Part");
        var r = Add(go, "part");
        _engine.Step(0.1f);
        // Drops the wake-up and first-frame calls, leaving only what the move under the template
        // causes.
        Recorder.Calls.Clear();

        go.Transform.SetParent(template.Transform);
        _engine.Step(0.1f);

        Assert.True(go.IsTemplate);
        Assert.False(r.IsActiveAndEnabled);
        // The object is switched off, not destroyed: OnDisable comes without OnDestroy, and no
        // Update follows in the step after the move.
        Assert.Equal(["part.OnDisable"], Recorder.Calls);
        Assert.DoesNotContain(go, _engine.ActiveScene.Objects);
    }

    /// <summary>
    /// Leaves its parent in Awake or in OnDisable, depending on OnWake, while the parent is still
    /// passing the switch on to its children.
    /// </summary>
    private sealed class LeavesParent : Behaviour
    {
        public bool OnWake;

        protected internal override void Awake()
        {
            if (OnWake) Transform.SetParent(null);
        }

        protected internal override void OnDisable()
        {
            if (!OnWake) Transform.SetParent(null);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_leaving_its_parent_in_a_hook_does_not_make_its_sibling_miss_the_switch(bool leaveOnWake)
    {
        var parent = new GameObject("P");
        // For the waking case the parent must start inactive, otherwise the leaver's Awake could
        // run before OnWake is set on it.
        parent.SetActive(!leaveOnWake);
        var leaver = new GameObject("A", parent.Transform).AddComponent<LeavesParent>();
        leaver.OnWake = leaveOnWake;
        var sibling = Add(new GameObject("B", parent.Transform), "b");
        _engine.Step(0.1f);

        // The flag doubles as the new state: true switches the parent on and triggers Awake, false
        // switches it off and triggers OnDisable. When A leaves, B slides from child index 1 to 0,
        // so a plain index walk over the children would step past it.
        parent.SetActive(leaveOnWake);

        Assert.Null(leaver.Transform.Parent);
        Assert.Equal(leaveOnWake, sibling.IsActiveAndEnabled);
    }

    /// <summary>
    /// Asks for another destroy while the engine is already carrying out destroys.
    /// </summary>
    private sealed class TakesAlong : Behaviour
    {
        public GameObject? Companion;

        protected internal override void OnDestroy() => GameObject.Destroy(Companion);
    }

    [Fact]
    public void An_object_destroyed_from_an_on_destroy_goes_in_the_same_frame()
    {
        Recorder.Calls.Clear();
        var bar = new GameObject("Bar");
        Add(bar, "bar");
        var owner = new GameObject("Owner").AddComponent<TakesAlong>();
        owner.Companion = bar;
        _engine.Step(0.1f);

        GameObject.Destroy(owner.GameObject);
        _engine.Step(0.1f);

        Assert.True(bar.IsDestroyed);
        Assert.Null(GameObject.Find("Bar"));
        // Destroys run after the updates of a frame, so bar still had its update in the second
        // step, the one in which it went.
        Assert.Equal(2, Recorder.Calls.Count(c => c == "bar.Update"));
    }

    /// <summary>
    /// Gives the dying object a new component and a new child from its OnDisable, after its
    /// destruction has begun.
    /// </summary>
    private sealed class AddsOnTheWayOut : Behaviour
    {
        public GameObject? Hung;

        protected internal override void OnDisable()
        {
            Add(GameObject, "added");
            Hung = new GameObject("Hung", Transform);
            Add(Hung, "hung");
        }
    }

    [Fact]
    public void What_an_object_gains_while_it_is_destroyed_is_destroyed_with_it()
    {
        Recorder.Calls.Clear();
        var dying = new GameObject("Dying").AddComponent<AddsOnTheWayOut>();
        _engine.Step(0.1f);
        GameObject.Destroy(dying.GameObject);
        _engine.Step(0.1f);
        // One step more than the destroy needs, so that a survivor would get the chance to run
        // Start or Update and be seen in the list.
        _engine.Step(0.1f);

        Assert.True(dying.Hung!.IsDestroyed);
        Assert.Null(GameObject.Find("Hung"));
        Assert.DoesNotContain(Recorder.Calls, c => c.EndsWith(".Start", StringComparison.Ordinal) || c.EndsWith(".Update", StringComparison.Ordinal));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "added.OnDestroy"));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "hung.OnDestroy"));
    }

    /// <summary>
    /// Tries to come back to life from OnDestroy, either by toggling its object or by toggling
    /// itself, and counts any Update it gets afterwards.
    /// </summary>
    private sealed class Clings : Behaviour
    {
        public bool Flicker;
        public int UpdatesAfterDestroy;

        protected internal override void Update()
        {
            if (IsDestroyed) UpdatesAfterDestroy++;
        }

        protected internal override void OnDestroy()
        {
            if (Flicker)
            {
                GameObject.SetActive(false);
                GameObject.SetActive(true);
            }
            else
            {
                Enabled = false;
                Enabled = true;
            }
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_behaviour_cannot_switch_itself_back_on_while_it_is_destroyed(bool flicker, bool componentOnly)
    {
        var clinger = new GameObject("Clinger").AddComponent<Clings>();
        clinger.Flicker = flicker;
        _engine.Step(0.1f);
        if (componentOnly) GameObject.Destroy(clinger);
        else GameObject.Destroy(clinger.GameObject);
        // The first of these steps carries out the destroy; the other two would reveal a behaviour
        // still registered for updates.
        for (var i = 0; i < 3; i++) _engine.Step(0.1f);

        Assert.True(clinger.IsDestroyed);
        Assert.False(clinger.IsActiveAndEnabled);
        Assert.Equal(0, clinger.UpdatesAfterDestroy);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_other_behaviours_keep_running()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Made before the good object, so its exception comes earlier in the same update pass
            // and would cut that pass short if it escaped.
            new GameObject("Bad").AddComponent<Thrower>();
            var good = Add(new GameObject("Good"), "good");
            _engine.Step(0.1f);
            _engine.Step(0.1f);
            Assert.Equal(2, good.Updates);
            // One entry per step: a behaviour that throws stays enabled and is called again in the
            // next frame.
            Assert.Equal(2, sink.Count("Thrower.Update"));
        }
        finally
        {
            // Log is static and outlives the test, so the sink has to come off even when an
            // assertion fails.
            Log.RemoveSink(sink);
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Find_sees_active_objects_only_and_children_are_found_by_name_order_and_path()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root.Transform);
        var b = new GameObject("B", root.Transform);
        var deep = new GameObject("Deep", b.Transform);
        Assert.Same(b.Transform, root.Transform.Find("B"));
        Assert.Same(deep.Transform, root.Transform.Find("B/Deep"));
        Assert.Same(a.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        b.SetActive(false);
        // Deep itself is still switched on; its inactive parent B is enough to hide it from
        // GameObject.Find, while the path look-up from a Transform below still reaches it.
        Assert.Null(GameObject.Find("Deep"));
        Assert.Same(deep.Transform, root.Transform.Find("B/Deep"));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        var r = deep.AddComponent<Recorder>();
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // The search upwards begins at the object itself, so Deep's own transform is returned, not
        // B's.
        Assert.Same(deep.Transform, deep.GetComponentInParent<Transform>(includeInactive: true));
    }

    // (asked, hide what first, found by Find, found by the include-inactive look-up)
    [Theory]
    [InlineData("CF2-Canvas", "CF2-Canvas", null, "CF2-Canvas")]
    [InlineData("CF2-Canvas", "", "CF2-Canvas", "CF2-Canvas")]
    [InlineData("Stick", "CF2-Canvas", null, "Stick")]
    [InlineData("CF2-Canvas/Pad/Stick", "Pad", null, "Stick")]
    [InlineData("/CF2-Canvas/Pad", "Pad", null, "Pad")]
    [InlineData("Pad/Stick", "", null, null)]
    [InlineData("CF2-Canvas/Stick", "", null, null)]
    [InlineData("Gone", "", null, null)]
    public void Inactive_objects_are_found_only_when_asked_for_by_name_or_path(string asked, string hide, string? byFind, string? byLookUp)
    {
        var canvas = new GameObject("CF2-Canvas");
        var pad = new GameObject("Pad", canvas.Transform);
        // The chain is CF2-Canvas, Pad, Stick. A bare name matches at any depth, but a path has to
        // start at a top-level object and name each level: "Pad/Stick" fails because Pad is not at
        // the top, "CF2-Canvas/Stick" because Pad is left out.
        new GameObject("Stick", pad.Transform);
        var gone = new GameObject("Gone");
        GameObject.Destroy(gone);
        _engine.Step(0.1f);
        // An empty hide leaves the whole chain active. The look-up that includes inactive objects
        // also shows that a destroyed object, Gone, is found by neither method.
        if (hide.Length > 0) GameObject.FindIncludingInactive(hide)!.SetActive(false);

        Assert.Equal(byFind, GameObject.Find(asked)?.Name);
        Assert.Equal(byLookUp, GameObject.FindIncludingInactive(asked)?.Name);
    }

    private sealed class Limb : Behaviour
    {
        protected internal override void Update()
        {
        }
    }

    // A body removed at each kill: once one destroy has run, more (at once and delayed) allocate nothing.
    [Fact]
    public void Destroys_made_in_play_allocate_nothing_once_warm()
    {
        var bodies = new List<GameObject>();
        for (var i = 0; i < 21; i++)
        {
            var body = new GameObject($"Body{i}");
            new GameObject("Part", body.Transform).AddComponent<Limb>();
            bodies.Add(body);
        }

        _engine.Step(0.1f);
        // The warm-up: whatever the first destroy needs to allocate is allocated before the
        // counter is read.
        GameObject.Destroy(bodies[0]);
        _engine.Step(0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Odd bodies go at once and even ones after 0.25 seconds, ten of each. The four steps of
        // 0.1 below cover both kinds.
        for (var i = 1; i < bodies.Count; i++) GameObject.Destroy(bodies[i], i % 2 == 0 ? 0.25f : 0f);
        for (var frame = 0; frame < 4; frame++) _engine.Step(0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Comes after the measurement, since the assertions may allocate themselves.
        Assert.All(bodies, b => Assert.True(b.IsDestroyed));
    }
}
