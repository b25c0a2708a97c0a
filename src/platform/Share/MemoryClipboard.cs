namespace Ravenmoor.Platform;

/// <summary>A clipboard that keeps the last text in memory (no window, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    /// <summary>The last text set, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>Keeps <paramref name="text"/> as <see cref="Text"/>.</summary>
    public void SetText(string text) => Text = text;
}
