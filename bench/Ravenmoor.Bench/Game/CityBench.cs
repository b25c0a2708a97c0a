using System.Diagnostics;
using Ravenmoor.Bench.Profiling;
using Ravenmoor.Bench.Rendering;
using Ravenmoor.Desktop;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench.Game;

/// <summary>
/// Mission 10 (the city's largest crowd) in full play at 1280×720 with the bot playing, its scenery combined and left
/// as pieces: frame time (step and drawing), the game's own per-frame work and its parts (AI, physics, player, HUD...),
/// draw calls, bytes allocated per warm frame (step and drawing apart) and the load from the menu's button to the
/// briefing. Run under Xvfb with LIBGL_ALWAYS_SOFTWARE=1.
/// Arguments: "--frames N" (default 600 per variant); "--headless" steps without a window (logic and allocations only);
/// "--mission N" plays another mission (the "places" bench runs the last of the metro, the caves and the base);
/// "--split" times each window frame's step, drawing and present apart and lists the slowest frames with what they drew;
/// "--combined" skips the run with the scenery left in pieces; "--still N" then draws one frozen frame N times;
/// "--no-hud" leaves out the screen UI the game draws over the scene (as the bench did before it was added).
/// </summary>
internal static class CityBench
{
    public const int Mission = 10;

    private static bool s_hud = true;

    /// <summary>The biggest crowd of each of the other three places: their last missions.</summary>
    public static void RunPlaces(string[] args)
    {
        foreach (var mission in new[] { 20, 30, 40 }) Run([.. args, "--mission", mission.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
    }

    // Parts of the game's frame, by the source folders their types live in.
    private static readonly (string Part, string[] Folders)[] Parts =
    [
        ("AI", ["game/enemies", "platform/Navigation"]),
        ("animation", ["platform/Animation"]),
        ("physics", ["platform/Physics"]),
        ("player", ["game/player"]),
        ("HUD", ["platform/UI", "game/scenes", "platform/Minimap"]),
        ("mission", ["game/mission", "game/level", "game/state"]),
        ("bot+input", ["platform/Input"]),
        ("audio", ["platform/Audio", "game/sounds"]),
        ("visibility", ["platform/Rendering"]),
    ];

    public static void Run(string[] args)
    {
        var headless = args.Contains("--headless");
        var split = args.Contains("--split");
        s_hud = !args.Contains("--no-hud");
        if (!headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.WriteLine("city: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\" with LIBGL_ALWAYS_SOFTWARE=1 (or pass --headless)");
            return;
        }

        var frames = 600;
        var mission = Mission;
        var still = 0;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n)) frames = Math.Max(60, n);
            if (args[i] == "--mission" && int.TryParse(args[i + 1], out var m) && MissionCatalogue.Get(m) != null) mission = m;
            if (args[i] == "--still" && int.TryParse(args[i + 1], out var times)) still = Math.Max(20, times);
        }

        if (headless)
        {
            Console.WriteLine($"mission {mission} headless, bot playing, {frames} frames");
            Measure(null, mission, combine: true, frames, split: false);
            return;
        }

        using var window = new DesktopWindow(new WindowOptions { Width = 1280, Height = 720, VSync = false, Title = "Ravenmoor city bench" });
        Console.WriteLine($"mission {mission} at {window.Width}x{window.Height}, bot playing, {frames} frames per variant{(s_hud ? ", screen UI drawn" : ", no screen UI")}");
        foreach (var combine in args.Contains("--combined") ? new[] { true } : new[] { true, false }) Measure(window, mission, combine, frames, split, still);
        if (!split) FromTheMenu(window, mission);
    }

    // The menu's mission button (what its click calls) to the first drawn frame of the mission's typed briefing, twice,
    // after the runs above (their first load, printed as "load", is the one that also compiles the mission's code).
    private static void FromTheMenu(DesktopWindow window, int mission)
    {
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = new MemoryKeyValueStore(), Seed = 1, Bindings = KeyLayout.Create() });
        FirstStartDefaults.Apply();
        engine.LoadFirstScene(GameScenes.Menu);
        var times = new List<string>();
        for (var attempt = 0; attempt < 2; attempt++)
        {
            for (var i = 0; i < 30; i++)
            {
                engine.Step(1f / 60f);
                window.DrawFrame(engine);
            }

            var loading = GameObject.FindObjectOfType<Loading>();
            if (loading == null)
            {
                Console.WriteLine("from the menu: no mission button's loader in the menu scene");
                return;
            }

            var watch = Stopwatch.StartNew();
            var frames = 0;
            loading.LoadLevel(mission);
            while (GameObject.FindObjectOfType<Typewriter>() is not { } writer || !writer.GameObject.ActiveInHierarchy)
            {
                engine.Step(1f / 60f);
                window.DrawFrame(engine);
                if (++frames > 600) break;
            }

            times.Add($"{watch.Elapsed.TotalMilliseconds:0} ms ({frames} frames)");
            SceneManager.LoadScene(GameScenes.Menu);
        }

        Console.WriteLine($"mission {mission} from the menu's button to its briefing on screen: {times[0]}, again {times[1]}");
    }

    private static void Measure(DesktopWindow? window, int mission, bool combine, int frames, bool split, int still = 0)
    {
        StaticScenery.CombiningOn = combine;
        try
        {
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = new MemoryKeyValueStore(), Seed = 1, Bindings = KeyLayout.Create() });
            engine.GetSystem<InputSystem>().Source = new PlayerBot();
            using var hud = window != null && s_hud ? new UiRenderer() : null;
            Action? overlay = hud == null ? null : () => hud.Draw(engine, window!.Width, window.Height);
            var load = Stopwatch.StartNew();
            engine.LoadFirstScene(MissionLauncher.Prepare(mission));
            engine.Step(1f / 60f);
            var loadMs = load.Elapsed.TotalMilliseconds;

            // Past the briefing and the skip, into play (split, these first frames are listed apart: first uses show there).
            var warm = split && window != null ? new FrameSplit() : null;
            for (var i = 0; i < 60 * 6; i++)
            {
                if (warm != null)
                {
                    warm.Run(engine, window!, i, overlay);
                    continue;
                }
                engine.Step(1f / 60f);
                window?.DrawFrame(engine, overlay);
            }

            if (warm != null)
            {
                Console.WriteLine("              the first six seconds (briefing, intro, first shots):");
                warm.Report(8);
            }

            var total = new FrameTimes();
            var logic = new FrameTimes();
            long stepBytes = 0, drawBytes = 0, drawLargest = 0;
            int allocatingFrames = 0, drawingFrames = 0, drawLargestAt = 0;
            var parts = split && window != null ? new FrameSplit() : null;
            for (var i = 0; parts != null && i < frames; i++)
            {
                total.Start();
                parts.Run(engine, window!, i, overlay);
                total.Stop();
            }

            for (var i = 0; parts == null && i < frames; i++)
            {
                total.Start();
                logic.Start();
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(1f / 60f);
                var afterStep = GC.GetAllocatedBytesForCurrentThread();
                logic.Stop();
                window?.DrawFrame(engine, overlay);
                total.Stop();
                var afterDraw = GC.GetAllocatedBytesForCurrentThread();
                if (afterStep > before) allocatingFrames++;
                stepBytes += afterStep - before;
                drawBytes += afterDraw - afterStep;
                if (afterDraw > afterStep) drawingFrames++;
                if (afterDraw - afterStep > drawLargest) (drawLargest, drawLargestAt) = (afterDraw - afterStep, i);
            }

            var kills = GameGlobals.KillEnemy;
            if (window != null)
            {
                var stats = window.Renderer.LastFrame;
                Console.WriteLine($"combined {(combine ? "yes" : "no "),-4} load {loadMs,6:0} ms  frame {total.Describe()}");
                Console.WriteLine($"              {(parts == null ? $"game logic {logic.Describe()}  " : "")}draw calls {stats.DrawCalls}  visible renderers {stats.VisibleRenderers}  triangles {stats.Triangles}");
            }
            else
            {
                Console.WriteLine($"load {loadMs,6:0} ms  game logic {logic.Describe()}");
            }

            if (parts == null) Console.WriteLine($"              allocated per frame: step {stepBytes / (double)frames:0} bytes ({allocatingFrames} of {frames} frames allocated), " +
                              $"drawing {drawBytes / (double)frames:0} bytes ({drawingFrames} frames, largest {drawLargest} at frame {drawLargestAt}); {kills} kills so far");
            parts?.Report(12);
            if (window != null && combine && still > 0) Console.WriteLine($"              one frame drawn {still} times: {FrameSplit.Still(engine, window, still, overlay)}");
            if (combine && parts == null) Profile(engine, window, frames, overlay);
        }
        finally
        {
            StaticScenery.CombiningOn = true;
        }
    }

    // A further run of frames with the engine's accounting on, split into the game's parts (the accounting adds a little).
    private static void Profile(Engine engine, DesktopWindow? window, int frames, Action? overlay)
    {
        var profile = new FrameProfile();
        engine.Profile = profile;
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
        profile.Clear();
        for (var i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
            window?.DrawFrame(engine, overlay);
        }

        engine.Profile = null;
        var renderers = engine.GetSystem<RenderRegistry>().Renderers;
        Console.WriteLine($"              {renderers.Count} mesh renderers ({renderers.Count(r => r.Enabled && RenderRegistry.IsShown(r))} shown, {renderers.Count(r => r.IsVisible)} seen by a camera), " +
                          $"{engine.GetSystem<RenderRegistry>().Cameras.Count} cameras");
        var breakdown = CostBreakdown.Load();
        var folders = breakdown.ByFolder(profile);
        var parts = Parts.Select(p => $"{p.Part} {folders.Where(f => p.Folders.Contains(f.Folder)).Sum(f => f.Ms) / frames:0.00}");
        var rest = folders.Where(f => !Parts.Any(p => p.Folders.Contains(f.Folder))).Sum(f => f.Ms) / frames;
        Console.WriteLine($"              logic per frame by part (ms): {string.Join(", ", parts)}, other {rest:0.00}");
        var costliest = profile.Costs.OrderByDescending(c => c.Value.Ticks).Take(8).Select(c => $"{Name(c.Key)} {c.Value.Milliseconds / frames:0.00}");
        Console.WriteLine($"              costliest types (ms per frame): {string.Join(", ", costliest)}");
        var allocators = CostBreakdown.Allocators(profile).Take(10).Select(a => $"{Name(a.Type)} {a.Bytes / (double)frames:0.#}");
        Console.WriteLine($"              bytes per frame by type: {string.Join(", ", allocators)}");
    }

    private static string Name(Type type) => type.IsNested ? $"{type.DeclaringType!.Name}.{type.Name}" : type.Name;
}
