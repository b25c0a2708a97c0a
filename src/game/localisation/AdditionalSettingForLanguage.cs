namespace Ravenmoor.Game;

/// <summary>Font size and font for 3D texts while <see cref="Language"/> is in use.</summary>
public sealed class AdditionalSettingForLanguage
{
    public GameLanguage Language;
    public int FontSize;
    /// <summary>Font path under assets/; empty means keep the text mesh's font.</summary>
    public string? FontFile;
}
