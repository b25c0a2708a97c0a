using System.Diagnostics;
using Raylib_cs;
using Ravenmoor.Bench.Profiling;
using Ravenmoor.Desktop.Rendering;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Platform;

namespace Ravenmoor.Bench.Rendering;

/// <summary>
/// One window frame taken apart: the game's step, the renderer handing its draws to the driver (on llvmpipe that is
/// where vertices are shaded, on this thread), and the present (the rasteriser threads finishing and the copy to the
/// screen). Records what each frame drew and whether a collection ran, so the slowest frames can be told apart.
/// </summary>
internal sealed class FrameSplit
{
    private readonly List<Frame> _frames = new(8192);
    private readonly Stopwatch _watch = new();
    private string _heaviest = "";
    private int _mostTriangles;

    private readonly record struct Frame(int Index, double Step, double Render, double Present, RenderStats Stats, int Collections, long Bytes);

    /// <summary>Steps and draws one frame (the scene, then <paramref name="overlay"/>'s screen UI), timing its three parts.</summary>
    public void Run(Engine engine, DesktopWindow window, int index, Action? overlay = null)
    {
        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
        engine.Step(1f / 60f);
        var step = _watch.Elapsed.TotalMilliseconds;
        Raylib.BeginDrawing();
        window.Renderer.Render(engine);
        overlay?.Invoke();
        var render = _watch.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        var end = _watch.Elapsed.TotalMilliseconds;
        var stats = window.Renderer.LastFrame;
        _frames.Add(new Frame(index, step, render - step, end - render, stats,
            GC.CollectionCount(0) - gcBefore, GC.GetAllocatedBytesForCurrentThread() - bytesBefore));
        if (stats.Triangles > _mostTriangles)
        {
            _mostTriangles = stats.Triangles;
            var registry = engine.GetSystem<RenderRegistry>();
            var cameras = new List<Camera>();
            var seen = new List<MeshRenderer>();
            SceneCuller.SortedCameras(registry, cameras);
            _heaviest = $"frame {index}:";
            foreach (var camera in cameras)
            {
                SceneCuller.Collect(registry, camera, Camera.ScreenSize.X / Camera.ScreenSize.Y, seen);
                _heaviest += $"\n                camera '{camera.GameObject.Name}': " + string.Join(", ", seen
                    .GroupBy(r => r.Filter!.Mesh!.Name)
                    .Select(g => (Name: g.Key, Count: g.Count(), Tris: g.Sum(r => r.Filter!.Mesh!.TotalIndexCount / 3), Verts: g.Sum(r => r.Filter!.Mesh!.VertexCount)))
                    .OrderByDescending(g => g.Tris).Take(10).Select(g => $"{g.Name} x{g.Count} {g.Tris}t {g.Verts}v"));
            }
        }
    }

    /// <summary>
    /// Draws the engine's current frame <paramref name="count"/> times without stepping: the renderer's cost on one fixed
    /// view, free of what play happens to show. Wall-clock render and present, and the whole process's CPU time (the
    /// rasteriser threads included, so less swayed by other work on the machine), median/p99 ms.
    /// </summary>
    public static string Still(Engine engine, DesktopWindow window, int count, Action? overlay = null)
    {
        var render = new List<double>(count);
        var present = new List<double>(count);
        var cpu = new List<double>(count);
        var watch = new Stopwatch();
        for (var i = 0; i < count + 10; i++)
        {
            var cpuBefore = ThreadCpu.ProcessSeconds();
            watch.Restart();
            Raylib.BeginDrawing();
            window.Renderer.Render(engine);
            overlay?.Invoke();
            var r = watch.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            var total = watch.Elapsed.TotalMilliseconds;
            if (i < 10) continue;
            render.Add(r);
            present.Add(total - r);
            cpu.Add((ThreadCpu.ProcessSeconds() - cpuBefore) * 1000.0);
        }

        static string Of(List<double> ms)
        {
            ms.Sort();
            return $"{ms[ms.Count / 2]:0.00}/{ms[Math.Min(ms.Count - 1, (int)Math.Ceiling(0.99 * ms.Count) - 1)]:0.00}";
        }

        var stats = window.Renderer.LastFrame;
        return $"render {Of(render)}  present {Of(present)}  process CPU {Of(cpu)}  (triangles {stats.Triangles}, draw calls {stats.DrawCalls})";
    }

    /// <summary>Medians and p99 of each part, then the <paramref name="slowest"/> frames with what they drew.</summary>
    public void Report(int slowest)
    {
        if (_frames.Count == 0) return;
        string Part(Func<Frame, double> of)
        {
            var sorted = _frames.Select(of).Order().ToArray();
            return $"{sorted[sorted.Length / 2],5:0.00}/{sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(0.99 * sorted.Length) - 1)],5:0.00}";
        }

        var tris = _frames.Select(f => (double)f.Stats.Triangles).Order().ToArray();
        Console.WriteLine($"              split median/p99 ms: step {Part(f => f.Step)}  render {Part(f => f.Render)}  present {Part(f => f.Present)}  " +
                          $"total {Part(f => f.Step + f.Render + f.Present)}; triangles median {tris[tris.Length / 2]:0}, max {tris[^1]:0}");
        Console.WriteLine($"              most triangles, seen renderers by mesh: {_heaviest}");
        foreach (var f in _frames.OrderByDescending(f => f.Step + f.Render + f.Present).Take(slowest).OrderBy(f => f.Index))
        {
            var s = f.Stats;
            Console.WriteLine($"              frame {f.Index,4}: {f.Step + f.Render + f.Present,6:0.0} ms = step {f.Step,5:0.0} + render {f.Render,5:0.0} + present {f.Present,5:0.0}; " +
                              $"draws {s.DrawCalls} tris {s.Triangles} visible {s.VisibleRenderers} lights {s.PixelLights} particles {s.Particles} blobs {s.Blobs} " +
                              $"uploads {s.Uploads}{(f.Collections > 0 ? $" GC{f.Collections}" : "")}{(f.Bytes > 4096 ? $" alloc {f.Bytes / 1024} KB" : "")}");
        }
    }
}
