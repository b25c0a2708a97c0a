using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench.Rendering;

/// <summary>
/// Each mission environment and the menu drawn in a real window with its static scenery combined and left as separate pieces:
/// draw calls the renderer issued and frame time (step + scene drawing). Run under Xvfb with LIBGL_ALWAYS_SOFTWARE=1.
/// Argument: "--frames N" (default 240 per variant and round).
/// </summary>
public static class CombineBench
{
    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.WriteLine("combine: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\" with LIBGL_ALWAYS_SOFTWARE=1");
            return;
        }

        var frames = 240;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n)) frames = Math.Max(10, n);
        }

        using var window = new DesktopWindow(new WindowOptions { Width = 1280, Height = 720, VSync = false, Title = "Ravenmoor combine bench" });
        Console.WriteLine($"{window.Width}x{window.Height}, {frames} frames per variant and round, two rounds alternating");
        Console.WriteLine("draw calls: what the renderer issued in the last frame (both cameras, sky and scenery); scenery: the static scenery's share, everything in view");
        Console.WriteLine("scene          combined  draw calls  scenery  visible renderers  frame time");
        foreach (var (name, scene) in CombineReport.Scenes)
        {
            var times = new[] { new FrameTimes(), new FrameTimes() };
            var stats = new (Desktop.Rendering.RenderStats Frame, SceneryStats Scenery)[2];
            for (var round = 0; round < 2; round++)
            {
                for (var v = 0; v < 2; v++) stats[v] = Measure(window, scene, combine: v == 1, frames, times[v]);
            }

            for (var v = 0; v < 2; v++)
            {
                Console.WriteLine($"{name,-14} {(v == 1 ? "yes" : "no"),-9} {stats[v].Frame.DrawCalls,10} {stats[v].Scenery.DrawCalls,8} {stats[v].Frame.VisibleRenderers,18}  {times[v].Describe()}");
            }

            Console.WriteLine($"{name,-14} draw calls {stats[0].Frame.DrawCalls / (double)Math.Max(1, stats[1].Frame.DrawCalls):0.0}x fewer (scenery {stats[0].Scenery.DrawCalls / (double)Math.Max(1, stats[1].Scenery.DrawCalls):0.0}x), median frame {times[0].Median / times[1].Median:0.00}x faster");
        }
    }

    private static (Desktop.Rendering.RenderStats, SceneryStats) Measure(DesktopWindow window, int scene, bool combine, int frames, FrameTimes times)
    {
        StaticScenery.CombiningOn = combine;
        try
        {
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = new MemoryKeyValueStore(), Seed = 1 });
            engine.LoadFirstScene(scene);
            void Frame()
            {
                engine.Step(1f / 60f);
                window.DrawFrame(engine);
            }

            for (var i = 0; i < 60; i++) Frame();
            for (var i = 0; i < frames; i++)
            {
                times.Start();
                Frame();
                times.Stop();
            }

            return (window.Renderer.LastFrame, SceneryStats.Measure(engine, ScenePart.Scenery));
        }
        finally
        {
            StaticScenery.CombiningOn = true;
        }
    }
}
