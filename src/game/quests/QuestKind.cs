/*
 * Decides which saved statistic Quest reads for a quest and its wording.
 */
namespace Ravenmoor.Game;

/// <summary>What a quest measures.</summary>
public enum QuestKind
{
    ZombieKills,
    TimePlayed,
    MissionClear,
    HeadShots,
    SniperKills,
    ShotgunKills,
    M4Kills,
    AK47Kills,
    M9Kills,
    MP5Kills,
    LongestShot,
}
