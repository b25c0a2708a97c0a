using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Menu;

/// <summary>The mission list under a quick hand: the pointer arriving and pressing in one frame is a click, not a drag.</summary>
public sealed class MissionStripClickTests
{
    [Fact]
    public void A_click_made_while_the_pointer_flies_in_starts_that_mission_and_leaves_the_list_where_it_was()
    {
        using var game = new MenuFixture(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.Total_unlock_levels, 40);
            PlayerPrefs.SetInt(SaveKeys.Last_level_played, 11);
        });
        game.Keys.SetScreenSize(1280, 720);
        game.Keys.MoveMouseTo(new Vector2(226f, 226f));
        game.Step();
        game.Animation.MenuToLevelSelection();
        game.Manager.MovePanel();
        game.Run(1f);
        var list = game.Manager.panelToMove!;
        var before = list.AnchoredPosition.X;
        var card = GameObject.Find("Mission11")!.GetComponent<RectTransform>()!;

        // From the PLAY button to the card and pressed in the same frame, released in the next (xdotool, a flick).
        game.Keys.MoveMouseTo(card.ScreenRect.Center);
        game.Keys.Press(MouseButton.Left);
        game.Step();
        game.Keys.Release(MouseButton.Left);
        game.Step();

        Assert.Equal(before, list.AnchoredPosition.X, 0.5f);
        Assert.Equal(11, GameGlobals.MissionNo);
        for (var t = 0f; t < 5f && GP_manager.Find() == null; t += MenuFixture.Frame) game.Step();
        Assert.Equal(3, SceneManager.ActiveScene.BuildIndex);
    }
}
