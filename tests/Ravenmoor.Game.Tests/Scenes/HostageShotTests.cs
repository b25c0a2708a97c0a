/*
 * Plays mission 6 with scripted mouse buttons, shoots the hostage that the opening view already
 * faces, and follows the loss to its panel, payout and stopped clock.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

public sealed class HostageShotTests
{
    [Fact]
    public void Shooting_the_hostage_through_the_players_own_input_loses_the_mission_with_the_loss_payout()
    {
        var keys = new ScriptedInputSource();
        using var m = new ShippedMission(6, () => Platform.Input.System.Source = keys);
        m.Hub.GetComponent<LevelZombieInfo>()!.skipFlyCamera();
        m.Run(1f);
        var hostage = GameObject.FindObjectOfType<Hostage>()!;
        var eye = Camera.Main!.Transform;
        // Checks the aim before firing: the ray along the view must meet the hostage first, or the
        // later asserts would fail for a reason that has nothing to do with the loss.
        Assert.True(Physics.Raycast(eye.Position, eye.Forward, out var hit, 100f, GameLayers.ShotMask));
        Assert.True(hit.Transform.GetComponentInParent<Hostage>() != null, $"look {GameObject.FindObjectOfType<SmoothMouseLook>()!.rotationX} on {GameObject.FindObjectOfType<SmoothMouseLook>()!.Name}; the view from {eye.Position} along {eye.Forward} meets {hit.Transform.Name} at {hit.Point}, the hostage stands at {hostage.Transform.Position}");

        keys.Press(MouseButton.Right);
        m.Run(0.6f);
        // Held for 0.05 s, which Run turns into three frames, while the right button stays down.
        keys.Press(MouseButton.Left);
        m.Run(0.05f);
        keys.Release(MouseButton.Left);
        m.Run(0.1f);
        Assert.True(hostage.isDead, $"magazine {GameGlobals.BulletLeft}, locked {Platform.Input.CursorLocked}, log: {string.Join(" | ", m.LogSink.Messages.TakeLast(5))}");
        Assert.False(m.Manager.GPGameOver.GameOver!.ActiveSelf);
        // The panel is still closed 0.1 s after the shot and must be open two seconds later.
        m.Run(2f);
        Assert.True(m.Manager.GPGameOver.GameOver.ActiveSelf);
        Assert.Equal("+12", m.Manager.GPGameOver.Cash!.Value);
        Assert.Equal(12, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Assert.Equal(0f, Time.TimeScale);
    }
}
