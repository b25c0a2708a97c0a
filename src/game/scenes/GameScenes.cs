using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The build list: which scene sits at which index and what builds it.</summary>
public static class GameScenes
{
    public const int Splash = 0;

    public static SceneList Create() => new SceneList()
        .Add(Splash, "splash", BuildPlaceholder);

    private static void BuildPlaceholder(Scene scene)
    {
        new GameObject("Main Camera") { Tag = "MainCamera" };
    }
}
