using Raylib_cs;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Platform;
using PCamera = Ravenmoor.Platform.Camera;
using PColor = Ravenmoor.Platform.Color;
using PMaterial = Ravenmoor.Platform.Material;

namespace Ravenmoor.Bench.Rendering;

/// <summary>
/// Renderer benchmarks in a real window (run under Xvfb with LIBGL_ALWAYS_SOFTWARE=1 for Mesa's llvmpipe):
/// 2,000 boxes through the scene graph against plain raylib loops over the same boxes and camera, and the bytes the
/// renderer allocates per warm frame. Arguments: "boxes" (default) or "all"; "--frames N".
/// </summary>
public static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Columns = 50;
    private const int Rows = 40;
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
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n)) frames = Math.Max(10, n);
        }

        using var window = new DesktopWindow(new WindowOptions { Width = Width, Height = Height, VSync = false, Title = "Ravenmoor bench" });
        Console.WriteLine($"renderer: {Rlgl.GetVersion()} at {window.Width}x{window.Height}, {frames} frames each after warm-up");
        BoxesThroughScene(window, frames, out var highHigh, out var lowLow);
        var drawMesh = PlainDrawMesh(frames);
        var instanced = PlainInstanced(frames);
        Console.WriteLine();
        Console.WriteLine($"ratio scene (High) / plain DrawMesh loop:     median {highHigh.Median / drawMesh.Median:0.00}x   p99 {highHigh.P99 / drawMesh.P99:0.00}x");
        Console.WriteLine($"ratio scene (High) / plain instanced draw:    median {highHigh.Median / instanced.Median:0.00}x   p99 {highHigh.P99 / instanced.P99:0.00}x");
        Console.WriteLine($"ratio scene (Low)  / plain instanced draw:    median {lowLow.Median / instanced.Median:0.00}x   p99 {lowLow.P99 / instanced.P99:0.00}x");
    }

    private static void BoxesThroughScene(DesktopWindow window, int frames, out FrameTimes high, out FrameTimes low)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        RenderSettings.Reset();
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = CameraPosition;
        camGo.Transform.LookAt(CameraTarget);
        var cam = camGo.AddComponent<PCamera>();
        cam.FieldOfView = 45f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        var mesh = MeshLibrary.Box(Vector3.One);
        var material = new PMaterial("box", new PColor(0.8f, 0.4f, 0.2f));
        foreach (var p in GridPositions())
        {
            var go = new GameObject("Box");
            go.Transform.Position = p;
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().Material = material;
        }
        engine.Step(1f / 60f);

        QualitySettings.SetQualityLevel(QualitySettings.High);
        high = Measure(frames, () => window.DrawFrame(engine));
        Console.WriteLine($"scene graph, 2,000 MeshRenderers, High : {high.Describe()}   {window.Renderer.LastFrame}");
        var submit = new FrameTimes();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            submit.Start();
            window.Renderer.Render(engine);
            submit.Stop();
            Raylib.EndDrawing();
        }
        Console.WriteLine($"  of which CPU time in Render (submit)  : {submit.Describe()}");
        QualitySettings.SetQualityLevel(QualitySettings.Low);
        low = Measure(frames, () => window.DrawFrame(engine));
        Console.WriteLine($"scene graph, 2,000 MeshRenderers, Low  : {low.Describe()}");
        QualitySettings.SetQualityLevel(QualitySettings.High);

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

    private static FrameTimes PlainDrawMesh(int frames)
    {
        var (camera, cube, material) = PlainSetup();
        var transforms = GridPositions().Select(p => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Mirror(p)))).ToArray();
        var times = Measure(frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
            Raylib.BeginMode3D(camera);
            foreach (var t in transforms) Raylib.DrawMesh(cube, material, t);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        });
        Console.WriteLine($"plain raylib, 2,000 DrawMesh calls       : {times.Describe()}");
        Raylib.UnloadMesh(cube);
        return times;
    }

    private static FrameTimes PlainInstanced(int frames)
    {
        var (camera, cube, material) = PlainSetup();
        const string vs = """
            #version 330
            in vec3 vertexPosition;
            in vec3 vertexNormal;
            in mat4 instanceTransform;
            uniform mat4 mvp;
            out vec3 n;
            void main() { n = vertexNormal; gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
            """;
        const string fs = """
            #version 330
            in vec3 n;
            uniform vec4 colDiffuse;
            out vec4 finalColor;
            void main() { finalColor = vec4(colDiffuse.rgb * (0.5 + 0.5 * max(dot(n, vec3(0.3, 0.8, -0.5)), 0.0)), 1.0); }
            """;
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        material.Shader = shader;
        var transforms = GridPositions().Select(p => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Mirror(p)))).ToArray();
        var times = Measure(frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMeshInstanced(cube, material, transforms, transforms.Length);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        });
        Console.WriteLine($"plain raylib, one DrawMeshInstanced      : {times.Describe()}");
        Raylib.UnloadShader(shader);
        Raylib.UnloadMesh(cube);
        return times;
    }

    private static (Camera3D, Raylib_cs.Mesh, Raylib_cs.Material) PlainSetup()
    {
        // raylib's own right-handed camera over the same boxes: our world mirrored in z, as the renderer does.
        var camera = new Camera3D(Mirror(CameraPosition), Mirror(CameraTarget), Vector3.UnitY, 45f, CameraProjection.Perspective);
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var material = Raylib.LoadMaterialDefault();
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(204, 102, 51, 255);
        }
        return (camera, cube, material);
    }

    private static Vector3 Mirror(Vector3 p) => new(p.X, p.Y, -p.Z);

    private static IEnumerable<Vector3> GridPositions()
    {
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++) yield return new Vector3((c - Columns / 2) * 2f, 0.5f, (r - Rows / 2) * 2f);
        }
    }

    private static FrameTimes Measure(int frames, Action frame)
    {
        for (var i = 0; i < 30; i++) frame();
        var times = new FrameTimes();
        for (var i = 0; i < frames; i++)
        {
            times.Start();
            frame();
            times.Stop();
        }
        return times;
    }
}
