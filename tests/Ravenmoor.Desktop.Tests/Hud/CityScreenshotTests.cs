/*
 * Plays city missions in one window shared through the class fixture and judges them by the pixels
 * of the saved screenshots. One test takes missions 1 to 10 through briefing, flight and play,
 * then compares the play views with each other. The other starts a mission for each objective,
 * places the player or the view near the object, steps the game and asks how much of the object
 * shows. Each run is disposed before the next one begins, since they use the same window.
 */
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Desktop.Tests.Missions;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Hud;

/// <summary>
/// Every city mission in a real window: its typed briefing, its intro flight and its opening play view, plus a bomb
/// being defused, a computer, the hostage and the shop panel. The screenshots stay in the window-test folder.
/// </summary>
public sealed class CityScreenshotTests(SharedWindow shared) : IClassFixture<SharedWindow>
{
    [DisplayFact]
    public void Each_city_mission_shows_its_briefing_its_flight_and_a_play_view_of_its_own()
    {
        var window = shared.Window;
        var plays = new List<Picture>();
        for (var mission = 1; mission <= 10; mission++)
        {
            using var run = new MissionWindowRun(window, mission);
            // By 3.3 s the card holds the title and the whole task line, typed.
            run.Step(3.3f);
            var briefing = run.Shoot($"city-{mission:00}-briefing");
            // Counts yellow pixels: (0.95, 0.8, 0.1) is counted, while white is not, because its
            // blue is too high.
            Assert.True(briefing.Count(p => p.X > 0.9f && p.Y > 0.5f && p.Z < 0.3f) > 300, $"mission {mission}: no typed title");
            // Steps add up, so the flight is shot 5.7 s into the mission.
            run.Step(2.4f);
            var flight = run.Shoot($"city-{mission:00}-flight");
            Assert.True(flight.DistinctColors() > 1500, $"mission {mission}: flight view has {flight.DistinctColors()} colours");
            run.Level.skipFlyCamera();
            run.Step(1.5f);
            var play = run.Shoot($"city-{mission:00}-play");
            Assert.True(play.DistinctColors() > 1500, $"mission {mission}: play view has {play.DistinctColors()} colours");
            plays.Add(play);
        }

        // Starting b at a + 1 compares each pair once and no view with itself, 45 pairs for ten
        // missions. Indexes count from zero, so the message adds one to get mission numbers.
        for (var a = 0; a < plays.Count; a++)
        for (var b = a + 1; b < plays.Count; b++)
            Assert.True(plays[a].Difference(plays[b]) > 0.04f, $"missions {a + 1} and {b + 1} open on the same view");
    }

    [DisplayFact]
    public void The_objectives_and_the_shop_panel_are_on_screen()
    {
        var window = shared.Window;
        using (var run = new MissionWindowRun(window, 3, replay: true))
        {
            var bomb = GameObject.FindObjectOfType<TimeBomb>()!;
            var body = GameObject.Find("FPS Player")!.Transform;
            // Nothing presses a key here: standing 3.5 units from the bomb for the 1.5 s below has
            // to be enough to start the defusing.
            body.Position = bomb.Transform.Position + new Vector3(0f, 0f, -3.5f);
            GameObject.Find("FPS Camera")!.GetComponent<SmoothMouseLook>()!.SetAim(0f, -12f);
            run.Step(1.5f);
            var shot = run.Shoot("city-bomb-defusing");
            // Both states pass, since the wait may end during the defusing or after it.
            Assert.True(bomb.defusing || bomb.defused);
            Assert.True(run.VisiblePixels(shot, bomb.GameObject) > 3000, "the bomb and its clock hardly show");
        }

        using (var run = new MissionWindowRun(window, 9, replay: true))
        {
            var computer = GameObject.FindObjectOfType<ComputerDestroy>()!.GameObject;
            Assert.True(run.Face(computer, computer.Transform.Position + new Vector3(-3f, 0f, -3f), 4.5f, 0.6f));
            run.Step(1f);
            var shot = run.Shoot("city-computer");
            Assert.True(run.VisiblePixels(shot, computer) > 8000, "the computer hardly shows");
        }

        using (var run = new MissionWindowRun(window, 6, replay: true))
        {
            var held = GameObject.FindObjectOfType<Hostage>()!.GameObject;
            Assert.True(run.Face(held, new Vector3(0f, 0f, -20f), 7f, 1f));
            run.Step(0.5f);
            var hostage = run.Shoot("city-hostage");
            Assert.True(run.VisiblePixels(hostage, held) > 3000, "the hostage hardly shows");
            // Opened only after the hostage picture is taken, so that the panel cannot cover the
            // hostage in it.
            run.Manager.GetComponent<ExtraItemADs>()!.healthAnimate_in();
            run.Step(0.5f);
            var shop = run.Shoot("city-shop");
            Assert.True(shop.Count(p => Vector3.Distance(p, new Vector3(HudStyle.Health.R, HudStyle.Health.G, HudStyle.Health.B)) < 0.1f) > 500, "no health shop panel");
        }
    }
}
