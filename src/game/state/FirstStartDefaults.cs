using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The store values a menu start creates and the settings it applies, so that a mission started without the menu
/// (the command line) plays exactly as one chosen from it. Writing them again is harmless: each is created only
/// where the menu would create it.
/// </summary>
public static class FirstStartDefaults
{
    /// <summary>Weapons every player owns from the first start.</summary>
    public const int OwnedFromStart = 2;

    public static void Apply()
    {
        PlayerPrefs.SetInt(SaveKeys.TutotialComplete, 1);
        if (!PlayerPrefs.HasKey(SaveKeys.Total_unlock_levels)) PlayerPrefs.SetInt(SaveKeys.Total_unlock_levels, 1);
        for (var i = 0; i < MissionCatalogue.All.Count; i++)
        {
            if (!PlayerPrefs.HasKey(SaveKeys.Star(i))) PlayerPrefs.SetInt(SaveKeys.Star(i), 0);
        }

        for (var i = 0; i < OwnedFromStart; i++) PlayerPrefs.SetInt(SaveKeys.IsGunBuyed(i), 1);
        for (var i = 0; i < WeaponNames.All.Count; i++)
        {
            if (PlayerPrefs.GetInt(SaveKeys.IsGunBuyed(i)) == 1 && !PlayerPrefs.HasKey(SaveKeys.upgrade(i))) PlayerPrefs.SetInt(SaveKeys.upgrade(i), 1);
        }

        if (!PlayerPrefs.HasKey(SaveKeys.Primary))
        {
            PlayerPrefs.SetInt(SaveKeys.Primary, 0);
            PlayerPrefs.SetInt(SaveKeys.Secondary, 1);
        }

        GameGlobals.primarygun = PlayerPrefs.GetInt(SaveKeys.Primary);
        GameGlobals.secondarygun = PlayerPrefs.GetInt(SaveKeys.Secondary);
        GameGlobals.TotalDoller = PlayerPrefs.GetInt(SaveKeys.TotalDoller);
        GameGlobals.TotalMedal = PlayerPrefs.GetInt(SaveKeys.TotalMedal);
        GameGlobals.TotalArmor = PlayerPrefs.GetInt(SaveKeys.TotalArmor);
        GameGlobals.TotalGrenade = PlayerPrefs.GetInt(SaveKeys.TotalGarnade);
        ApplySettings();
    }

    /// <summary>Creates the five settings together when "sound" is absent, then mirrors them into the game state and the renderer.</summary>
    public static void ApplySettings()
    {
        if (!PlayerPrefs.HasKey(SaveKeys.sound))
        {
            PlayerPrefs.SetInt(SaveKeys.sound, 1);
            PlayerPrefs.SetInt(SaveKeys.music, 1);
            PlayerPrefs.SetInt(SaveKeys.autoshoot, 1);
            PlayerPrefs.SetInt(SaveKeys.lowquality, 1);
            PlayerPrefs.SetFloat(SaveKeys.sensivity, 1f);
        }

        GameGlobals.IsSoundOn = PlayerPrefs.GetInt(SaveKeys.sound) == 1;
        GameGlobals.IsMusicOn = MusicSetting.IsOn;
        GameGlobals.AutoFire = PlayerPrefs.GetInt(SaveKeys.autoshoot) == 1;
        GameGlobals.IsQualityLow = PlayerPrefs.GetInt(SaveKeys.lowquality) == 1;
        QualitySettings.SetQualityLevel(MM_Setting.QualityLevelFor(GameGlobals.IsQualityLow));
        GameGlobals.Sensitivity = PlayerPrefs.GetFloat(SaveKeys.sensivity);
    }
}
