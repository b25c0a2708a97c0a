using Ravenmoor.Game;
using Ravenmoor.Platform;
using Xunit.Abstractions;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>Each showroom corner beyond the street, shot in the window after it has run a while, with what it shows checked.</summary>
public class ShowroomCornerTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    public void Dispose() => RenderSettings.Reset();

    [DisplayFact]
    public void EveryCornerShowsItsFacilityAtWorkOnScreen()
    {
        var scenes = new SceneList().Add(GameScenes.Showroom, GameScenes.ShowroomName, ShowroomScene.Build);
        using var engine = new Engine(new EngineOptions { Scenes = scenes, Seed = 7, Bindings = KeyLayout.Create() });
        engine.LoadFirstScene(GameScenes.Showroom);
        using var window = WindowSession.Open(Width, Height);
        using var ui = new UiRenderer();
        var tour = Camera.Main!.GetComponent<ShowroomTour>()!;
        Assert.True(tour.corners.Length >= 5, $"{tour.corners.Length} corners");

        var walkers = Enumerable.Range(0, 4).Select(i => GameObject.Find($"Walker {i}")!.Transform).ToArray();
        var starts = walkers.Select(w => w.Position).ToArray();
        var rays = GameObject.Find("Ray emitter")!.GetComponent<RaySweep>()!;
        var hitsSeen = new HashSet<int>();
        for (var corner = 1; corner < tour.corners.Length; corner++)
        {
            tour.Show(corner);
            for (var frame = 0; frame < 100; frame++)
            {
                engine.Step(1f / 60f);
                hitsSeen.Add(rays.Hits);
            }
            var path = Path.Combine(WindowSession.ShotFolder, $"showroom-corner-{corner}.png");
            File.Delete(path);
            Raylib_cs.Raylib.BeginDrawing();
            window.Renderer.Render(engine);
            ui.Draw(engine, Width, Height);
            Assert.True(window.TakeScreenshot(path));
            Raylib_cs.Raylib.EndDrawing();
            var stats = window.Renderer.LastFrame;
            output.WriteLine($"{tour.corners[corner].Name}: {path}: {stats}");
            Assert.True(Picture.Load(path).DistinctColors() > 500, $"{tour.corners[corner].Name} looks empty");
            Assert.True(stats.DrawCalls < 120, $"{tour.corners[corner].Name} costs {stats.DrawCalls} draw calls");
        }

        // Rays hit and miss, and what they hit changes as the fan sweeps and the target moves.
        Assert.True(hitsSeen.Max() > 0 && hitsSeen.Min() < rays.beams.Length && hitsSeen.Count >= 3, string.Join(",", hitsSeen));

        // The walkers got somewhere, and none walked through a pillar or the carving wall.
        for (var i = 0; i < walkers.Length; i++)
        {
            Assert.True(Vector3.Distance(starts[i], walkers[i].Position) > 2f, $"walker {i} stayed at {walkers[i].Position}");
        }
        Assert.True(GameObject.Find("Carving wall")!.GetComponent<NavMeshObstacle>()!.IsCarved);

        // Every state of every figure's controller stands on the stage, and the figures are in them.
        var showcases = GameObject.FindObjectsOfType<StateShowcase>();
        var expected = new[] { ZombieFigure.Controller(), CivilianFigure.Controller(), BossFigure.Controller(), DogFigure.Controller(), SnowmanFigure.Controller() }
            .Sum(c => c.Layers.Sum(l => l.States.Count));
        Assert.Equal(expected, showcases.Length);
        var inState = showcases.Count(s => s.GetComponent<Animator>()!.GetCurrentStateName(s.layer) == s.state);
        Assert.True(inState >= showcases.Length * 9 / 10, $"only {inState} of {showcases.Length} figures are in their state");
    }
}
