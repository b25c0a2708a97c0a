using Raylib_cs;
using Ravenmoor.Game;

namespace Ravenmoor.Desktop.Window;

/// <summary>
/// Keeps the window in step with the desktop settings: full screen, size, vertical sync, frame cap and master volume
/// follow a change at once; the window's own size and place are remembered; losing focus may pause a mission.
/// </summary>
internal sealed class SettingsFollower : IDisposable
{
    private const int RememberEvery = 30;
    private bool _dirty;
    private int _frame;
    private (int X, int Y, int W, int H) _remembered;

    /// <summary>Starts following; the window opened as the command line or the stored settings said, so only the rest is applied now.</summary>
    public SettingsFollower()
    {
        DesktopSettings.Changed += OnChanged;
        ApplyFrameAndSound();
    }

    private void OnChanged(string key) => _dirty = true;

    /// <summary>Puts the window where it was last time, if it was anywhere.</summary>
    public static void RestorePlace()
    {
        if (!Platform.PlayerPrefs.HasKey(DesktopSettings.WindowX)) return;
        var x = Platform.PlayerPrefs.GetInt(DesktopSettings.WindowX);
        var y = Platform.PlayerPrefs.GetInt(DesktopSettings.WindowY);
        // A place on a monitor that is gone would hide the window; keep it on some monitor.
        var onScreen = false;
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x >= at.X - 50 && y >= at.Y - 50 && x < at.X + Raylib.GetMonitorWidth(m) - 50 && y < at.Y + Raylib.GetMonitorHeight(m) - 50) onScreen = true;
        }
        if (onScreen) Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Applies pending changes and notes the window's place; call once per frame.</summary>
    public void Frame()
    {
        FocusPause.WindowFocus(Raylib.IsWindowFocused());
        if (_dirty)
        {
            _dirty = false;
            Apply();
        }
        if (++_frame % RememberEvery != 0 || DesktopSettings.IsFullscreen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var pos = Raylib.GetWindowPosition();
        var now = ((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now == _remembered) return;
        _remembered = now;
        DesktopSettings.RememberWindow(now.Item1, now.Item2, now.Item3, now.Item4);
    }

    private static void Apply()
    {
        var full = DesktopSettings.IsFullscreen;
        if (full != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!full)
        {
            var (w, h) = DesktopSettings.WindowSize;
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(Math.Max(320, w), Math.Max(200, h));
        }
        ApplyFrameAndSound();
    }

    private static void ApplyFrameAndSound()
    {
        if (DesktopSettings.IsVSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(DesktopSettings.FrameRateCap);
        Raylib.SetMasterVolume(Math.Clamp(DesktopSettings.MasterVolume, 0f, 1f));
    }

    public void Dispose() => DesktopSettings.Changed -= OnChanged;
}
