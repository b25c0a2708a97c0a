/*
 * Follows one engine across a change of mission to see who holds the input. AutoplayInput wraps a
 * scripted mouse: the bot plays mission 1, a forced win stops it, a click made with the wrapped
 * mouse on the next button starts mission 2, and the bot plays again. The ad, game-over and
 * time-scale state is static, so it is reset at the end even if an assertion fails.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Input;

/// <summary>--autoplay in a window: the bot plays, the player's own mouse goes on from the result panel.</summary>
public sealed class AutoplayInputTests
{
    private const float Frame = 1f / 60f;

    private static void Run(Engine engine, float seconds)
    {
        // The small margin keeps rounding in the summed time from adding a frame: one second gives
        // 60 steps.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) engine.Step(Frame);
    }

    [Fact]
    public void The_result_panel_takes_the_devices_and_next_brings_a_fresh_bot_for_the_next_mission()
    {
        AdMobWrapper.AdMobDataStore.Reset();
        AdNetwork.Reset();
        var mouse = new ScriptedInputSource();
        mouse.SetScreenSize(1280, 720);
        var input = new AutoplayInput(mouse);
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 3, Bindings = KeyLayout.Create(), Store = new MemoryKeyValueStore() });
        try
        {
            GameGlobals.TotalMissions = MissionCatalogue.All.Count;
            engine.GetSystem<InputSystem>().Source = input;
            engine.LoadFirstScene(MissionLauncher.Prepare(1));
            Run(engine, 1f);
            Assert.True(input.BotPlaying);

            var manager = GP_manager.Find()!;
            GameGlobals.KillEnemy = GameGlobals.TotalEnemy;
            manager.KillEnemy();
            Run(engine, 3.5f);
            var next = manager.GPGameCompleted.nextButton!;
            Assert.True(next.GameObject.ActiveInHierarchy, "the win panel did not show");
            Assert.False(input.BotPlaying);

            mouse.MoveMouseTo(next.RectTransform.ScreenRect.Center);
            // Stepping between move, press and release lets the UI see the pointer on the button
            // before the press, and the press before the release.
            engine.Step(Frame);
            mouse.Press(MouseButton.Left);
            engine.Step(Frame);
            mouse.Release(MouseButton.Left);
            // Waits up to ten game seconds for a manager other than the old one. While none is
            // found the pattern fails to match and the loop goes on.
            for (var t = 0f; t < 10f && (GP_manager.Find() is not { } m || m == manager); t += Frame) engine.Step(Frame);
            Assert.Equal(2, GameGlobals.MissionNo);
            Run(engine, 1f);
            Assert.True(input.BotPlaying);
        }
        finally
        {
            AdNetwork.Reset();
            GameGlobals.IsGameOver = false;
            Time.TimeScale = 1f;
        }
    }
}
