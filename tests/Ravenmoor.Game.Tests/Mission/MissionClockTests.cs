/*
 * Checks how the manager sets up a mission, runs its clock and handles pausing. GP_manager.timer
 * counts elapsed game seconds in both modes: without a countdown the HUD shows it directly, with
 * one the HUD shows what remains of the limit. The tests move time by stepping the fixture's
 * engine, so a time scale of 0 holds the clock still while frames go on.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Mission;

public class MissionClockTests
{
    /// <summary>
    /// The limit is given in whole minutes, so 2 makes the clock start at 2:00 and run out at 120
    /// elapsed seconds.
    /// </summary>
    private static void Countdown(MissionFixture f, int minutes) =>
        f.Manager.GPMissionInfo = new GP_MissionInfo { TotalExtraItemTime = minutes, IsExtraItemPick = true, TotalExtraItemPick = 1 };

    [Fact]
    public void Start_resets_the_mission_and_fills_the_hud_from_the_store()
    {
        using var fx = new MissionFixture(f =>
        {
            // The globals that the start must reset are seeded with values other than the expected
            // ones, so a skipped reset shows up below. The mission number, kill target, stored
            // values and manager fields are its inputs.
            GameGlobals.MissionNo = GameGlobals.LevelNo = 3;
            GameGlobals.TotalEnemy = 12;
            GameGlobals.KillEnemy = 5;
            GameGlobals.Health = 3;
            GameGlobals.Fov = 30;
            GameGlobals.ExtraTask_achivement = 2;
            GameGlobals.IsGameOver = GameGlobals.IsGamePause = GameGlobals.isMinesTextShow = true;
            GameGlobals.IsPickArmor = GameGlobals.IsStartArmor = true;
            GameGlobals.TotalDoller = 999;
            f.Manager.is_apply_change = false;
            f.Manager.GPMissionInfo = new GP_MissionInfo { TotalExtraItemTime = 4, IsExtraItemPick = true, TotalExtraItemPick = 2 };
            PlayerPrefs.SetInt("TotalDoller", 250);
            PlayerPrefs.SetInt("TotalMedal", 7);
            PlayerPrefs.SetInt("TotalGarnade", 0);
            PlayerPrefs.SetInt("TotalArmor", 12);
            f.Hud.crossHair1!.SetActive(true);
        });

        Assert.Equal((100, 0, 15, 0), (GameGlobals.Health, GameGlobals.KillEnemy, GameGlobals.Fov, GameGlobals.ExtraTask_achivement));
        Assert.False(GameGlobals.IsGameOver || GameGlobals.IsGamePause || GameGlobals.isMinesTextShow);
        Assert.False(GameGlobals.IsPickArmor || GameGlobals.IsStartArmor);
        Assert.Equal((4, true, 2), (GameGlobals.DefuseBombTime, GameGlobals.isExtraItemPick, GameGlobals.TotalExtraTask));
        Assert.False(GameGlobals.is_apply_chang);
        Assert.Equal((250, 7, 0, 12), (GameGlobals.TotalDoller, GameGlobals.TotalMedal, GameGlobals.TotalGrenade, GameGlobals.TotalArmor));
        // Grenades are padded to two digits, so 0 reads 00, while the kill count stays plain.
        Assert.Equal(new[] { "250", "7", "0/12", "00", "12" },
            new[] { fx.Hud.TxtCash!.Value, fx.Hud.TxtMedal!.Value, fx.Hud.TxtKill!.Value, fx.Hud.TxtGarnade!.Value, fx.Hud.TxtArmor!.Value });
        Assert.False(fx.Hud.crossHair1!.ActiveSelf);
        Assert.Equal(12, PlayerPrefs.GetInt("Total Enemy In Mission 3", -1));
        Assert.Same(fx.Player, fx.Manager.weaponEffects);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 605.5 reads 10:05. Seconds take two digits, minutes as
    /// many as they need.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0:00")]
    [InlineData(75.4f, "1:15")]
    [InlineData(605.5f, "10:05")]
    public void Without_a_countdown_the_clock_counts_up_and_stays_white(float seconds, string shown)
    {
        using var fx = new MissionFixture();
        fx.Run(seconds);

        Assert.Equal(shown, fx.Hud.TxtTime!.Value);
        Assert.Equal(Color.White, fx.Hud.TxtTime.Color);
    }

    [Fact]
    public void A_two_minute_countdown_turns_red_at_ten_seconds_and_ends_the_mission_once()
    {
        using var fx = new MissionFixture(f =>
        {
            Countdown(f, 2);
            // A mission entered from the win panel starts with time still stopped.
            Time.TimeScale = 0f;
        });
        var clock = fx.Hud.TxtTime!;
        Assert.Equal("2:00", clock.Value);
        // A second's worth of frames passes, but with the time scale at 0 the countdown must not
        // move.
        fx.Run(1f);
        Assert.Equal("2:00", clock.Value);

        Time.TimeScale = 1f;
        fx.Run(0.5f);
        Assert.Equal("1:59", clock.Value);

        // Elapsed time jumps to 109 of 120 seconds. One half-second frame leaves 10.5, shown as
        // 0:10 and still white; the next leaves exactly 10 and turns the text red.
        GP_manager.timer = 109f;
        fx.Engine.Step(0.5f);
        Assert.Equal(("0:10", Color.White), (clock.Value, clock.Color));
        fx.Engine.Step(0.5f);
        Assert.Equal(("0:10", Color.Red), (clock.Value, clock.Color));

        // Half a second remains after this, so the clock reads 0:00 before the time is really up
        // and no damage may have been dealt.
        fx.Run(9.5f);
        Assert.Equal(("0:00", Color.Red), (clock.Value, clock.Color));
        Assert.Empty(fx.Player.Damage);

        fx.Run(0.55f);
        Assert.Equal(new[] { 200f }, fx.Player.Damage);
        Assert.Equal(new[] { fx.MainCamera.Transform.Position }, fx.Player.Explosions);
        Assert.Equal(0, GameGlobals.Health);
        Assert.True(fx.BarGlow.GameObject.ActiveSelf);

        // The loss panel follows the blast by one second of game time. With no kills it pays the
        // bare 12.
        fx.Run(0.9f);
        Assert.False(fx.LossPanel.ActiveSelf);
        fx.Run(0.2f);
        Assert.True(fx.LossPanel.ActiveSelf);
        Assert.Equal("+12", fx.Manager.GPGameOver.Cash!.Value);
        Assert.Equal(0f, Time.TimeScale);

        // Time runs on past the limit to check that neither the blast nor the payment repeats.
        Time.TimeScale = 1f;
        fx.Run(3f);
        Assert.Single(fx.Player.Damage);
        Assert.Equal(12, PlayerPrefs.GetInt("TotalDoller"));
    }

    [Fact]
    public void Pause_freezes_the_clock_and_mutes_until_resume()
    {
        using var fx = new MissionFixture();
        fx.Run(5.5f);
        Assert.True(fx.Music.IsPlaying);
        Assert.Equal("0:05", fx.Hud.TxtTime!.Value);

        fx.Manager.Pause();
        // Kept for an exact comparison, since no game time at all may pass during the paused
        // frames. After resuming, 5.5 + 2 seconds reads 0:07.
        var frozenAt = GP_manager.timer;
        fx.Run(3f);
        Assert.Equal((0f, 0f, true), (AudioListener.Volume, Time.TimeScale, GameGlobals.IsGamePause));
        Assert.False(fx.Music.IsPlaying);
        Assert.Equal(frozenAt, GP_manager.timer);
        Assert.Equal("0:05", fx.Hud.TxtTime.Value);

        fx.Manager.Resume();
        Assert.Equal((1f, 1f, false), (AudioListener.Volume, Time.TimeScale, GameGlobals.IsGamePause));
        Assert.True(fx.Music.IsPlaying);
        fx.Run(2f);
        Assert.Equal("0:07", fx.Hud.TxtTime.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Resume_plays_the_music_only_while_it_is_switched_on(int musicSetting, bool playing)
    {
        using var fx = new MissionFixture();
        fx.Manager.Pause();
        // Changed while paused, so Resume has to go by the value stored now and not by the one the
        // mission started with.
        PlayerPrefs.SetInt("music", musicSetting);
        fx.Manager.Resume();
        fx.Step();

        Assert.Equal(playing, fx.Music.IsPlaying);
    }

    [Fact]
    public void Releasing_escape_shows_the_pause_panel_and_stops_time_but_leaves_the_music_on()
    {
        using var fx = new MissionFixture();
        fx.Run(2.5f);

        fx.Keys.Press(Key.Escape);
        fx.Step();
        // Pressing alone does nothing; the panel opens on release.
        Assert.False(fx.Hud.Pause!.ActiveSelf);
        fx.Keys.Release(Key.Escape);
        fx.Step();

        Assert.True(fx.Hud.Pause.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Unlike Pause, this route leaves the pause flag, the volume and the music as they were,
        // and only the stopped time holds the clock.
        Assert.False(GameGlobals.IsGamePause);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(fx.Music.IsPlaying);
        fx.Run(3f);
        Assert.Equal("0:02", fx.Hud.TxtTime!.Value);
    }

    [Fact]
    public void Escape_does_nothing_once_the_mission_has_ended()
    {
        using var fx = new MissionFixture();
        fx.Run(2.5f);
        // The player body sets this at once when it dies; the result panel follows a second later.
        GameGlobals.IsGameOver = true;

        fx.Tap(Key.Escape);
        fx.Run(2f);

        Assert.False(fx.Hud.Pause!.ActiveSelf);
        // Time still runs, so 4.5 seconds would read 0:04; the clock stands at 0:02 because it
        // halts once IsGameOver is set.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("0:02", fx.Hud.TxtTime!.Value);
    }
}
