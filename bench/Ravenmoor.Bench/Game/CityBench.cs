using System.Diagnostics;
using Ravenmoor.Bench.Rendering;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench.Game;

/// <summary>
/// Mission 10 (the city's largest crowd) in full play at 1280×720 with the bot playing, its scenery combined and left
/// as pieces: frame time (step and drawing), the game's own per-frame work, draw calls, bytes allocated per warm frame
/// and the load from the menu's button to the briefing. Run under Xvfb with LIBGL_ALWAYS_SOFTWARE=1.
/// Argument: "--frames N" (default 600 per variant).
/// </summary>
internal static class CityBench
{
    public const int Mission = 10;

    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.WriteLine("city: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\" with LIBGL_ALWAYS_SOFTWARE=1");
            return;
        }

        var frames = 600;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n)) frames = Math.Max(60, n);
        }

        using var window = new DesktopWindow(new WindowOptions { Width = 1280, Height = 720, VSync = false, Title = "Ravenmoor city bench" });
        Console.WriteLine($"mission {Mission} at {window.Width}x{window.Height}, bot playing, {frames} frames per variant");
        foreach (var combine in new[] { true, false }) Measure(window, combine, frames);
    }

    private static void Measure(DesktopWindow window, bool combine, int frames)
    {
        StaticScenery.CombiningOn = combine;
        try
        {
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = new MemoryKeyValueStore(), Seed = 1, Bindings = KeyLayout.Create() });
            engine.GetSystem<InputSystem>().Source = new PlayerBot();
            var load = Stopwatch.StartNew();
            engine.LoadFirstScene(MissionLauncher.Prepare(Mission));
            engine.Step(1f / 60f);
            var loadMs = load.Elapsed.TotalMilliseconds;

            // Past the briefing and the skip, into play.
            for (var i = 0; i < 60 * 6; i++)
            {
                engine.Step(1f / 60f);
                window.DrawFrame(engine);
            }

            var total = new FrameTimes();
            var logic = new FrameTimes();
            long allocated = 0;
            for (var i = 0; i < frames; i++)
            {
                total.Start();
                logic.Start();
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(1f / 60f);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                logic.Stop();
                window.DrawFrame(engine);
                total.Stop();
            }

            var stats = window.Renderer.LastFrame;
            Console.WriteLine($"combined {(combine ? "yes" : "no "),-4} load {loadMs,6:0} ms  frame {total.Describe()}");
            Console.WriteLine($"              game logic {logic.Describe()}  draw calls {stats.DrawCalls}  visible renderers {stats.VisibleRenderers}  {allocated / (double)frames:0} bytes per frame ({GameGlobals.KillEnemy} kills so far)");
        }
        finally
        {
            StaticScenery.CombiningOn = true;
        }
    }
}
