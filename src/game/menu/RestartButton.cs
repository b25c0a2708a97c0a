/*
 * Looks the scene up before loading it, so a game without "demo" logs a warning and stays in its
 * current scene.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Loads the scene named "demo".</summary>
public class RestartButton : Behaviour
{
    public const string DemoScene = "demo";

    public void Restart()
    {
        if (Engine.Current.Scenes.Get(DemoScene) == null)
        {
            Log.Warning("Restart: there is no scene named \"" + DemoScene + "\"");
            return;
        }
        SceneManager.LoadScene(DemoScene);
    }
}
