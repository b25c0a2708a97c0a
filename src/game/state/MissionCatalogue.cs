/*
 * Holds the fixed mission table from which the rest of the game state takes its mission data.
 * AllMissionInfo projects it into parallel arrays of task keys and kill targets when it is
 * constructed, and on waking sets GameGlobals.TotalMissions from their lengths. FirstStartDefaults
 * walks the same list to create one star rating per entry. Get turns a mission number into a list
 * position, so Get(3) reads All[2], while Get(0) and Get(41) return null.
 */
namespace Ravenmoor.Game;

/// <summary>
/// The game's missions, mission 1 first: city streets 1–10, metro 11–20, caves 21–30, military base 31–40.
/// Task keys are English phrases looked up in the language files.
/// </summary>
public static class MissionCatalogue
{
    /// <summary>
    /// Shared by the first entry below and the initial value of GameGlobals.MissionTask, so both
    /// agree before any mission has been chosen. The phrase is itself the lookup key, so changing
    /// even one letter needs the same change in the language files.
    /// </summary>
    public const string FirstMissionTask = "Eleminate all Enemies in the first mission";
    /// <summary>
    /// Also the starting value of GameGlobals.TotalEnemy, which therefore matches mission 1 from
    /// the outset.
    /// </summary>
    public const int FirstMissionKillTarget = 10;

    /// <summary>
    /// Position decides which mission an entry is: Get never checks Number, so each Number must
    /// stay its index plus one. Stars are stored by index too, so inserting or reordering entries
    /// would attach saved ratings to other missions. After the kill target come objective,
    /// objective count and countdown minutes: mission 3 asks for 12 kills and 1 bomb within 4
    /// minutes, giving ExtraTaskCount 1, whereas mission 13 has 3 areas but ExtraTaskCount 0.
    /// HasCountdown follows from the objective alone, so a bomb or computer entry must also supply
    /// its minutes, or they default to 0.
    /// </summary>
    public static readonly IReadOnlyList<MissionData> All =
    [
        new(1, FirstMissionTask, FirstMissionKillTarget),
        new(2, "Clear the main street of zombies", 11),
        new(3, "Defuse the bomb before the countdown runs out", 12, MissionObjective.DefuseBombs, 1, 4),
        new(4, "Kill the zombies around the gas station", 13),
        new(5, "Wipe out the horde blocking the bridge", 14),
        new(6, "Rescue the hostage held near the market", 15, MissionObjective.RescueHostage, 1),
        new(7, "Kill every zombie in the hospital car park", 17),
        new(8, "Eliminate the zombies roaming the old town", 18),
        new(9, "Destroy the infected computers before the countdown runs out", 20, MissionObjective.DestroyComputers, 2, 5),
        new(10, "Hold the city centre against the zombie horde", 21),

        new(11, "Clear the metro entrance of zombies", 23),
        new(12, "Clear the station platform and shoot the suicide bomber before he reaches you", 24),
        new(13, "Clear the ticket halls one area at a time", 26, MissionObjective.ClearArea, 3),
        new(14, "Kill the zombies hiding in the tunnels", 28),
        new(15, "Stop the horde in the maintenance depot and the suicide bombers among it", 29),
        new(16, "Defuse the bombs on the train before the countdown runs out", 31, MissionObjective.DefuseBombs, 2, 6),
        new(17, "Clear the escalators of zombies", 33),
        new(18, "Eliminate the zombies in the carriages and shoot the bombers from afar", 35),
        new(19, "Rescue the hostage trapped in the metro", 37, MissionObjective.RescueHostage, 1),
        new(20, "Kill every zombie in the flooded station", 38),

        new(21, "Clear the cave entrance of zombies", 40),
        new(22, "Destroy the research computers, one of them deep in the cave maze, before the countdown runs out", 42, MissionObjective.DestroyComputers, 2, 7),
        new(23, "Kill the zombies in the flooded cavern and stop the suicide bomber", 44),
        new(24, "Eliminate the zombies in the mine shafts, the last of them hiding in the maze", 46),
        new(25, "Clear the caverns one area at a time", 48, MissionObjective.ClearArea, 3),
        new(26, "Wipe out the nest in the lower tunnels before the bombers reach you", 50),
        new(27, "Hunt down every zombie by the underground lake", 52),
        new(28, "Defuse the bombs in the crystal cave and in the maze beyond it before the countdown runs out", 54, MissionObjective.DefuseBombs, 2, 8),
        new(29, "Kill the mine's guards and shoot the suicide bombers from afar", 56),
        new(30, "Eliminate every zombie, down to the last ones in the deepest chamber of the maze", 58),

        new(31, "Rescue the hostage held at the base gate", 60, MissionObjective.RescueHostage, 1),
        new(32, "Kill the zombies in the barracks", 63),
        new(33, "Eliminate the zombies on the runway where the snowmen watch", 65),
        new(34, "Destroy the command computers before the countdown runs out", 67, MissionObjective.DestroyComputers, 3, 9),
        new(35, "Clear the hangars of zombies", 69),
        new(36, "Wipe out the horde at the radar station among the snowmen", 71),
        new(37, "Clear the base one sector at a time", 73, MissionObjective.ClearArea, 4),
        new(38, "Kill the zombies in the armoury", 76),
        new(39, "Defuse the bombs before the base is destroyed", 78, MissionObjective.DefuseBombs, 3, 10),
        new(40, "Eliminate every last zombie in the final mission, past the snowmen", 80),
    ];

    /// <summary>Mission <paramref name="missionNo"/> (counted from 1), or null outside the catalogue.</summary>
    public static MissionData? Get(int missionNo) =>
        missionNo >= 1 && missionNo <= All.Count ? All[missionNo - 1] : null;
}
