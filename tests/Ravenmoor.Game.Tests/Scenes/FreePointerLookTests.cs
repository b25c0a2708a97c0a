using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>Mouse look in play counts only while the pointer is held: a free pointer is moving to a button.</summary>
public sealed class FreePointerLookTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Moving_the_mouse_turns_the_view_only_while_the_pointer_is_held(bool holdAlt, bool turns)
    {
        var keys = new ScriptedInputSource();
        using var m = new ShippedMission(1, () => Platform.Input.System.Source = keys);
        m.Hub.GetComponent<LevelZombieInfo>()!.skipFlyCamera();
        m.Run(1f);
        var look = GameObject.Find(PlayerRig.LookName)!.GetComponent<SmoothMouseLook>()!;
        if (holdAlt) keys.Press(Key.LeftAlt);
        m.Run(0.05f);
        var (yaw, pitch) = (look.rotationX, look.rotationY);

        // Down and left, as to the HUD's ammunition button.
        keys.AddMouseDelta(new Vector2(-300f, 240f));
        m.Run(0.5f);

        var turned = MathF.Abs(look.rotationX - yaw) + MathF.Abs(look.rotationY - pitch);
        Assert.True(turns ? turned > 5f : turned < 0.01f, $"turned {turned:0.###} degrees, pointer held {Platform.Input.CursorLocked}");
    }
}
