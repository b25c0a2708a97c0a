using System.Diagnostics;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>What stepping an engine costs once warm: frame times and the bytes the frames allocated.</summary>
internal readonly record struct StepMeasurement(double MedianMs, double P99Ms, long AllocatedBytes, int Frames)
{
    /// <summary>Steps <paramref name="warm"/> frames untimed, then times <paramref name="frames"/> frames of 1/60 s.</summary>
    public static StepMeasurement Run(Engine engine, int warm, int frames)
    {
        for (var i = 0; i < warm; i++) engine.Step(1f / 60f);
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
        return new StepMeasurement(times[frames / 2], times[(int)(frames * 0.99)], allocated, frames);
    }
}
