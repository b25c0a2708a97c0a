using Raylib_cs;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Window;

/// <summary>The game's icon on the window (the taskbar and the window list show it).</summary>
internal static class WindowIcon
{
    public const string AssetPath = "icon/ravenmoor.png";

    public static void Apply()
    {
        var path = Resources.Resolve(AssetPath);
        if (path == null) return;
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
