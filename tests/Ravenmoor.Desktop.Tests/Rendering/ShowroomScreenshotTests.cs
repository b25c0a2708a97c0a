/*
 * Runs the showroom's first view for seven simulated seconds and takes one picture two seconds in.
 * The notice panel's animation is judged from the states recorded on every step, the scene from
 * the renderer's counts and from pixels of the picture. Most pixel checks project a world position
 * through the main camera to find where to look, so they are tied to the layout of the scene.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;
using Xunit.Abstractions;

namespace Ravenmoor.Desktop.Tests.Rendering;

public class ShowroomScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Both settings are static and outlive the test, so they are put back for whichever test runs
    /// next.
    /// </summary>
    public void Dispose()
    {
        RenderSettings.Reset();
        QualitySettings.SetQualityLevel(QualitySettings.High);
    }

    [DisplayFact]
    public void ShowroomDrawsTheLitStreetWithWidgetsAndAMovingPanel()
    {
        var scenes = new SceneList().Add(0, "showroom", ShowroomScene.Build);
        using var engine = new Engine(new EngineOptions { Scenes = scenes, Seed = 7, Bindings = KeyLayout.Create() });
        engine.LoadFirstScene(0);
        using var window = WindowSession.Open(Width, Height);
        using var ui = new UiRenderer();
        var notice = GameObject.Find("Notice")!.GetComponent<UiAnimator>()!;

        var path = Path.Combine(WindowSession.ShotFolder, "showroom.png");
        File.Delete(path);
        var phases = new List<UiAnimatorState>();
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            engine.Step(1f / 60f);
            // Only changes are recorded, so a state held for many frames appears once; the Count
            // test guards the look at the last entry.
            if (phases.Count == 0 || phases[^1] != notice.State) phases.Add(notice.State);
            // Frame 120, just over 2 s in. It is the only frame drawn, so the renderer's LastFrame
            // still describes it after the loop.
            if (frame == 60 * 2)
            {
                Raylib_cs.Raylib.BeginDrawing();
                window.Renderer.Render(engine);
                ui.Draw(engine, Width, Height);
                Assert.True(window.TakeScreenshot(path));
                Raylib_cs.Raylib.EndDrawing();
                output.WriteLine($"{path}: {window.Renderer.LastFrame}");
            }
        }

        // The panel went in, out and in again on its own.
        var moves = phases.Where(s => s is UiAnimatorState.MovingIn or UiAnimatorState.MovingOut).ToList();
        // The count is tested first so that the three lookups can't run past the end; further
        // moves after the third are allowed.
        Assert.True(moves.Count >= 3 && moves[0] == UiAnimatorState.MovingIn && moves[1] == UiAnimatorState.MovingOut && moves[2] == UiAnimatorState.MovingIn,
            string.Join(" > ", phases));

        var stats = window.Renderer.LastFrame;
        Assert.True(stats.Particles > 20, $"fire and smoke should be alive: {stats}");
        Assert.Equal(2, stats.Texts);
        // Static scenery is combined: a street of hundreds of pieces draws in a few dozen calls.
        Assert.InRange(stats.DrawCalls, 5, 60);

        var shot = Picture.Load(path);
        Assert.True(shot.DistinctColors() > 2000, $"{shot.DistinctColors()} colours");
        // The camera is read after all 420 steps while the picture dates from frame 120, so the
        // projected points fit only as long as the view stays the same in between.
        var camera = Camera.Main!;
        var size = new Vector2(Width, Height);
        var fire = shot.Around(camera.WorldToScreenPoint(GameObject.Find("Barrel fire")!.Transform.Position + new Vector3(0f, 0.1f, 0f), size), 2);
        // Stacked additive flames burn nearly white at the core, still warmer than blue.
        Assert.True(fire.X > 0.75f && fire.X > fire.Z + 0.03f, $"no fire glow at the barrel: {fire}");
        // A fixed world point on the shop window, which has to follow if the shop is moved in the
        // scene.
        var window3D = shot.Around(camera.WorldToScreenPoint(new Vector3(5.9f, 1.45f, 12f), size), 4);
        Assert.True(window3D.X > 0.6f && window3D.Y > 0.45f, $"lit shop window not bright: {window3D}");
        // The widgets are drawn in screen space, so this point is given in pixels: 1280 - 190 =
        // 1090 across, 84 down.
        var widgets = shot.Around(new Vector3(Width - 190f, 84f, 0f), 6);
        Assert.True(widgets.X > 0.55f && widgets.X > widgets.Z + 0.3f, $"orange button missing from the widget panel: {widgets}");
    }
}
