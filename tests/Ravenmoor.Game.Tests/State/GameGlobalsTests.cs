/*
 * Pins the value each public static field of GameGlobals has before any game code changes it. The
 * expected values sit in one table, which feeds a theory that reads the fields by reflection from
 * a separately loaded copy of the assembly. A second test compares the table's names with the
 * declared fields, so neither can gain or lose an entry alone.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Ravenmoor.Game.Tests.State;

public class GameGlobalsTests
{
    /// <summary>
    /// The type of each literal counts as well as its value: a float field needs 0f, since 0 would
    /// box as an int and fail.
    /// </summary>
    public static TheoryData<string, object?> InitialValues => new()
    {
        { "Fov", 1 }, { "Health", 0 }, { "Range_AutoFire", 500 }, { "TotalEnemy", 10 }, { "KillEnemy", 0 },
        { "BulletLeft", 0 }, { "Ammo", 0 }, { "LevelNo", 0 }, { "TotalDoller", 0 }, { "TotalMedal", 0 },
        { "TotalGrenade", 0 }, { "TotalArmor", 0 }, { "MissionNo", 1 }, { "TotalQuest", 0 }, { "primarygun", 0 },
        { "secondarygun", 2 }, { "CurrentGunIndex", 0 }, { "DefuseBombTime", 0 }, { "ExtraTask_achivement", 0 },
        { "TotalExtraTask", 0 }, { "Total_Enemy_Instantitale", 0 }, { "TotalFinalZombies", 0 }, { "TotalMissions", 0 },
        { "TotalTimePlayed", 0f }, { "Sensitivity", 0f },
        { "is_apply_chang", true }, { "AutoFire", true }, { "IsGameOver", false }, { "IsGamePause", false },
        { "IsSoundOn", true }, { "IsMusicOn", true }, { "IsQualityLow", true }, { "IsZoom", false },
        { "IsPickArmor", false }, { "IsStartArmor", false }, { "IsComeFromMenu", true }, { "IsReplayGame", false },
        { "isMinesTextShow", false }, { "isExtraItemPick", false }, { "isSkipCamera", false },
        { "Menu_Loading", null }, { "CurrentGun", null }, { "CurrentWeaponName", "Sniper" },
        { "MissionTask", "Eleminate all Enemies in the first mission" }, { "MissionName", "SuicideFactory" },
    };

    // Other tests change the live record, so process-start values are read from a fresh copy of the game assembly.
    private static readonly Type Fresh = LoadFreshGameGlobals();

    /// <summary>
    /// An assembly loaded into its own context has its own statics, untouched by other tests. The
    /// type returned is therefore not typeof(GameGlobals), and its fields can be reached only by
    /// reflection.
    /// </summary>
    private static Type LoadFreshGameGlobals()
    {
        var context = new AssemblyLoadContext("fresh-game-globals", isCollectible: true);
        var assembly = context.LoadFromAssemblyPath(typeof(GameGlobals).Assembly.Location);
        return assembly.GetType(typeof(GameGlobals).FullName!, throwOnError: true)!;
    }

    [Theory]
    [MemberData(nameof(InitialValues))]
    public void Each_field_starts_with_its_value(string field, object? expected)
    {
        var info = Fresh.GetField(field, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(info);
        Assert.Equal(expected, info.GetValue(null));
        // A null expectation carries no type to compare, so those rows check the value alone.
        if (expected != null) Assert.Equal(expected.GetType(), info.FieldType);
    }

    [Fact]
    public void The_table_covers_every_field()
    {
        // Only names are read here, so the live type will do; both lists are sorted because
        // declaration order is irrelevant.
        var declared = typeof(GameGlobals).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).Order();
        var listed = InitialValues.Select(row => (string)row[0]).Order();
        Assert.Equal(listed, declared);
    }
}
