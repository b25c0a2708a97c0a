namespace Ravenmoor.Platform;

/// <summary>Loads scenes of the build list by index or name; the swap happens at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene became the running one and its objects woke.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => Engine.Current.ActiveScene;

    /// <summary>How many scenes the build list has.</summary>
    public static int SceneCount => Engine.Current.Scenes.Count;

    /// <summary>Loads scene <paramref name="index"/> at the end of this frame; an unknown index is logged and ignored.</summary>
    public static void LoadScene(int index) => Request(Engine.Current.Scenes.Get(index), index.ToString(System.Globalization.CultureInfo.InvariantCulture), async: false);

    public static void LoadScene(string name) => Request(Engine.Current.Scenes.Get(name), name, async: false);

    /// <summary>Builds scene <paramref name="index"/> over the coming frames and swaps it in when done; null for an unknown index.</summary>
    public static SceneLoadOperation? LoadSceneAsync(int index) => Request(Engine.Current.Scenes.Get(index), index.ToString(System.Globalization.CultureInfo.InvariantCulture), async: true);

    public static SceneLoadOperation? LoadSceneAsync(string name) => Request(Engine.Current.Scenes.Get(name), name, async: true);

    private static SceneLoadOperation? Request(SceneDefinition? definition, string what, bool async)
    {
        if (definition == null)
        {
            Log.Error($"Scene '{what}' couldn't be loaded because it is not in the build list.");
            return null;
        }

        return Engine.Current.Loader.Request(definition, async);
    }

    internal static void RaiseSceneLoaded(Scene scene)
    {
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Error($"A scene-loaded handler failed: {e}");
        }
    }
}
