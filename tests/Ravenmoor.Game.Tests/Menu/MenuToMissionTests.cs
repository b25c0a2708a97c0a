using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Menu;

/// <summary>From a fresh store: the splash, the menu, a mission chosen with the mouse, won, and back in the menu.</summary>
public sealed class MenuToMissionTests
{
    /// <summary>
    /// Clicks the centre of <paramref name="target"/> once nothing else lies over it there (a panel still sliding in,
    /// a popup); a target that stays covered fails naming what the pointer hits instead.
    /// </summary>
    private static void Click(MenuFixture game, RectTransform target)
    {
        var ui = UiSystem.ForCurrentEngine();
        Selectable? hit = null;
        for (var t = 0f; t < 3f; t += MenuFixture.Frame)
        {
            hit = ui.Raycast(target.ScreenRect.Center);
            if (hit != null && (hit.Transform == target.Transform || hit.Transform.IsChildOf(target.Transform) || target.Transform.IsChildOf(hit.Transform))) break;
            hit = null;
            game.Step();
        }

        Assert.True(hit != null, Covered(ui, target));
        var at = target.ScreenRect.Center;
        game.Keys.MoveMouseTo(at);
        game.Step();
        game.Keys.Press(MouseButton.Left);
        game.Step();
        game.Keys.Release(MouseButton.Left);
        game.Step();
    }

    /// <summary>A house ad shown on the way back (after enough play) is closed as a player closes it, once it lets them.</summary>
    private static void CloseHouseAd(MenuFixture game)
    {
        if (HouseAdOverlay.Current is not { } ad) return;
        RunUntil(game, () => ad.CanClose, 10f, "the house ad never offered its close button");
        Click(game, Named(ad.Transform, HouseAdOverlay.CloseButtonName));
        RunUntil(game, () => HouseAdOverlay.Current == null, 2f, "the house ad stayed after its close button");
    }

    private static string Covered(UiSystem ui, RectTransform target)
    {
        var top = ui.Raycast(target.ScreenRect.Center, out _, out var overUi);
        var button = target.GameObject.GetComponent<Selectable>();
        var canvases = string.Join(", ", ui.Canvases.Where(c => c.GameObject.ActiveInHierarchy).Select(c => $"{c.GameObject.Name}@{c.SortOrder}"));
        return $"{target.GameObject.Name} at {target.ScreenRect} (active {target.GameObject.ActiveInHierarchy}, interactable {button?.IsInteractableInHierarchy()}) " +
            $"is covered by {top?.GameObject.Name ?? (overUi ? "a graphic that takes no clicks" : "nothing")}; canvases: {canvases}";
    }

    private static RectTransform Named(Transform root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>())
            if (t.GameObject.Name == name) return t.GameObject.GetComponent<RectTransform>()!;
        throw new InvalidOperationException("no " + name + " under " + root.GameObject.Name);
    }

    private static void RunUntil(MenuFixture game, Func<bool> done, float seconds, string what)
    {
        for (var t = 0f; t < seconds && !done(); t += MenuFixture.Frame) game.Step();
        Assert.True(done(), what);
    }

    /// <summary>
    /// Scripted: the kills are reported to the mission manager as a zombie's death reports them (quick, and it pins the
    /// reward). Bot: the player bot plays the mission the menu started, through the same input a player uses.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mission_started_with_the_mouse_and_won_unlocks_the_next_and_pays(bool botPlays)
    {
        using var game = new MenuFixture(firstScene: GameScenes.Splash);
        game.Keys.SetScreenSize(1280, 720);
        RunUntil(game, () => MM_manager.Find() != null, 5f, "the splash never brought up the menu");
        game.Run(0.6f);
        var menu = game.Manager;
        var canvas = menu.GetComponent<MM_Animation>()!.m_Canvas!.Transform;
        Click(game, Named(canvas, "PlayButton"));
        Assert.Equal(MM_Animation.PanelLevelselection, menu.GetComponent<MM_Animation>()!.currentPanel);
        game.Run(0.6f);

        // A locked mission's card is covered by its lock: a click there starts nothing.
        Click(game, Named(canvas, "Mission2"));
        Assert.False(menu.GetComponent<Loading>()!.isLoading);
        Click(game, Named(canvas, "Mission1"));
        RunUntil(game, () => GP_manager.Find() != null, 5f, "mission 1 never loaded");
        Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal((1, MissionCatalogue.Get(1)!.KillTarget), (GameGlobals.MissionNo, GameGlobals.TotalEnemy));

        var mission = GP_manager.Find()!;
        var win = mission.GPGameCompleted.Gamecompleted!;
        if (botPlays)
        {
            Input.System.Source = new PlayerBot();
            var loss = mission.GPGameOver.GameOver!;
            RunUntil(game, () => win.ActiveInHierarchy || loss.ActiveInHierarchy, 240f, "the bot did not finish mission 1 in four minutes of play");
            Assert.True(win.ActiveInHierarchy, $"the bot lost mission 1 ({GameGlobals.KillEnemy} of {GameGlobals.TotalEnemy} killed)");
            Input.System.Source = game.Keys;
        }
        else
        {
            game.Run(1f);
            // What a zombie's death does, once per zombie of the kill target.
            while (GameGlobals.KillEnemy < GameGlobals.TotalEnemy)
            {
                GameGlobals.KillEnemy++;
                mission.KillEnemy();
            }
            RunUntil(game, () => win.ActiveInHierarchy, 5f, "the win panel never showed");
        }
        Assert.Equal(GameGlobals.TotalEnemy, GameGlobals.KillEnemy);
        game.Run(0.8f);
        var reward = 150 + 2 * MissionCatalogue.Get(1)!.KillTarget;
        Assert.Equal(reward, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Click(game, Named(win.Transform, "HomeButton"));
        RunUntil(game, () => MM_manager.Find() != null, 5f, "home never came back to the menu");
        game.Run(0.6f);
        CloseHouseAd(game);

        menu = game.Manager;
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.Total_unlock_levels));
        Assert.False(menu.OBLevelselection.LevelSelectionO[1]!.Transform.Find("Lock")!.GameObject.ActiveSelf);
        Assert.Equal(reward.ToString(), menu.OBMenu.TxtCash!.Value);
        var clearMission1 = 2;
        Assert.Equal(100, PlayerPrefs.GetInt(SaveKeys.Temp_percentage(clearMission1)));
        Assert.True(GameGlobals.TotalQuest >= 1);
        canvas = menu.GetComponent<MM_Animation>()!.m_Canvas!.Transform;
        Click(game, Named(canvas, "QuestButton"));
        game.Run(0.6f);
        var quests = game.Quests;
        // Finished quests sort first; the bot's head-shots may finish others beside "Clear Mission 1".
        var row = quests.items.FindIndex(e => e.No == clearMission1);
        Assert.InRange(row, 0, GameGlobals.TotalQuest - 1);
        Assert.True(quests.quest[row].Transform.Find("Claim")!.GameObject.ActiveInHierarchy);
        var kills = quests.items.Single(e => e.No == 0);
        Assert.Equal(MissionCatalogue.Get(1)!.KillTarget * 100 / QuestCatalogue.Target[0], kills.Percentage);
        Click(game, quests.quest[row].Transform.Find("Claim")!.GameObject.GetComponent<RectTransform>()!);
        game.Run(1.5f);
        Assert.Equal(QuestCatalogue.Medal[clearMission1], PlayerPrefs.GetInt(SaveKeys.TotalMedal));
    }
}
