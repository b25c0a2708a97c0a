using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The privacy policy behind the statistics panel's link. Its address is a build setting read from assets: an http or
/// https address opens in the system's browser; anything else names the policy document shipped in assets, which opens
/// in the game's own viewer (so a player without a connection can read it too).
/// </summary>
public class PrivacyPolicy : Behaviour
{
    public const string SettingPath = "privacy-policy.txt";
    public string _url = "";

    /// <summary>The in-game viewer, shown with the document; fills itself from the text it is given.</summary>
    public GameObject? viewer;
    public Action<string>? fillViewer;

    protected override void Awake()
    {
        if (_url.Length == 0) _url = (Resources.LoadText(SettingPath) ?? "").Trim();
    }

    /// <summary>True when the setting is a web address rather than a document in assets.</summary>
    public bool IsWebAddress => Uri.TryCreate(_url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    public void OpenPrivacyPolicy()
    {
        if (IsWebAddress)
        {
            if (!Application.OpenUrl(_url)) Log.Warning("OpenPrivacyPolicy: could not open \"" + _url + "\"");
            return;
        }
        var text = _url.Length == 0 ? null : Resources.LoadText(_url);
        if (text == null)
        {
            Log.Warning("OpenPrivacyPolicy: no policy document \"" + _url + "\" in assets");
            return;
        }
        fillViewer?.Invoke(text);
        viewer?.SetActive(true);
    }

    /// <summary>Closes the viewer; true when it was open (the Back key closes it before anything else).</summary>
    public bool CloseViewer()
    {
        if (viewer is not { ActiveSelf: true }) return false;
        viewer.SetActive(false);
        return true;
    }
}
