/*
 * Loads the showroom scene, opens a window and walks the camera tour through its corners, stepping
 * the engine at 60 frames per second and shooting one picture per corner. What changes over time
 * (ray hits, the pickup's blinking, the collected icon) is gathered during those steps, because no
 * single picture could show it. Each picture's own checks run inside the loop. The checks on the
 * gathered values and on the scene's final state follow after it, so they depend on the whole tour
 * having run.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;
using Xunit.Abstractions;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>Each showroom corner beyond the street, shot in the window after it has run a while, with what it shows checked.</summary>
public class ShowroomCornerTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// RenderSettings is static, so what the scene set would otherwise carry over into the next
    /// test.
    /// </summary>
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
        // Corner 0 is the street, which the loop below leaves out, so corners 1 to 6 are shot.
        Assert.Equal(7, tour.corners.Length);

        var walkers = Enumerable.Range(0, 4).Select(i => GameObject.Find($"Walker {i}")!.Transform).ToArray();
        // ToArray reads the positions now, before the first step; a lazy query would read them at
        // the end and find every walker unmoved.
        var starts = walkers.Select(w => w.Position).ToArray();
        var rays = GameObject.Find("Ray emitter")!.GetComponent<RaySweep>()!;
        var hitsSeen = new HashSet<int>();
        var radarShowcase = GameObject.Find("Radar stage")!.GetComponent<RadarShowcase>()!;
        // Ends up holding both false and true only if the pickup was seen in both states.
        var blinks = new HashSet<bool>();
        var collected = new List<MinimapIcon>();
        var radarDots = new List<Vector2>();
        Radar? radar = null;
        for (var corner = 1; corner < tour.corners.Length; corner++)
        {
            tour.Show(corner);
            var isRadar = tour.corners[corner].Name == "Radar";
            // 100 steps are about 1.7 s; the radar gets 200, about 3.3 s, to blink and to have a
            // pickup collected.
            for (var frame = 0; frame < (isRadar ? 200 : 100); frame++)
            {
                engine.Step(1f / 60f);
                // Sampled in every corner, so the sweep is watched over the whole tour.
                hitsSeen.Add(rays.Hits);
                if (!isRadar) continue;
                blinks.Add(radarShowcase.blinking!.Shown);
                // The icon is caught while its pickup is still on the map, since it can't be
                // looked up once it has left. Contains keeps a pickup that stays collectable for
                // many frames from being added again.
                if (radarShowcase.Collectable is { } pickup && Minimap.Icons.FirstOrDefault(i => i.GameObject == pickup) is { } icon && !collected.Contains(icon))
                    collected.Add(icon);
            }
            if (isRadar)
            {
                // Single throws unless exactly one radar is found.
                radar = GameObject.FindObjectsOfType<Radar>().Single();
                // Read after the corner's last step, so the dots match the picture rendered below.
                // A zombie the radar can't place is skipped, and NotEmpty later fails if that
                // leaves none.
                foreach (var zombie in Enumerable.Range(0, 3).Select(i => GameObject.Find($"Radar zombie {i}")!.Transform.Position))
                    if (radar.TryPlace(zombie, MinimapIconKind.Npc, out var dot)) radarDots.Add(dot);
            }
            var path = Path.Combine(WindowSession.ShotFolder, $"showroom-corner-{corner}.png");
            // Without this, a picture from an earlier run could be loaded in place of a missing
            // new one.
            File.Delete(path);
            Raylib_cs.Raylib.BeginDrawing();
            window.Renderer.Render(engine);
            ui.Draw(engine, Width, Height);
            // Taken before EndDrawing, which swaps the buffers, and after the UI has been drawn
            // over the scene.
            Assert.True(window.TakeScreenshot(path));
            Raylib_cs.Raylib.EndDrawing();
            var stats = window.Renderer.LastFrame;
            output.WriteLine($"{tour.corners[corner].Name}: {path}: {stats}");
            var picture = Picture.Load(path);
            Assert.True(picture.DistinctColors() > 500, $"{tour.corners[corner].Name} looks empty");
            if (isRadar)
            {
                Assert.NotEmpty(radarDots);
                foreach (var dot in radarDots)
                {
                    // Scales from a 1280 by 720 layout to the window's pixels; at the present size
                    // the factor is 1, so a dot at X = 640 stays at 640.
                    var seen = picture.Around(new Vector3(dot.X * Width / 1280f, dot.Y * Height / 720f, 0f), 1);
                    Assert.True(seen.X > 0.6f && seen.Y < 0.4f, $"no red zombie dot on the radar at {dot}: {seen}");
                }
            }
            Assert.True(stats.DrawCalls < 120, $"{tour.corners[corner].Name} costs {stats.DrawCalls} draw calls");
        }

        // Rays hit and miss, and what they hit changes as the fan sweeps and the target moves.
        Assert.True(hitsSeen.Max() > 0 && hitsSeen.Min() < rays.beams.Length && hitsSeen.Count >= 3, string.Join(",", hitsSeen));

        // The walkers got somewhere, and none walked through a pillar or the carving wall.
        for (var i = 0; i < walkers.Length; i++)
        {
            // Measured in a straight line from the start, so a walker that circled back would fail
            // as well.
            Assert.True(Vector3.Distance(starts[i], walkers[i].Position) > 2f, $"walker {i} stayed at {walkers[i].Position}");
        }
        Assert.True(GameObject.Find("Carving wall")!.GetComponent<NavMeshObstacle>()!.IsCarved);

        // The radar's blinking pickup was hidden and shown again, and a collected one left the radar with its object.
        Assert.Equal([false, true], blinks.Order());
        // Fails on none and on more than one, so exactly one pickup must have become collectable
        // during the radar corner.
        var gone = Assert.Single(collected);
        Assert.False(gone.Shown);
        Assert.DoesNotContain(gone, Minimap.Icons.Where(i => i.Shown));

        // The share corner shared as it came into view: clipboard and notice.
        var sheet = engine.GetSystem<ShareSheet>();
        Assert.Equal("Ravenmoor showroom: share number 1", sheet.Last?.Text);
        Assert.Equal("Ravenmoor showroom: share number 1", Assert.IsType<MemoryClipboard>(sheet.Clipboard).Text);
        // Checked after the last corner, so the notice has to be still up by then.
        Assert.True(sheet.NoticeShowing);

        // Every state of every figure's controller stands on the stage, and the figures are in them.
        var showcases = GameObject.FindObjectsOfType<StateShowcase>();
        // Counted from the controllers themselves, so a state added to one of them without a
        // figure on the stage fails the next check.
        var expected = new[] { ZombieFigure.Controller(), CivilianFigure.Controller(), BossFigure.Controller(), DogFigure.Controller(), SnowmanFigure.Controller() }
            .Sum(c => c.Layers.Sum(l => l.States.Count));
        Assert.Equal(expected, showcases.Length);
        var inState = showcases.Count(s => s.GetComponent<Animator>()!.GetCurrentStateName(s.layer) == s.state);
        // Whole-number arithmetic rounds the limit down: of 45 figures 405 / 10 = 40 must match,
        // which leaves room for 5 in another state.
        Assert.True(inState >= showcases.Length * 9 / 10, $"only {inState} of {showcases.Length} figures are in their state");
    }
}
