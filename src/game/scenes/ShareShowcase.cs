using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Shares a line of text the way the game's share button does (a send intent through the Java bridge) when its corner
/// comes into view and whenever its button is pressed; a sign in the scene shows what was shared last.
/// </summary>
public class ShareShowcase : Behaviour
{
    public TextMesh? sign;
    private int _shares;

    protected override void OnEnable() => Share();

    /// <summary>Sends one text/plain intent; on the desktop it lands on the clipboard and a notice shows.</summary>
    public void Share()
    {
        _shares++;
        var text = $"Ravenmoor showroom: share number {_shares}";
        var intentClass = new JavaClass("android.content.Intent");
        var intent = new JavaObject("android.content.Intent");
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), "Ravenmoor");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), text);
        JavaBridge.CurrentActivity.Call("startActivity", intent);
        if (sign != null) sign.Text = "Last shared: " + text;
    }
}
