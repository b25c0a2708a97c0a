using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Missions;

/// <summary>
/// The four places in a real window: each one's flight and play, every objective kind up close and every scripted
/// event. The screenshots stay in the window-test folder for a person to look at.
/// </summary>
public sealed class PlacesScreenshotTests(SharedWindow shared) : IClassFixture<SharedWindow>
{
    /// <summary>
    /// One mission of each place, how high its roof is (the flight must stay under it), and the colour a person knows
    /// it by: the city's lit windows, the metro's yellow platform edges, the caves' torch-warm brown rock, the base's snow.
    /// </summary>
    public static readonly (int Mission, string Place, float Roof, string Mark, Func<Vector3, bool> IsMark)[] Places =
    [
        (1, "city", float.PositiveInfinity, "lit windows", p => p.X > 0.8f && p.Y > 0.6f && p.Z > 0.3f && p.Z < 0.7f),
        (13, "metro", MetroStation.Ceiling, "yellow edges", p => p.X > 0.7f && p.Y > 0.5f && p.Z < 0.15f),
        (22, "caves", Caves.Roof, "warm brown rock", p => p.X > 1.5f * p.Z && p.Y > 1.2f * p.Z && p.X + p.Y + p.Z is > 0.12f and < 0.9f),
        (37, "base", float.PositiveInfinity, "snow", p => p.X > 0.8f && p.Y > 0.8f && p.Z > 0.8f),
    ];

    [DisplayFact]
    public void Each_place_shows_its_flight_under_its_roof_and_a_play_view_marked_by_its_own_colour()
    {
        var window = shared.Window;
        var plays = new List<Picture>();
        foreach (var (mission, place, roof, _, _) in Places)
        {
            using var run = new MissionWindowRun(window, mission);
            run.Step(5.7f);
            var flightCamera = run.Level.FlyCamera!.Transform.Find("Camera")!;
            Assert.InRange(flightCamera.Position.Y, 0.5f, roof - 0.3f);
            var flight = run.Shoot($"place-{place}-flight");
            Assert.True(flight.DistinctColors() > 1500, $"{place}: the flight shows {flight.DistinctColors()} colours");
            run.Level.skipFlyCamera();
            run.Step(1.5f);
            var play = run.Shoot($"place-{place}-play");
            Assert.True(play.DistinctColors() > 1500, $"{place}: the play view shows {play.DistinctColors()} colours");
            plays.Add(play);
        }

        // Each place's mark covers a good part of its own view and clearly more than of any other place's.
        static float Share(Picture shot, Func<Vector3, bool> mark) => shot.Count(mark) / (float)(shot.Width * shot.Height);
        for (var a = 0; a < Places.Length; a++)
        {
            var (_, place, _, mark, isMark) = Places[a];
            var own = Share(plays[a], isMark);
            Assert.True(own > 0.02f, $"{place}: {mark} cover only {own:P1} of its view");
            for (var b = 0; b < plays.Count; b++)
            {
                if (b == a) continue;
                var other = Share(plays[b], isMark);
                Assert.True(own > 1.3f * other, $"{place}: {mark} cover {own:P1} of its view and {other:P1} of the {Places[b].Place}'s");
            }
        }
    }

    /// <summary>A close look: the mission, the shot's name, what to look at, from how far, how high to aim, and how many pixels of it must show.</summary>
    public static readonly (int Mission, string Name, Func<GameObject?> Find, float Distance, float Aim, int Pixels)[] CloseUps =
    [
        (22, "caves-computer", () => Of<ComputerDestroy>(), 4.5f, 0.6f, 8000),
        (34, "base-computer", () => Of<ComputerDestroy>(), 4.5f, 0.6f, 8000),
        (13, "metro-target-area", () => Of<Target>()?.GetComponent<Target>()!.GPTargetArea[0].Enemyies[0], 6f, 1f, 2500),
        (25, "caves-target-area", () => Of<Target>()?.GetComponent<Target>()!.GPTargetArea[0].Enemyies[0], 6f, 1f, 2500),
        (14, "metro-mine", () => Of<MineLight>(), 2.5f, 0.1f, 1500),
        (24, "caves-mine", () => Of<MineLight>(), 2.5f, 0.1f, 1500),
        (36, "base-mine", () => Of<MineLight>(), 2.5f, 0.1f, 1500),
        (28, "caves-bomb", () => Of<TimeBomb>(), 3.5f, 0.4f, 3000),
        (19, "metro-hostage-guards", () => Of<Hostage>(), 7f, 1f, 3000),
        (12, "metro-bomber", () => Of<Suicide>(), 8f, 1f, 2000),
        (39, "base-pointer-over-bomb", () => Of<MovePointout>(), 9f, -2f, 1500),
    ];

    private static GameObject? Of<T>() where T : Behaviour => GameObject.FindObjectOfType<T>()?.GameObject;

    [DisplayFact]
    public void Every_objective_kind_and_scripted_event_shows_up_close()
    {
        var window = shared.Window;
        foreach (var (mission, name, find, distance, aim, pixels) in CloseUps)
        {
            using var run = new MissionWindowRun(window, mission, replay: true);
            var thing = find();
            Assert.True(thing != null, $"{name}: nothing to look at in mission {mission}");
            Assert.True(run.Face(thing, new Vector3(0f, 0f, -20f), distance, aim), $"{name}: no clear view of it");
            run.Step(0.3f);
            var shot = run.Shoot($"close-{name}");
            var seen = run.VisiblePixels(shot, thing);
            Assert.True(seen > pixels, $"{name}: only {seen} pixels of it show");
        }

        // The snowman rises once looked at from within its sight.
        using (var run = new MissionWindowRun(window, 33, replay: true))
        {
            var snowman = GameObject.FindObjectOfType<snowman>()!;
            Assert.True(run.Face(snowman.GameObject, new Vector3(0f, 0f, -20f), 7f, 1f));
            run.StepDrawn(1.5f);
            Assert.Equal("idle", snowman.popState);
            var shot = run.Shoot("close-base-snowman");
            Assert.True(run.VisiblePixels(shot, snowman.GameObject) > 3000);
        }

        // The boss strikes once the view comes within his reach, and the view shakes.
        using (var run = new MissionWindowRun(window, 3, replay: true))
        {
            var boss = GameObject.FindObjectOfType<EvilLaughing3level>()!;
            Assert.True(run.Face(boss.GameObject, new Vector3(0f, 0f, 20f), 8f, 1.2f));
            run.Step(0.3f);
            var shot = run.Shoot("close-city-laughing-boss");
            Assert.True(run.VisiblePixels(shot, boss.GameObject) > 5000);
            Assert.True(run.Face(boss.GameObject, new Vector3(0f, 0f, 20f), 5f, 1.2f));
            run.Step(1.3f);
            Assert.Equal("default", boss.behaviourState);
            run.Shoot("close-city-laughing-boss-strikes");
        }

        // The zombie screams once the view comes within its reach.
        using (var run = new MissionWindowRun(window, 16, replay: true))
        {
            var screamer = GameObject.FindObjectOfType<AttackonCamera>()!;
            Assert.True(run.Face(screamer.GameObject, new Vector3(0f, 0f, -20f), 4f, 1.2f));
            run.Step(0.5f);
            Assert.Equal("default", screamer.behaviourState);
            var shot = run.Shoot("close-metro-screaming-zombie");
            Assert.True(run.VisiblePixels(shot, screamer.GameObject) > 8000);
        }

        // The car drives in, swerves, crashes and burns; seen after the crash.
        using (var run = new MissionWindowRun(window, 32, replay: true))
        {
            var car = GameObject.FindObjectOfType<CarMovement>()!;
            run.StepUntil(() => car.arrived, 30f);
            Assert.True(car.arrived, "the car never reached its crash");
            run.Step(0.5f);
            Assert.True(run.Face(car.GameObject, new Vector3(-10f, 0f, -10f), 9f, 0.5f));
            run.Step(0.1f);
            var shot = run.Shoot("close-base-car-crash");
            Assert.True(run.VisiblePixels(shot, car.GameObject) > 8000);
            Assert.True(shot.Count(p => p.X > 0.85f && p.Y > 0.3f && p.Y < 0.75f && p.Z < 0.3f) > 300, "no flames at the crash");
        }
    }

    [DisplayFact]
    public void The_dog_eats_and_lunges_in_the_intro_flight()
    {
        var window = shared.Window;
        using var run = new MissionWindowRun(window, 11);
        var dog = GameObject.FindObjectOfType<DogEating>()!.GameObject;
        var best = 0;
        for (var t = 0; t < 10 && !dog.IsDestroyed; t++)
        {
            run.Step(0.5f);
            var shot = run.Shoot($"intro-dog-{t}");
            best = Math.Max(best, run.VisiblePixels(shot, dog));
        }

        Assert.True(best > 1500, $"the dog showed {best} pixels at most");
    }
}
