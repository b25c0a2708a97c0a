using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The process-wide game state shared by every scene: mirrors of stored balances and settings, the
/// mission being started or played, and per-mission counters. Nothing here saves itself; the operation
/// that changes a stored value writes it under its <see cref="SaveKeys"/> key. Main thread only.
/// The mission manager resets the per-mission values when a mission starts.
/// </summary>
public static class GameGlobals
{
    /// <summary>Scope field of view in degrees while zoomed.</summary>
    public static int Fov = 1;
    public static int Health = 0;
    public static int Range_AutoFire = 500;
    /// <summary>Kill target of the current mission.</summary>
    public static int TotalEnemy = MissionCatalogue.FirstMissionKillTarget;
    public static int KillEnemy = 0;
    public static int BulletLeft = 0;
    public static int Ammo = 0;
    /// <summary>Mission whose layout is built; always equal to <see cref="MissionNo"/>.</summary>
    public static int LevelNo = 0;
    public static int TotalDoller = 0;
    public static int TotalMedal = 0;
    /// <summary>Mirror of the key "TotalGarnade".</summary>
    public static int TotalGrenade = 0;
    public static int TotalArmor = 0;
    /// <summary>Current mission number, counted from 1.</summary>
    public static int MissionNo = 1;
    /// <summary>Quests completed and not yet claimed.</summary>
    public static int TotalQuest = 0;
    public static int primarygun = 0;
    public static int secondarygun = 2;
    public static int CurrentGunIndex = 0;
    /// <summary>Length of the mission's countdown in minutes.</summary>
    public static int DefuseBombTime = 0;
    public static int ExtraTask_achivement = 0;
    public static int TotalExtraTask = 0;
    public static int Total_Enemy_Instantitale = 0;
    public static int TotalFinalZombies = 0;
    /// <summary>Number of missions; set when the mission catalogue wakes.</summary>
    public static int TotalMissions = 0;
    public static float TotalTimePlayed = 0f;
    public static float Sensitivity = 0f;
    public static bool is_apply_chang = true;
    public static bool AutoFire = true;
    public static bool IsGameOver = false;
    public static bool IsGamePause = false;
    public static bool IsSoundOn = true;
    public static bool IsMusicOn = true;
    public static bool IsQualityLow = true;
    public static bool IsZoom = false;
    public static bool IsPickArmor = false;
    public static bool IsStartArmor = false;
    public static bool IsComeFromMenu = true;
    public static bool IsReplayGame = false;
    public static bool isMinesTextShow = false;
    /// <summary>The mission runs against a countdown of <see cref="DefuseBombTime"/> minutes.</summary>
    public static bool isExtraItemPick = false;
    public static bool isSkipCamera = false;
    /// <summary>Progress bar of the mission being loaded from the menu.</summary>
    public static Component? Menu_Loading = null;
    /// <summary>The weapon object now in hand.</summary>
    public static GameObject? CurrentGun = null;
    public static string CurrentWeaponName = WeaponNames.Sniper;
    /// <summary>Localised task text of the current mission.</summary>
    public static string MissionTask = MissionCatalogue.FirstMissionTask;
    /// <summary>Display name of the current mission ("Mission" localised, a space, the number).</summary>
    public static string MissionName = "SuicideFactory";
}
