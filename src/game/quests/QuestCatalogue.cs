namespace Ravenmoor.Game;

/// <summary>
/// The hundred quests in their fixed order: which statistic each measures, its target and its medal reward. Targets
/// of one kind rise with the index, so the first ones fall within a few missions and the last ones take a career.
/// </summary>
public static class QuestCatalogue
{
    public const int Count = 100;

    private static readonly (QuestKind Kind, int[] Indices, int[] Targets)[] Kinds =
    [
        (QuestKind.ZombieKills, [0, 10, 20, 30, 40, 50, 60, 70, 77, 80, 87, 90], [25, 50, 100, 200, 350, 500, 750, 1000, 1250, 1500, 2000, 2500]),
        (QuestKind.TimePlayed, [1, 11, 21, 31, 41, 51, 61, 71, 81, 91, 97], [10, 20, 30, 45, 60, 90, 120, 180, 240, 300, 400]),
        (QuestKind.MissionClear, [2, 12, 22, 32, 42, 52, 62, 72, 82, 92, 8, 18, 28, 38, 48, 58, 68, 78, 88, 98], Repeat(100, 20)),
        (QuestKind.HeadShots, [3, 13, 23, 33, 43, 53, 57, 63, 67, 73, 83, 93], [5, 15, 30, 50, 80, 120, 160, 200, 300, 400, 600, 800]),
        (QuestKind.SniperKills, [4, 14, 24, 34, 44, 54, 64, 74, 84, 94], [20, 50, 100, 200, 300, 450, 600, 800, 1000, 1500]),
        (QuestKind.ShotgunKills, [5, 15, 25, 35, 45], [10, 25, 50, 100, 200]),
        (QuestKind.M4Kills, [55, 65, 75, 85, 95], [10, 25, 50, 100, 200]),
        (QuestKind.AK47Kills, [6, 16, 26, 36, 46], [10, 25, 50, 100, 200]),
        (QuestKind.M9Kills, [56, 66, 76, 86, 96], [10, 25, 50, 100, 200]),
        (QuestKind.MP5Kills, [7, 17, 27, 37, 47], [10, 25, 50, 100, 200]),
        (QuestKind.LongestShot, [9, 19, 29, 39, 49, 59, 69, 79, 89, 99], [1, 3, 5, 10, 20, 35, 50, 75, 100, 150]),
    ];

    public static readonly QuestKind[] Kind = new QuestKind[Count];
    public static readonly int[] Target = new int[Count];
    public static readonly int[] Medal = new int[Count];
    /// <summary>The mission a mission-clear quest is about (0 for other kinds).</summary>
    public static readonly int[] MissionOf = new int[Count];

    static QuestCatalogue()
    {
        foreach (var (kind, indices, targets) in Kinds)
        {
            for (var tier = 0; tier < indices.Length; tier++)
            {
                var k = indices[tier];
                Kind[k] = kind;
                Target[k] = targets[tier];
                // Rewards grow with the tier; a mission cleared pays more the further in it is.
                Medal[k] = kind == QuestKind.MissionClear ? 5 + 2 * tier : 5 + 5 * tier;
            }
        }
        for (var k = 0; k < Count; k++)
        {
            if (Kind[k] != QuestKind.MissionClear) continue;
            MissionOf[k] = k % 10 == 2 ? k / 10 + 1 : k / 10 + 11;
        }
    }

    private static int[] Repeat(int value, int count) => Enumerable.Repeat(value, count).ToArray();
}
