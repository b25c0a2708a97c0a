using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The build list: which scene sits at which index and what builds it.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Menu = 1;
    /// <summary>The engine's sandbox, outside the game's flow.</summary>
    public const int Showroom = 6;
    public const string ShowroomName = "showroom";

    public static SceneList Create()
    {
        var list = new SceneList()
            .Add(Splash, "splash", SplashScene.Build)
            .Add(Menu, "menu", MenuScene.Build)
            .Add(Showroom, ShowroomName, ShowroomScene.Build);
        foreach (var environment in Enum.GetValues<MissionEnvironment>())
        {
            list.Add((int)environment, environment.ToString(), scene => MissionScene.Build(scene, environment));
        }

        return list;
    }
}
