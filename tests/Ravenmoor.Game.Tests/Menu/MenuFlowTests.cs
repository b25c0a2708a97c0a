/*
 * Drives the menu scene through MenuFixture and checks its starting state, the Escape key, the
 * mission list and the launch of a mission. Values that must exist before the menu starts are
 * passed to the fixture as a seed action, since components read the store while starting. Later
 * input goes through methods on the menu's components or scripted key presses, followed by engine
 * steps. Outcomes are read from PlayerPrefs, GameGlobals, the active scene and the scene objects.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Menu;

public sealed class MenuFlowTests
{
    [Fact]
    public void A_first_run_leaves_the_starting_keys_and_state()
    {
        using var menu = new MenuFixture();
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.Total_unlock_levels));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.TutotialComplete));
        foreach (var weapon in new[] { 0, 1 })
        {
            Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.IsGunBuyed(weapon)));
            Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.upgrade(weapon)));
        }
        // Only weapons 0 and 1 are given at the start, so weapon 2 must have no upgrade key at
        // all, not one holding zero.
        Assert.False(PlayerPrefs.HasKey(SaveKeys.upgrade(2)));
        Assert.Equal((0, 1), (PlayerPrefs.GetInt(SaveKeys.Primary), PlayerPrefs.GetInt(SaveKeys.Secondary)));
        Assert.Equal((0, 1), (GameGlobals.primarygun, GameGlobals.secondarygun));
        Assert.All(Enumerable.Range(0, MissionCatalogue.All.Count), i => Assert.True(PlayerPrefs.HasKey(SaveKeys.Star(i))));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(MM_Animation.PanelMenu, menu.Animation.currentPanel);

        // The array counts from zero and missions from one: mission 1 is entry 0 and "Mission 12"
        // is entry 11.
        var entries = menu.Manager.OBLevelselection.LevelSelectionO;
        Assert.Equal(40, entries.Length);
        Assert.False(entries[0]!.Transform.Find("Lock")!.GameObject.ActiveSelf);
        Assert.True(entries[1]!.Transform.Find("Lock")!.GameObject.ActiveSelf);
        Assert.Equal("Mission 12", entries[11]!.Transform.Find("LevelName")!.GameObject.GetComponent<Text>()!.Value);
        Assert.All(menu.Manager.OBLevelselection.LoadingSlder, bar => Assert.False(bar!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Unlocked_missions_show_their_rating_and_the_rest_the_lock_and_no_stars()
    {
        // Three unlocked missions are entries 0 to 2, so of the five checked, entries 3 and 4 show
        // the lock. No ratings are seeded, which is why open entries also carry the sprite
        // Star[0].
        using var menu = new MenuFixture(() => PlayerPrefs.SetInt(SaveKeys.Total_unlock_levels, 3));
        var list = menu.Manager.OBLevelselection;
        for (var i = 0; i < 5; i++)
        {
            var entry = list.LevelSelectionO[i]!.Transform;
            Assert.Equal(i >= 3, entry.Find("Lock")!.GameObject.ActiveSelf);
            Assert.Same(list.Star[0], entry.Find("Stars")!.GameObject.GetComponent<Image>()!.Sprite);
        }
    }

    /// <summary>
    /// The last row is a panel name the table does not know: Escape must then change nothing. For
    /// the fire column only a switch from off to on counts, because the test turns the fire off
    /// first.
    /// </summary>
    public static TheoryData<string, string, bool, bool> BackTable => new()
    {
        // panel shown, panel after Back, exit dialog shown, fire switched on
        { MM_Animation.PanelMenu, MM_Animation.PanelMenu, true, false },
        { MM_Animation.PanelLevelselection, MM_Animation.PanelMenu, false, false },
        { MM_Animation.PanelShop, MM_Animation.PanelMenu, false, false },
        { MM_Animation.PanelScore, MM_Animation.PanelMenu, false, true },
        { MM_Animation.PanelStore, MM_Animation.PanelMenu, false, true },
        { MM_Animation.PanelQuest, MM_Animation.PanelMenu, false, true },
        { MM_Animation.PanelSetting, MM_Animation.PanelMenu, false, true },
        { "elsewhere", "elsewhere", false, false },
    };

    [Theory]
    [MemberData(nameof(BackTable))]
    public void Escape_follows_the_back_table(string shown, string after, bool exitDialog, bool fireOn)
    {
        using var menu = new MenuFixture();
        var a = menu.Animation;
        a.Fire!.SetActive(false);
        // Set directly, without opening the panel, so that each row tests the decision made from
        // currentPanel alone.
        a.currentPanel = shown;
        menu.PressBack();
        Assert.Equal(after, a.currentPanel);
        Assert.Equal(exitDialog, a.Exit_window!.ActiveSelf);
        Assert.Equal(fireOn, a.Fire.ActiveSelf);
    }

    [Fact]
    public void After_shop_to_store_escape_opens_the_exit_dialog_and_a_second_escape_closes_it()
    {
        using var menu = new MenuFixture();
        menu.Animation.MenuToShop();
        menu.Manager.Open_Weapon();
        // Going from the shop to the store leaves currentPanel at the menu, so the next Escape
        // follows the menu row and opens the exit dialog.
        menu.Animation.ShopToStore();
        Assert.Equal(MM_Animation.PanelMenu, menu.Animation.currentPanel);
        menu.PressBack();
        Assert.True(menu.Animation.Exit_window!.ActiveSelf);
        menu.PressBack();
        Assert.False(menu.Animation.Exit_window.ActiveSelf);
    }

    [Fact]
    public void Escape_is_ignored_while_a_mission_loads()
    {
        using var menu = new MenuFixture();
        menu.Animation.MenuToSetting();
        // Only the flag is set and nothing really loads. Without it, Escape would move from the
        // settings to the menu, as the back table shows.
        menu.Loading.isLoading = true;
        menu.PressBack();
        Assert.Equal(MM_Animation.PanelSetting, menu.Animation.currentPanel);
    }

    /// <summary>
    /// No stored mission gives the same position as mission 1; mission 2 lies 262 units lower in X.
    /// </summary>
    [Theory]
    [InlineData(null, 380f)]
    [InlineData(1, 380f)]
    [InlineData(2, 118f)]
    public void The_mission_list_scrolls_to_the_last_mission_played(int? last, float x)
    {
        using var menu = new MenuFixture(() =>
        {
            if (last is { } l) PlayerPrefs.SetInt(SaveKeys.Last_level_played, l);
        });
        var content = menu.Manager.panelToMove!;
        // The width is pinned because the expected positions hold for this content width; the
        // height stays as it was.
        content.SizeDelta = new Vector2(800f, content.SizeDelta.Y);
        menu.Step();
        menu.Manager.MovePanel();
        Assert.Equal(x, content.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// The rows sit on the edges of each block of ten missions. They agree with (mission - 1) / 10
    /// + 2 in whole numbers: 10 gives 2 and 11 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(8, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(12, 3)]
    [InlineData(20, 3)]
    [InlineData(21, 4)]
    [InlineData(30, 4)]
    [InlineData(31, 5)]
    [InlineData(40, 5)]
    public void LoadLevel_sets_the_mission_and_loads_its_environment(int mission, int scene)
    {
        using var menu = new MenuFixture();
        menu.Loading.LoadLevel(mission);
        var bar = menu.Manager.OBLevelselection.LoadingSlder[mission - 1]!;
        // The progress bar is handed over through GameGlobals, so it must be the very object on
        // the chosen mission's card, found at mission - 1.
        Assert.Same(bar, GameGlobals.Menu_Loading);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal(mission, PlayerPrefs.GetInt(SaveKeys.Last_level_played));
        Assert.Equal((mission, mission), (GameGlobals.LevelNo, GameGlobals.MissionNo));
        var data = MissionCatalogue.Get(mission)!;
        Assert.Equal(data.KillTarget, GameGlobals.TotalEnemy);
        Assert.Equal(Game.Localisation.GetString(data.TaskKey), GameGlobals.MissionTask);
        Assert.Equal("Mission " + mission, GameGlobals.MissionName);
        Assert.True(GameGlobals.IsComeFromMenu);
        Assert.False(GameGlobals.IsReplayGame);
        Assert.Equal(scene, MissionLauncher.SceneFor(mission));
        var seen = new List<float>();
        // Waits at most 120 frames, which is two seconds of game time, so a load that never
        // finishes fails the scene check and does not hang.
        for (var i = 0; i < 120 && SceneManager.ActiveScene.BuildIndex == GameScenes.Menu; i++)
        {
            menu.Step();
            // Checked again after the step because that step may have changed the scene, and the
            // bar belongs to the menu.
            if (SceneManager.ActiveScene.BuildIndex == GameScenes.Menu) seen.Add(bar.Value);
        }
        Assert.Equal(scene, SceneManager.ActiveScene.BuildIndex);
        // Equal to its own sorted copy means that the bar never moved backwards.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void A_second_menu_load_keeps_the_first_catalogue()
    {
        using var menu = new MenuFixture();
        var first = AllMissionInfo.Instance;
        // Loading the menu again builds its objects anew, but the catalogue from the first load
        // must stay the only one.
        SceneManager.LoadScene(GameScenes.Menu);
        menu.Step(2);
        Assert.Same(first, AllMissionInfo.Instance);
        Assert.Single(GameObject.FindObjectsOfType<AllMissionInfo>());
        // menu.Loading is looked up at each use, so this is the new scene's component working with
        // the old catalogue.
        menu.Loading.LoadLevel(3);
        Assert.Equal(MissionCatalogue.Get(3)!.KillTarget, GameGlobals.TotalEnemy);
    }
}
