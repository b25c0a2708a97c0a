namespace Ravenmoor.Platform;

/// <summary>
/// The running game world: time, the scene, behaviours, scheduling and the facility systems.
/// <see cref="Step"/> runs exactly one frame; the host decides how long that frame was.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? _current;
    private readonly Dictionary<Type, EngineSystem> _systemsByType = [];
    private EngineSystem[] _systems = [];
    private bool _disposed;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Scenes = options.Scenes ?? new SceneList();
        Store = options.Store ?? new MemoryKeyValueStore();
        Headless = options.Headless;
        Bindings = options.Bindings ?? new InputBindings([]);
        Seed = options.Seed ?? Environment.TickCount;
        Random = new Random(Seed);
        Clock = new EngineClock();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Destroyer = new Destroyer(this);
        Snapshots<Component>.Prepare();
        Snapshots<Transform>.Prepare();
        Loader = new SceneLoader(this);
        ActiveScene = new Scene("Untitled", -1) { IsLive = true };
        TargetScene = ActiveScene;
        _current = this;
    }

    /// <summary>The engine that is running; throws when none is.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    internal static Engine? CurrentOrNull => _current;

    public SceneList Scenes { get; }

    public IKeyValueStore Store { get; }

    public bool Headless { get; }

    public int Seed { get; }

    /// <summary>The named buttons and axes the input system starts with.</summary>
    internal InputBindings Bindings { get; }

    /// <summary>The running scene.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>When set, the frames' work is summed into it per behaviour and system type (benches and tools).</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>Scaled seconds since start, for hosts and tools that hold the engine.</summary>
    public double ElapsedSeconds => Clock.ScaledElapsed;

    /// <summary>Unscaled seconds since start.</summary>
    public double UnscaledElapsedSeconds => Clock.UnscaledElapsed;

    /// <summary>Live behaviours with an Update, for diagnostics and benchmarks.</summary>
    public int UpdatingBehaviourCount => Lifecycle.UpdateCount;

    internal Random Random { get; set; }

    internal EngineClock Clock { get; }

    internal Lifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    internal RoutineRunner Routines { get; }

    internal Destroyer Destroyer { get; }

    internal SceneLoader Loader { get; }

    /// <summary>Where new objects go: the running scene, or the scene a builder is filling.</summary>
    internal Scene TargetScene { get; set; }

    internal IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>The system of type T, created and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Engine = this };
        _systemsByType[typeof(T)] = system;
        _systems = [.. _systems.Append(system).OrderBy(s => s.Order)];
        system.OnCreated();
        return system;
    }

    public bool TryGetSystem<T>(out T system) where T : EngineSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            system = (T)existing;
            return true;
        }

        system = null!;
        return false;
    }

    /// <summary>Loads build-list scene <paramref name="index"/> at once, before the first frame.</summary>
    public void LoadFirstScene(int index)
    {
        var definition = Scenes.Get(index) ?? throw new ArgumentException($"Scene {index} is not in the build list.", nameof(index));
        Loader.LoadNow(definition);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds (negative or non-finite counts as 0).</summary>
    public void Step(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        _current = this;
        Clock.Advance(unscaledDelta);
        var systems = _systems;
        foreach (var s in systems) Guard(s, Phase.Early);
        Lifecycle.RunStarts();
        RunFixedSteps(systems);
        Lifecycle.RunUpdates();
        Routines.RunFrame();
        Scheduler.RunDue();
        foreach (var s in _systems) Guard(s, Phase.After);
        Lifecycle.RunLateUpdates();
        foreach (var s in _systems) Guard(s, Phase.End);
        var profile = Profile;
        var mark = FrameProfile.Begin();
        Destroyer.RunEndOfFrame();
        Loader.RunEndOfFrame();
        ActiveScene.Compact();
        profile?.End(typeof(Destroyer), mark);
    }

    private void RunFixedSteps(EngineSystem[] systems)
    {
        const int maxStepsPerFrame = 5;
        Clock.FixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime && steps < maxStepsPerFrame)
        {
            Clock.InFixedStep = true;
            foreach (var s in systems) Guard(s, Phase.Fixed);
            Lifecycle.RunFixedUpdates();
            Clock.InFixedStep = false;
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
        }

        // Beyond a few steps a slow frame would only fall further behind; drop the backlog.
        if (steps == maxStepsPerFrame) Clock.FixedAccumulator = Math.Min(Clock.FixedAccumulator, Clock.FixedDeltaTime);
    }

    private enum Phase
    {
        Early,
        Fixed,
        After,
        End,
    }

    private void Guard(EngineSystem s, Phase phase)
    {
        var profile = Profile;
        if (profile == null)
        {
            RunPhase(s, phase);
            return;
        }

        var mark = FrameProfile.Begin();
        RunPhase(s, phase);
        profile.End(s.GetType(), mark);
    }

    private void RunPhase(EngineSystem s, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Early: s.EarlyUpdate(); break;
                case Phase.Fixed: s.FixedUpdate(Clock.FixedDeltaTime); break;
                case Phase.After: s.AfterUpdate(); break;
                case Phase.End: s.EndOfFrame(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{s.GetType().Name}.{phase} failed: {e}");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _systems)
        {
            try
            {
                s.Dispose();
            }
            catch (Exception e)
            {
                Log.Error($"{s.GetType().Name}.Dispose failed: {e}");
            }
        }

        Store.Dispose();
        if (_current == this) _current = null;
    }
}
