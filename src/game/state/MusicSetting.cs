using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The one reading of the stored "music" key: on only while it holds 1. An absent key reads as off, like every
/// key of the store; the first-start defaults create it as on.
/// </summary>
public static class MusicSetting
{
    public static bool IsOn => PlayerPrefs.GetInt(SaveKeys.music) == 1;

    public static void Set(bool on) => PlayerPrefs.SetInt(SaveKeys.music, on ? 1 : 0);
}
