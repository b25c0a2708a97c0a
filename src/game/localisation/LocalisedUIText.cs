using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Translates the screen text widget on its object once, when the scene starts: the text written in the
/// scene is the key. Every setting for the current language with a font applies in turn, so the last wins.
/// </summary>
public class LocalisedUIText : Behaviour
{
    public ITextWidget? uiText;
    public AdditionalSettingForUIText[] AdditionalSettingForUIText = [];

    protected override void Start()
    {
        uiText = GetComponent<ITextWidget>();
        if (uiText is null) return;
        uiText.Text = Localisation.GetString(uiText.Text);
        foreach (var setting in AdditionalSettingForUIText)
        {
            if (setting.Language == Localisation.CurrentLanguage && !string.IsNullOrEmpty(setting.FontFile))
                uiText.SetFont(setting.FontFile);
        }
    }
}
