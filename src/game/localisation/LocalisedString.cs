using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Translates the 3D text mesh on its object once, when the scene starts: the text written in the scene
/// is the key. Every setting for the current language applies its font size and, when set, its font, in turn.
/// </summary>
public class LocalisedString : Behaviour
{
    public AdditionalSettingForLanguage[] AdditionalSettingForLanguages = [];
    public ITextMeshWidget? textMesh;

    protected override void Start()
    {
        textMesh = GetComponent<ITextMeshWidget>();
        if (textMesh is null) return;
        textMesh.Text = Localisation.GetString(textMesh.Text);
        foreach (var setting in AdditionalSettingForLanguages)
        {
            if (setting.Language != Localisation.CurrentLanguage) continue;
            textMesh.FontSize = setting.FontSize;
            if (!string.IsNullOrEmpty(setting.FontFile)) textMesh.SetFont(setting.FontFile);
        }
    }
}
