using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private sealed class Catalogue : Behaviour
    {
        public static Catalogue? Instance;

        protected internal override void Awake()
        {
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
            if (!op.IsDone)
            {
                Assert.Equal("menu", SceneManager.ActiveScene.Name);
                Assert.NotNull(GameObject.Find("MenuThing"));
                Assert.Null(GameObject.Find("Part1"));
            }

            Assert.True(progress.Count < 20);
        }

        Assert.True(progress.Count >= 5);
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("slow", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Part5"));
        Assert.Null(GameObject.Find("MenuThing"));
        Assert.Equal(0f, Time.TimeSinceLevelLoad);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_running_scene_stays()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        using var engine = new Engine(new EngineOptions { Scenes = Scenes() });
        engine.LoadFirstScene(0);
        SceneManager.LoadScene(7);
        Assert.Null(SceneManager.LoadSceneAsync("nowhere"));
        engine.Step(0.1f);
        Log.RemoveSink(sink);
        Assert.Equal("menu", SceneManager.ActiveScene.Name);
        Assert.True(sink.Contains("'7' couldn't be loaded"));
    }
}
