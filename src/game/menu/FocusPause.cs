using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Pauses a running mission when the window loses focus, if the player wants that.</summary>
public static class FocusPause
{
    /// <summary>Called by the window each frame with whether it has the keyboard focus.</summary>
    public static void WindowFocus(bool focused)
    {
        var lost = Application.IsFocused && !focused;
        Application.IsFocused = focused;
        if (!lost || !DesktopSettings.IsPauseOnFocusLoss || GameGlobals.IsGamePause || GameGlobals.IsGameOver) return;
        var manager = GP_manager.Find();
        if (manager == null) return;
        manager.Pause();
        manager.GPMain.Pause?.SetActive(true);
    }
}
