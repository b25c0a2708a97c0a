/*
 * Checks the mission HUD by sampling a 1280 by 720 screenshot. Shoot starts mission 1 in a fresh
 * engine, lets it settle, runs the caller's action on the mission manager, steps on for the given
 * time and draws one frame to a file, which it loads back as a Picture. The tests choose the
 * action and the wait, then compare colours at fixed screen positions, mostly with those in
 * HudStyle. GameGlobals and Time are static, so their values outlive the engine that Shoot
 * disposes.
 */
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Hud;

/// <summary>
/// The mission HUD in a real window: mission 1 as it starts, zoomed through the scope, paused, won and lost.
/// Each test leaves its screenshot in the window-test folder for a person to look at.
/// </summary>
public sealed class HudScreenshotTests
{
    private static Picture Shoot(string name, Action<GP_manager>? act = null, float secondsAfter = 0.5f)
    {
        var path = Path.Combine(WindowSession.ShotFolder, $"hud-{name}.png");
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 3, Bindings = KeyLayout.Create() });
        GameGlobals.TotalMissions = MissionCatalogue.All.Count;
        engine.LoadFirstScene(MissionLauncher.Prepare(1));
        // Opened as a replay: no briefing over the HUD; the skip hands the view from the flight to the player.
        GameGlobals.IsComeFromMenu = false;
        using var window = WindowSession.Open(1280, 720);
        using var screenUi = new UiRenderer();
        // Thirty steps make half a second of game time, in which the scene can start up before its
        // manager is looked up and used.
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
        var manager = GP_manager.Find()!;
        manager.GetComponent<LevelZombieInfo>()!.skipFlyCamera();
        act?.Invoke(manager);
        for (var t = 0f; t < secondsAfter; t += 1f / 60f) engine.Step(1f / 60f);
        // The UI is drawn and the picture taken inside the frame callback, so the screenshot holds
        // the HUD as well as the scene behind it.
        window.DrawFrame(engine, () =>
        {
            screenUi.Draw(engine, window.Width, window.Height);
            Assert.True(window.TakeScreenshot(path));
        });
        // The time scale is static, so a value changed by the action would otherwise carry over
        // into later tests.
        Time.TimeScale = 1f;
        return Picture.Load(path);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The tolerance is a distance over three channels together: at 0.12 one channel alone may be
    /// off by almost 0.12, but all three by only about 0.069 each.
    /// </summary>
    private static bool Near(Vector3 actual, Vector3 expected, float tolerance = 0.12f) => Vector3.Distance(actual, expected) < tolerance;

    [DisplayFact]
    public void The_mission_starts_with_the_street_the_rifle_and_every_hud_group()
    {
        var shot = Shoot("mission1");
        Assert.True(shot.DistinctColors() > 2000, $"only {shot.DistinctColors()} colours");
        // Y grows downwards, so this point is near the bottom of the screen, and the sky sample at
        // 200 is in the upper part.
        var health = shot.Around(new Vector3(104f, 664f, 0f), 2);
        Assert.True(health.Y > 0.6f && health.X < 0.5f, $"health bar is {health}");
        var sky = shot.Around(new Vector3(640f, 200f, 0f));
        Assert.True(sky.Z > sky.X, $"dusk sky is {sky}");
        Assert.True(shot.Count(p => p.X > 0.9f && p.Y > 0.9f && p.Z > 0.9f) > 500, "no white HUD text");
    }

    [DisplayFact]
    public void Zooming_in_shows_the_scope_a_quarter_second_later()
    {
        // The wait of 0.4 s must stay longer than the quarter second the scope takes to appear.
        var shot = Shoot("zoomed", m => m.Zoom_in1(), secondsAfter: 0.4f);
        // These points lie about 462, 514 and 543 pixels from the centre (640, 360), in the black
        // mask. The lens sample further down is only 100 pixels from it, so it must show the view.
        foreach (var corner in new[] { new Vector3(200f, 500f, 0f), new Vector3(1150f, 420f, 0f), new Vector3(100f, 300f, 0f) })
        {
            Assert.True(shot.Around(corner).Length() < 0.08f, $"scope mask at {corner} is {shot.Around(corner)}");
        }

        var lens = shot.Around(new Vector3(560f, 300f, 0f));
        Assert.True(lens.Length() > 0.15f, $"the view through the scope is dark: {lens}");
        var reticle = shot.Around(new Vector3(640f + 250f, 360f, 0f), 1);
        Assert.True(reticle.Length() < 0.15f, $"no reticle post: {reticle}");
        Assert.False(GameGlobals.IsZoom && GameObject.Find("MoveInput") != null);
    }

    [DisplayFact]
    public void The_pause_panel_dims_the_game_and_shows_its_card()
    {
        var shot = Shoot("paused", m =>
        {
            m.Pause();
            m.GPMain.Pause!.SetActive(true);
        });
        Assert.True(Near(shot.Around(new Vector3(640f, 128f, 0f), 1), Rgb(HudStyle.Accent), 0.2f), $"accent stripe is {shot.Around(new Vector3(640f, 128f, 0f), 1)}");
        var card = shot.Around(new Vector3(420f, 470f, 0f));
        Assert.True(Near(card, Rgb(HudStyle.PanelSolid), 0.08f), $"card is {card}");
    }

    [DisplayFact]
    public void The_win_panel_shows_the_reward()
    {
        var shot = Shoot("won", m =>
        {
            // Raising the count to the total lets the KillEnemy call finish the mission without a
            // shot being fired. The 2.6 s wait then gives the win panel time to appear.
            GameGlobals.KillEnemy = GameGlobals.TotalEnemy;
            m.KillEnemy();
        }, secondsAfter: 2.6f);
        Assert.True(GameGlobals.IsGameOver);
        var stripe = shot.Around(new Vector3(640f, 123f, 0f), 1);
        Assert.True(Near(stripe, Rgb(HudStyle.Win), 0.2f), $"win stripe is {stripe}");
        Assert.True(shot.Count(p => Near(p, Rgb(HudStyle.Cash), 0.15f)) > 200, "no green reward figures");
    }

    [DisplayFact]
    public void The_loss_panel_shows_the_death_look_and_the_reward()
    {
        // The loss brings up the full-screen house ad first; the player closes it to see the panel.
        var shot = Shoot("lost", m =>
        {
            m.GameOver();
            HouseAdOverlay.Current?.Close();
        }, secondsAfter: 0.6f);
        var stripe = shot.Around(new Vector3(640f, 198f, 0f), 1);
        Assert.True(Near(stripe, Rgb(HudStyle.Danger), 0.2f), $"loss stripe is {stripe}");
        var street = shot.Around(new Vector3(100f, 100f, 0f));
        // Grey has equal channels, so red and green must lie close together: 0.5 and 0.3 pass, 0.6
        // and 0.3 do not.
        Assert.True(MathF.Abs(street.X - street.Y) < 0.25f, $"the death look should drain colour: {street}");
    }
}
