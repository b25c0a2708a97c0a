namespace Ravenmoor.Platform;

/// <summary>Where shared text goes: the desktop's clipboard in a window, a memory slot headless and in tests.</summary>
public interface IClipboard
{
    /// <summary>Replaces the clipboard's text; called on the main thread.</summary>
    void SetText(string text);
}
