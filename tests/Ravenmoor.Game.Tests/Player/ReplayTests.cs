/*
 * Plays a scripted fight once while a recording source writes its input to a temporary journal,
 * then feeds that journal into fresh missions and compares the end states. Record has to run
 * before Replay, as the file at _path is all that passes between them. The comparison is exact,
 * floats included, so anything that depends on more than the fixed step, the seed and the recorded
 * input shows up as a failure.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

/// <summary>A journal of a short fight — walk, turn, scope, five rounds, reload — replays headless to the same end.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"ravenmoor-player-{Guid.NewGuid():N}.journal");

    /// <summary>
    /// File.Delete does nothing when the file is missing, so clean-up also works if a test fails
    /// before the journal exists.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    private readonly record struct EndState(Vector3 Position, float Yaw, float Pitch, int Magazine, int Reserve, string Hud);

    private static EndState StateOf(PlayerMission m) => new(m.PlayerObject.Transform.Position, m.Look.rotationX, m.Look.rotationY,
        m.Gun.bulletsLeft, m.Gun.ammo, m.Manager.GPMain.TxtAmmo!.Value);

    private EndState Record()
    {
        var script = new ScriptedInputSource();
        using var recording = new RecordingInputSource(script, _path, new InputJournalOrigin(5, 1, "test"));
        // Declared after the recording source and so disposed before it. The end state is read
        // before either goes, and the journal is closed by the time Replay opens it.
        using var m = new PlayerMission(source: recording);
        script.Press(Key.W);
        m.Run(1.2f);
        script.Release(Key.W);
        for (var i = 0; i < 10; i++)
        {
            script.AddMouseDelta(new Vector2(12f, -3f));
            m.Step();
        }

        script.Press(MouseButton.Right);
        m.Run(0.4f);
        for (var shot = 0; shot < 5; shot++)
        {
            script.Press(MouseButton.Left);
            m.Step();
            script.Release(MouseButton.Left);
            m.Run(1.25f);
        }

        script.Release(MouseButton.Right);
        script.Press(Key.R);
        m.Step();
        script.Release(Key.R);
        m.Run(3f);
        return StateOf(m);
    }

    private EndState Replay()
    {
        using var replay = new ReplayInputSource(_path);
        // The constructor already steps the first frame from this source, just as it did while
        // recording, so the two runs stay aligned.
        using var m = new PlayerMission(source: replay);
        while (!replay.Finished) m.Step();
        return StateOf(m);
    }

    [Fact]
    public void A_recorded_fight_replays_to_the_same_place_aim_magazine_and_reserve_every_time()
    {
        // The recorded run is checked by itself first: a fight in which nothing moved or fired
        // would replay identically and prove nothing.
        var recorded = Record();
        // Mission 1's layout starts the player at z = -14.
        Assert.True(recorded.Position.Z > -11.5f, $"did not walk: {recorded.Position}");
        Assert.True(recorded.Yaw > 5f, $"did not turn: {recorded.Yaw}");
        Assert.Equal((5, 10, "5/10"), (recorded.Magazine, recorded.Reserve, recorded.Hud));

        var first = Replay();
        Assert.Equal(recorded, first);
        // A second replay shows that reading leaves the journal usable and that no static state of
        // the first replay changes the next.
        Assert.Equal(first, Replay());
    }
}
