namespace Ravenmoor.Game;

/// <summary>A font for screen texts while <see cref="Language"/> is in use.</summary>
public sealed class AdditionalSettingForUIText
{
    public GameLanguage Language;
    /// <summary>Font path under assets/; empty means keep the widget's font.</summary>
    public string? FontFile;
}
