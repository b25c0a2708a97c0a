/*
 * Presses the showroom's play button and steps the engine frame by frame until mission 1 replaces
 * the scene, recording the loading bar's fill on the way.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_showroom_play_button_loads_mission_one_with_a_rising_progress_bar()
    {
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 2, Bindings = KeyLayout.Create() });
        engine.LoadFirstScene(GameScenes.Showroom);
        engine.Step(1f / 60f);
        var play = GameObject.Find("Play mission 1")!.GetComponent<Button>()!;
        var fill = GameObject.Find("Loading fill");
        Assert.Null(fill);
        play.Press();
        var bar = GameObject.Find("Loading")!.GetComponent<LoadingBar>()!;
        var seen = new List<float>();
        // Thirty frames are the limit, so a load that never ends fails at the scene check below
        // and does not hang.
        for (var i = 0; i < 30 && SceneManager.ActiveScene.BuildIndex == GameScenes.Showroom; i++)
        {
            engine.Step(1f / 60f);
            // The step that changes the scene may destroy the bar, so its fill is read only while
            // it lives.
            if (!bar.IsDestroyed) seen.Add(bar.fill!.FillAmount);
        }

        Assert.Equal((int)MissionEnvironment.CityStreets, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(1, GameGlobals.MissionNo);
        Assert.True(seen.Count >= 2, $"the bar showed {seen.Count} steps");
        // Equal neighbours pass, but a fall at any point would differ from the sorted copy.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.NotNull(GP_manager.Find());
    }
}
