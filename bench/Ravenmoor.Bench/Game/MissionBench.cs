using System.Diagnostics;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>A running mission scene, headless: the frame cost of the game's own per-frame work and what it allocates.</summary>
internal static class MissionBench
{
    public static void Run()
    {
        foreach (var mission in new[] { 1, 15 })
        {
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 1, Bindings = KeyLayout.Create() });
            var build = Stopwatch.StartNew();
            engine.LoadFirstScene(MissionLauncher.Prepare(mission));
            var buildMs = build.Elapsed.TotalMilliseconds;
            var m = StepMeasurement.Run(engine, warm: 120, frames: 600);
            Console.WriteLine($"mission {mission}: scene built in {buildMs:0} ms; Step median {m.MedianMs:0.000} ms, p99 {m.P99Ms:0.000} ms; {m.AllocatedBytes} bytes allocated over {m.Frames} frames");
        }
    }
}
