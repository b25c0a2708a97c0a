/*
 * Compares drawing with scenery combining off and on, scene by scene, in one shared window. Run
 * alternates the variants over two rounds, and each call to Measure sets the static switch, builds
 * a fresh engine, plays past the opening, records its frames and restores the switch. Frame times
 * build up across rounds in one FrameTimes per variant, while draw counts are returned by value.
 */
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench.Rendering;

/// <summary>
/// Each mission environment (its first mission, the bot playing, measured once the briefing is over) and the menu drawn
/// in a real window with combining on and off: draw calls the renderer issued per frame (mean and most) and frame time
/// (step + scene drawing). Run under Xvfb with LIBGL_ALWAYS_SOFTWARE=1.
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
        // Stops one short of the end so that args[i + 1] exists; a trailing "--frames" is ignored.
        // A value that is no number keeps the default, and "--frames 3" is raised to 10.
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n)) frames = Math.Max(10, n);
        }

        using var window = new DesktopWindow(new WindowOptions { Width = 1280, Height = 720, VSync = false, Title = "Ravenmoor combine bench" });
        Console.WriteLine($"{window.Width}x{window.Height}, {frames} frames per variant and round, two rounds alternating");
        Console.WriteLine("draw calls: what the renderer issued per measured frame, mean and most (every camera, sky, figures, gun and scenery); scenery: the static scenery's share with everything in view");
        Console.WriteLine("scene          combined  draw calls (mean  most)  scenery  frame time");
        foreach (var (name, scene) in CombineReport.Scenes)
        {
            // Index 0 is combining off and 1 is on, throughout this method. Times gather both
            // rounds, 480 frames by default, whereas stats keeps the second round only.
            var times = new[] { new FrameTimes(), new FrameTimes() };
            var stats = new (double Mean, int Most, SceneryStats Scenery)[2];
            for (var round = 0; round < 2; round++)
            {
                for (var v = 0; v < 2; v++) stats[v] = Measure(window, scene, combine: v == 1, frames, times[v]);
            }

            for (var v = 0; v < 2; v++)
            {
                Console.WriteLine($"{name,-14} {(v == 1 ? "yes" : "no"),-9} {stats[v].Mean,17:0.0} {stats[v].Most,5} {stats[v].Scenery.DrawCalls,8}  {times[v].Describe()}");
            }

            // Dividing off by on makes values above 1 a gain: 900 calls against 300 print as 3.0x.
            // The divisors for draw calls are held to at least 1 so that a scene with none does
            // not divide by zero.
            Console.WriteLine($"{name,-14} draw calls {stats[0].Mean / Math.Max(1.0, stats[1].Mean):0.0}x fewer (scenery {stats[0].Scenery.DrawCalls / (double)Math.Max(1, stats[1].Scenery.DrawCalls):0.0}x), median frame {times[0].Median / times[1].Median:0.00}x faster");
        }
    }

    private static (double Mean, int Most, SceneryStats Scenery) Measure(DesktopWindow window, int scene, bool combine, int frames, FrameTimes times)
    {
        // Set before the scene is loaded. The switch is static, so the finally block puts it back
        // even if a frame throws; otherwise later benchmarks in the same process would inherit it.
        StaticScenery.CombiningOn = combine;
        try
        {
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = new MemoryKeyValueStore(), Seed = 1, Bindings = KeyLayout.Create() });
            // Mission numbers go up by ten per environment: the first gives 1, the next 11. The
            // menu gives 0, which skips the bot and the mission setup.
            var mission = scene == GameScenes.Menu ? 0 : (scene - (int)MissionEnvironment.CityStreets) * 10 + 1;
            if (mission > 0)
            {
                engine.GetSystem<InputSystem>().Source = new PlayerBot();
                scene = MissionLauncher.Prepare(mission);
            }

            engine.LoadFirstScene(scene);
            void Frame()
            {
                engine.Step(1f / 60f);
                window.DrawFrame(engine);
            }

            // Past a mission's briefing and its skip, into play.
            for (var i = 0; i < (mission > 0 ? 60 * 6 : 60); i++) Frame();
            long calls = 0;
            var most = 0;
            for (var i = 0; i < frames; i++)
            {
                times.Start();
                Frame();
                times.Stop();
                // Read straight after the frame and outside the timer, as LastFrame describes only
                // the latest one.
                calls += window.Renderer.LastFrame.DrawCalls;
                most = Math.Max(most, window.Renderer.LastFrame.DrawCalls);
            }

            // Scenery is measured once, on the final state, and before the using declaration
            // disposes the engine.
            return (calls / (double)frames, most, SceneryStats.Measure(engine, ScenePart.Scenery));
        }
        finally
        {
            StaticScenery.CombiningOn = true;
        }
    }
}
