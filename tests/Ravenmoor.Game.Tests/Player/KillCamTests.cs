using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

public sealed class KillCamTests
{
    private static KillCam KillCamOf(PlayerMission m) => m.PlayerObject.GetComponent<KillCam>()!;

    private static readonly Vector3 Far = new(0f, 1.6f, 30f);

    [Fact]
    public void It_slows_time_hides_the_scope_and_returns_to_it_when_the_bullet_arrives()
    {
        using var m = new PlayerMission();
        m.Keys.Press(MouseButton.Right);
        m.Run(0.4f);
        m.Keys.Release(MouseButton.Right);
        var cam = KillCamOf(m);
        cam.chance = 1f;
        Assert.True(cam.TryStart(m.MainCamera.Transform.Position, Far));
        Assert.Equal(cam.slowScale, Time.TimeScale);
        Assert.False(m.Manager.GPZoom.Zoomimage!.ActiveSelf);
        Assert.True(cam.killCamera!.Enabled);
        m.Run(cam.flightTime + cam.holdTime + 0.05f);
        Assert.False(cam.running);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(cam.killCamera.Enabled);
    }

    [Fact]
    public void Any_key_skips_it()
    {
        using var m = new PlayerMission();
        var cam = KillCamOf(m);
        Assert.True(cam.Play(m.MainCamera.Transform.Position, Far));
        m.Step(3);
        m.Keys.Press(Key.Space);
        m.Step();
        Assert.False(cam.running);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("paused")]
    [InlineData("over")]
    public void It_never_starts_when_switched_off_paused_or_after_the_mission(string state)
    {
        using var m = new PlayerMission();
        var cam = KillCamOf(m);
        cam.chance = 1f;
        switch (state)
        {
            case "off": PlayerPrefs.SetInt(SaveKeys.killcam, 0); break;
            case "paused": m.Manager.Pause(); break;
            case "over": GameGlobals.IsGameOver = true; break;
        }

        Assert.False(cam.TryStart(m.MainCamera.Transform.Position, Far));
        Assert.False(cam.running);
    }

    [Fact]
    public void A_pause_cuts_it_short_and_keeps_the_stopped_clock()
    {
        using var m = new PlayerMission();
        var cam = KillCamOf(m);
        Assert.True(cam.Play(m.MainCamera.Transform.Position, Far));
        m.Step(2);
        m.Manager.Pause();
        m.Step();
        Assert.False(cam.running);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(m.Manager.GPZoom.MainMenu!.ActiveSelf);
    }
}
