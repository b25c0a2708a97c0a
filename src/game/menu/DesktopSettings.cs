using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// What desktop players expect beside the menu's five controls, under keys of our own. Values are read from the store
/// when asked; a change is stored at once and raises <see cref="Changed"/>, so the window, the sound output and the
/// player apply it without a restart.
/// </summary>
public static class DesktopSettings
{
    public const string Fullscreen = "window fullscreen";
    public const string WindowWidth = "window width";
    public const string WindowHeight = "window height";
    public const string WindowX = "window x";
    public const string WindowY = "window y";
    public const string VSync = "vsync";
    public const string FrameCap = "frame cap";
    public const string FieldOfView = "field of view";
    public const string ScopeSensitivity = SaveKeys.scopesensivity;
    /// <summary>1: a click raises the scope until the next click; 0: it is up while the button is held.</summary>
    public const string ScopeToggle = SaveKeys.scopetoggle;
    public const string InvertY = "invert mouse y";
    public const string KillCam = SaveKeys.killcam;
    public const string TouchButtons = "touch buttons";
    public const string MasterVolumeKey = "master volume";
    public const string MusicVolumeKey = "music volume";
    public const string EffectsVolumeKey = "effects volume";
    public const string PauseOnFocusLoss = "pause on focus loss";

    /// <summary>Window sizes offered; the first is the default.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (1024, 576)];

    /// <summary>Frame-rate caps offered; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144];

    public const float DefaultFieldOfView = 65f;
    public const float MinFieldOfView = 50f, MaxFieldOfView = 100f;

    /// <summary>Raised with the key after any change.</summary>
    public static event Action<string>? Changed;

    public static bool IsFullscreen => PlayerPrefs.GetInt(Fullscreen) == 1;
    public static bool IsVSync => PlayerPrefs.GetInt(VSync, 1) == 1;
    public static int FrameRateCap => PlayerPrefs.GetInt(FrameCap, 0);
    public static float FieldOfViewDegrees => PlayerPrefs.GetFloat(FieldOfView, DefaultFieldOfView);
    public static float ScopeSensitivityScale => PlayerPrefs.GetFloat(ScopeSensitivity, 1f);
    /// <summary>True: the scope is up while the button is held; false: a press toggles it.</summary>
    public static bool IsScopeHold => PlayerPrefs.GetInt(ScopeToggle) == 0;
    public static bool IsInvertY => PlayerPrefs.GetInt(InvertY) == 1;
    public static bool IsKillCam => PlayerPrefs.GetInt(KillCam, 1) == 1;
    /// <summary>The on-screen touch buttons; hidden by default on a desktop, where the HUD shows key hints.</summary>
    public static bool ShowTouchButtons => PlayerPrefs.GetInt(TouchButtons) == 1;
    public static float MasterVolume => PlayerPrefs.GetFloat(MasterVolumeKey, 1f);
    public static float MusicVolume => PlayerPrefs.GetFloat(MusicVolumeKey, 0.6f);
    public static float EffectsVolume => PlayerPrefs.GetFloat(EffectsVolumeKey, 1f);
    public static bool IsPauseOnFocusLoss => PlayerPrefs.GetInt(PauseOnFocusLoss, 1) == 1;

    /// <summary>Sets the mixer's music and effects gains from the stored volumes; scenes call it when built, the sliders on a change.</summary>
    public static void ApplyVolumes()
    {
        var mixer = AudioMixer.Current;
        mixer.SetGroupVolume(AudioGroup.Music, MusicVolume);
        mixer.SetGroupVolume(AudioGroup.Effects, EffectsVolume);
    }

    /// <summary>The stored window size, or the default when none is stored.</summary>
    public static (int Width, int Height) WindowSize =>
        (PlayerPrefs.GetInt(WindowWidth, Resolutions[0].Width), PlayerPrefs.GetInt(WindowHeight, Resolutions[0].Height));

    public static void Set(string key, bool on) => Set(key, on ? 1 : 0);

    public static void Set(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        Changed?.Invoke(key);
    }

    public static void Set(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        Changed?.Invoke(key);
    }

    /// <summary>Stores a window size and position without announcing it (the window itself reports them).</summary>
    public static void RememberWindow(int x, int y, int width, int height)
    {
        PlayerPrefs.SetInt(WindowX, x);
        PlayerPrefs.SetInt(WindowY, y);
        PlayerPrefs.SetInt(WindowWidth, width);
        PlayerPrefs.SetInt(WindowHeight, height);
    }
}
