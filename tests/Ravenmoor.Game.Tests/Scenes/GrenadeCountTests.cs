/*
 * Starts mission 1 with three grenades, once for each touch button setting, and checks that the
 * HUD count reads "03" and is not hidden by any object or group above it.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>The grenades left are on screen in play, with the touch buttons or without them (the desktop's default).</summary>
public sealed class GrenadeCountTests
{
    private static bool OnScreen(Text text)
    {
        if (!text.GameObject.ActiveInHierarchy) return false;
        for (var t = text.Transform; t != null; t = t.Parent)
        {
            // A faded group hides its children while they stay active, so each ancestor's alpha is
            // checked too.
            if (t.GameObject.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f }) return false;
        }

        return true;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_grenades_left_show_in_play(int touchButtons)
    {
        using var m = new ShippedMission(1, () =>
        {
            PlayerPrefs.SetInt(DesktopSettings.TouchButtons, touchButtons);
            // Set in the callback because ShippedMission resets the globals just before it runs.
            PlayerPrefs.SetInt(SaveKeys.TotalGarnade, 3);
            GameGlobals.TotalGrenade = 3;
        });
        m.Hub.GetComponent<LevelZombieInfo>()!.skipFlyCamera();
        m.Run(1f);
        var count = m.Manager.GPMain.TxtGarnade!;
        Assert.Equal("03", count.Value);
        Assert.True(OnScreen(count), $"the grenade count {count.GameObject.Name} is not on screen with touch buttons {touchButtons}");
    }
}
