using System.Globalization;

namespace Ravenmoor.Game;

/// <summary>
/// Every key of the persistent store, spelt once. Keys are case-sensitive and kept exactly,
/// spaces and odd spellings included; composed keys append a plain decimal number or a name.
/// </summary>
public static class SaveKeys
{
    // The keys written at every kill and hit, each made once (building them anew allocated at every shot); first in the
    // class, as static fields start in the order written and keys below are built through them.
    private static readonly Dictionary<(string Prefix, int N), string> NumberedKeys = [];
    private static readonly Dictionary<(string Prefix, string Name), string> NamedKeys = [];

    public const string TotalDoller = "TotalDoller";
    public const string TotalMedal = "TotalMedal";
    public const string TotalGarnade = "TotalGarnade";
    public const string TotalArmor = "TotalArmor";

    public const string Primary = "Primary";
    public const string Secondary = "Secondary";
    public const string TutotialComplete = "TutotialComplete";

    public const string Total_unlock_levels = "Total_unlock_levels";
    public const string Last_level_played = "Last_level_played";

    public const string TotalEnemiesKillsInAllMissions = "Total Enemies Kills In All Missions";
    /// <summary>Float: seconds of play.</summary>
    public const string TotalTimePlayed = "Total Time Played";

    public const string sound = "sound";
    public const string music = "music";
    public const string autoshoot = "autoshoot";
    public const string lowquality = "lowquality";
    /// <summary>Float: look sensitivity.</summary>
    public const string sensivity = "sensivity";
    /// <summary>1: a click raises the scope until the next click; absent or 0: the scope is up while the button is held.</summary>
    public const string scopetoggle = "scopetoggle";
    /// <summary>Float: look speed factor while the scope is up; absent means 1.</summary>
    public const string scopesensivity = "scopesensivity";
    /// <summary>0 switches off the slow-motion view of a killing scope head-shot; absent means on.</summary>
    public const string killcam = "killcam";

    public const string ItemGrenade = "grenade";
    public const string ItemArmor = "armor";

    public const string HitHeadShot = "HeadShot";
    public const string HitDistanceShot = "Distance Shot";

    private const string IsGunBuyedPrefix = "IsGunBuyed";
    private const string UpgradePrefix = "upgrade";
    private const string PlusRangePrefix = "PlusRange";
    private const string PlusDamagePrefix = "PlusDamage";
    private const string PlusAccuracyPrefix = "PlusAccuracy";
    private const string StarPrefix = "Star ";
    private const string TotalEnemyInMissionPrefix = "Total Enemy In Mission ";
    private const string TotalEnemiesKillInMissionPrefix = "Total Enemies Kill In Mission";
    private const string TotalEnemiesKillsByWeaponPrefix = "Total Enemies Kills By Weapon ";
    private const string TotalHitsPrefix = "Total ";
    private const string TempPercentagePrefix = "Temp_percentage =";
    private const string TaskCompletedPrefix = "TaskCompleted";

    /// <summary>1 when weapon <paramref name="weapon"/> is owned.</summary>
    public static string IsGunBuyed(int weapon) => IsGunBuyedPrefix + Number(weapon);

    /// <summary>Upgrade level (1–4) of weapon <paramref name="weapon"/>.</summary>
    public static string upgrade(int weapon) => UpgradePrefix + Number(weapon);

    /// <summary>Upgrade level of an item, <see cref="ItemGrenade"/> or <see cref="ItemArmor"/>.</summary>
    public static string upgrade(string item) => UpgradePrefix + item;

    public static readonly string upgradegrenade = upgrade(ItemGrenade);
    public static readonly string upgradearmor = upgrade(ItemArmor);

    public static string PlusRange(int weapon) => PlusRangePrefix + Number(weapon);
    public static string PlusDamage(int weapon) => PlusDamagePrefix + Number(weapon);
    public static string PlusAccuracy(int weapon) => PlusAccuracyPrefix + Number(weapon);

    /// <summary>Star rating of the mission list entry <paramref name="listIndex"/> (mission number − 1).</summary>
    public static string Star(int listIndex) => StarPrefix + Number(listIndex);

    /// <summary>Kill target of mission <paramref name="missionNo"/> (a space before the number).</summary>
    public static string TotalEnemyInMission(int missionNo) => TotalEnemyInMissionPrefix + Number(missionNo);

    /// <summary>Best kill count of one run of mission <paramref name="missionNo"/> (no space before the number).</summary>
    public static string TotalEnemiesKillInMission(int missionNo) => Keyed(TotalEnemiesKillInMissionPrefix, missionNo);

    /// <summary>Kills made with the weapon object named <paramref name="weaponName"/>.</summary>
    public static string TotalEnemiesKillsByWeapon(string weaponName) => Keyed(TotalEnemiesKillsByWeaponPrefix, weaponName);

    /// <summary>Hits of a kind such as <see cref="HitHeadShot"/>.</summary>
    public static string TotalHits(string hitKind) => Keyed(TotalHitsPrefix, hitKind);

    public static readonly string TotalHeadShot = TotalHits(HitHeadShot);
    public static readonly string TotalDistanceShot = TotalHits(HitDistanceShot);

    /// <summary>Last computed progress of quest <paramref name="quest"/>, in percent.</summary>
    public static string Temp_percentage(int quest) => TempPercentagePrefix + Number(quest);

    /// <summary>1 once the reward of quest <paramref name="quest"/> has been claimed.</summary>
    public static string TaskCompleted(int quest) => TaskCompletedPrefix + Number(quest);

    /// <summary>Builds now the keys each kill of mission <paramref name="missionNo"/> writes, so the first kill in play builds none.</summary>
    public static void PrepareKillKeys(int missionNo)
    {
        TotalEnemiesKillInMission(missionNo);
        foreach (var weapon in WeaponNames.All) TotalEnemiesKillsByWeapon(weapon);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);


    private static string Keyed(string prefix, int n)
    {
        lock (NumberedKeys)
        {
            if (!NumberedKeys.TryGetValue((prefix, n), out var key)) NumberedKeys[(prefix, n)] = key = prefix + Number(n);
            return key;
        }
    }

    private static string Keyed(string prefix, string name)
    {
        lock (NamedKeys)
        {
            if (!NamedKeys.TryGetValue((prefix, name), out var key)) NamedKeys[(prefix, name)] = key = prefix + name;
            return key;
        }
    }
}
