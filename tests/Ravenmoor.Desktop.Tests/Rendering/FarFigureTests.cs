/*
 * Compares the triangles the renderer reports with what the visible parts' full or coarse meshes
 * add up to, for a figure at several distances and fields of view. The expected total comes from
 * running the scene culler with the same camera and aspect ratio, so parts dropped for being tiny
 * do not upset the count. A screenshot then confirms that something was really drawn.
 */
using Ravenmoor.Platform;
using Xunit.Abstractions;
using PColor = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>A figure far away is drawn with its parts' coarse stand-ins; near, or through a narrow scope, with the full ones.</summary>
public class FarFigureTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 960;
    private const int Height = 540;

    /// <summary>
    /// Render settings are static, so they are put back for the tests that follow.
    /// </summary>
    public void Dispose() => RenderSettings.Reset();

    /// <summary>
    /// What counts is size on screen, not distance. At 4 m and 60 degrees the view is about 4.6 m
    /// tall, at 60 m and 4 degrees about 4.2 m, so both need full meshes; at 90 m and 60 degrees it
    /// is about 104 m.
    /// </summary>
    [DisplayTheory]
    [InlineData(4f, 60f, false)]
    [InlineData(90f, 60f, true)]
    [InlineData(60f, 4f, false)]
    public void A_figure_draws_its_far_stand_ins_only_where_it_shows_small(float distance, float fieldOfView, bool far)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        RenderSettings.Reset();
        var figure = new GameObject("Figure");
        RigBuilder.BuildHumanoid(figure, new HumanoidBuild());
        var parts = figure.GetComponentsInChildren<MeshRenderer>();
        var full = parts.Sum(r => r.Filter!.Mesh!.TotalIndexCount / 3);
        // A part without a far mesh counts with its full one, here and in the expected total
        // below.
        var coarse = parts.Sum(r => (r.Filter!.Mesh!.Far ?? r.Filter!.Mesh!).TotalIndexCount / 3);
        Assert.True(coarse < full * 0.7f, $"the stand-ins save too little: {coarse} of {full} triangles");
        Assert.All(parts, r => Assert.True(r.Filter!.Mesh!.Far is not { } f || f.SubMeshCount == r.Filter!.Mesh!.SubMeshCount));

        var eye = new GameObject("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0f, 1f, -distance);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new PColor(0.1f, 0.3f, 0.6f);
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Rotation.Euler(40f, 20f, 0f);

        using var window = WindowSession.Open(Width, Height);
        engine.Step(1f / 60f);
        window.DrawFrame(engine);
        var path = Path.Combine(WindowSession.ShotFolder, $"far-figure-{distance:0}m-{fieldOfView:0}deg.png");
        // This frame is rendered by hand so that the screenshot is taken before EndDrawing swaps
        // the buffers.
        Raylib_cs.Raylib.BeginDrawing();
        window.Renderer.Render(engine);
        Assert.True(window.TakeScreenshot(path));
        Raylib_cs.Raylib.EndDrawing();
        var drawn = window.Renderer.LastFrame;
        output.WriteLine($"{path}: {drawn}");

        // What the camera draws (tiny parts far away are left out at any mesh), each full or as its stand-in.
        var seen = new List<MeshRenderer>();
        SceneCuller.Collect(engine.GetSystem<RenderRegistry>(), camera, (float)Width / Height, seen);
        Assert.NotEmpty(seen);
        var seenFull = seen.Sum(r => r.Filter!.Mesh!.TotalIndexCount / 3);
        var seenCoarse = seen.Sum(r => (r.Filter!.Mesh!.Far ?? r.Filter!.Mesh!).TotalIndexCount / 3);
        Assert.Equal(far ? seenCoarse : seenFull, drawn.Triangles);
        var shot = Picture.Load(path);
        var middle = shot.Around(new Vector3(Width / 2f, Height / 2f, 0f), 1);
        // The background colour is the camera's clear colour, so a middle pixel close to it means
        // the figure was missed.
        Assert.True(Vector3.Distance(middle, new Vector3(0.1f, 0.3f, 0.6f)) > 0.1f, $"no figure in the middle of the frame: {middle}");
    }
}
