using Ravenmoor.Desktop.Rendering;
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Effects;

/// <summary>
/// Mission 28 in a real window with the bot playing: seen from the bot's own eyes in the maze, at a gate rising ahead
/// of it, and at the bomb the mission hides in a dead end past that gate. The screenshots stay in the window-test folder.
/// </summary>
public sealed class CaveMazePlayScreenshotTests : IDisposable
{
    // A house ad left marked as showing by an earlier test would hold the bot (it waits for an ad to end) for ever.
    public CaveMazePlayScreenshotTests() => AdNetwork.Reset();

    public void Dispose() => AdNetwork.Reset();

    private const float Frame = 1f / 60f;

    private static bool InPlay() => Camera.Main?.Transform.Parent?.GameObject.Name == PlayerRig.LookName;

    private static Picture Shoot(DesktopWindow window, UiRenderer ui, Engine engine, string name)
    {
        var path = Path.Combine(WindowSession.ShotFolder, name + ".png");
        window.DrawFrame(engine, () =>
        {
            ui.Draw(engine, window.Width, window.Height);
            Assert.True(window.TakeScreenshot(path));
        });
        return Picture.Load(path);
    }

    [DisplayFact]
    public void The_bot_is_seen_inside_the_maze_before_a_rising_gate_and_at_the_bomb_behind_it()
    {
        using var window = WindowSession.Open(1280, 720);
        using var ui = new UiRenderer();
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 1, Bindings = KeyLayout.Create() });
        engine.LoadFirstScene(MissionLauncher.Prepare(28));
        engine.GetSystem<InputSystem>().Source = new PlayerBot();
        for (var t = 0f; t < 20f && !InPlay(); t += Frame) engine.Step(Frame);
        Assert.True(InPlay(), "the intro never ended");

        // Only what the maze holds is left to play for: the hall's zombies, its spawns and its bomb are taken away.
        // Spawn groups only create while the count of created zombies is below the limit.
        GameGlobals.Total_Enemy_Instantitale = GameGlobals.TotalEnemy;
        foreach (var spawner in GameObject.FindObjectsOfType<ZombieInstantiate>()) spawner.CancelInvoke();
        foreach (var npc in GameObject.FindObjectsOfType<CharacterDamage>())
        {
            if (npc.Transform.Position.Z < Caves.MaxZ) npc.GameObject.SetActive(false);
        }

        var bombs = GameObject.FindObjectsOfType<TimeBomb>();
        var bomb = bombs.Single(b => b.Transform.Position.Z > Caves.MaxZ);
        foreach (var b in bombs.Where(b => b != bomb)) b.GameObject.SetActive(false);
        var gate = GameObject.FindObjectsOfType<MGDoor>().OrderBy(g => Vector3.Distance(g.Transform.Position, bomb.Transform.Position)).First();
        var rest = gate.Transform.Position.Y;
        var player = GameObject.Find(PlayerRig.PlayerName)!.Transform;

        static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
        for (var t = 0f; t < 120f && Flat(player.Position, gate.Transform.Position) > 3.2f; t += Frame) engine.Step(Frame);
        Assert.True(Flat(player.Position, gate.Transform.Position) <= 3.2f, $"the bot never came to the gate; it is at {player.Position} (house ad {HouseAdOverlay.Current != null}, full-screen ad {AdNetwork.IsShowingFullScreen}, over {GameGlobals.IsGameOver}, paused {GameGlobals.IsGamePause}, time scale {Time.TimeScale})");
        var rising = Shoot(window, ui, engine, "cave-maze-bot-gate");
        Assert.True(gate.Transform.Position.Y - rest > 0.5f, $"the gate ahead rose only {gate.Transform.Position.Y - rest:0.00} m");

        for (var t = 0f; t < 90f && !bomb.defusing && !bomb.defused; t += Frame) engine.Step(Frame);
        Assert.True(bomb.defusing || bomb.defused, $"the bot never set to work on the bomb; it is at {player.Position}");
        var atBomb = Shoot(window, ui, engine, "cave-maze-bomb");

        foreach (var (shot, name) in new[] { (rising, "gate"), (atBomb, "bomb") })
        {
            Assert.True(shot.DistinctColors() > 1000, $"{name}: only {shot.DistinctColors()} colours");
            Assert.True(shot.Count(p => p.Length() < 0.03f) < 1280 * 720 / 2, $"{name}: mostly black");
            // The chambers' torches light the rock warm, as in the hall, not a flat grey.
            var warm = shot.Count(p => p.X > 0.25f && p.X > 1.5f * p.Z);
            Assert.True(warm > 1280 * 720 / 8, $"{name}: only {warm} warmly lit pixels");
        }
    }
}
