/*
 * Checks how a mission ends and what it pays, by driving the manager through MissionFixture and
 * reading the HUD, the stored values, the log and the received messages. Mission seeds globals and
 * store before the manager starts; the tests then report kills, run frames or call the ending
 * methods directly. A win shows after two seconds of game time, a loss at once. The expected
 * payouts fit 150 plus 2 per kill for a win and 12 plus 2 per kill for a loss.
 */
using Ravenmoor.Platform;
using Language = Ravenmoor.Game.Localisation;

namespace Ravenmoor.Game.Tests.Mission;

public class CompletionTests
{
    /// <summary>
    /// The lambda runs before the manager's first frame, so the manager starts with these values.
    /// Cash goes only to the store, from which the manager fills GameGlobals.TotalDoller. A null
    /// unlocked leaves its key unwritten, and a null setUp keeps the mission info the manager
    /// already has.
    /// </summary>
    private static MissionFixture Mission(int missionNo = 3, int killTarget = 12, GP_MissionInfo? setUp = null, int cash = 100, int? unlocked = null) =>
        new(f =>
        {
            GameGlobals.MissionNo = GameGlobals.LevelNo = missionNo;
            GameGlobals.TotalEnemy = killTarget;
            GameGlobals.TotalQuest = 2;
            PlayerPrefs.SetInt("TotalDoller", cash);
            if (unlocked is int u) PlayerPrefs.SetInt("Total_unlock_levels", u);
            if (setUp != null) f.Manager.GPMissionInfo = setUp;
        });

    /// <summary>
    /// A count of 0 still switches the extra task on but leaves nothing to achieve, so the kill
    /// target alone completes the mission. The 5 minutes are a countdown longer than these tests
    /// run.
    /// </summary>
    private static GP_MissionInfo ExtraObjectives(int count) =>
        new() { TotalExtraItemTime = 5, IsExtraItemPick = true, TotalExtraItemPick = count };

    [Fact]
    public void Each_kill_updates_the_counter_and_the_statistics()
    {
        using var fx = Mission(missionNo: 4, killTarget: 10);
        // The per-mission figure is a best score: seeded with 3, it stays 3 after two kills and
        // becomes 4 at the fourth. The total over all missions adds up instead, from 100 to 104.
        PlayerPrefs.SetInt("Total Enemies Kill In Mission4", 3);
        PlayerPrefs.SetInt("Total Enemies Kills In All Missions", 100);
        GameGlobals.CurrentWeaponName = WeaponNames.Shotgun;

        fx.Kill(2);
        Assert.Equal("2/10", fx.Hud.TxtKill!.Value);
        Assert.Equal(3, PlayerPrefs.GetInt("Total Enemies Kill In Mission4"));
        Assert.Equal(102, PlayerPrefs.GetInt("Total Enemies Kills In All Missions"));
        Assert.Equal(2, PlayerPrefs.GetInt("Total Enemies Kills By Weapon Shotgun"));

        GameGlobals.CurrentWeaponName = WeaponNames.AK47;
        fx.Kill(2);
        Assert.Equal("4/10", fx.Hud.TxtKill.Value);
        Assert.Equal(4, PlayerPrefs.GetInt("Total Enemies Kill In Mission4"));
        Assert.Equal(104, PlayerPrefs.GetInt("Total Enemies Kills In All Missions"));
        Assert.Equal((2, 2), (PlayerPrefs.GetInt("Total Enemies Kills By Weapon Shotgun"), PlayerPrefs.GetInt("Total Enemies Kills By Weapon AK47")));
        Assert.Equal(4, fx.Messages["checkClearArea"]);
        Assert.False(PlayerPrefs.HasKey("Total Enemies Kill In Mission 4"));
    }

    [Fact]
    public void Hits_are_counted_by_kind_and_head_shots_show_their_notice()
    {
        using var fx = Mission();
        PlayerPrefs.SetInt("Total HeadShot", 6);

        fx.Manager.SaveTotalHeadShoot("HeadShot");
        fx.Manager.SaveTotalHeadShoot("Distance Shot");
        fx.Manager.SaveTotalHeadShoot("Distance Shot");

        Assert.Equal((7, 2), (PlayerPrefs.GetInt("Total HeadShot"), PlayerPrefs.GetInt("Total Distance Shot")));
        Assert.Equal(1, fx.Messages["headshoot_in"]);
    }

    [Fact]
    public void Reaching_the_kill_target_shows_the_win_panel_two_seconds_later_and_pays_once()
    {
        using var fx = Mission(missionNo: 3, killTarget: 12, cash: 100, unlocked: 3);
        fx.Run(10f);

        fx.Kill(12);
        // The unlock is stored as soon as the target is reached, not with the panel two seconds
        // later.
        Assert.Equal(4, PlayerPrefs.GetInt("Total_unlock_levels"));
        fx.Run(1.9f);
        Assert.False(fx.WinPanel.ActiveSelf);
        Assert.Equal(100, PlayerPrefs.GetInt("TotalDoller"));

        fx.Run(0.2f);
        Assert.True(fx.WinPanel.ActiveSelf);
        Assert.Equal("+174", fx.Manager.GPGameCompleted.TxtCash!.Value);
        Assert.Equal("2", fx.Manager.GPGameCompleted.TxtQuest!.Value);
        Assert.Equal((274, 274), (GameGlobals.TotalDoller, PlayerPrefs.GetInt("TotalDoller")));
        Assert.True(PlayerPrefs.GetInt("Total_unlock_levels") >= 4);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GameGlobals.IsGameOver);
        Assert.False(fx.Hud.Menu!.ActiveSelf || fx.Hud.FPSMenu!.ActiveSelf);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(fx.Music.IsPlaying);
        Assert.True(fx.Manager.GPGameCompleted.nextButton!.Interactable);
        // 10 seconds of play plus the 2 second delay; time stops with the panel, so the frames run
        // after it add nothing.
        Assert.Equal(12f, PlayerPrefs.GetFloat("Total Time Played"), 0.05f);

        // A loss reported after the win must change nothing: no loss panel, no death look and no
        // second payment.
        fx.Manager.GameOver();
        Time.TimeScale = 1f;
        fx.Run(5f);
        // The stop scheduled for three seconds after the last kill comes due once time runs again.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(fx.LossPanel.ActiveSelf);
        Assert.False(fx.DeathLook.Enabled);
        Assert.Equal(274, PlayerPrefs.GetInt("TotalDoller"));
    }

    [Fact]
    public void Kills_after_the_target_count_but_start_no_second_completion()
    {
        using var fx = Mission(killTarget: 12, cash: 0, setUp: ExtraObjectives(0));
        fx.Kill(12);
        fx.Run(1f);
        // These kills fall inside the delay. They raise the reward to 150 + 14 * 2 = 178 but do
        // not restart the wait, so the panel is up 1 + 1.1 seconds after the twelfth kill.
        fx.Kill(2);
        Assert.Equal("14/12", fx.Hud.TxtKill!.Value);
        Assert.Equal(14, PlayerPrefs.GetInt("Total Enemies Kills In All Missions"));

        fx.Run(1.1f);
        Assert.True(fx.WinPanel.ActiveSelf);
        Assert.Equal("+178", fx.Manager.GPGameCompleted.TxtCash!.Value);
        // Time runs again so that a second completion, had one been scheduled, would come due and
        // pay.
        Time.TimeScale = 1f;
        fx.Run(5f);

        Assert.Equal(178, PlayerPrefs.GetInt("TotalDoller"));
        Assert.Equal(1, fx.LogSink.Count("(allkill = 12"));
        // The shorter text matches a completion logged at any kill count, so a single match rules
        // out another at 13 or 14.
        Assert.Equal(1, fx.LogSink.Count("(allkill = "));
        Assert.Equal(1, fx.Messages["TargetTaskTextShow"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dying_pays_the_loss_reward_once_and_shows_the_death_look(bool diesTwice)
    {
        using var fx = Mission(cash: 50);
        fx.Kill(7);

        fx.Manager.GameOver();
        if (diesTwice) fx.Manager.GameOver();
        // The win call comes after the loss and must be ignored, as the first ending decides. 7
        // kills pay 12 + 7 * 2 = 26, and 50 + 26 = 76.
        fx.Manager.GameCompleted();

        Assert.True(fx.LossPanel.ActiveSelf);
        Assert.False(fx.WinPanel.ActiveSelf);
        Assert.Equal("+26", fx.Manager.GPGameOver.Cash!.Value);
        Assert.Equal("2", fx.Manager.GPGameOver.Quest!.Value);
        Assert.Equal((76, 76), (GameGlobals.TotalDoller, PlayerPrefs.GetInt("TotalDoller")));
        Assert.True(fx.DeathLook.Enabled);
        Assert.Equal(1, fx.AdsShown);
        Assert.True(GameGlobals.IsGameOver);
        Assert.False(fx.Hud.Menu!.ActiveSelf || fx.Hud.FPSMenu!.ActiveSelf);
        Assert.Equal((0f, 0f), (Time.TimeScale, AudioListener.Volume));
        Assert.False(fx.Music.IsPlaying);
    }

    /// <summary>
    /// Finishing mission n raises the count to n + 1 unless it is already higher: mission 2 with 5
    /// unlocked stays at 5, mission 9 with 4 jumps to 10, and mission 1 with nothing stored gives
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 5)]
    [InlineData(5, 5, 6)]
    [InlineData(9, 4, 10)]
    [InlineData(1, null, 2)]
    public void Completing_a_mission_unlocks_the_next_one_but_never_lowers_the_count(int missionNo, int? unlocked, int expected)
    {
        using var fx = Mission(missionNo, killTarget: 1, unlocked: unlocked);
        fx.Kill();
        fx.Run(2.1f);

        Assert.True(fx.WinPanel.ActiveSelf);
        Assert.Equal(expected, PlayerPrefs.GetInt("Total_unlock_levels"));
    }

    [Theory]
    [InlineData(39, true)]
    [InlineData(40, false)]
    public void The_next_button_is_off_on_the_last_mission(int missionNo, bool interactable)
    {
        using var fx = Mission(missionNo, killTarget: 1);
        // Mission 40 equals this total and so has no successor; 39 is the last with a mission to
        // go on to.
        Assert.Equal(40, GameGlobals.TotalMissions);
        fx.Kill();
        fx.Run(2.1f);

        Assert.Equal(interactable, fx.Manager.GPGameCompleted.nextButton!.Interactable);
    }

    [Fact]
    public void Extra_objectives_hold_back_completion_and_the_banner_reminds_at_every_kill()
    {
        using var fx = Mission(killTarget: 3, cash: 0, unlocked: 3, setUp: ExtraObjectives(2));
        fx.Kill(3);
        // The reminder goes out at the kill that meets the target and at each later one while no
        // objective is done: 1 here, 3 after two more kills.
        Assert.Equal(1, fx.Messages["TargetTaskTextShow"]);
        fx.Kill();
        fx.Kill();
        Assert.Equal(3, fx.Messages["TargetTaskTextShow"]);

        fx.Run(4f);
        Assert.False(fx.WinPanel.ActiveSelf);
        Assert.Equal(3, PlayerPrefs.GetInt("Total_unlock_levels"));

        // One objective done: no reminder, still no completion.
        GameGlobals.ExtraTask_achivement = 1;
        fx.Manager.CheckMissionCompleteCondition();
        fx.Kill();
        fx.Run(3f);
        Assert.False(fx.WinPanel.ActiveSelf);
        Assert.Equal(3, fx.Messages["TargetTaskTextShow"]);

        // The last objective reports in.
        GameGlobals.ExtraTask_achivement = 2;
        fx.Manager.CheckMissionCompleteCondition();
        Assert.Equal(1, fx.Messages["ExtraTaskCompleteHide"]);
        // 3 + 1 + 1 + 1 kills so far. Completion starts from the objective's report without a
        // further kill, and unlocks mission 4 at once.
        Assert.Equal(1, fx.LogSink.Count("(allkill = 6"));
        Assert.Equal(4, PlayerPrefs.GetInt("Total_unlock_levels"));
        // A seventh kill during the delay still counts: 150 + 7 * 2 = 164.
        fx.Kill();
        fx.Run(2.1f);

        Assert.True(fx.WinPanel.ActiveSelf);
        Assert.Equal("+164", fx.Manager.GPGameCompleted.TxtCash!.Value);
        Assert.Equal(1, fx.LogSink.Count("(allkill = "));
        Assert.Equal(1, fx.Messages["ExtraTaskCompleteHide"]);
    }

    [Theory]
    [InlineData(true, 30f, 0)]
    [InlineData(false, 0f, MissionFixture.MissionScene)]
    public void Home_adds_the_mission_time_to_the_time_played_and_replay_does_not(bool home, float added, int scene)
    {
        using var fx = Mission();
        PlayerPrefs.SetFloat("Total Time Played", 100.5f);
        fx.Run(30f);
        Time.TimeScale = 0f;

        if (home) fx.Manager.Home();
        else fx.Manager.Replay();
        fx.Step();

        Assert.Equal(100.5f + added, PlayerPrefs.GetFloat("Total Time Played"), 0.05f);
        Assert.Equal(scene, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(!home, GameGlobals.IsReplayGame);
    }

    [Fact]
    public void Going_home_after_a_win_does_not_count_the_mission_time_twice()
    {
        using var fx = Mission(killTarget: 1);
        fx.Run(20f);
        fx.Kill();
        fx.Run(2.1f);
        Assert.True(fx.WinPanel.ActiveSelf);
        // The win has already added the 20 seconds of play and the 2 second delay. Home must leave
        // that figure untouched, hence the exact comparison below.
        var afterWin = PlayerPrefs.GetFloat("Total Time Played");
        Assert.Equal(22f, afterWin, 0.05f);

        fx.Manager.Home();
        fx.Step();

        Assert.Equal(afterWin, PlayerPrefs.GetFloat("Total Time Played"));
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// The rows sit at the start of each block of ten or so: missions 2, 11, 21 and 31 load scenes
    /// 2, 3, 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 3)]
    [InlineData(20, 4)]
    [InlineData(30, 5)]
    public void Next_mission_takes_the_catalogue_entry_and_loads_its_environment(int from, int scene)
    {
        var next = from + 1;
        using var fx = Mission(missionNo: from, killTarget: 1, unlocked: from);
        var catalogue = GameObject.Find("AllMissionInfo")!.GetComponent<AllMissionInfo>()!;
        // The catalogue arrays count from 0, so the mission numbered next sits at next - 1.
        catalogue.MissionTask[next - 1] = "Hold the line " + next;
        catalogue.TotalKillInMission[next - 1] = 77;
        Language.Strings = new Dictionary<string, string>
        {
            ["Hold the line " + next] = "Tenez la ligne",
            ["Mission"] = "Mission FR",
        };
        Language.IsLoaded = true;
        GameGlobals.IsReplayGame = true;
        fx.Kill();
        fx.Run(2.1f);

        // The ad comes with NextMission; winning alone shows none.
        Assert.Equal(0, fx.AdsShown);
        fx.Manager.NextMission();
        Assert.Equal(1, fx.AdsShown);
        fx.Step();

        Assert.Equal(scene, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal((next, next, 77), (GameGlobals.MissionNo, GameGlobals.LevelNo, GameGlobals.TotalEnemy));
        Assert.Equal("Tenez la ligne", GameGlobals.MissionTask);
        Assert.Equal("Mission FR " + next, GameGlobals.MissionName);
        Assert.Equal(next, PlayerPrefs.GetInt("Last_level_played"));
        Assert.True(PlayerPrefs.GetInt("Total_unlock_levels") >= next);
        Assert.True(GameGlobals.IsComeFromMenu);
        Assert.False(GameGlobals.IsReplayGame);
        Assert.Equal(1, fx.LogSink.Count("Totalkillenmies==  77"));
        // Time is still stopped from the win panel: NextMission does not restart it, unlike Home
        // and Replay.
        Assert.Equal(0f, Time.TimeScale);
    }
}
