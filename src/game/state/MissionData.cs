namespace Ravenmoor.Game;

/// <summary>
/// One mission of the catalogue. <paramref name="ObjectiveCount"/> is the number of bombs or computers
/// (counted as extra tasks), hostages, or target areas; <paramref name="CountdownMinutes"/> is set only
/// for missions that run against a countdown.
/// </summary>
public sealed record MissionData(
    int Number,
    string TaskKey,
    int KillTarget,
    MissionObjective Objective = MissionObjective.None,
    int ObjectiveCount = 0,
    int CountdownMinutes = 0)
{
    /// <summary>Bomb and computer missions run against a countdown and count their objectives as extra tasks.</summary>
    public bool HasCountdown => Objective is MissionObjective.DefuseBombs or MissionObjective.DestroyComputers;

    /// <summary>Extra tasks that must be achieved besides the kills (0 unless the mission has a countdown).</summary>
    public int ExtraTaskCount => HasCountdown ? ObjectiveCount : 0;
}
