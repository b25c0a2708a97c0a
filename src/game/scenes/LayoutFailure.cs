using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A mission whose layout could not be read goes back to the menu and says why.</summary>
public class LayoutFailure : Behaviour
{
    public string message = "";

    protected override void Start()
    {
        Log.Error(message);
        StartupNotice.Post(message);
        Time.TimeScale = 1f;
        SceneManager.LoadScene(GameScenes.Menu);
    }
}
