using Raylib_cs;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Window;

/// <summary>The system clipboard of the open window (shared text lands where the player can paste it).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
