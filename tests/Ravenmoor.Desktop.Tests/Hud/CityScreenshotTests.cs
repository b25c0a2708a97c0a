using Ravenmoor.Desktop.Rendering;
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Hud;

/// <summary>
/// Every city mission in a real window: its typed briefing, its intro flight and its opening play view, plus a bomb
/// being defused, a computer, the hostage and the shop panel. The screenshots stay in the window-test folder.
/// </summary>
public sealed class CityScreenshotTests
{
    private const float Frame = 1f / 60f;

    private sealed class Run : IDisposable
    {
        private readonly DesktopWindow _window;
        private readonly UiRenderer _ui = new();

        public Run(DesktopWindow window, int mission, bool replay = false)
        {
            _window = window;
            Engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 5, Bindings = KeyLayout.Create() });
            Engine.LoadFirstScene(MissionLauncher.Prepare(mission));
            // A replay opens without the briefing; the first frame starts the flight, which is then skipped.
            if (!replay) return;
            GameGlobals.IsComeFromMenu = false;
            Engine.Step(Frame);
            Level.skipFlyCamera();
        }

        public Engine Engine { get; }
        public GP_manager Manager => GP_manager.Find()!;
        public LevelZombieInfo Level => Manager.GetComponent<LevelZombieInfo>()!;

        public void Step(float seconds)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += Frame) Engine.Step(Frame);
        }

        public Picture Shoot(string name)
        {
            var path = Path.Combine(WindowSession.ShotFolder, name + ".png");
            _window.DrawFrame(Engine, () =>
            {
                _ui.Draw(Engine, _window.Width, _window.Height);
                Assert.True(_window.TakeScreenshot(path));
            });
            return Picture.Load(path);
        }

        public void Dispose()
        {
            _ui.Dispose();
            Engine.Dispose();
        }
    }

    [DisplayFact]
    public void Each_city_mission_shows_its_briefing_its_flight_and_a_play_view_of_its_own()
    {
        using var window = WindowSession.Open(1280, 720);
        var plays = new List<Picture>();
        for (var mission = 1; mission <= 10; mission++)
        {
            using var run = new Run(window, mission);
            run.Step(1.2f);
            var briefing = run.Shoot($"city-{mission:00}-briefing");
            Assert.True(briefing.Count(p => p.X > 0.9f && p.Y > 0.5f && p.Z < 0.3f) > 300, $"mission {mission}: no typed title");
            run.Step(4.5f);
            var flight = run.Shoot($"city-{mission:00}-flight");
            Assert.True(flight.DistinctColors() > 1500, $"mission {mission}: flight view has {flight.DistinctColors()} colours");
            run.Level.skipFlyCamera();
            run.Step(1.5f);
            var play = run.Shoot($"city-{mission:00}-play");
            Assert.True(play.DistinctColors() > 1500, $"mission {mission}: play view has {play.DistinctColors()} colours");
            plays.Add(play);
        }

        for (var a = 0; a < plays.Count; a++)
        for (var b = a + 1; b < plays.Count; b++)
            Assert.True(plays[a].Difference(plays[b]) > 0.04f, $"missions {a + 1} and {b + 1} open on the same view");
    }

    [DisplayFact]
    public void The_objectives_and_the_shop_panel_are_on_screen()
    {
        using var window = WindowSession.Open(1280, 720);
        using (var run = new Run(window, 3, replay: true))
        {
            var bomb = GameObject.FindObjectOfType<TimeBomb>()!;
            var body = GameObject.Find("FPS Player")!.Transform;
            body.Position = bomb.Transform.Position + new Vector3(0f, 0f, -3.5f);
            GameObject.Find("FPS Camera")!.GetComponent<SmoothMouseLook>()!.SetAim(0f, -12f);
            run.Step(1.5f);
            run.Shoot("city-bomb-defusing");
            Assert.True(bomb.defusing || bomb.defused);
        }

        using (var run = new Run(window, 9, replay: true))
        {
            var computer = GameObject.FindObjectOfType<ComputerDestroy>()!;
            GameObject.Find("FPS Player")!.Transform.Position = computer.Transform.Position + new Vector3(-3f, 0f, -3f);
            GameObject.Find("FPS Camera")!.GetComponent<SmoothMouseLook>()!.SetAim(45f, -10f);
            run.Step(1f);
            run.Shoot("city-computer");
        }

        using (var run = new Run(window, 6, replay: true))
        {
            run.Step(1f);
            run.Shoot("city-hostage");
            run.Manager.GetComponent<ExtraItemADs>()!.healthAnimate_in();
            run.Step(0.5f);
            var shop = run.Shoot("city-shop");
            Assert.True(shop.Count(p => Vector3.Distance(p, new Vector3(HudStyle.Health.R, HudStyle.Health.G, HudStyle.Health.B)) < 0.1f) > 500, "no health shop panel");
        }
    }
}
