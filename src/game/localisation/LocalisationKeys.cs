using System.Reflection;

namespace Ravenmoor.Game;

/// <summary>
/// Every key that code looks up with <see cref="Localisation.GetString"/>, spelt once; mission task keys
/// live in <see cref="MissionCatalogue"/>. Every language file must hold all of <see cref="All"/>.
/// </summary>
public static class LocalisationKeys
{
    public const string Mission = "Mission";
    public const string InitializingMissionSequence = "Initializing Mission Sequence...";
    public const string GRENADE = "GRENADE";
    public const string ARMOR = "ARMOR";

    /// <summary>Format: {0} is the kill target.</summary>
    public const string KillZombies = "Kill Zombies";
    /// <summary>Format: {0} is the number of minutes.</summary>
    public const string PlayForMinutes = "Play for minutes";
    /// <summary>Followed by a space and the mission number.</summary>
    public const string ClearMission = "Clear Mission";
    /// <summary>Preceded by the target and a space.</summary>
    public const string HeadShots = "HeadShots";
    /// <summary>Format: {0} is the kill target.</summary>
    public const string SniperKills = "Sniper Kills";
    /// <summary>Format: {0} is the kill target.</summary>
    public const string ShotGunKills = "ShotGun Kills";
    /// <summary>Format: {0} is the kill target.</summary>
    public const string M4Kills = "M4 Kills";
    /// <summary>Format: {0} is the kill target.</summary>
    public const string AK47Kills = "AK-47 Kills";
    /// <summary>Format: {0} is the kill target.</summary>
    public const string M9Kills = "M9 Kills";
    /// <summary>Format: {0} is the kill target.</summary>
    public const string MP5Kills = "MP5 Kills";
    /// <summary>Format: {0} is the distance in meters.</summary>
    public const string DistanceShotMeters = "Distance shot (meters)";
    public const string GrenadeInfo = "Grenade info";
    public const string ArmorInfo = "Armor info";

    public const string MissionComplete = "Mission Complete";
    public const string MissionFailed = "Mission Failed";
    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string Replay = "Replay";
    public const string Home = "Home";
    public const string Next = "Next";
    public const string Settings = "Settings";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Kills = "Kills";
    public const string Cash = "Cash";
    public const string Medals = "Medals";
    public const string Health = "Health";
    public const string Zoom = "Zoom";
    /// <summary>Shown when the saved progress could not be read and a fresh save began.</summary>
    public const string SaveResetNotice = "Save reset notice";
    public const string Armor = "Armor";
    public const string Ammo = "Ammo";
    public const string Grenades = "Grenades";
    public const string Time = "Time";
    public const string Reward = "Reward";
    public const string Quests = "Quests";
    public const string Task = "Task";
    public const string Skip = "Skip";
    public const string Buy = "Buy";
    public const string WatchVideo = "Watch Video";
    public const string Close = "Close";
    public const string PlusHealth = "+10 Health";
    public const string PlusAmmo = "+6 Ammo";

    public const string Headshot = "Headshot!";
    public const string HealthEquipped = "Health Equipped";
    public const string AmmoEquipped = "Ammo Equipped";
    public const string ArmorEquipped = "Armor Equipped";
    public const string HealthFull = "Health Full";
    public const string MagazineFull = "Magazine Full";
    public const string FreeGrenade = "Free Grenade";
    public const string MinesNearby = "Mines Nearby!";
    public const string SuicideZombieWarning = "Suicide zombie approaching!";
    public const string NotEnoughCashHealth = "Not enough cash to buy health";
    public const string NotEnoughCashAmmo = "Not enough cash to buy ammo";

    public const string SniperRifle = "Sniper Rifle";
    public const string M4 = "M4";
    public const string AK47 = "AK-47";
    public const string Shotgun = "Shotgun";
    public const string M9Pistol = "M9 Pistol";
    public const string MP5 = "MP5";

    // The menu.
    public const string SplashTagline = "Splash tagline";
    public const string Loading = "Loading";
    public const string Play = "Play";
    public const string Shop = "Shop";
    public const string Statistics = "Statistics";
    public const string Store = "Store";
    public const string Exit = "Exit";
    public const string SelectMission = "Select Mission";
    public const string Locked = "Locked";
    public const string Range = "Range";
    public const string Damage = "Damage";
    public const string Accuracy = "Accuracy";
    public const string Upgrade = "Upgrade";
    public const string PrimaryRole = "Primary";
    public const string SecondaryRole = "Secondary";
    public const string Level = "Level";
    public const string NextUpgrade = "Next upgrade";
    public const string NotEnoughMoney = "Not enough money";
    public const string BuyWeaponQuestion = "Buy this weapon?";
    public const string BuyItemQuestion = "Buy this item?";
    public const string UpgradeWeaponQuestion = "Upgrade this weapon?";
    public const string UpgradeItemQuestion = "Upgrade this item?";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Ok = "OK";
    public const string TotalKills = "Total Kills";
    public const string HeadshotsStat = "Headshots";
    public const string TimePlayed = "Time Played";
    public const string Share = "Share";
    public const string ShareText = "Share text";
    public const string PrivacyPolicyLink = "Privacy Policy";
    public const string Claim = "Claim";
    public const string Completed = "Completed";
    public const string Good = "GOOD";
    public const string ReadyToClaim = "Ready to claim";
    public const string ExitQuestion = "Do you want to exit?";
    public const string LowQuality = "Low Quality";
    public const string AutoShoot = "Auto Shoot";
    public const string Sensitivity = "Sensitivity";
    public const string MasterVolume = "Master Volume";
    public const string MusicVolume = "Music Volume";
    public const string EffectsVolume = "Effects Volume";
    public const string Fullscreen = "Fullscreen";
    public const string Resolution = "Resolution";
    public const string VSync = "VSync";
    public const string FrameCap = "Frame Cap";
    public const string Unlimited = "Unlimited";
    public const string FieldOfView = "Field of View";
    public const string ScopeSensitivity = "Scope Sensitivity";
    public const string ScopeHold = "Scope Hold";
    public const string InvertY = "Invert Mouse Y";
    public const string KillCam = "Kill Cam";
    public const string TouchButtons = "Touch Buttons";
    public const string PauseOnFocusLoss = "Pause on Focus Loss";
    public const string Game = "Game";
    public const string Display = "Display and controls";
    public const string WatchVideoForCash = "Watch a video for cash";
    public const string WinToEarn = "Win missions to earn";

    public const string Controls = "Controls";
    public const string PressAKey = "Press a key";
    public const string KeyInUse = "Key in use";
    public const string KeyReserved = "Key reserved";
    public const string ResetKeys = "Reset to defaults";
    public const string PressAPadButton = "Press a pad button";
    public const string PadReserved = "Pad reserved";
    public const string NeedsAKey = "Needs a key";
    public const string KeyboardAndMouse = "Keyboard and mouse";
    public const string Gamepad = "Gamepad";
    public const string Done = "Done";

    /// <summary>Keys whose texts carry one {0} placeholder.</summary>
    public static readonly IReadOnlyList<string> FormatKeys =
        [KillZombies, PlayForMinutes, SniperKills, ShotGunKills, M4Kills, AK47Kills, M9Kills, MP5Kills, DistanceShotMeters, GrenadeInfo, ArmorInfo];

    /// <summary>Every key the game looks up: the constants above, every mission's task key and the rebindable actions' names.</summary>
    public static readonly IReadOnlyList<string> All = CollectAll();

    private static string[] CollectAll()
    {
        var constants = typeof(LocalisationKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        return constants.Concat(MissionCatalogue.All.Select(m => m.TaskKey)).Concat(KeyRebinding.Actions).Distinct().ToArray();
    }
}
