/*
 * Measures frame time, CPU time and allocated bytes for several scenes drawn in one shared window.
 * Run reads the arguments, opens the window and calls the chosen sections one after another;
 * BoxScene, Showroom and Place each create and dispose their own engine. A section first runs
 * untimed frames, then times a fixed number and prints the result. The quality level is global
 * state that the sections change as they go, so code that depends on a level sets it first, and
 * Run ends by setting High.
 */
using Ravenmoor.Bench.Profiling;
using Raylib_cs;
using Ravenmoor.Desktop;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;
using PCamera = Ravenmoor.Platform.Camera;
using PColor = Ravenmoor.Platform.Color;
using PMaterial = Ravenmoor.Platform.Material;

namespace Ravenmoor.Bench.Rendering;

/// <summary>
/// Renderer benchmarks in a real window (run under Xvfb with LIBGL_ALWAYS_SOFTWARE=1 for Mesa's llvmpipe):
/// 2,000 boxes through the scene graph against plain raylib loops over the same boxes and camera, the showroom and two
/// mission-sized lit places (a torch-lit cave, a strip-lit station) at every quality level, and the bytes allocated per
/// warm frame. Arguments: "--frames N" (default 300), "--only boxes|showroom|places".
/// </summary>
public static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Columns times Rows is 50 x 40 = 2,000, the count written into the variant names in BoxScene;
    /// change them together.
    /// </summary>
    private const int Columns = 50;
    private const int Rows = 40;
    /// <summary>
    /// Camera points are in the engine's space; BoxScene passes them through Mirror before handing
    /// them to PlainBoxes.
    /// </summary>
    private static readonly Vector3 CameraPosition = new(0f, 28f, -58f);
    private static readonly Vector3 CameraTarget = new(0f, 0f, 4f);

    /// <summary>Runs the renderer benchmarks and prints their figures (needs a display).</summary>
    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.WriteLine("render: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\" with LIBGL_ALWAYS_SOFTWARE=1");
            return;
        }
        var frames = 300;
        string? only = null;
        // Stops one short of the end so that args[i + 1] exists, which means a flag in last place
        // is ignored. A count that does not parse leaves 300, and a small one is raised: "--frames
        // 3" measures 10.
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n)) frames = Math.Max(10, n);
            if (args[i] == "--only") only = args[i + 1];
        }

        // VSync must stay off, or frame times would be held to the display's refresh interval and
        // hide the differences being measured.
        using var window = new DesktopWindow(new WindowOptions { Width = Width, Height = Height, VSync = false, Title = "Ravenmoor bench" });
        Console.WriteLine($"renderer: {Rlgl.GetVersion()} at {window.Width}x{window.Height}; {frames} frames per variant, measured in interleaved rounds");
        if (only is null or "boxes") BoxScene(window, frames);
        if (only is null or "showroom") Showroom(window, frames);
        if (only is null or "places")
        {
            Place(window, "cave, 20 torches", LitPlaces.Cave, frames);
            Place(window, "station, 40 strips", LitPlaces.Station, frames);
        }
        QualitySettings.SetQualityLevel(QualitySettings.High);
    }

    // One place at every quality level: step + scene per frame, what the renderer did, and the bytes allocated.
    private static void Place(DesktopWindow window, string name, Action build, int frames)
    {
        Console.WriteLine();
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        build();
        engine.Step(1f / 60f);
        var steps = new FrameTimes();
        // Times the engine step separately inside the whole frame. The summary of steps is printed
        // right after the first 60 frames, so it covers those alone, although later frames keep
        // adding to it.
        void Frame()
        {
            steps.Start();
            engine.Step(1f / 60f);
            steps.Stop();
            window.DrawFrame(engine);
        }
        for (var i = 0; i < 60; i++) Frame();
        Console.WriteLine($"{name}: engine step alone {steps.Describe()}");
        for (var level = 0; level < QualitySettings.Levels.Count; level++)
        {
            QualitySettings.SetQualityLevel(level);
            // Untimed frames after each switch keep the one-off costs of a new level out of its
            // figures.
            for (var i = 0; i < 60; i++) Frame();
            var times = new FrameTimes();
            var process = System.Diagnostics.Process.GetCurrentProcess();
            var cpuBefore = process.TotalProcessorTime;
            var threadBefore = ThreadCpu.Seconds();
            // Read last, after the timer and the process object are created, so that their
            // allocations are not charged to the frames. The counter covers the calling thread
            // only.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                times.Start();
                Frame();
                times.Stop();
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            // CPU per frame barely moves with other processes' load, unlike the wall clock: the calling thread (the
            // software rasteriser shades vertices there) and all threads (its fragment workers too).
            var threadMs = (ThreadCpu.Seconds() - threadBefore) * 1000.0 / frames;
            // Refresh drops cached process data so the second CPU reading is current. The
            // difference sums all threads, so it can exceed the wall-clock time: 3 s of CPU over
            // 300 frames is 10 ms per frame, however long those frames took.
            process.Refresh();
            var allMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
            // These counts describe the last frame drawn, not an average over the run.
            var f = window.Renderer.LastFrame;
            Console.WriteLine($"{name} {level} {QualitySettings.CurrentName,-8}: {times.Describe()}   cpu {threadMs:0.0} ms this thread, {allMs:0.0} ms all   {bytes:0.#} B/frame   "
                + $"drawn {f.VisibleRenderers}, draws {f.DrawCalls}, lights {f.PixelLights}, casters {f.ShadowCasters}, blobs {f.Blobs}, low detail {f.LowDetail}, particles {f.Particles}");
        }
    }

    private static void Showroom(DesktopWindow window, int frames)
    {
        var scenes = new SceneList().Add(0, "showroom", ShowroomScene.Build);
        using var engine = new Engine(new EngineOptions { Scenes = scenes, Seed = 1, Bindings = KeyLayout.Create() });
        engine.LoadFirstScene(0);
        using var ui = new UiRenderer();
        // Created once and reused, so the loop does not allocate a new delegate per frame and
        // distort the byte count.
        Action overlay = () => ui.Draw(engine, window.Width, window.Height);
        void Frame()
        {
            engine.Step(1f / 60f);
            window.DrawFrame(engine, overlay);
        }
        Console.WriteLine();
        for (var level = 0; level < QualitySettings.Levels.Count; level++)
        {
            QualitySettings.SetQualityLevel(level);
            for (var i = 0; i < 150; i++) Frame();
            var times = new FrameTimes();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                times.Start();
                Frame();
                times.Stop();
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            Console.WriteLine($"showroom {level} {QualitySettings.CurrentName,-8} (step + scene + UI): {times.Describe()}   {bytes:0.#} B allocated per frame   {window.Renderer.LastFrame}");
        }
        // The loop above ends on the last level; the breakdown below is meant for High.
        QualitySettings.SetQualityLevel(QualitySettings.High);

        // Where the bytes go: the engine step, the scene renderer, the screen UI.
        long step = 0, scene = 0, screen = 0;
        // Does by hand what Frame does through DrawFrame, so the allocation counter can be read
        // between the stages. BeginDrawing is counted with the scene renderer, and EndDrawing
        // falls outside all three sums.
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(1f / 60f);
            var b = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            window.Renderer.Render(engine);
            var c = GC.GetAllocatedBytesForCurrentThread();
            ui.Draw(engine, window.Width, window.Height);
            var d = GC.GetAllocatedBytesForCurrentThread();
            Raylib.EndDrawing();
            step += b - a;
            scene += c - b;
            screen += d - c;
        }
        Console.WriteLine($"showroom bytes per frame: engine step {step / (double)frames:0.#}, scene renderer {scene / (double)frames:0.#}, screen UI {screen / (double)frames:0.#}");
    }

    private static void BoxScene(DesktopWindow window, int frames)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        RenderSettings.Reset();
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = CameraPosition;
        camGo.Transform.LookAt(CameraTarget);
        var cam = camGo.AddComponent<PCamera>();
        // Has to equal the 45 degrees in PlainBoxes, or the two sides would show different views
        // and the ratios would not compare like with like.
        cam.FieldOfView = 45f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        // One mesh and one material serve all the boxes, just as PlainBoxes reuses a single cube.
        var mesh = MeshLibrary.Box(Vector3.One);
        var material = new PMaterial("box", new PColor(0.8f, 0.4f, 0.2f));
        foreach (var p in GridPositions())
        {
            var go = new GameObject("Box");
            go.Transform.Position = p;
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().Material = material;
        }
        // The only step before the timed rounds; they draw a scene that stands still, so the
        // step's cost is not in their times.
        engine.Step(1f / 60f);

        using var plain = new PlainBoxes(Mirror(CameraPosition), Mirror(CameraTarget), GridPositions().Select(Mirror).ToArray());
        var submit = new FrameTimes();
        // The order matters: the ratios below pick entries by index, 0 to 4. Each scene-graph
        // entry sets its quality level on every frame because the rounds interleave and another
        // entry may have changed it.
        var variants = new (string Name, FrameTimes Times, Action Frame)[]
        {
            ("scene graph, 2,000 MeshRenderers, High", new FrameTimes(), () => { QualitySettings.SetQualityLevel(QualitySettings.High); window.DrawFrame(engine); }),
            ("scene graph, 2,000 MeshRenderers, Low ", new FrameTimes(), () => { QualitySettings.SetQualityLevel(QualitySettings.Low); window.DrawFrame(engine); }),
            ("scene graph, Highest (sun shadow map) ", new FrameTimes(), () => { QualitySettings.SetQualityLevel(QualitySettings.Highest); window.DrawFrame(engine); }),
            ("plain raylib, 2,000 DrawMesh calls     ", new FrameTimes(), plain.DrawEach),
            ("plain raylib, one DrawMeshInstanced    ", new FrameTimes(), plain.DrawInstanced),
        };
        // Warm every path (JIT tiers, shader variants), then alternate rounds so machine load hits all alike.
        foreach (var v in variants)
        {
            for (var i = 0; i < 150; i++) v.Frame();
        }
        const int round = 25;
        // Whole rounds only, so the count is rounded up to a multiple of 25: 300 frames make 12
        // rounds, while 30 make 2 rounds and 50 timed frames per variant.
        for (var done = 0; done < frames; done += round)
        {
            foreach (var v in variants)
            {
                for (var i = 0; i < round; i++)
                {
                    v.Times.Start();
                    v.Frame();
                    v.Times.Stop();
                }
            }
            // The Highest variant was the last to set the level, so High is restored before timing
            // Render on its own. BeginDrawing and EndDrawing stay outside the timer, which keeps
            // the buffer swap out of this figure.
            QualitySettings.SetQualityLevel(QualitySettings.High);
            for (var i = 0; i < round; i++)
            {
                Raylib.BeginDrawing();
                submit.Start();
                window.Renderer.Render(engine);
                submit.Stop();
                Raylib.EndDrawing();
            }
        }
        QualitySettings.SetQualityLevel(QualitySettings.High);
        foreach (var v in variants) Console.WriteLine($"{v.Name} : {v.Times.Describe()}");
        Console.WriteLine($"  CPU time inside SceneRenderer.Render  : {submit.Describe()}   {window.Renderer.LastFrame}");
        var high = variants[0].Times;
        var low = variants[1].Times;
        var shadowed = variants[2].Times;
        var each = variants[3].Times;
        var one = variants[4].Times;
        // Above 1 means the scene graph is slower: a median of 6 ms against 3 ms prints 2.00x. The
        // p99 ratio divides the two p99 values; it is not the p99 of per-frame ratios.
        Console.WriteLine($"ratio scene High / plain DrawMesh loop   : median {high.Median / each.Median:0.00}x   p99 {high.P99 / each.P99:0.00}x");
        Console.WriteLine($"ratio scene High / plain instanced draw  : median {high.Median / one.Median:0.00}x   p99 {high.P99 / one.P99:0.00}x");
        Console.WriteLine($"ratio scene Low  / plain instanced draw  : median {low.Median / one.Median:0.00}x   p99 {low.P99 / one.P99:0.00}x");
        Console.WriteLine($"ratio Highest (shadow pass) / instanced  : median {shadowed.Median / one.Median:0.00}x   p99 {shadowed.P99 / one.P99:0.00}x");

        // Two passes at High, first drawing alone and then step plus drawing; the difference
        // between the figures is roughly what a step allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) window.DrawFrame(engine);
        var renderBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
            window.DrawFrame(engine);
        }
        var frameBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"allocated per warm frame: render only {renderBytes:0.#} B, step + render {frameBytes:0.#} B");
    }

    /// <summary>
    /// Flips Z to pass between left-handed and right-handed space: the camera at (0, 28, -58)
    /// becomes (0, 28, 58). Applying it twice gives the point back.
    /// </summary>
    private static Vector3 Mirror(Vector3 p) => new(p.X, p.Y, -p.Z);

    private static IEnumerable<Vector3> GridPositions()
    {
        // Boxes stand 2 units apart, leaving a gap of 1 between unit cubes, and a height of 0.5
        // puts their undersides at zero. X runs from (0 - 25) * 2 = -50 to 48 and Z from -40 to
        // 38. The sequence is computed afresh on each enumeration, so both sides of the comparison
        // get the same positions.
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++) yield return new Vector3((c - Columns / 2) * 2f, 0.5f, (r - Rows / 2) * 2f);
        }
    }
}
