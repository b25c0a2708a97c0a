using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Sets up the shared state for a mission chosen from outside the menu (the command line), as the menu would, and names its scene.</summary>
public static class MissionLauncher
{
    /// <summary>Writes mission <paramref name="missionNo"/>'s number, task and kill target into the game state; returns its scene index.</summary>
    public static int Prepare(int missionNo)
    {
        var mission = MissionCatalogue.Get(missionNo) ?? throw new ArgumentOutOfRangeException(nameof(missionNo), missionNo, "No such mission.");
        FirstStartDefaults.Apply();
        GameGlobals.LevelNo = GameGlobals.MissionNo = missionNo;
        GameGlobals.MissionTask = Localisation.GetString(mission.TaskKey);
        GameGlobals.MissionName = Localisation.GetString(LocalisationKeys.Mission) + " " + missionNo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameGlobals.TotalEnemy = mission.KillTarget;
        GameGlobals.IsComeFromMenu = true;
        GameGlobals.IsReplayGame = false;
        PlayerPrefs.SetInt(SaveKeys.Last_level_played, missionNo);
        return SceneFor(missionNo);
    }

    /// <summary>
    /// Loads mission <paramref name="missionNo"/> from inside a running mission, as a campaign run moves on: the result
    /// panel left time stopped and the sound muted, which the menu's buttons would otherwise have undone.
    /// </summary>
    public static void StartFromCommandLine(int missionNo)
    {
        var scene = Prepare(missionNo);
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        GameGlobals.IsGamePause = false;
        SceneManager.LoadScene(scene);
    }

    /// <summary>The mission scene of a mission: ten missions per environment.</summary>
    public static int SceneFor(int missionNo) => Loading.SceneFor(missionNo);
}
