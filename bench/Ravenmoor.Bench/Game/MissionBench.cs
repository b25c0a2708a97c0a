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
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 1 });
            var build = Stopwatch.StartNew();
            engine.LoadFirstScene(MissionLauncher.Prepare(mission));
            var buildMs = build.Elapsed.TotalMilliseconds;
            for (var i = 0; i < 120; i++) engine.Step(1f / 60f);
            const int frames = 600;
            var times = new double[frames];
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                engine.Step(1f / 60f);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            Console.WriteLine($"mission {mission}: scene built in {buildMs:0} ms; Step median {times[frames / 2]:0.000} ms, p99 {times[(int)(frames * 0.99)]:0.000} ms; {allocated} bytes allocated over {frames} frames");
        }
    }
}
