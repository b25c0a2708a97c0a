using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The mission catalogue as a scene object named "AllMissionInfo": entry n − 1 of each array belongs to
/// mission n. Created in the menu scene and kept across scene loads; a copy made by a later menu load
/// removes itself when it wakes. Objective details per mission are in <see cref="MissionCatalogue"/>.
/// </summary>
public class AllMissionInfo : Behaviour
{
    public const string ObjectName = "AllMissionInfo";

    /// <summary>Localisation key of each mission's task text.</summary>
    public string[] MissionTask = MissionCatalogue.All.Select(m => m.TaskKey).ToArray();

    /// <summary>Kill target of each mission.</summary>
    public int[] TotalKillInMission = MissionCatalogue.All.Select(m => m.KillTarget).ToArray();

    /// <summary>The living catalogue, or null.</summary>
    public static AllMissionInfo? Instance;

    // A catalogue left over from an engine that has since been replaced (tests run many) is not alive.
    private static Engine? _instanceEngine;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && _instanceEngine == Engine.Current)
        {
            Log.Info("singleton. deleted " + GameObject.Name);
            GameObject.Destroy(GameObject);
            return;
        }
        Log.Info("Singleton, added AllMissionInfo to instance");
        GameObject.DontDestroyOnLoad(GameObject);
        Instance = this;
        _instanceEngine = Engine.Current;

        if (MissionTask.Length != TotalKillInMission.Length)
            Log.Error("AllMissionInfo: " + MissionTask.Length + " task keys but " + TotalKillInMission.Length
                + " kill targets; only missions with both are playable");
        GameGlobals.TotalMissions = Math.Min(MissionTask.Length, TotalKillInMission.Length);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        _instanceEngine = null;
    }
}
