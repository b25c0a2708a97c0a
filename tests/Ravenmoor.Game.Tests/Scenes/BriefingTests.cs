/*
 * Runs the shipped mission scene through ShippedMission and checks what the player meets at the
 * start, on a replay, at the final wave and on skipping the intro. A test builds its own mission,
 * moves game time forward with Run, then reads the scene's objects, the log or GameGlobals.
 * GameGlobals is static, so a test can set the kill count there and let the running scene react to
 * it on the next frames.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>The briefing, intro and final wave of the shipped mission scene.</summary>
public sealed class BriefingTests
{
    private static Text Line(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    private static GameObject Banner(ShippedMission m) => m.Hub.GetComponent<GP_animation>()!.TargetTask!;

    private static GameObject SkipButton(ShippedMission m) => m.Hub.GetComponent<StartLevel_info>()!.SkipButton!;

    [Fact]
    public void Mission_seven_types_its_title_at_two_hundredths_a_letter_then_closes_a_second_after_the_last_line()
    {
        using var m = new ShippedMission(7);
        var title = Line("Title");
        var task = Line("Task");
        var expected = Game.Localisation.GetString(LocalisationKeys.Mission) + ": 7";
        Assert.True(title.Value.Length is > 0 and < 10, $"after 0.1 s the title reads '{title.Value}'");
        Assert.StartsWith(title.Value, expected);
        var seconds = 0.1f;
        // The 10 s cap turns stalled typing into a failed assertion below instead of an endless
        // loop.
        while (task.Value != GameGlobals.MissionTask && seconds < 10f)
        {
            m.Run(ShippedMission.Frame);
            seconds += ShippedMission.Frame;
        }

        Assert.Equal(expected, title.Value);
        Assert.Equal(GameGlobals.MissionTask, task.Value);
        // Three texts are typed in turn. A 0.02 s wait takes two frames of 1/60 s, so 60 letters
        // must take between 1.2 s and 2.2 s, of which 0.2 s is slack.
        var letters = expected.Length + Game.Localisation.GetString(LocalisationKeys.InitializingMissionSequence).Length + GameGlobals.MissionTask.Length;
        // Each wait of 0.02 s ends on the first frame boundary after it.
        Assert.InRange(seconds, letters * 0.02f, letters * 2f / 60f + 0.2f);
        // This run and the 0.1 s one below bracket the closing: still open at 0.95 s after the
        // last letter, closed by 1.05 s.
        m.Run(0.95f);
        Assert.False(Banner(m).ActiveSelf);
        Assert.False(SkipButton(m).ActiveSelf);
        m.Run(0.1f);
        Assert.True(Banner(m).ActiveSelf);
        Assert.True(SkipButton(m).ActiveSelf);
        Assert.True(GameObject.Find("other_level_info") == null);
        Assert.Equal(1, m.LogSink.Count("LevelZombieInfo.startinfo()False"));
    }

    [Fact]
    public void A_replay_shows_the_banner_and_skip_at_once_without_a_briefing()
    {
        using var m = new ShippedMission(2);
        m.Manager.Replay();
        m.Run(0.1f);
        Assert.True(GameGlobals.IsReplayGame);
        Assert.True(Banner(m).ActiveSelf);
        Assert.True(SkipButton(m).ActiveSelf);
        Assert.Null(GameObject.Find("other_level_info"));
        Assert.True(m.LogSink.Contains("LevelZombieInfo.startinfo()True"));
    }

    [Fact]
    public void The_final_wave_of_three_shows_at_the_seventeenth_kill_of_twenty()
    {
        using var m = new ShippedMission(9);
        Assert.Equal(20, GameGlobals.TotalEnemy);
        Assert.Equal(3, GameGlobals.TotalFinalZombies);
        var wave = m.Hub.GetComponent<LevelZombieInfo>()!.End_Zombie!;
        // The wave is due once only its own three zombies are left: 20 - 3 = 17, so 16 kills must
        // not show it yet.
        GameGlobals.KillEnemy = 16;
        m.Run(0.05f);
        Assert.False(wave.ActiveSelf);
        GameGlobals.KillEnemy = 17;
        m.Run(0.05f);
        Assert.True(wave.ActiveSelf);
        Assert.Equal(3, wave.GetComponentsInChildren<CharacterDamage>().Length);
    }

    [Fact]
    public void Skipping_runs_the_flight_cameras_finish_and_the_intro_scenerys_skip_actions()
    {
        using var m = new ShippedMission(1);
        var level = m.Hub.GetComponent<LevelZombieInfo>()!;
        var finish = level.FlyCamera!.Transform.Find("Camera")!.GameObject.AddComponent<FinishRecorder>();
        var skip = level.Otherobject!.GetComponent<Skip>()!;
        var prop = new GameObject("IntroProp");
        var sound = new GameObject("IntroSound").AddComponent<AudioSource>();
        // A volume above zero, so that the 0 read at the end can only come from the skip.
        sound.Volume = 0.8f;
        skip.DeleteGameobject = [prop];
        skip.SkipSound = [sound];
        level.skipFlyCamera();
        m.Run(0.05f);
        Assert.True(GameGlobals.isSkipCamera);
        Assert.Equal(1, finish.Calls);
        Assert.True(prop.IsDestroyed);
        Assert.Equal(0f, sound.Volume);
    }
}

/// <summary>Stands in for the flight camera: counts its finishing step.</summary>
public sealed class FinishRecorder : Behaviour
{
    public int Calls { get; private set; }

    /// <summary>
    /// The game code cannot know this type and the method overrides nothing, so it is reached by
    /// its name; renaming it would leave Calls at 0.
    /// </summary>
    public void delay() => Calls++;
}
