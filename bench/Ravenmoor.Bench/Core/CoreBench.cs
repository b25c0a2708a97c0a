/*
 * Measures the engine's bookkeeping with behaviours that do no work of their own, so the cost seen
 * is that of dispatching and waiting. Run builds each population in a separate engine and passes
 * it to Measure, which warms it up for 120 frames and reports on the next 600.
 */
using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench;

/// <summary>Frame cost and allocations of the engine core: many updating objects, pending calls and waiting routines.</summary>
internal static class CoreBench
{
    private sealed class Empty : Behaviour
    {
        protected internal override void Update()
        {
        }
    }

    private sealed class Waiter : Behaviour
    {
        private void Later()
        {
        }

        public IEnumerator Wait()
        {
            // A million seconds is over 11 days, far beyond the measured frames, so the routine
            // stays pending throughout; the Invoke delay in Run is the same for that reason.
            yield return new WaitForSeconds(1e6f);
        }
    }

    public static void Run()
    {
        using (var engine = new Engine(new EngineOptions { Seed = 1 }))
        {
            for (var i = 0; i < 2000; i++) new GameObject($"Obj{i}").AddComponent<Empty>();
            Measure(engine, "2,000 objects with an empty Update");
        }

        using (var engine = new Engine(new EngineOptions { Seed = 1 }))
        {
            for (var i = 0; i < 1000; i++)
            {
                var w = new GameObject($"W{i}").AddComponent<Waiter>();
                w.Invoke("Later", 1e6f);
                w.StartCoroutine(w.Wait());
            }

            Measure(engine, "1,000 pending Invokes + 1,000 waiting routines");
        }
    }

    private static void Measure(Engine engine, string label)
    {
        var m = StepMeasurement.Run(engine, warm: 120, frames: 600);
        Console.WriteLine($"{label}: median {m.MedianMs:0.000} ms, p99 {m.P99Ms:0.000} ms per Step; {m.AllocatedBytes} bytes allocated over {m.Frames} frames");
    }
}
