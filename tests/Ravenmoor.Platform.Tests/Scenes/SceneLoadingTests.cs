/*
 * Exercises scene loading end to end: builders run from a SceneList, a swap happens inside
 * Engine.Step, and the tests check which objects survive, die or run. LoadFirstScene builds at
 * once, while the SceneManager calls ask for a load that later steps carry out, so the tests step
 * before they look at the new scene. Small private behaviours record what was called on them, some
 * in static fields that outlast an engine. Log sinks are registered globally too and are taken off
 * again by the tests that add them.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private sealed class Catalogue : Behaviour
    {
        /// <summary>
        /// Static, so it outlives both the scene and the engine that set it.
        /// </summary>
        public static Catalogue? Instance;

        protected internal override void Awake()
        {
            // A destroyed holder doesn't count, so a fresh catalogue may take its place; a live
            // one makes the newcomer destroy its own object before it can become Instance.
            if (Instance != null && Instance != this && !Instance.IsDestroyed)
            {
                Log.Info("Duplicate catalogue removed");
                GameObject.Destroy(GameObject);
                return;
            }

            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    /// <summary>
    /// Scene 0 is built in one go, scene 1 by an iterator that yields its progress. The menu makes
    /// a catalogue whenever it is built, which is how a second load produces the duplicate.
    /// </summary>
    private static SceneList Scenes() => new SceneList()
        .Add(0, "menu", _ =>
        {
            new GameObject("Catalogue").AddComponent<Catalogue>();
            new GameObject("MenuThing");
        })
        .Add(1, "slow", Slow);

    private static IEnumerable<float> Slow(Scene scene)
    {
        for (var i = 1; i <= 5; i++)
        {
            new GameObject($"Part{i}");
            yield return i / 5f;
        }
    }

    [Fact]
    public void Loading_a_scene_twice_keeps_the_first_surviving_singleton()
    {
        // Other tests load this menu too; a catalogue left from one of them could otherwise be
        // taken for the holder and make this test's own a duplicate.
        Catalogue.Instance = null;
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        using var engine = new Engine(new EngineOptions { Scenes = Scenes() });
        try
        {
            engine.LoadFirstScene(0);
            var first = Catalogue.Instance;
            engine.Step(0.1f);
            SceneManager.LoadScene("menu");
            engine.Step(0.1f);
            engine.Step(0.1f);
            Assert.Same(first, Catalogue.Instance);
            Assert.False(first!.IsDestroyed);
            Assert.Single(engine.ActiveScene.Objects, o => o.Name == "Catalogue" && !o.IsDestroyed);
            Assert.Equal(1, sink.Count("Duplicate catalogue removed"));
            Assert.Single(engine.ActiveScene.Objects, o => o.Name == "MenuThing");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_and_swaps_only_when_done()
    {
        using var engine = new Engine(new EngineOptions { Scenes = Scenes() });
        engine.LoadFirstScene(0);
        var op = SceneManager.LoadSceneAsync(1)!;
        var progress = new List<float>();
        while (!op.IsDone)
        {
            engine.Step(0.1f);
            progress.Add(op.Progress);
            // Until the load is done the old scene is the active one, and parts already built for
            // the new one can't be found by name.
            if (!op.IsDone)
            {
                Assert.Equal("menu", SceneManager.ActiveScene.Name);
                Assert.NotNull(GameObject.Find("MenuThing"));
                Assert.Null(GameObject.Find("Part1"));
            }

            // Keeps a load that doesn't finish from looping forever.
            Assert.True(progress.Count < 20);
        }

        Assert.True(progress.Count >= 5);
        // Equal to its sorted self, so progress never falls, though a value may repeat.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("slow", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Part5"));
        Assert.Null(GameObject.Find("MenuThing"));
        // Read right after the step that finished the load, before a frame has passed in the new
        // scene.
        Assert.Equal(0f, Time.TimeSinceLevelLoad);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_builder_that_asks_for_another_scene_hands_over_to_it(bool async)
    {
        var scenes = new SceneList()
            .Add(0, "start", _ => new GameObject("Start"))
            .Add(1, "redirect", Redirect)
            .Add(2, "target", _ => new GameObject("Target"));
        using var engine = new Engine(new EngineOptions { Scenes = scenes });
        engine.LoadFirstScene(0);
        if (async) SceneManager.LoadSceneAsync("redirect");
        else SceneManager.LoadScene("redirect");
        for (var i = 0; i < 5; i++) engine.Step(0.1f);

        Assert.Equal("target", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Target"));
        Assert.Null(GameObject.Find("Start"));
        Assert.DoesNotContain(engine.ActiveScene.Objects, o => o.Name.StartsWith("Redirect", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asks for another scene halfway through being built, then goes on making objects. Both its
    /// parts, from before and after the request, must vanish with the abandoned scene.
    /// </summary>
    private static IEnumerable<float> Redirect(Scene scene)
    {
        new GameObject("Redirect1");
        yield return 0.5f;
        SceneManager.LoadScene("target");
        new GameObject("Redirect2");
        yield return 1f;
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    private sealed class LeavesSomethingBehind : Behaviour
    {
        public static Counter? Left;

        /// <summary>
        /// Runs during the teardown of the old scene, so the new object appears when others are
        /// already being destroyed. The static field keeps hold of it for the test.
        /// </summary>
        protected internal override void OnDestroy() => Left = new GameObject("Left behind").AddComponent<Counter>();
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_torn_down_go_with_it()
    {
        var scenes = new SceneList()
            .Add(0, "old", _ => new GameObject("Old").AddComponent<LeavesSomethingBehind>())
            .Add(1, "new", _ => new GameObject("New"));
        using var engine = new Engine(new EngineOptions { Scenes = scenes });
        engine.LoadFirstScene(0);
        engine.Step(0.1f);
        SceneManager.LoadScene("new");
        engine.Step(0.1f);
        engine.Step(0.1f);

        var left = LeavesSomethingBehind.Left!;
        Assert.True(left.IsDestroyed);
        Assert.Equal(0, left.Updates);
        Assert.Null(GameObject.Find("Left behind"));
    }

    private sealed class SelfRemoving : Behaviour
    {
        public static readonly List<string> Calls = [];

        /// <summary>
        /// Destroys its object from its own Awake; Start and Update record themselves so that a
        /// call after that is caught.
        /// </summary>
        protected internal override void Awake() => GameObject.Destroy(GameObject);

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");
    }

    [Fact]
    public void An_object_destroyed_in_its_awake_on_a_scene_load_never_starts()
    {
        // The list is static and could hold calls from an earlier run, so it is emptied first.
        SelfRemoving.Calls.Clear();
        var scenes = new SceneList()
            .Add(0, "first", _ => new GameObject("Doomed").AddComponent<SelfRemoving>())
            .Add(1, "second", _ => new GameObject("Doomed").AddComponent<SelfRemoving>());
        using var engine = new Engine(new EngineOptions { Scenes = scenes });
        engine.LoadFirstScene(0);
        // No step has run yet, so the load itself must already have put the object out of reach of
        // Find.
        Assert.Null(GameObject.Find("Doomed"));
        engine.Step(0.1f);
        SceneManager.LoadScene("second");
        engine.Step(0.1f);
        Assert.Null(GameObject.Find("Doomed"));
        engine.Step(0.1f);

        Assert.Empty(SelfRemoving.Calls);
    }

    [Fact]
    public void An_object_a_builder_hangs_under_a_surviving_object_runs_and_is_listed_once()
    {
        GameObject? keeper = null;
        Counter? attached = null;
        // The yield splits the build, and the attaching comes after it. The new object then hangs
        // under a parent that survived the old scene, where it might be missed altogether or be
        // listed twice, once by itself and once through its parent.
        IEnumerable<float> Build(Scene scene)
        {
            new GameObject("First");
            yield return 0.5f;
            var go = new GameObject("Attached");
            attached = go.AddComponent<Counter>();
            go.Transform.SetParent(keeper!.Transform);
        }

        var scenes = new SceneList()
            .Add(0, "start", _ =>
            {
                keeper = new GameObject("Keeper");
                GameObject.DontDestroyOnLoad(keeper);
            })
            .Add(1, "next", Build);
        using var engine = new Engine(new EngineOptions { Scenes = scenes });
        engine.LoadFirstScene(0);
        SceneManager.LoadSceneAsync(1);
        for (var i = 0; i < 5; i++) engine.Step(0.1f);

        Assert.Equal("next", SceneManager.ActiveScene.Name);
        Assert.True(attached!.Updates > 0);
        Assert.Single(engine.ActiveScene.Objects, o => o.Name == "Attached");
        Assert.Same(keeper, GameObject.Find("Attached")!.Transform.Parent!.GameObject);
    }

    /// <summary>
    /// Throws from both scene hooks, at the unloading and at the loading, so a load that let either
    /// exception escape would stop halfway.
    /// </summary>
    private sealed class FaultySystem : EngineSystem
    {
        protected internal override void OnSceneUnloading(Scene old) => throw new InvalidOperationException("unloading broke");

        protected internal override void OnSceneLoaded(Scene scene) => throw new InvalidOperationException("loaded broke");
    }

    private sealed class FaultyPart : Component
    {
        /// <summary>
        /// Throws as the object's active state is set. The test adds a Counter after it on the same
        /// object to see that a neighbour still runs.
        /// </summary>
        protected internal override void OnActiveChanged() => throw new InvalidOperationException("part broke");
    }

    [Fact]
    public void A_failing_system_or_component_hook_is_logged_and_the_load_completes()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Counter? counter = null;
            var scenes = new SceneList()
                .Add(0, "menu", _ => new GameObject("MenuThing"))
                .Add(1, "level", _ =>
                {
                    var go = new GameObject("Crate");
                    go.AddComponent<FaultyPart>();
                    counter = go.AddComponent<Counter>();
                });
            using var engine = new Engine(new EngineOptions { Scenes = scenes });
            // Asking for the system is what brings it into the engine, so it has to come before
            // the loads it should disturb.
            engine.GetSystem<FaultySystem>();
            engine.LoadFirstScene(0);
            SceneManager.LoadScene(1);
            engine.Step(0.1f);
            engine.Step(0.1f);

            Assert.Equal("level", SceneManager.ActiveScene.Name);
            Assert.Null(GameObject.Find("MenuThing"));
            // Two steps, one update: the first step goes to the swap and doesn't update the new
            // scene, and the second runs that scene's first frame.
            Assert.Equal(1, counter!.Updates);
            Assert.True(sink.Contains("unloading broke"));
            Assert.True(sink.Contains("loaded broke"));
            Assert.True(sink.Contains("part broke"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_running_scene_stays()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        using var engine = new Engine(new EngineOptions { Scenes = Scenes() });
        engine.LoadFirstScene(0);
        SceneManager.LoadScene(7);
        // An unknown name gives no operation but null, so a caller has to check before waiting on
        // the result.
        Assert.Null(SceneManager.LoadSceneAsync("nowhere"));
        engine.Step(0.1f);
        Log.RemoveSink(sink);
        Assert.Equal("menu", SceneManager.ActiveScene.Name);
        Assert.True(sink.Contains("'7' couldn't be loaded"));
    }

    [Fact]
    public void A_template_made_by_a_scene_goes_with_it_and_leaves_the_renderer_lists_while_its_copies_stayed_scene_objects()
    {
        GameObject? template = null;
        GameObject? copy = null;
        var scenes = new SceneList()
            .Add(0, "level", _ =>
            {
                template = GameObject.CreateTemplate("Figure");
                var part = new GameObject("Part", template.Transform);
                part.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
                part.AddComponent<MeshRenderer>();
                copy = GameObject.Instantiate(template);
            })
            .Add(1, "next", _ => new GameObject("Next"));
        using var engine = new Engine(new EngineOptions { Scenes = scenes });
        // Made outside any loaded scene: nobody's to destroy.
        var loose = GameObject.CreateTemplate("Loose");
        engine.LoadFirstScene(0);
        engine.Step(0.1f);
        var registry = engine.GetSystem<RenderRegistry>();
        // Baseline taken with both parts listed, the template's and its copy's; after the swap
        // exactly those two must be missing.
        var listed = registry.Renderers.Count;
        Assert.Equal(2, registry.Renderers.Count(r => r.GameObject.Name == "Part"));
        Assert.False(template!.IsDestroyed);

        SceneManager.LoadScene("next");
        engine.Step(0.1f);
        Assert.True(template.IsDestroyed);
        Assert.True(copy!.IsDestroyed);
        Assert.DoesNotContain(registry.Renderers, r => r.GameObject.Name == "Part");
        Assert.Equal(listed - 2, registry.Renderers.Count);
        Assert.False(loose.IsDestroyed);
    }

    private sealed class Post : Behaviour
    {
        public float Damage;
        public int Knocks, Calls, Warmed;

        public void ApplyDamage(float amount) => Damage += amount;

        /// <summary>
        /// Returns a value so that the measurement covers a message whose method isn't void; boxing
        /// the result would show up as allocated bytes.
        /// </summary>
        public bool Knock() => ++Knocks > 0;

        private void Later() => Calls++;

        private void Warm() => Warmed++;
    }

    // Only ever on a template's child: what a clone of it receives must be ready from the load too.
    private sealed class Spare : Behaviour
    {
        public int Pings;

        private void Ping() => Pings++;
    }

    [Fact]
    public void The_first_message_and_call_of_a_name_on_a_loaded_scene_allocate_nothing()
    {
        var scenes = new SceneList().Add(0, "field", _ =>
        {
            new GameObject("Post").AddComponent<Post>();
            var template = GameObject.CreateTemplate("Crate");
            new GameObject("Lid").AddComponent<Spare>().Transform.SetParent(template.Transform);
        });
        using var engine = new Engine(new EngineOptions { Seed = 1, Scenes = scenes });
        engine.LoadFirstScene(0);
        var post = GameObject.Find("Post")!.GetComponent<Post>()!;
        var lid = GameObject.Instantiate(engine.ActiveScene.TemplateList[0]).Transform.GetChild(0).GameObject;
        engine.Step(0.1f);
        // The engine's own first use (a snapshot buffer, a scheduler entry) is not what this is about.
        post.GameObject.SendMessage("Warm");
        // Both uses of Warm are counted below as 2, one by message and one by a zero-delay call
        // that fires in the next step.
        post.Invoke("Warm", 0f);
        engine.Step(0.1f);

        // Boxed ahead of the measurement, as passing a float directly would allocate a box inside
        // it.
        object amount = 5f;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // These four names haven't been called before, so a lookup or delegate made on first use
        // would appear in the count. The step belongs inside the measurement, since Later fires
        // there.
        post.GameObject.SendMessage("ApplyDamage", amount);
        post.GameObject.SendMessage("Knock");
        lid.SendMessage("Ping");
        post.Invoke("Later", 0f);
        engine.Step(0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((5f, 1, 1, 1, 2), (post.Damage, post.Knocks, post.Calls, lid.GetComponent<Spare>()!.Pings, post.Warmed));
    }
}
