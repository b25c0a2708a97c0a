using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Opens the privacy-policy page, whose address is a build setting read from assets.</summary>
public class PrivacyPolicy : Behaviour
{
    public const string SettingPath = "privacy-policy.txt";
    public string _url = "";

    protected override void Awake()
    {
        if (_url.Length == 0) _url = (Resources.LoadText(SettingPath) ?? "").Trim();
    }

    public void OpenPrivacyPolicy()
    {
        if (_url.Length == 0 || !Application.OpenUrl(_url)) Log.Warning("OpenPrivacyPolicy: could not open \"" + _url + "\"");
    }
}
