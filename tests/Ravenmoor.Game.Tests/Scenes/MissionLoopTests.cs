/*
 * Follows the game from scene to scene: a start, a win, the next mission, the way home, and the
 * fall back to the menu when a layout cannot be read. The tests start a ShippedMission, act
 * through its GP_manager and step the engine until delayed results are due. Much of what they
 * check is static, such as GameGlobals, PlayerPrefs and Time, so ShippedMission calls the reset
 * before and after each run.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>The mission loop through the shipped scene builders, started as the command line starts it.</summary>
public sealed class MissionLoopTests
{
    [Fact]
    public void Next_after_a_command_line_mission_plays_the_next_missions_task_and_arrives_running()
    {
        using var m = new ShippedMission();
        Assert.Equal(MissionCatalogue.All.Count, GameGlobals.TotalMissions);
        var manager = m.Win();
        // The win panel opens about two seconds after the last kill, so this runs just past it.
        m.Run(2.05f);
        Assert.True(manager.GPGameCompleted.Gamecompleted!.ActiveSelf);
        Assert.True(manager.GPGameCompleted.nextButton!.Interactable);
        Assert.Equal(0f, Time.TimeScale);

        manager.NextMission();
        m.Run(0.1f);

        var second = MissionCatalogue.Get(2)!;
        Assert.Equal(2, GameGlobals.MissionNo);
        Assert.Equal(second.KillTarget, GameGlobals.TotalEnemy);
        Assert.Equal(Game.Localisation.GetString(second.TaskKey), GameGlobals.MissionTask);
        // A new manager shows that the hub was built again and the finished mission's one was not
        // carried over.
        Assert.NotSame(manager, GP_manager.Find());
        // The win ad holds the next mission until it is closed.
        HouseAdOverlay.Current?.Close();
        // The win panel had stopped the clock, so the next mission would stand still if this were
        // not back at 1.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Single(m.Engine.ActiveScene.Objects, o => o.Name == AllMissionInfo.ObjectName && !o.IsDestroyed);
    }

    [Fact]
    public void A_command_line_start_on_a_fresh_store_applies_the_first_start_defaults_and_plays_music()
    {
        using var m = new ShippedMission();
        // No callback seeds the store here, so these values must come from the start itself.
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.music));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.Total_unlock_levels));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.IsGunBuyed(1)));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.Secondary));
        Assert.Equal(1f, PlayerPrefs.GetFloat(SaveKeys.sensivity));
        var manager = GP_manager.Find()!;
        var music = manager.GPGamePause.music!;
        Assert.True(music.IsPlaying);

        manager.Pause();
        manager.Resume();
        m.Run(0.1f);
        Assert.True(music.IsPlaying);
        // Inactive objects are included so that the toggle is found even while its panel is
        // hidden.
        Assert.True(manager.GPMain.Pause!.GetComponentInChildren<Toggle>(includeInactive: true)!.IsOn);
    }

    [Fact]
    public void The_red_crosshair_colours_its_marks_and_keeps_the_holder_clear()
    {
        using var m = new ShippedMission();
        var manager = GP_manager.Find()!;
        var holder = manager.GPMain.crossHair1!;
        manager.CrossHairColer_red();
        var images = holder.GetComponentsInChildren<Image>(includeInactive: true);
        // The holder has an image of its own, which must stay at alpha 0 or the recolouring would
        // paint its whole area over the view.
        Assert.Equal(0f, holder.GetComponent<Image>()!.Color.A);
        Assert.Contains(images, i => i.Color == new Color(1f, 0f, 0f, 1f));
        // Only visible images are compared. The Contains above keeps this from passing on an empty
        // list.
        Assert.All(images.Where(i => i.Color.A > 0f), i => Assert.Equal(new Color(1f, 0f, 0f, 1f), i.Color));

        manager.CrossHairColer_white();
        Assert.Equal(0f, holder.GetComponent<Image>()!.Color.A);
        Assert.All(images.Where(i => i.Color.A > 0f), i => Assert.Equal(Color.White, i.Color));
    }

    [Fact]
    public void Home_from_the_win_panel_reaches_a_scene_that_sounds()
    {
        using var m = new ShippedMission();
        var manager = m.Win();
        m.Run(2.05f);
        // The volume is static and outlives the scene, so Home has to raise it again or the splash
        // would be silent.
        Assert.Equal(0f, AudioListener.Volume);
        manager.Home();
        m.Run(0.1f);
        Assert.Equal(GameScenes.Splash, m.Engine.ActiveScene.BuildIndex);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1f, Time.TimeScale);
    }
}

/// <summary>
/// Spoils one layout file in a copy of the assets, so the shipped files stay untouched, and checks
/// that the failed start ends in the menu with an error and a notice.
/// </summary>
public sealed class BrokenLayoutTests
{
    [Fact]
    public void A_mission_whose_layout_fails_to_load_returns_to_the_menu_with_the_message()
    {
        var saved = Resources.AssetsRoot;
        var copy = Directory.CreateTempSubdirectory("ravenmoor-assets-").FullName;
        try
        {
            foreach (var file in Directory.EnumerateFiles(saved, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(saved, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            var city = Path.Combine(copy, MissionLayouts.FileFor(MissionEnvironment.CityStreets));
            // Renames a key so that the layout fails to load; the logged error must then name both
            // the file and mission 1.
            File.WriteAllText(city, File.ReadAllText(city).Replace("\"flight\"", "\"flightpath\"", StringComparison.Ordinal));
            Resources.AssetsRoot = copy;
            using var m = new ShippedMission(1);
            m.Run(0.1f);
            Assert.Equal(GameScenes.Menu, m.Engine.ActiveScene.BuildIndex);
            Assert.Contains(m.LogSink.Entries, e => e.Level == LogLevel.Error && e.PlainMessage.StartsWith("missions/city.json: mission 1: ", StringComparison.Ordinal));
            Assert.NotNull(GameObject.FindObjectOfType<StartupNotice>());
        }
        finally
        {
            // The root is static, so it is put back even when an assert fails. By now the mission
            // has been disposed at the end of the try block, so the copy can go.
            Resources.AssetsRoot = saved;
            Directory.Delete(copy, recursive: true);
        }
    }
}
